using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>Every template a battle of units registers (units, bodies, weapons, blood, projectiles and their effects)
/// is created headless, stepped, removed, and leaves nothing behind.</summary>
[Collection("GameState")]
public class TemplateLifecycleTests
{
    public static IEnumerable<object[]> Paths()
    {
        using var w = new UnitWorld();
        foreach (var p in w.Engine.Templates.Paths) yield return [p];
    }

    static int Subscribers() =>
        GameModel.OnPlayerAttackStart.SubscriberCount + GameModel.OnPlayerIdleStart.SubscriberCount + GameModel.OnPlayerWin.SubscriberCount
        + GameModel.OnPlayerDefenseStart.SubscriberCount + GameModel.OnOpponentDefenseStart.SubscriberCount
        + GameModel.OnOpponentAttackStart.SubscriberCount + GameModel.OnOpponentIdleStart.SubscriberCount;

    static int ActiveObjects(UnitWorld w)
    {
        int n = 0;
        foreach (var o in w.Engine.Objects) if (o.ActiveInHierarchy && !o.IsDestroyPending) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_template_created_stepped_and_removed_leaves_the_scene_as_it_was(string path)
    {
        using var w = new UnitWorld(started: false);
        ObjectPool.For(w.Engine); // the scene's pool exists before the template makes anything of its own
        Brasskeep.Game.Pooling.ObjectPool.For(w.Engine);
        w.Step(2);
        int objects = ActiveObjects(w), calls = w.Engine.Scheduler.PendingCallCount, routines = w.Engine.Scheduler.RoutineCount;
        int subscribers = Subscribers();

        var o = Brasskeep.Game.Battle.GameFactory.Create(path, new Vector3(0f, 0f, 0f));
        Assert.NotNull(o);
        // Less than the wizard's first half-second wait: nothing of its own making appears yet.
        w.Step(20);
        Assert.Empty(w.World.Log.Lines.FindAll(l => l.Contains("ERROR")));
        // A short-lived effect may have gone by itself already.
        Brasskeep.Game.Battle.GameFactory.Remove(o);
        w.Step(2);

        // What it left (an impact's flash, a scorch mark) clears itself within its lifetime; pooled copies
        // wait switched off in their pool; everything else is gone.
        w.Host.StepUntil(() => ActiveObjects(w) == objects, 60f);
        Assert.Equal(objects, ActiveObjects(w));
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
