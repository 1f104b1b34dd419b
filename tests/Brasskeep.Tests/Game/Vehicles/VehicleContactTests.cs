using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Vehicles;

/// <summary>Who a machine hurts by touch, for each side of the machine and of the unit touching it.</summary>
[Collection("GameState")]
public class VehicleContactTests
{
    [Theory]
    // kind, the machine's side, the side of the unit that touches it, whether that unit is hurt
    [InlineData("PlayerTankLight", false, true, true)]   // a player's tank crushes opponents
    [InlineData("PlayerTankLight", false, false, false)] // and never its own side
    [InlineData("PlayerTankLight", true, false, false)]  // an opponent's tank crushes nobody
    [InlineData("PlayerTurret", false, true, true)]
    [InlineData("PlayerTurret", false, false, false)]
    [InlineData("DarkTankHumvee", false, true, true)]    // a light vehicle hurts the other side, whichever it is
    [InlineData("DarkTankHumvee", true, false, true)]
    [InlineData("DarkTankHumvee", false, false, false)]
    [InlineData("DarkTankHumvee", true, true, false)]
    public void A_unit_touching_a_machine_is_hurt_only_by_the_machines_contact_rule_for_its_side(string kind, bool enemy, bool toucherEnemy, bool hurt)
    {
        using var f = new Field(started: false);
        var v = f.Machine(kind, Field.At(6, -9), enemy);
        f.Step(2);
        var toucher = f.Dummy(v.Transform.Position + new System.Numerics.Vector3(1.2f, 0f, 0.7f), toucherEnemy, lives: 1000f, touch: true);
        f.Step(2);
        Assert.Equal(hurt, toucher.lives < 1000f);
    }
}
