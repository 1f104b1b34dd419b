using System.Collections;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Timing;

/// <summary>
/// Timed calls and routines of every behaviour. Runs once per frame after the per-frame hooks,
/// on game time, so a time scale of 0 freezes them. Removing a behaviour cancels what it scheduled.
/// </summary>
public sealed class Scheduler
{
    struct TimedCall
    {
        public Behaviour Owner;
        public Action Action;
        public float Remaining;
        public float Interval; // < 0: once
        public bool Cancelled;
    }

    readonly List<TimedCall> _calls = new(256);
    readonly List<TimedCall> _added = new(64);
    readonly List<Routine> _routines = new(64);
    readonly List<Routine> _routinesAdded = new(16);
    bool _ticking;

    public int PendingCallCount => _calls.Count + _added.Count;
    /// <summary>Routines not yet dropped (a stopped one goes at the end of the next tick).</summary>
    public int RoutineCount => _routines.Count + _routinesAdded.Count;

    internal void Schedule(Behaviour owner, Action action, float delay, float interval)
    {
        var call = new TimedCall { Owner = owner, Action = action, Remaining = Math.Max(0f, delay), Interval = interval };
        if (_ticking) _added.Add(call); else _calls.Add(call);
    }

    static bool Same(Action a, Action b) => a == b || (a.Target == b.Target && a.Method == b.Method);

    internal void Cancel(Behaviour owner, Action action)
    {
        MarkCancelled(_calls, owner, action);
        MarkCancelled(_added, owner, action);
    }

    static void MarkCancelled(List<TimedCall> list, Behaviour owner, Action? action)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Owner == owner && (action == null || Same(c.Action, action)) && !c.Cancelled)
            {
                c.Cancelled = true;
                list[i] = c;
            }
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        MarkCancelled(_calls, owner, null);
        MarkCancelled(_added, owner, null);
    }

    internal bool IsScheduled(Behaviour owner, Action action)
    {
        foreach (var c in _calls) if (!c.Cancelled && c.Owner == owner && Same(c.Action, action)) return true;
        foreach (var c in _added) if (!c.Cancelled && c.Owner == owner && Same(c.Action, action)) return true;
        return false;
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // A routine runs to its first yield at once, as callers expect.
        if (!Advance(r)) return r;
        if (_ticking) _routinesAdded.Add(r); else _routines.Add(r);
        return r;
    }

    internal void StopRoutine(Routine r) => r.IsRunning = false;

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsRunning = false;
        foreach (var r in _routinesAdded) if (r.Owner == owner) r.IsRunning = false;
    }

    internal void OwnerRemoved(Behaviour owner)
    {
        CancelAll(owner);
        StopRoutines(owner);
    }

    bool Advance(Routine r)
    {
        if (!r.IsRunning) return false;
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            r.Owner.Engine.Log.Error($"routine of {r.Owner.GetType().Name} on '{r.Owner.Name}' failed: {e}");
            more = false;
        }
        if (!more) { r.IsRunning = false; return false; }
        switch (r.Body.Current)
        {
            case Wait w: r.Remaining = w.Seconds; r.RemainingUnscaled = w.Unscaled; break;
            default: r.Remaining = 0; r.RemainingUnscaled = false; break;
        }
        return true;
    }

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        _ticking = true;
        try
        {
            if (deltaTime > 0) TickCalls(deltaTime);
            TickRoutines(deltaTime, unscaledDeltaTime);
        }
        finally { _ticking = false; }
        if (_added.Count > 0) { _calls.AddRange(_added); _added.Clear(); }
        if (_routinesAdded.Count > 0) { _routines.AddRange(_routinesAdded); _routinesAdded.Clear(); }
        Compact();
    }

    void TickCalls(float dt)
    {
        int n = _calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (c.Owner.IsRemoved) { c.Cancelled = true; _calls[i] = c; continue; }
            c.Remaining -= dt;
            if (c.Remaining > 0) { _calls[i] = c; continue; }
            if (c.Interval < 0) c.Cancelled = true;
            else c.Remaining += c.Interval > 0 ? c.Interval : dt;
            _calls[i] = c;
            try { c.Action(); }
            catch (Exception e) { c.Owner.Engine.Log.Error($"timed call {c.Action.Method.Name} on '{c.Owner.Name}' failed: {e}"); }
        }
    }

    void TickRoutines(float dt, float udt)
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Owner.IsRemoved || !r.Owner.SceneObject.ActiveInHierarchy) { r.IsRunning = false; continue; }
            if (r.Remaining > 0)
            {
                float step = r.RemainingUnscaled ? udt : dt;
                if (step <= 0) continue;
                r.Remaining -= step;
                if (r.Remaining > 0) continue;
            }
            Advance(r);
        }
    }

    void Compact()
    {
        _calls.RemoveAll(static c => c.Cancelled);
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear()
    {
        _calls.Clear(); _added.Clear(); _routines.Clear(); _routinesAdded.Clear();
    }
}
