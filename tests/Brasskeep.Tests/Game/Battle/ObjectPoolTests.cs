/*
 * Pins down how object copies are reused through GameFactory and ObjectPool. A template whose
 * object carries Pooled is switched off on removal and handed out again on the next Create, while
 * one without it is destroyed at the end of the frame. Copies can also be made ahead with Reserve,
 * and a scene load empties everything. Tests register a small template, drive it through Create
 * and Remove, step the host where removal is delayed, and compare object identity and counters.
 * The last test covers the sums that PoolNeeds makes of fractional shares.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle;

/// <summary>
/// Tests of one xUnit collection do not run beside each other, which matters here because copies
/// are made and removed through static calls.
/// </summary>
[Collection("GameState")]
public class ObjectPoolTests
{
    /// <summary>
    /// Counts the pool's notices, so a test can tell a copy that was spawned or retired from one
    /// that was merely switched on or off.
    /// </summary>
    sealed class Counter : Behaviour, IPoolable
    {
        public int Spawns, Retires;
        public void OnSpawn() => Spawns++;
        public void OnRetire() => Retires++;
    }

    /// <summary>
    /// The counter sits on a child and not beside Pooled, so the tests also prove that the notices
    /// reach components further down the object.
    /// </summary>
    static void RegisterPooled(GameWorld world, string path)
    {
        world.Engine.Templates.Register(path, e =>
        {
            var o = e.CreateObject("Shot");
            o.AddComponent<Pooled>();
            var child = e.CreateObject("Part", o);
            child.AddComponent<Counter>();
            return o;
        });
    }

    [Fact]
    public void A_removed_copy_is_taken_again_placed_afresh_and_told_so_while_its_old_serial_reads_as_gone()
    {
        using var world = new GameWorld();
        RegisterPooled(world, "Game/Shot");
        var first = GameFactory.Create("Game/Shot", new Vector3(1, 0, 0))!;
        var pooled = first.GetComponent<Pooled>()!;
        var counter = first.Transform.GetChild(0).SceneObject.GetComponent<Counter>()!;
        // The serial marks one life of the copy. Whoever keeps a reference can compare it later,
        // since the object itself stays the same when it is reused.
        int serial = pooled.Serial;
        Assert.Equal(1, counter.Spawns);
        Assert.True(pooled.IsSameLife(serial));

        GameFactory.Remove(first);
        Assert.False(first.ActiveSelf);
        Assert.False(pooled.IsSameLife(serial));
        Assert.Equal(1, counter.Retires);

        var again = GameFactory.Create("Game/Shot", new Vector3(5, 2, 0), Quaternion.Identity)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(5, 2, 0), again.Transform.Position);
        Assert.Equal(2, counter.Spawns);
        // The copy is in use again, yet the old serial must stay invalid; checking only whether
        // the object is active would mistake the second life for the first.
        Assert.False(pooled.IsSameLife(serial));

        var second = GameFactory.Create("Game/Shot", Vector3.Zero)!;
        Assert.NotSame(first, second);
        // Three calls to Create needed two builds: the second call reused the first copy, and the
        // third found none waiting.
        Assert.Equal(2, ObjectPool.For(world.Engine).Created);
    }

    [Fact]
    public void Copies_held_in_a_pool_are_not_found_and_a_copy_removed_outright_is_forgotten()
    {
        using var world = new GameWorld();
        RegisterPooled(world, "Game/Shot");
        var a = GameFactory.Create("Game/Shot", Vector3.Zero)!;
        var b = GameFactory.Create("Game/Shot", Vector3.Zero)!;
        GameFactory.Remove(a);
        world.Host.Step();
        // Both copies bear the name "Shot", so finding b shows that the waiting one is left out of
        // the search.
        Assert.Same(b, world.Engine.Find("Shot"));

        GameFactory.Remove(b);
        world.Engine.Destroy(a); // something removed a waiting copy for good
        world.Host.Step();
        var c = GameFactory.Create("Game/Shot", Vector3.Zero);
        Assert.Same(b, c);
        var d = GameFactory.Create("Game/Shot", Vector3.Zero);
        // With b handed out as c and a destroyed while it waited, nothing usable is left, so d has
        // to be a new object and not the dead one.
        Assert.NotSame(a, d);
        Assert.False(d!.IsDestroyed);
    }

    [Fact]
    public void Objects_without_the_pool_marker_are_removed_at_the_end_of_the_frame()
    {
        using var world = new GameWorld();
        world.Engine.Templates.Register("Game/Plain", e => e.CreateObject("Plain"));
        var o = GameFactory.Create("Game/Plain", Vector3.Zero)!;
        GameFactory.Remove(o);
        // Still whole until the step: code running later in the same frame can meet an object that
        // has already been removed.
        Assert.False(o.IsDestroyed);
        world.Host.Step();
        Assert.True(o.IsDestroyed);
        Assert.NotSame(o, GameFactory.Create("Game/Plain", Vector3.Zero));
    }

    [Fact]
    public void A_scene_load_clears_the_pool_with_the_copies_it_kept()
    {
        using var world = new GameWorld();
        RegisterPooled(world, "Game/Shot");
        world.Engine.Scenes.Register("Empty", _ => { });
        var a = GameFactory.Create("Game/Shot", Vector3.Zero)!;
        GameFactory.Remove(a);
        world.Engine.Scenes.Load("Empty");
        world.Host.Step();
        Assert.True(a.IsDestroyed);
        var b = GameFactory.Create("Game/Shot", Vector3.Zero)!;
        Assert.NotSame(a, b);
        // The count starts over with the load. Two copies were built during this test, but only
        // the one made afterwards is counted.
        Assert.Equal(1, ObjectPool.For(world.Engine).Created);
    }

    /// <summary>
    /// Counts wake-ups, to show that an object built ahead wakes once in all and not a second time
    /// when it is taken.
    /// </summary>
    sealed class Woken : Behaviour
    {
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void Reserved_copies_wait_unspawned_and_switched_off_and_taking_one_makes_nothing_new()
    {
        using var world = new GameWorld();
        RegisterPooled(world, "Game/Shot");
        var pool = ObjectPool.For(world.Engine);
        Assert.Equal(3, pool.Reserve("Game/Shot", 3));
        // Reserve takes a wanted total, not an addition, and returns how many it built: three
        // exist, two are asked for, so nothing is made.
        Assert.Equal(0, pool.Reserve("Game/Shot", 2)); // enough made already
        Assert.Equal(3, pool.FreeCount("Game/Shot"));
        world.Host.Step();
        Assert.Null(world.Engine.Find("Shot"));

        var o = GameFactory.Create("Game/Shot", new Vector3(2, 0, 0))!;
        var counter = o.Transform.GetChild(0).SceneObject.GetComponent<Counter>()!;
        Assert.True(o.ActiveInHierarchy);
        Assert.Equal(1, counter.Spawns);
        Assert.Equal(0, counter.Retires); // shelved without retiring: it never was out
        Assert.Equal(3, pool.Created);
        Assert.Equal(2, pool.FreeCount("Game/Shot"));
        // A path with no template registered makes nothing and returns 0 instead of throwing.
        Assert.Equal(0, pool.Reserve("Game/Nothing", 2));
    }

    [Fact]
    public void A_template_that_is_not_pooled_is_built_ahead_joins_once_as_if_built_then_and_is_then_made_afresh()
    {
        using var world = new GameWorld();
        world.Engine.Templates.Register("Units/Raised", e =>
        {
            var o = e.CreateObject("Raised");
            o.AddComponent<Woken>();
            return o;
        });
        var pool = ObjectPool.For(world.Engine);
        Assert.Equal(1, pool.Reserve("Units/Raised", 1));
        // Copies of templates without Pooled are counted by StockCount, apart from the reusable
        // ones that FreeCount reports.
        Assert.Equal(1, pool.StockCount("Units/Raised"));
        world.Host.Step();
        Assert.Null(world.Engine.Find("Raised"));

        var first = GameFactory.Create("Units/Raised", new Vector3(1, 0, 1))!;
        Assert.Equal(1, first.GetComponent<Woken>()!.Awakes);
        Assert.Equal(new Vector3(1, 0, 1), first.Transform.Position);
        Assert.Same(first, world.Engine.Find("Raised"));
        Assert.Equal(0, pool.StockCount("Units/Raised"));

        var second = GameFactory.Create("Units/Raised", Vector3.Zero)!;
        Assert.NotSame(first, second);
        GameFactory.Remove(first);
        world.Host.Step();
        Assert.True(first.IsDestroyed); // used once: not kept
    }

    /// <summary>
    /// Shares are summed first and rounded up once: 0.5 + 0.25 + 0.5 is 1.25 and gives 2, while
    /// four quarters give exactly 1 and not 4. These fractions are exact in binary, so no rounding
    /// error can tip a sum over a whole number.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f }, 1)]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f, 0.25f }, 1)]
    [InlineData(new[] { 0.5f, 0.25f, 0.5f }, 2)]
    [InlineData(new[] { 3f, 3f, 0.125f }, 7)]
    [InlineData(new[] { 0f, -1f }, 0)]
    public void Shares_of_copies_add_up_and_a_part_of_one_counts_as_one(float[] shares, int copies)
    {
        var needs = new PoolNeeds();
        foreach (var s in shares) needs.Add("Game/Shot", s);
        // A missing or empty path is ignored, whatever its share; the count of entries below would
        // otherwise come out too high. Shares of 0 and -1 leave no entry either.
        needs.Add(null, 5f);
        needs.Add("", 5f);
        Assert.Equal(copies, needs["Game/Shot"]);
        Assert.Equal(copies > 0 ? 1 : 0, needs.Count);
    }
}
