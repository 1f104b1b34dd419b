namespace Brasskeep.Game.Pooling;

/// <summary>
/// How many copies of each pooled template a battle may hold at once, summed from the fighters that
/// take them (and from the copies that take copies in turn: a projectile its hit effect). The paths
/// keep the order they were first named in, so the pool makes its reserve in the same order every run.
/// </summary>
public sealed class PoolNeeds
{
    readonly Dictionary<string, float> _counts = new(StringComparer.Ordinal);
    readonly List<string> _order = new();

    public int Count => _order.Count;
    public string PathAt(int i) => _order[i];
    /// <summary>Copies of the path to keep, whole: a share of a copy counts as one.</summary>
    public int this[string path] => _counts.TryGetValue(path, out float n) ? (int)MathF.Ceiling(n - 1e-3f) : 0;

    /// <summary>
    /// Adds room for <paramref name="copies"/> more copies of the path, which may be a share of one (a
    /// shooter that holds a copy a quarter of the time adds 0.25); nothing for no path or no copies.
    /// </summary>
    public void Add(string? path, float copies)
    {
        if (string.IsNullOrEmpty(path) || !(copies > 0f)) return;
        if (_counts.TryGetValue(path, out float n)) _counts[path] = n + copies;
        else { _counts[path] = copies; _order.Add(path); }
    }

    public void Clear()
    {
        _counts.Clear();
        _order.Clear();
    }
}

/// <summary>
/// A component that takes copies from the pool while it fights. It names what it may hold at one
/// time, so the battle can make them before the fighting starts instead of during it.
/// </summary>
public interface IPoolUser
{
    /// <summary>
    /// Adds the copies this component may hold at once. On a fighter <paramref name="copies"/> is 1;
    /// on a pooled copy it is the number of copies of it reserved, for what those copies make in turn.
    /// </summary>
    void AddPoolNeeds(PoolNeeds needs, float copies);
}
