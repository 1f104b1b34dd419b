using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Vehicles;

/// <summary>
/// Machines in a running battle, left to their own clocks: each fires at an opponent in range, its
/// shell hurts it, and after the pause it fires again. Nothing here sets a timer or a state.
/// </summary>
[Collection("GameState")]
public class VehicleFireTests
{
    [Theory]
    // kind, side, distance to the target (beyond 15, so a far target, and beyond a turret's least range)
    [InlineData("PlayerTankLight", false, 19f)]  // a tank, with a shell burst on the target
    [InlineData("PlayerTankLight", true, 19f)]
    [InlineData("DarkTankM3A3", true, 19f)]
    [InlineData("PlayerWalker", false, 32f)]     // a walker heads straight for it, so it starts farther off
    [InlineData("DarkTankHumvee", true, 19f)]    // a light vehicle, with a streak of small bursts
    [InlineData("DarkTankHumvee", false, 19f)]
    [InlineData("DarkTankDrone", true, 19f)]     // a gunship, firing its guns in turn
    [InlineData("PlayerTurret", false, 19f)]     // a turret, which never drives
    public void A_machine_fires_at_an_opponent_in_range_hurts_it_and_fires_again_after_its_pause(string kind, bool enemy, float distance)
    {
        using var f = new Field();
        var v = f.Machine(kind, Field.At(0, 0), enemy);
        float ahead = enemy ? -distance : distance;
        var target = f.Dummy(Field.At(ahead, 7f), enemy: !enemy, lives: 10000f);
        // A friend of the machine beside the target: the bursts spare their own side.
        var friend = f.Dummy(Field.At(ahead, 11f), enemy: enemy, lives: 10000f);
        f.Step(2);
        Field.OrderAttack(enemy);

        Assert.True(f.StepUntil(() => target.lives < 10000f, 4f), $"{kind} never hurt its target");
        // A streak's bursts and a gunship's guns go off one after another: let the first shot end.
        f.StepSeconds(1f);
        float afterFirst = target.lives;
        // The pause after a shot lasts 5 to 6 s: nothing more comes before it is over, then the next shot.
        f.StepSeconds(3f);
        Assert.Equal(afterFirst, target.lives);
        Assert.True(f.StepUntil(() => target.lives < afterFirst, 5f), $"{kind} fired once and never again");
        Assert.Equal(10000f, friend.lives);
        Assert.False(v.IsDead);
    }
}
