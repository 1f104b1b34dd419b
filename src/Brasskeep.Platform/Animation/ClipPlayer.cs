using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
namespace Brasskeep.Platform.Animation;

/// <summary>
/// Plays one named clip at a time on game time. Content registers the clips; the game asks which
/// clip runs and how far, and the clip's pose function moves the model.
/// Playing the clip that is already playing keeps its time; a clip that has ended starts over.
/// A clip that does not loop stops at its end: <see cref="IsPlaying()"/> turns false and the time stays
/// at the length.
/// </summary>
public sealed class ClipPlayer : Component, ISlotted
{
    int _renderSlot = -1; // place in the render world's list while enabled
    int ISlotted.Slot { get => _renderSlot; set => _renderSlot = value; }

    readonly Dictionary<string, AnimationClip> _clips = new();
    bool _touched;     // played or stopped by someone: no automatic start
    bool _freshStart;  // events at the start time fire on the first advance

    public AnimationClip? CurrentClip { get; private set; }
    public string CurrentClipName => CurrentClip?.Name ?? "";
    /// <summary>Seconds into the current clip.</summary>
    public float CurrentTime { get; private set; }
    bool _playing;
    public float Speed = 1f;
    /// <summary>The clip that <see cref="Play()"/> and the automatic start use; the first one added by default.</summary>
    public string? DefaultClip;
    public bool PlayAutomatically = true;

    public float NormalizedTime => CurrentClip == null || CurrentClip.Length <= 0 ? 0f : CurrentTime / CurrentClip.Length;

    public AnimationClip AddClip(string name, float length, bool loop = false) => AddClip(new AnimationClip(name, length, loop));

    public AnimationClip AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
        return clip;
    }

    public AnimationClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;
    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying() => _playing;
    /// <summary>True while the named clip is the one playing.</summary>
    public bool IsPlaying(string name) => _playing && CurrentClip != null && CurrentClip.Name == name;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => DefaultClip != null && Play(DefaultClip);

    /// <summary>Makes the clip current and plays it; false (logged once) for an unknown name.</summary>
    public bool Play(string name)
    {
        _touched = true;
        var clip = Find(name);
        if (clip == null) return false;
        if (_playing && CurrentClip == clip) return true;
        Begin(clip, 0f);
        return true;
    }

    /// <summary>Plays the clip from a time in seconds (wrapped into a looping clip, clamped otherwise).</summary>
    public bool Play(string name, float fromTime)
    {
        _touched = true;
        var clip = Find(name);
        if (clip == null) return false;
        Begin(clip, fromTime);
        return true;
    }

    public void Stop()
    {
        _touched = true;
        _playing = false;
    }

    AnimationClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        Engine.Log.Once($"'{Name}' has no clip named '{name}'.");
        return null;
    }

    void Begin(AnimationClip clip, float time)
    {
        CurrentClip = clip;
        CurrentTime = Wrap(clip, time);
        _playing = true;
        _freshStart = true;
        clip.Pose?.Invoke(CurrentTime);
    }

    static float Wrap(AnimationClip clip, float t)
    {
        if (float.IsNaN(t) || t < 0) t = 0;
        if (clip.Length <= 0) return 0;
        if (clip.Loop) return t % clip.Length;
        return t > clip.Length ? clip.Length : t;
    }

    // Kept at hand: the frame's advance of thousands of players should not look it up through each object.
    Diagnostics.Log? _log;

    protected override void OnEnable()
    {
        _log = Engine.Log;
        SlotList.Add(Engine.Render.ClipPlayers, this);
    }
    protected override void OnDisable() => SlotList.Remove(Engine.Render.ClipPlayers, this);

    protected override void Start()
    {
        if (PlayAutomatically && !_touched) Play();
    }

    // A frame's step worked out ahead on the workers (Plan), then taken in list order on the frame's
    // thread (Apply). The plan records what it was worked out from; if a callback earlier in the
    // frame changed any of it, Apply does the whole step as if there had been no plan.
    const byte PlanIdle = 0, PlanStep = 1, PlanFull = 2;
    byte _plan;
    bool _planFresh, _planEnds;
    int _planFrame, _planEvents;
    AnimationClip? _planClip;
    float _planFrom, _planSpeed, _planTo;

    /// <summary>Works out the frame's step without calling anything; safe on any thread, one player per thread.</summary>
    internal void Plan(float dt, int frame)
    {
        _planFrame = frame;
        var clip = CurrentClip;
        if (!_playing || clip == null) { _plan = PlanIdle; return; }
        int events = clip._eventCount;
        // Events call the game and may change the clip: those steps are taken whole, in order.
        if (events > 0 || clip.Length <= 0) { _plan = PlanFull; return; }
        float from = CurrentTime, to = from + dt * Speed;
        _planClip = clip; _planFrom = from; _planSpeed = Speed; _planFresh = _freshStart; _planEvents = events;
        // The same sums as Advance takes on a clip without events.
        if (to < 0) to = clip.Loop ? (to % clip.Length + clip.Length) % clip.Length : 0;
        if (clip.Loop)
        {
            while (to >= clip.Length) to -= clip.Length;
            _planEnds = false;
        }
        else
        {
            if (to >= clip.Length) to = clip.Length;
            _planEnds = to >= clip.Length;
        }
        _planTo = to;
        _plan = PlanStep;
    }

    /// <summary>Takes the planned step (the pose callback included), or the whole step when the plan no longer holds.</summary>
    internal void Apply(float dt, int frame)
    {
        if (_planFrame != frame) { Advance(dt); return; } // joined the list after the plans were made
        switch (_plan)
        {
            case PlanIdle:
                if (_playing && CurrentClip != null) Advance(dt); // started by a callback since
                return;
            case PlanFull:
                Advance(dt);
                return;
        }
        var clip = CurrentClip;
        if (clip != _planClip || !_playing || _freshStart != _planFresh || clip!._eventCount != _planEvents
            || BitConverter.SingleToInt32Bits(CurrentTime) != BitConverter.SingleToInt32Bits(_planFrom)
            || BitConverter.SingleToInt32Bits(Speed) != BitConverter.SingleToInt32Bits(_planSpeed))
        {
            Advance(dt);
            return;
        }
        _freshStart = false;
        CurrentTime = _planTo;
        if (_planEnds) _playing = false;
        clip.Pose?.Invoke(CurrentTime);
    }

    internal void Advance(float dt)
    {
        var clip = CurrentClip;
        if (!_playing || clip == null) return;
        float from = CurrentTime, to = from + dt * Speed;
        bool fresh = _freshStart;
        _freshStart = false;
        var log = _log!;
        if (clip.Length <= 0)
        {
            clip.FireEvents(0, 0, fresh, log);
            if (!clip.Loop) _playing = false;
            clip.Pose?.Invoke(0);
            return;
        }
        if (to < 0) to = clip.Loop ? (to % clip.Length + clip.Length) % clip.Length : 0; // played backwards
        if (clip.Loop)
        {
            // Each wrap fires the events of the lap it completes.
            while (to >= clip.Length)
            {
                clip.FireEvents(from, clip.Length, fresh, log);
                to -= clip.Length;
                from = 0;
                fresh = true;
                if (CurrentClip != clip || !_playing || _freshStart) return; // an event changed the clip
            }
            clip.FireEvents(from, to, fresh, log);
            if (CurrentClip != clip || _freshStart) return;
            CurrentTime = to;
        }
        else
        {
            if (to >= clip.Length) to = clip.Length;
            clip.FireEvents(from, to, fresh, log);
            if (CurrentClip != clip || _freshStart) return; // an event started another clip
            CurrentTime = to;
            if (to >= clip.Length) _playing = false;
        }
        clip.Pose?.Invoke(CurrentTime);
    }
}
