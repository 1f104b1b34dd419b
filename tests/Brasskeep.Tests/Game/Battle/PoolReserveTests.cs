/*
 * Tests the copies that ObjectPool makes ahead when armies are ordered to attack. The same seeded
 * battle is run with and without the reserve, and its digests are compared; every template is
 * built ahead while the random draws are counted; and a small hand-placed army is used to check
 * the amounts. The first two belong together: building ahead may not draw random numbers, because
 * one extra draw would shift every later one and change the battle.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Simulation;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Tests.Game.Units;
using Brasskeep.Tests.Game.Vehicles;

namespace Brasskeep.Tests.Game.Battle;

/// <summary>
/// What the pool makes ahead when the armies are sent to attack: enough for what the troops hold,
/// made without touching the battle's random source, so that a battle plays out the same with it.
/// </summary>
[Collection("GameState")]
public class PoolReserveTests
{
    /// <summary>
    /// Runs one automatic battle and returns its digest with the number of copies made of one
    /// template. The reserve switch is static, so it is set for each run, after Prepare and before
    /// the simulation advances; the pool is read before the process state is reset.
    /// </summary>
    static (ulong digest, int made) Battle(int level, int seed, bool reserve, string madeOf)
    {
        var sim = new BattleSimulation();
        sim.Prepare(level, seed, ArmyChoice.Auto);
        ObjectPool.MakesReserve = reserve;
        ulong digest = sim.DigestAfter(40f);
        Assert.Empty(sim.Errors);
        int made = ObjectPool.For(sim.Engine!).MadeCount(madeOf);
        GameState.ResetProcessState();
        return (digest, made);
    }

    // Each battle makes ahead something of the kind named: machine hulks and the crewmen they throw
    // out, a wizard's skeletons, wrecks.
    [Theory]
    [InlineData(20, 1, "Units/DarkTankMissilesDamaged")]
    [InlineData(25, 4, "Units/Skeleton")]
    [InlineData(45, 2, "Wrecks/DarkMechLightE")]
    public void A_battle_plays_out_the_same_with_or_without_the_reserve(int level, int seed, string madeAhead)
    {
        var with = Battle(level, seed, reserve: true, madeAhead);
        var without = Battle(level, seed, reserve: false, madeAhead);
        // Equal digests alone would prove nothing if the reserve had made no copies, so this first
        // shows that the two runs really differed in what was built.
        Assert.True(with.made > without.made, $"nothing of {madeAhead} was made ahead");
        Assert.Equal(without.digest, with.digest);
    }

    [Fact]
    public void Building_any_template_ahead_draws_nothing_from_the_battles_random_source()
    {
        using var w = new UnitWorld(started: false);
        var drawing = new List<string>();
        // The paths are copied into a list first, so that building a template cannot disturb the
        // enumeration. Offending paths are gathered and not asserted one by one, which lets a
        // failure name them all.
        foreach (var path in w.Engine.Templates.Paths.ToList())
        {
            long before = w.World.Random.DrawCount;
            Assert.NotNull(w.Engine.Templates.Prebuild(path));
            if (w.World.Random.DrawCount != before) drawing.Add(path);
        }
        Assert.Empty(drawing);
    }

    [Fact]
    public void The_reserve_is_sized_from_the_troops_and_a_second_attack_order_adds_only_what_new_troops_need()
    {
        using var m = new MachineWorld();
        var w = m.Units;
        var bowman = w.Place("Archer", new Vector3(-20, 0, 0));
        w.Place("Archer", new Vector3(-20, 0, 3));
        var wizard = w.Place("Wizard", new Vector3(-20, 0, 6));
        var tank = m.Place("DarkTankM3A3", new Vector3(20, 0, 0), enemy: true);
        var pool = ObjectPool.For(w.Engine);
        long draws = w.World.Random.DrawCount;

        pool.ReserveForArmies();

        Assert.Equal(draws, w.World.Random.DrawCount);
        string arrow = bowman.SceneObject.GetComponentInChildren<archer>(includeInactive: true)!.arrow!;
        // The archers' shares are added before rounding up. Were the figure per archer 1.5, two
        // would need 3 arrows and three would need 5, not 6.
        Assert.Equal((int)MathF.Ceiling(2 * archer.ProjectilesAtOnce), pool.MadeCount(arrow));
        Assert.Equal(2, pool.MadeCount(bowman._ragdollTemplate!));
        Assert.Equal(1, pool.MadeCount(wizard._ragdollTemplate!));
        // Skeletons are looked up in the stock and not among the pooled copies; the amount is one
        // raising's skeletons times the number of raisings prepared for.
        Assert.Equal(Character.RaisingsAhead * wizard.Wizard!.skeletonAmount, pool.StockCount(wizard.Wizard!.skeleton));
        Assert.Equal(1, pool.MadeCount(tank.DestroyedTemplate!));
        // What a copy makes in turn: an arrow its hit effect.
        var shot = GameFactory.Create(arrow, new Vector3(0, 50, 0))!.GetComponent<Arrow>()!;
        Assert.True(pool.MadeCount(shot._hitFx!) > 0);
        GameFactory.Remove(shot.SceneObject);
        // Counted only after an arrow has been taken and returned, so that anything built by that
        // step is not blamed on the second order.
        int made = pool.Created;

        pool.ReserveForArmies();
        Assert.Equal(made, pool.Created);
        w.Place("Archer", new Vector3(-20, 0, 9));
        pool.ReserveForArmies();
        // The figures are totals for three archers: the second order topped up what was there and
        // did not make a full set again.
        Assert.Equal((int)MathF.Ceiling(3 * archer.ProjectilesAtOnce), pool.MadeCount(arrow));
        Assert.Equal(3, pool.MadeCount(bowman._ragdollTemplate!));
    }
}
