namespace Brasskeep.Game.Pooling;

/// <summary>
/// Marks the root of a template whose copies are kept and reused: projectiles, effects, grenades.
/// <see cref="Serial"/> changes every time the copy is taken or retired, so a holder that kept the
/// serial of "its" copy can tell when that copy is gone, even though the object lives on.
/// </summary>
public sealed class Pooled : Component
{
    internal readonly List<IPoolable> Members = new();
    internal ObjectPool? Pool;
    // The pool's shelf for the path, kept so that retiring looks nothing up.
    internal PoolShelf? Shelf;
    internal bool InPool;

    /// <summary>The resource path the copy was made from.</summary>
    public string Path { get; internal set; } = "";
    public int Serial { get; internal set; }

    /// <summary>Taken and not yet retired.</summary>
    public bool IsLive => !InPool && SceneObject.IsPresent() && !SceneObject.IsDestroyPending;

    /// <summary>Whether this is still the copy that was taken when the serial was read.</summary>
    public bool IsSameLife(int serial) => IsLive && Serial == serial;
}
