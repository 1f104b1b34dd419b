using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>Every template the unit kit registers is created headless, stepped, removed, and leaves nothing behind.</summary>
[Collection("GameState")]
public class TemplateLifecycleTests
{
    public static IEnumerable<object[]> Paths()
    {
        using var w = new UnitWorld();
        foreach (var p in w.Engine.Templates.Paths)
            if (p.StartsWith(UnitTemplates.Prefix) || p.StartsWith(InfantryTemplate.BodiesPrefix) || p.StartsWith(InfantryTemplate.WeaponsPrefix) || p.StartsWith("Game/Blood") || p == "Game/Oil")
                yield return [p];
    }

    static int Subscribers() =>
        GameModel.OnPlayerAttackStart.SubscriberCount + GameModel.OnPlayerIdleStart.SubscriberCount + GameModel.OnPlayerWin.SubscriberCount
        + GameModel.OnOpponentAttackStart.SubscriberCount + GameModel.OnOpponentIdleStart.SubscriberCount;

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_template_created_stepped_and_removed_leaves_the_scene_as_it_was(string path)
    {
        using var w = new UnitWorld(started: false);
        ObjectPool.For(w.Engine); // the scene's pool exists before the template makes anything of its own
        w.Step(2);
        int objects = w.Engine.Objects.Count, calls = w.Engine.Scheduler.PendingCallCount, routines = w.Engine.Scheduler.RoutineCount;
        int subscribers = Subscribers();

        var o = w.Engine.Templates.Instantiate(path, new Vector3(0f, 0f, 0f));
        Assert.NotNull(o);
        // Less than the wizard's first half-second wait: nothing of its own making appears yet.
        w.Step(20);
        Assert.True(o!.IsPresent(), "the template removed itself within 20 frames");
        Assert.Empty(w.World.Log.Lines.FindAll(l => l.Contains("ERROR")));
        w.Engine.Destroy(o);
        w.Step(2);

        Assert.Equal(objects, w.Engine.Objects.Count);
        Assert.Equal(calls, w.Engine.Scheduler.PendingCallCount);
        Assert.Equal(routines, w.Engine.Scheduler.RoutineCount);
        Assert.Equal(subscribers, Subscribers());
        Assert.Empty(w.World.Log.Lines.FindAll(l => l.Contains("ERROR")));
    }

    // Projectiles, grenades and effects remove themselves: left alone, each is gone within its time and
    // leaves nothing behind but copies waiting in the pool.
    public static IEnumerable<object[]> ShotPaths()
    {
        using var w = new UnitWorld();
        var paths = new List<string>(ExplosionTemplates.All) { ProjectileTemplates.EnergyBall, GrenadeTemplates.ShootStreak };
        foreach (var k in ProjectileData.Table.Projectiles) paths.Add(k.Path);
        foreach (var k in ProjectileData.Table.Grenades) paths.Add(k.Path);
        foreach (var p in paths)
        {
            Assert.True(w.Engine.Templates.Contains(p), p);
            yield return [p];
        }
    }

    static int LiveObjects(Brasskeep.Platform.Hosting.Engine engine)
    {
        int n = 0;
        foreach (var o in engine.Objects) if (o.ActiveInHierarchy && !o.IsDestroyPending) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(ShotPaths))]
    public void A_template_left_to_itself_is_gone_within_its_time_and_leaves_only_waiting_copies(string path)
    {
        using var w = new UnitWorld(started: false);
        ObjectPool.For(w.Engine);
        w.Step(2);
        int live = LiveObjects(w.Engine), calls = w.Engine.Scheduler.PendingCallCount, routines = w.Engine.Scheduler.RoutineCount;

        // Up in the air and moving off, so a shot falls to the ground and a grenade goes off by its fuse.
        var o = GameFactory.Create(path, new Vector3(0f, 3.5f, 0f), Quaternion.Identity);
        Assert.NotNull(o);
        w.Step(2);
        w.StepSeconds(21f);

        Assert.Equal(live, LiveObjects(w.Engine));
        Assert.Equal(calls, w.Engine.Scheduler.PendingCallCount);
        Assert.Equal(routines, w.Engine.Scheduler.RoutineCount);
        Assert.Empty(w.World.Log.Lines.FindAll(l => l.Contains("ERROR") || l.Contains("no object template")));
    }
}
