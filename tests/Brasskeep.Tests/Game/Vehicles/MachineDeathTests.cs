using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Scenes;
using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Vehicles;

/// <summary>What a machine's start and death do to its side's lists, on both sides, with the machine killed by shells.</summary>
[Collection("GameState")]
public class MachineDeathTests
{
    [Theory]
    [InlineData("PlayerTankLight", false)]
    [InlineData("PlayerTankLight", true)]
    [InlineData("DarkTankHumvee", false)]
    [InlineData("DarkTankHumvee", true)]
    [InlineData("PlayerWalker", false)]
    [InlineData("MechDarkB", true)]        // a walker without a wreck, which lingers for its death clip
    [InlineData("MechDarkB", false)]
    [InlineData("PlayerTurret", false)]
    public void A_destroyed_machine_no_longer_counts_for_its_side_and_leaves_the_vehicle_list(string kind, bool enemy)
    {
        using var f = new Field(started: false);
        var v = f.Machine(kind, Field.At(4, -6), enemy);
        var other = f.Dummy(Field.At(-31, 23), enemy);
        f.Step(2);
        bool listedAtStart = GameModel.PlayerTanks.Contains(v.SceneObject);

        Field.Shell(v.Transform.Position, byEnemy: !enemy, multiplier: 1000f);
        f.StepSeconds(3f);

        Assert.True(v.IsDead);
        Assert.DoesNotContain(v.Transform, Field.Troops(enemy));
        Assert.Contains(other.Transform, Field.Troops(enemy));
        // Only the player's own listed machines leave the list at death (the walker's opponent copy stays).
        if (listedAtStart && !(enemy && v is Brasskeep.Game.Units.Vehicles.TankCharacterAnimated)) Assert.DoesNotContain(v.SceneObject, GameModel.PlayerTanks);
        if (enemy) Assert.DoesNotContain(v.SceneObject, GameModel.EnemyAllUnits);
    }

    [Theory]
    [InlineData("MechDarkD", false)]
    [InlineData("MechDarkD", true)]
    [InlineData("DarkMechLightB", false)]
    public void The_crewman_thrown_from_a_destroyed_walker_lands_as_a_soldier_its_opponents_target_and_its_side_counts(string kind, bool enemy)
    {
        using var f = new Field(started: false);
        var v = f.Machine(kind, Field.At(9, 13), enemy);
        f.Step(2);
        Field.Shell(v.Transform.Position, byEnemy: !enemy, multiplier: 1000f);
        f.Step(2);
        Assert.True(v.IsDead);
        Assert.Empty(Field.Troops(enemy));

        Assert.True(f.StepUntil(() => Field.Troops(enemy).Count > 0, 10f), "no soldier landed for its side");
        var soldier = Field.Troops(enemy)[0].SceneObject;
        var unit = soldier.GetComponent<BaseCharacter>()!;
        Assert.Equal(enemy, unit.IsEnemy());
        Assert.Contains(soldier, Field.Targets(enemy));
        Assert.Empty(Field.Troops(!enemy));
        // It lands near where the walker fell.
        Assert.InRange(System.Numerics.Vector3.Distance(soldier.Transform.Position with { Y = 0 }, Field.At(9, 13)), 0f, 60f);
    }
}
