using System.Numerics;
using Brasskeep.Game.Battle;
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
            if (p.StartsWith(UnitTemplates.Prefix) || p.StartsWith(InfantryTemplate.BodiesPrefix) || p.StartsWith(InfantryTemplate.WeaponsPrefix) || p.StartsWith(MachineTemplates.WrecksPrefix) || p.StartsWith("Game/Blood") || p == "Game/Oil")
                yield return [p];
    }

    static int Subscribers() =>
        GameModel.OnPlayerAttackStart.SubscriberCount + GameModel.OnPlayerIdleStart.SubscriberCount + GameModel.OnPlayerWin.SubscriberCount
        + GameModel.OnPlayerDefenseStart.SubscriberCount + GameModel.OnOpponentDefenseStart.SubscriberCount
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
}
