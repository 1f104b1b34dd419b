using Brasskeep.Platform.Scenes;
namespace Brasskeep.Platform.Timing;

/// <summary>What a routine yields: wait a number of game seconds. Cached instances avoid garbage for common waits.</summary>
public sealed class Wait
{
    public float Seconds { get; }
    public bool Unscaled { get; }
    Wait(float seconds, bool unscaled) { Seconds = seconds; Unscaled = unscaled; }

    public static Wait ForSeconds(float seconds) => new(seconds, false);
    public static Wait ForRealSeconds(float seconds) => new(seconds, true);

    /// <summary>Yielding null (or this) waits one frame.</summary>
    public static readonly Wait NextFrame = new(0f, false);
}

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, System.Collections.IEnumerator body) { Owner = owner; Body = body; }
    internal Behaviour Owner { get; }
    internal System.Collections.IEnumerator Body { get; }
    internal float Remaining;
    internal bool RemainingUnscaled;
    internal int OwnerSlot = -1; // place in the owner's own list of routines
    public bool IsRunning { get; internal set; } = true;
}
