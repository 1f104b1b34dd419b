/*
 * Runs the opponent searches of BaseCharacter directly and checks which Transform they leave in
 * the target fields. A private rig builds a world, calls GameModel.InitGame and places units along
 * x, so a unit's x gives its distance from the searcher at the origin. The tests fill the static
 * GameModel lists by hand, because the searches draw their candidates from there, and a recording
 * subclass shows which picks were announced through SetNewOpponent. That static state is why the
 * tests sit in a named xUnit collection, whose members do not run in parallel.
 */
using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>A bare unit that records whom its searches chose.</summary>
sealed class SearchUnit : BaseCharacter
{
    /// <summary>
    /// One entry per SetNewOpponent call, in call order. The override leaves currentTarget alone,
    /// so a target found there was written by the search itself.
    /// </summary>
    public readonly List<Transform> Chosen = new();
    public override void SetNewOpponent(Transform opponentTransform) => Chosen.Add(opponentTransform);
}

/// <summary>The four opponent searches over the registries: ties, the 2-unit rule, vehicle ranges, patients first.</summary>
[Collection("GameState")]
public class SearchTests
{
    sealed class Rig : IDisposable
    {
        public readonly GameWorld World = new();
        /// <summary>
        /// The World field initializer runs before this body, so the world already exists when
        /// InitGame is called.
        /// </summary>
        public Rig() => GameModel.InitGame();

        /// <summary>
        /// Damage is judged against the fixed startLives of 100: a unit with 99 lives is a patient,
        /// one with 100 is not. The rig registers the unit only when a list is passed as into.
        /// </summary>
        public SearchUnit Unit(float x, float z = 0f, bool enemy = false, float lives = 100f, bool tank = false, List<SceneObject>? into = null)
        {
            var o = World.Host.Create("u", new Vector3(x, 0f, z));
            var u = o.AddComponent<SearchUnit>();
            u._isEnemy = enemy;
            u.SetLives(lives);
            u.startLives = 100f;
            u.IsTank = tank;
            into?.Add(o);
            return u;
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    // opponent distances in list order, the current target's distance (or none), the distance of the target after the scan
    [InlineData(new[] { 5f, 5f }, null, 5f)]            // a tie goes to the earlier entry (checked below by identity)
    [InlineData(new[] { 10f, 1.5f, 1.0f }, null, 1.5f)] // an entry taken earlier in the scan blocks nearer ones within 2
    [InlineData(new[] { 1.0f }, 1.9f, 1.9f)]            // a target within 2 is kept
    [InlineData(new[] { 1.0f }, 2.1f, 1.0f)]            // beyond 2 the nearer one is taken
    [InlineData(new[] { 8f, 3f, 6f }, null, 3f)]
    public void The_infantry_search_takes_the_nearest_unless_its_target_is_within_two(float[] opponents, float? current, float expected)
    {
        using var r = new Rig();
        var me = r.Unit(0f);
        var list = GameModel.EnemyAllUnits;
        var units = new List<SearchUnit>();
        foreach (var d in opponents) units.Add(r.Unit(d, enemy: true, into: list));
        // The current target stands on the opposite side and goes into no list, so the scan cannot
        // pick it up as a candidate. If it is still the target afterwards, the rule of two kept
        // it: at 1.9 it holds against the listed unit at 1.0, at 2.1 it loses.
        if (current is { } c) me.currentTarget = r.Unit(-c, enemy: true).Transform;
        var before = me.currentTarget;

        me.findCurrentOpponent();

        Assert.Equal(expected, Vector3.Distance(me.Transform.Position, me.currentTarget!.Position), 3);
        if (opponents.Length == 2 && opponents[0] == opponents[1]) Assert.Same(units[0].Transform, me.currentTarget);
        // Only the last announcement has to match, as one scan may change its mind: 10 gives way
        // to 1.5, which then shuts out 1.0. A target that stays must not be announced at all.
        if (me.currentTarget != before) Assert.Same(me.currentTarget, me.Chosen[^1]);
        else Assert.Empty(me.Chosen);
        // The search also leaves the list it scanned in enemies, as the same object and not a
        // copy.
        Assert.Same(list, me.enemies);
    }

    [Fact]
    public void The_search_skips_removed_units_never_clears_a_target_and_looks_in_the_opposing_list()
    {
        using var r = new Rig();
        var enemy = r.Unit(0f, enemy: true);
        var near = r.Unit(3f, into: GameModel.AllyAllUnits);
        var far = r.Unit(9f, into: GameModel.AllyAllUnits);
        r.World.Engine.Destroy(near.SceneObject);
        // The step lets the removal take effect, so the search meets a unit that is gone and must
        // pass over the nearer distance of 3 for the one at 9.
        r.World.Host.Step();
        enemy.findCurrentOpponent();
        Assert.Same(far.Transform, enemy.currentTarget);

        r.World.Engine.Destroy(far.SceneObject);
        r.World.Host.Step();
        enemy.findCurrentOpponent();
        Assert.Same(far.Transform, enemy.currentTarget); // kept, and now absent
        Assert.False(enemy.currentTarget.IsPresent());
    }

    [Fact]
    public void The_vehicle_search_splits_at_fifteen_and_an_opponent_at_exactly_fifteen_is_neither()
    {
        using var r = new Rig();
        var tank = r.Unit(0f, tank: true);
        var list = GameModel.EnemyAllUnits;
        // Fifteen belongs to neither range, so both fields stay null. This unit remains listed for
        // the later searches and must not turn up in them either.
        var at15 = r.Unit(15f, enemy: true, into: list);
        tank.findCurrentOpponentTank();
        Assert.Null(tank.currentTargetTankNear);
        Assert.Null(tank.currentTargetTankFar);

        // The order matters: 40 is taken first, then replaced by 20, which gives the two
        // announcements expected below. The near pick at distance 5 fills its own field without
        // being announced.
        var far2 = r.Unit(40f, enemy: true, into: list);
        var far1 = r.Unit(20f, enemy: true, into: list);
        var near = r.Unit(-5f, enemy: true, into: list);
        tank.findCurrentOpponentTank();
        Assert.Same(far1.Transform, tank.currentTargetTankFar);
        Assert.Same(near.Transform, tank.currentTargetTankNear);
        Assert.Equal(new[] { far2.Transform, far1.Transform }, tank.Chosen); // once for every improvement
        Assert.Null(tank.currentTarget);

        r.World.Engine.Destroy(near.SceneObject);
        r.World.Host.Step();
        // With no present unit under 15 left, the near field keeps its old Transform, so a reader
        // of it has to test for presence.
        tank.findCurrentOpponentTank();
        Assert.Same(near.Transform, tank.currentTargetTankNear);
        Assert.False(tank.currentTargetTankNear.IsPresent());
        _ = at15;
    }

    [Fact]
    public void An_engineer_leaves_its_opponent_for_any_damaged_vehicle_and_never_chooses_itself()
    {
        using var r = new Rig();
        var engie = r.Unit(0f, tank: true, lives: 50f, into: GameModel.PlayerTanks); // itself damaged and a "vehicle"
        var opponent = r.Unit(3f, enemy: true, into: GameModel.EnemyAllUnits);
        engie.findCurrentOpponentEngie();
        Assert.Same(opponent.Transform, engie.currentTarget);

        // One missing life at distance 90 outweighs a healthy opponent at 3: damage is looked for
        // first, distance only decides among the damaged.
        var vehicle = r.Unit(90f, tank: true, lives: 99f, into: GameModel.PlayerTanks);
        engie.findCurrentOpponentEngie();
        Assert.Same(vehicle.Transform, engie.currentTarget);

        // The list holds both sides' vehicles: a damaged opponent vehicle nearer wins.
        var enemyVehicle = r.Unit(20f, enemy: true, tank: true, lives: 10f, into: GameModel.PlayerTanks);
        engie.findCurrentOpponentEngie();
        Assert.Same(enemyVehicle.Transform, engie.currentTarget);
        // Damaged foot units are no patients of an engineer.
        r.Unit(1f, lives: 10f, into: GameModel.PlayerTanks).IsTank = false;
        engie.findCurrentOpponentEngie();
        Assert.Same(enemyVehicle.Transform, engie.currentTarget);
    }

    [Fact]
    public void A_medic_heals_damaged_foot_units_of_its_list_and_otherwise_keeps_a_present_target()
    {
        using var r = new Rig();
        // The medic is itself damaged and in the list it searches, so the first search also shows
        // that it does not choose itself.
        var medic = r.Unit(0f, lives: 10f, into: GameModel.AllyAllUnits);
        var opponent = r.Unit(30f, enemy: true, into: GameModel.EnemyAllUnits);
        var near = r.Unit(2f, enemy: true, into: GameModel.EnemyAllUnits);
        medic.currentTarget = opponent.Transform;
        medic.findCurrentOpponentMedic(); // no patient: a present target is kept, however far
        Assert.Same(opponent.Transform, medic.currentTarget);

        r.Unit(5f, tank: true, lives: 1f, into: GameModel.AllyAllUnits); // a vehicle is no patient
        var patient = r.Unit(60f, lives: 99f, into: GameModel.AllyAllUnits);
        medic.findCurrentOpponentMedic();
        Assert.Same(patient.Transform, medic.currentTarget);

        // At 100 of 100 the patient no longer counts, and the vehicle with 1 life is still passed
        // over, so the search falls through to the opponents and takes the one at 2 over the one
        // at 30.
        patient.SetLives(100f);
        medic.currentTarget = null;
        medic.findCurrentOpponentMedic(); // no patient and no target: the nearest opponent
        Assert.Same(near.Transform, medic.currentTarget);
    }

    /// <summary>
    /// The limit is strict: 6 - 5 leaves exactly 1 and sets no mark, while 5.5 - 5 leaves 0.5 and
    /// does.
    /// </summary>
    [Theory]
    [InlineData(6f, 5f, 1f, false)]
    [InlineData(5.5f, 5f, 0.5f, true)]
    public void Grenade_damage_below_one_marks_a_grenade_death(float lives, float amount, float left, bool grenadeDeath)
    {
        using var r = new Rig();
        var u = r.Unit(0f, lives: lives);
        u.GrenadeDamage(amount);
        Assert.Equal(left, u.lives, 4);
        Assert.Equal(grenadeDeath, u._grenadeDeath);
    }
}
