using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Platform.Scenes;
using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Effects;

/// <summary>
/// Every projectile, grenade and effect template of the content, created in a quiet battle and left to
/// itself, is gone within its time and leaves nothing behind but copies waiting in the pool.
/// </summary>
[Collection("GameState")]
public class ProjectileTemplateLifecycleTests
{
    public static IEnumerable<object[]> Paths()
    {
        using var w = new UnitWorld();
        foreach (var p in w.Engine.Templates.Paths)
            if (p.StartsWith("Game/") && !p.StartsWith("Game/Blood") && p != "Game/Oil")
                yield return [p];
    }

    static int Live(Brasskeep.Platform.Hosting.Engine engine)
    {
        int n = 0;
        foreach (var o in engine.Objects) if (o.ActiveInHierarchy && !o.IsDestroyPending) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_template_left_to_itself_is_gone_within_its_time_and_leaves_only_waiting_copies(string path)
    {
        using var w = new UnitWorld(started: false);
        ObjectPool.For(w.Engine);
        w.Step(2);
        int live = Live(w.Engine), calls = w.Engine.Scheduler.PendingCallCount, routines = w.Engine.Scheduler.RoutineCount;

        // Up in the air and moving off, so a shot falls to the ground and a grenade goes off by its fuse.
        var o = GameFactory.Create(path, new Vector3(0f, 3.5f, 0f), Quaternion.Identity);
        Assert.NotNull(o);
        w.Step(2);
        w.StepSeconds(21f);

        Assert.Equal(live, Live(w.Engine));
        Assert.Equal(calls, w.Engine.Scheduler.PendingCallCount);
        Assert.Equal(routines, w.Engine.Scheduler.RoutineCount);
        Assert.Empty(w.World.Log.Lines.FindAll(l => l.Contains("ERROR") || l.Contains("no object template")));
    }
}
