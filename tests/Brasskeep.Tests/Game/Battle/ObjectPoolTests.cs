using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle;

[Collection("GameState")]
public class ObjectPoolTests
{
    sealed class Counter : Behaviour, IPoolable
    {
        public int Spawns, Retires;
        public void OnSpawn() => Spawns++;
        public void OnRetire() => Retires++;
    }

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
        Assert.False(pooled.IsSameLife(serial));

        var second = GameFactory.Create("Game/Shot", Vector3.Zero)!;
        Assert.NotSame(first, second);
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
        Assert.Same(b, world.Engine.Find("Shot"));

        GameFactory.Remove(b);
        world.Engine.Destroy(a); // something removed a waiting copy for good
        world.Host.Step();
        var c = GameFactory.Create("Game/Shot", Vector3.Zero);
        Assert.Same(b, c);
        var d = GameFactory.Create("Game/Shot", Vector3.Zero);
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
        Assert.Equal(1, ObjectPool.For(world.Engine).Created);
    }
}
