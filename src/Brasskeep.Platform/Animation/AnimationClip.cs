using Brasskeep.Platform.Diagnostics;
namespace Brasskeep.Platform.Animation;

/// <summary>
/// A named stretch of time. The models are procedural, so a clip is a pose function over its own
/// time: <see cref="Pose"/> is called with the clip time after every advance while it plays.
/// Events fire once each time playback passes their time.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<(float Time, Action Callback)> _events = new();
    // The count at hand on the clip itself: the frame's pass over thousands of players reads it for
    // each, and the list lives elsewhere in memory.
    internal int _eventCount;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length < 0 || float.IsNaN(length)) throw new ArgumentException($"clip '{name}' has a negative length");
        Name = name; Length = length; Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Poses the model at a clip time in seconds.</summary>
    public Action<float>? Pose;

    /// <summary>Calls back when playback passes the time (seconds into the clip).</summary>
    public void AddEvent(float time, Action callback)
    {
        _events.Add((time, callback));
        _eventCount = _events.Count;
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Fires the events in [from, to] (from excluded unless inclusiveFrom).</summary>
    internal void FireEvents(float from, float to, bool inclusiveFrom, Log log)
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var (t, cb) = _events[i];
            if (t > to) break;
            if (t < from || (t == from && !inclusiveFrom)) continue;
            try { cb(); }
            catch (Exception e) { log.Error($"event at {t} s of clip '{Name}' failed: {e}"); }
        }
    }
}
