using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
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
        Brasskeep.Game.Battle.ObjectPool.For(w.Engine);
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
}
