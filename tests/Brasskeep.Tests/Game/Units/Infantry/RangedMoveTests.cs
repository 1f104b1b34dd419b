using System.Numerics;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Tests.Game.Units.Infantry;

/// <summary>Where a ranged foot unit goes: in to its range before it attacks, and away from the opponent when it falls back.</summary>
[Collection("GameState")]
public class RangedMoveTests
{
    static float Ahead(bool enemy) => enemy ? -1f : 1f;

    [Theory]
    // side, distance to the opponent (the kind's attack distance is 30), whether it is hurt once its first cooldown (1 s) has passed
    [InlineData(false, 60f, false)]
    [InlineData(true, 60f, false)]
    [InlineData(false, 26f, true)]
    [InlineData(true, 26f, true)]
    public void A_ranged_unit_attacks_only_inside_its_attack_distance_and_runs_in_from_beyond_it(bool enemy, float distance, bool hurt)
    {
        using var f = new Field(started: false);
        var shooter = f.Foot(InfantryRig.Ranged, Field.At(0, 0), enemy);
        var foe = f.Dummy(Field.At(distance * Ahead(enemy), 8f), !enemy);
        f.Step(2);
        Field.OrderAttack(enemy);
        f.StepSeconds(1.6f);

        Assert.Equal(hurt, foe.lives < 1000f);
        float now = Vector3.Distance(shooter.Transform.Position, foe.Transform.Position);
        var start = Vector3.Distance(Field.At(0, 0), foe.Transform.Position);
        if (!hurt)
        {
            Assert.Equal("ActionRunningToOpponent", shooter.CurrentActionName);
            Assert.True(now < start - 1f, $"it stands {now} from the opponent, {start} at the start");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ranged_unit_whose_opponent_comes_within_15_falls_back_away_from_it_at_double_speed(bool enemy)
    {
        using var f = new Field(started: false);
        var shooter = f.Foot(InfantryRig.Ranged, Field.At(0, 0), enemy);
        var foe = f.Dummy(Field.At(40f * Ahead(enemy), 5f), !enemy);
        f.Step(2);
        Field.OrderAttack(enemy);
        Assert.True(f.StepUntil(() => shooter.CurrentActionName == "ActionAttacking", 6f), "it never came in range");
        // The opponent closes in.
        var here = shooter.Transform.Position;
        foe.Transform.Position = here + new Vector3(9f * Ahead(enemy), 0f, 3f);
        Assert.True(f.StepUntil(() => shooter.CurrentActionName == "ActionRunningToCover", 1f), "it did not fall back");
        var from = shooter.Transform.Position;
        f.StepSeconds(1.5f);

        var to = shooter.Transform.Position;
        Assert.True(Vector3.Distance(to, foe.Transform.Position) > Vector3.Distance(from, foe.Transform.Position) + 3f,
            $"falling back from {from} it went to {to}, the opponent at {foe.Transform.Position}");
        // Away along the field: the player's units fall back west, the opponent's east.
        Assert.True((to.X - from.X) * Ahead(enemy) < -3f);
        Assert.True(Vector3.Distance(to, from) > 1.5f * InfantryRig.Ranged.Speed * 1.5f * 0.8f, "not at double speed");
    }
}
