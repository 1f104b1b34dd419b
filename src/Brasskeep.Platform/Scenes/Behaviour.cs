using System.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Randomness;
using Brasskeep.Platform.Timing;

namespace Brasskeep.Platform.Scenes;

/// <summary>A game script: a component with timed calls and routines on its engine's game clock.</summary>
public abstract class Behaviour : Component
{
    // What this behaviour has pending with the scheduler, so cancelling or removing it never scans
    // every behaviour's calls: its timed calls are chained through the calls themselves, newest first,
    // so a first call or a busy behaviour makes nothing. Routines: a list made on first use.
    internal Scheduler.TimedCall? _timedCalls;
    internal List<Routine>? _routines;

    public GameClock Time => Engine.Clock;
    public RandomSource Random => Engine.Random;

    /// <summary>Calls the action once after the delay in game seconds.</summary>
    public void Invoke(Action action, float delay) => Engine.Scheduler.Schedule(this, action, delay, -1f);

    /// <summary>Calls the action after the delay, then every interval game seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float interval) => Engine.Scheduler.Schedule(this, action, delay, interval);

    public void CancelInvoke(Action action) => Engine.Scheduler.Cancel(this, action);
    public void CancelInvoke() => Engine.Scheduler.CancelAll(this);
    public bool IsInvoking(Action action) => Engine.Scheduler.IsScheduled(this, action);

    /// <summary>Runs an iterator that yields waits (see <see cref="Wait"/>); it stops with the behaviour.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Scheduler.StartRoutine(this, routine);
    public void StopRoutine(Routine routine) => Engine.Scheduler.StopRoutine(routine);
    public void StopAllRoutines() => Engine.Scheduler.StopRoutines(this);

    public void Destroy(SceneObject? o) { if (o != null) Engine.Destroy(o); }
    public void Destroy(Component? c) { if (c != null) Engine.Destroy(c); }
}
