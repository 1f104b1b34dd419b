using System.Collections;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Timing;

/// <summary>
/// Timed calls and routines of every behaviour. Runs once per frame after the per-frame hooks,
/// on game time, so a time scale of 0 freezes them. Removing a behaviour cancels what it scheduled.
/// Calls run in the order they were scheduled. Each behaviour also keeps its own pending calls and
/// routines, so cancelling one or removing the behaviour costs what it has pending, not what all have.
/// </summary>
public sealed class Scheduler
{
    internal sealed class TimedCall
    {
        public Behaviour Owner = null!;
        public Action Action = null!;
        public float Remaining;
        public float Interval; // < 0: once
        public bool Cancelled;
        // The owner's other pending calls: newer, older.
        public TimedCall? Newer, Older;
    }

    readonly List<TimedCall> _calls = new(256);
    readonly List<TimedCall> _added = new(64);
    readonly Stack<TimedCall> _free = new(256);
    readonly List<Routine> _routines = new(64);
    readonly List<Routine> _routinesAdded = new(16);
    bool _ticking;
    bool _callsDirty, _routinesDirty;
    int _made; // timed calls made so far

    public int PendingCallCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _calls.Count; i++) if (!_calls[i].Cancelled) n++;
            for (int i = 0; i < _added.Count; i++) if (!_added[i].Cancelled) n++;
            return n;
        }
    }
    /// <summary>Routines not yet dropped (a stopped one goes at the end of the next tick).</summary>
    public int RoutineCount => _routines.Count + _routinesAdded.Count;

    /// <summary>
    /// Makes room for this many timed calls pending at once, and the call records for them, so that a
    /// scene that knows its crowd need not grow the lists while it runs.
    /// </summary>
    public void Reserve(int calls)
    {
        _calls.EnsureCapacity(calls);
        _added.EnsureCapacity(calls / 4);
        int missing = calls - _made;
        if (missing <= 0) return;
        _made += missing;
        _free.EnsureCapacity(_made);
        for (int i = 0; i < missing; i++) _free.Push(new TimedCall());
    }

    internal void Schedule(Behaviour owner, Action action, float delay, float interval)
    {
        TimedCall call;
        if (_free.Count > 0) call = _free.Pop();
        else
        {
            call = new TimedCall();
            // The free list can take back every call ever made, so a frame that ends many never grows it.
            _free.EnsureCapacity(++_made);
        }
        call.Owner = owner;
        call.Action = action;
        call.Remaining = Math.Max(0f, delay);
        call.Interval = interval;
        call.Cancelled = false;
        var newest = owner._timedCalls;
        call.Older = newest;
        call.Newer = null;
        if (newest != null) newest.Newer = call;
        owner._timedCalls = call;
        if (_ticking) _added.Add(call); else _calls.Add(call);
    }

    static bool Same(Action a, Action b) => a == b || (a.Target == b.Target && a.Method == b.Method);

    /// <summary>Marks the call cancelled and takes it out of its owner's list; the frame's compaction frees it.</summary>
    void Drop(TimedCall c)
    {
        if (c.Cancelled) return;
        c.Cancelled = true;
        _callsDirty = true;
        if (c.Newer != null) c.Newer.Older = c.Older;
        else c.Owner._timedCalls = c.Older;
        if (c.Older != null) c.Older.Newer = c.Newer;
        c.Newer = c.Older = null;
    }

    internal void Cancel(Behaviour owner, Action action)
    {
        for (var c = owner._timedCalls; c != null;)
        {
            var older = c.Older;
            if (Same(c.Action, action)) Drop(c);
            c = older;
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        while (owner._timedCalls != null) Drop(owner._timedCalls);
    }

    internal bool IsScheduled(Behaviour owner, Action action)
    {
        for (var c = owner._timedCalls; c != null; c = c.Older) if (Same(c.Action, action)) return true;
        return false;
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // A routine runs to its first yield at once, as callers expect.
        if (!Advance(r)) return r;
        var own = owner._routines ??= new List<Routine>(2);
        r.OwnerSlot = own.Count;
        own.Add(r);
        if (_ticking) _routinesAdded.Add(r); else _routines.Add(r);
        return r;
    }

    internal void StopRoutine(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        Forget(r);
    }

    /// <summary>Takes a routine that stopped out of its owner's list.</summary>
    void Forget(Routine r)
    {
        _routinesDirty = true;
        int i = r.OwnerSlot;
        if (i < 0) return;
        var own = r.Owner._routines!;
        int last = own.Count - 1;
        var moved = own[last];
        own[i] = moved;
        moved.OwnerSlot = i;
        own.RemoveAt(last);
        r.OwnerSlot = -1;
    }

    internal void StopRoutines(Behaviour owner)
    {
        var own = owner._routines;
        if (own == null) return;
        while (own.Count > 0) StopRoutine(own[^1]);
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
        if (!more) { StopRoutine(r); return false; }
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
            if (c.Owner.IsRemoved) { Drop(c); continue; }
            c.Remaining -= dt;
            if (c.Remaining > 0) continue;
            var action = c.Action;
            if (c.Interval < 0) Drop(c);
            else c.Remaining += c.Interval > 0 ? c.Interval : dt;
            try { action(); }
            catch (Exception e) { c.Owner.Engine.Log.Error($"timed call {action.Method.Name} on '{c.Owner.Name}' failed: {e}"); }
        }
    }

    /// <summary>A drawn frame between fixed steps: only the routines of view behaviours go on, on real time.</summary>
    internal void TickView(float unscaledDeltaTime)
    {
        _ticking = true;
        try { TickRoutines(0f, unscaledDeltaTime, viewOnly: true); }
        finally { _ticking = false; }
        if (_routinesAdded.Count > 0) { _routines.AddRange(_routinesAdded); _routinesAdded.Clear(); }
        Compact();
    }

    void TickRoutines(float dt, float udt, bool viewOnly = false)
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (viewOnly && (r.Owner._hooks & HookMask.View) == 0) continue;
            if (r.Owner.IsRemoved || !r.Owner.SceneObject.ActiveInHierarchy) { StopRoutine(r); continue; }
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

    static readonly Predicate<Routine> Stopped = static r => !r.IsRunning;

    // Once a frame, and only when something ended: keeps the order of what is left.
    void Compact()
    {
        if (_callsDirty)
        {
            _callsDirty = false;
            int w = 0;
            for (int i = 0; i < _calls.Count; i++)
            {
                var c = _calls[i];
                if (!c.Cancelled) { _calls[w++] = c; continue; }
                c.Owner = null!; c.Action = null!;
                _free.Push(c);
            }
            _calls.RemoveRange(w, _calls.Count - w);
        }
        if (_routinesDirty)
        {
            _routinesDirty = false;
            _routines.RemoveAll(Stopped);
        }
    }

    internal void Clear()
    {
        for (int i = 0; i < _calls.Count; i++) if (!_calls[i].Cancelled) Drop(_calls[i]);
        for (int i = 0; i < _added.Count; i++) if (!_added[i].Cancelled) Drop(_added[i]);
        for (int i = 0; i < _routines.Count; i++) StopRoutine(_routines[i]);
        for (int i = 0; i < _routinesAdded.Count; i++) StopRoutine(_routinesAdded[i]);
        _calls.Clear(); _added.Clear(); _routines.Clear(); _routinesAdded.Clear();
        _callsDirty = _routinesDirty = false;
    }
}
