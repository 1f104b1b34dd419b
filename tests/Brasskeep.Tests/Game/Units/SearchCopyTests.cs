using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>
/// The searches measure long lists from packed copies of the units' places: whole blocks of entries at
/// once, and a copy kept from one search to the next. They must still choose exactly what a walk of the
/// list as it stands would: across block edges, and after anything moved, left or joined in between.
/// </summary>
[Collection("GameState")]
public class SearchCopyTests
{
    const float Filler = 40f;

    sealed class Rig : IDisposable
    {
        public readonly GameWorld World = new();
        public readonly SearchUnit Me;
        public readonly List<SearchUnit> Opponents = new();

        // Me at the origin; opponents along +x in the opponents' list, every one at 40 but those given.
        public Rig(int count, params (int index, float distance)[] placed)
        {
            GameModel.InitGame();
            Me = Unit(0f);
            for (int i = 0; i < count; i++)
            {
                float d = Filler;
                foreach (var (index, distance) in placed)
                    if (index == i) d = distance;
                Opponents.Add(Unit(d, enemy: true, into: GameModel.EnemyAllUnits));
            }
        }

        public SearchUnit Unit(float x, bool enemy = false, float lives = 100f, List<SceneObject>? into = null, Transform? parent = null)
        {
            var o = parent == null ? World.Host.Create("u", new Vector3(x, 0f, 0f)) : World.Engine.CreateObject("u", parent.SceneObject);
            if (parent != null) o.Transform.Position = new Vector3(x, 0f, 0f);
            var u = o.AddComponent<SearchUnit>();
            u._isEnemy = enemy;
            u.SetLives(lives);
            u.startLives = 100f;
            into?.Add(o);
            return u;
        }

        public int TargetIndex() => Opponents.FindIndex(u => u.Transform == Me.currentTarget);

        public void Dispose() => World.Dispose();
    }

    [Theory]
    // entries in the list, the ones not at 40 as (index, distance) pairs, the index the search ends on
    [InlineData(20, new[] { 9f, 12f, 17f, 12f }, 9)]           // a tie in different blocks goes to the earlier
    [InlineData(20, new float[0], 0)]                          // all at the same distance: the first
    [InlineData(23, new[] { 22f, 39.5f }, 22)]                 // the last entry, past the last whole block
    [InlineData(24, new[] { 3f, 30f, 13f, 1.5f, 21f, 1f }, 13)] // once an entry within 2 is taken a nearer later one is not
    [InlineData(24, new[] { 21f, 1f, 13f, 1.5f }, 13)]         // the first within 2 in list order, not the nearest
    [InlineData(24, new[] { 5f, 2.5f, 13f, 2.01f }, 13)]       // beyond 2 the scan goes on to the nearest
    public void A_long_list_gives_what_a_walk_in_list_order_gives(int count, float[] placed, int expected)
    {
        var pairs = new (int, float)[placed.Length / 2];
        for (int i = 0; i < pairs.Length; i++) pairs[i] = ((int)placed[2 * i], placed[2 * i + 1]);
        using var r = new Rig(count, pairs);

        r.Me.findCurrentOpponent();

        Assert.Equal(expected, r.TargetIndex());
        Assert.Same(r.Me.currentTarget, r.Me.Chosen[^1]);
        Assert.Equal(Vector3.Distance(Vector3.Zero, r.Me.currentTarget!.Position), r.Me._distOpponent);
    }

    [Fact]
    public void Every_entry_nearer_than_the_best_so_far_is_told_in_order_until_one_within_two_is_taken()
    {
        using var r = new Rig(24, (3, 30f), (10, 35f), (13, 1.5f), (21, 1f));
        r.Me.findCurrentOpponent();
        Assert.Equal(new[] { 0, 3, 13 }, r.Me.Chosen.Select(t => r.Opponents.FindIndex(u => u.Transform == t)));

        // The vehicle search tells every nearer far target, wherever it lies in the list.
        r.Me.Chosen.Clear();
        r.Me.findCurrentOpponentTank();
        Assert.Equal(new[] { 0, 3 }, r.Me.Chosen.Select(t => r.Opponents.FindIndex(u => u.Transform == t)));
        Assert.Same(r.Opponents[21].Transform, r.Me.currentTargetTankNear);
    }

    [Theory]
    [InlineData("the target moves behind the others", 1)]
    [InlineData("a later one moves to the front", 17)]
    [InlineData("the parent of a later one moves", 19)]
    [InlineData("a nearer one joins the list", 20)]
    [InlineData("the target leaves the list", 1)]
    [InlineData("the target's entry is given to another", 1)]
    [InlineData("the target is removed from the battle", 1)]
    [InlineData("nothing changes", 0)]
    public void A_second_search_sees_what_changed_since_the_first(string change, int expected)
    {
        // Entry 0 at 10 and entry 1 at 12 lead; entry 19 stands under a parent node, as spawned units do.
        using var r = new Rig(19, (0, 10f), (1, 12f));
        var group = r.World.Host.Create("group", Vector3.Zero);
        r.Opponents.Add(r.Unit(Filler, enemy: true, into: GameModel.EnemyAllUnits, parent: group.Transform));
        r.Me.findCurrentOpponent();
        Assert.Equal(0, r.TargetIndex());
        var list = GameModel.EnemyAllUnits;

        switch (change)
        {
            case "the target moves behind the others": r.Opponents[0].Transform.Position = new Vector3(0f, 0f, 50f); break;
            case "a later one moves to the front": r.Opponents[17].Transform.Position = new Vector3(-3f, 0f, 0f); break;
            case "the parent of a later one moves": group.Transform.Position = new Vector3(-Filler + 5f, 0f, 0f); break;
            case "a nearer one joins the list": r.Opponents.Add(r.Unit(4f, enemy: true, into: list)); break;
            case "the target leaves the list": list.Remove(r.Opponents[0].SceneObject); break;
            case "the target's entry is given to another": list[0] = r.Unit(60f, enemy: true).SceneObject; break;
            case "the target is removed from the battle": r.World.Engine.Destroy(r.Opponents[0].SceneObject); r.World.Host.Step(); break;
        }
        r.Me.currentTarget = null;
        r.Me.findCurrentOpponent();

        Assert.Equal(expected, r.TargetIndex());
    }

    [Fact]
    public void A_medic_reads_its_patients_health_now_and_drops_one_whose_unit_behaviour_went()
    {
        using var r = new Rig(0);
        var friends = GameModel.AllyAllUnits;
        friends.Add(r.Me.SceneObject);
        var patients = new List<SearchUnit>();
        for (int i = 0; i < 20; i++) patients.Add(r.Unit(10f + i, into: friends));
        var opponent = r.Unit(3f, enemy: true, into: GameModel.EnemyAllUnits);
        r.World.Host.Step(); // started: their health at start-up is taken now
        r.Me.findCurrentOpponentMedic();
        Assert.Same(opponent.Transform, r.Me.currentTarget); // nobody hurt yet

        patients[15].SetLives(50f);
        patients[12].SetLives(99f);
        r.Me.findCurrentOpponentMedic();
        Assert.Same(patients[12].Transform, r.Me.currentTarget);

        r.World.Engine.Destroy(patients[12]); // the unit stays, its behaviour goes
        r.World.Host.Step();
        r.Me.findCurrentOpponentMedic();
        Assert.Same(patients[15].Transform, r.Me.currentTarget);
    }

    [Fact]
    public void Packed_distances_are_bit_for_bit_those_of_a_vector_distance_and_absent_units_are_infinitely_far()
    {
        using var r = new Rig(0);
        var list = GameModel.EnemyAllUnits;
        var random = new Random(12345);
        var places = new List<Vector3>();
        for (int i = 0; i < 203; i++)
        {
            float scale = i % 3 == 0 ? 1e4f : i % 3 == 1 ? 1f : 1e-3f;
            var p = new Vector3(Next(scale), Next(scale), Next(scale));
            places.Add(p);
            var o = r.World.Host.Create("u", p);
            list.Add(o);
        }
        r.World.Engine.Destroy(list[7]);
        r.World.Engine.Destroy(list[200]);
        r.World.Host.Step();
        var here = new Vector3(3.3f, 0.7f, -12.9f);

        var d = UnitPositions.Of(list, r.World.Engine)!.DistancesFrom(here);

        Assert.Equal(list.Count, d.Length);
        for (int i = 0; i < d.Length; i++)
        {
            float expected = list[i].IsPresent() ? Vector3.Distance(here, places[i]) : float.PositiveInfinity;
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(d[i]), $"entry {i}: {d[i]:R} instead of {expected:R}");
        }

        float Next(float scale) => (float)(random.NextDouble() * 2 - 1) * scale;
    }

    [Fact]
    public void Range_and_ahead_tests_on_the_copy_agree_with_vector_sums_at_their_borders()
    {
        using var r = new Rig(0);
        var list = GameModel.EnemyAllUnits;
        var point = new Vector3(7.3f, 0.4f, -2.9f);
        var origin = new Vector3(5.1f, 0f, -3.3f);
        var forward = Vector3.Normalize(new Vector3(0.6f, 0f, -0.8f));
        const float range = 11f, range2 = range * range;
        var random = new Random(99);
        var places = new List<Vector3>();
        for (int i = 0; i < 301; i++)
        {
            // On the range's edge give or take a few steps of the last bit, all round, and a few well inside.
            var towards = Vector3.Normalize(new Vector3(Next(), Next(), Next()));
            float edge = i % 5 == 0 ? range * 0.5f : BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(range) + random.Next(-3, 4));
            var p = point + towards * edge;
            places.Add(p);
            list.Add(r.World.Host.Create("u", p));
        }
        r.World.Engine.Destroy(list[4]);
        r.World.Host.Step();
        var copy = UnitPositions.Of(list, r.World.Engine)!;

        for (int from = 0; from <= list.Count; from++)
        {
            Assert.Equal(Walk(from, ahead: false), copy.NextWithin(point, range2, from));
            Assert.Equal(Walk(from, ahead: true), copy.NextWithinAhead(point, range2, origin, forward, from));
        }

        int Walk(int from, bool ahead)
        {
            for (int i = from; i < list.Count; i++)
                if (list[i].IsPresent() && Vector3.DistanceSquared(point, places[i]) < range2
                    && (!ahead || Vector3.Dot(places[i] - origin, forward) > 0f)) return i;
            return -1;
        }

        float Next() => (float)(random.NextDouble() * 2 - 1);
    }
}
