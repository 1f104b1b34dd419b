using System.Runtime.CompilerServices;

namespace Brasskeep.Game.Units;

/// <summary>
/// Packed copies of where the units of a registry list stand, so a search measures every entry in one
/// pass over plain arrays instead of a walk through each unit's object and transform. A copy is used
/// only while it is exactly what that walk would read: the same list, not changed since (the list's
/// own change count), and no unit in it moved or removed since (the engine counts moves and removals
/// of tracked transforms, and every unit copied is tracked from then on). Otherwise it is taken again.
/// Distances are worked out lane by lane with the same operations as <see cref="Vector3.Distance"/>,
/// so they are bit for bit the ones the walk gives. Absent units measure as +infinity, which no strict
/// comparison against a best distance lets through, just as the walk skips them.
/// The registries are changed through the list's own methods only (a write through a span of the
/// list would pass its change count by). Everything here runs on the frame-loop thread.
/// </summary>
public sealed class UnitPositions
{
    const int Slots = 4;
    static readonly UnitPositions[] _slots = { new(), new(), new(), new() };
    static int _nextSlot;
    static float[] _distances = new float[256];
    static readonly bool _canTellChanges = CanTellChanges();

    List<SceneObject>? _list;
    Engine? _engine;
    int _version, _changes, _count;
    float[] _x = new float[256], _y = new float[256], _z = new float[256];
    // Looked up on the first use after the list changed; a move leaves them as they are.
    BaseCharacter?[] _units = new BaseCharacter?[256];
    bool _haveUnits;

    UnitPositions() { }

    /// <summary>The copy of the list as it stands now, or none when it cannot be trusted (the walk is used then).</summary>
    public static UnitPositions? Of(List<SceneObject> list, Engine engine)
    {
        if (!_canTellChanges) return null;
        UnitPositions? copy = null;
        for (int i = 0; i < Slots; i++)
            if (ReferenceEquals(_slots[i]._list, list)) { copy = _slots[i]; break; }
        if (copy == null)
        {
            copy = _slots[_nextSlot];
            _nextSlot = (_nextSlot + 1) % Slots;
            copy._list = null;
            copy._haveUnits = false;
        }
        if (copy._list == null || copy._engine != engine || copy._version != ListVersion(list) || copy._changes != engine.TrackedChanges)
            copy.Take(list, engine);
        return copy;
    }

    /// <summary>Entries in the copy; the same as the list's count.</summary>
    public int Count => _count;

    /// <summary>
    /// Distance from <paramref name="here"/> to every entry, in list order, +infinity for absent ones.
    /// The span is scratch space, good until the next call.
    /// </summary>
    public ReadOnlySpan<float> DistancesFrom(Vector3 here)
    {
        int n = _count;
        if (_distances.Length < n) _distances = new float[Math.Max(n, _distances.Length * 2)];
        var d = _distances;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int w = Vector<float>.Count;
            var hx = new Vector<float>(here.X);
            var hy = new Vector<float>(here.Y);
            var hz = new Vector<float>(here.Z);
            var inf = new Vector<float>(float.PositiveInfinity);
            for (; i <= n - w; i += w)
            {
                var dx = new Vector<float>(_x, i) - hx;
                var dy = new Vector<float>(_y, i) - hy;
                var dz = new Vector<float>(_z, i) - hz;
                var s = Vector.SquareRoot(dx * dx + dy * dy + dz * dz);
                // NaN (absent, or a unit standing nowhere) never passes a strict comparison; neither does +infinity.
                Vector.ConditionalSelect(Vector.Equals(s, s), s, inf).CopyTo(d, i);
            }
        }
        for (; i < n; i++)
        {
            float dx = _x[i] - here.X, dy = _y[i] - here.Y, dz = _z[i] - here.Z;
            float s = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
            d[i] = float.IsNaN(s) ? float.PositiveInfinity : s;
        }
        return new ReadOnlySpan<float>(d, 0, n);
    }

    /// <summary>
    /// The first index from <paramref name="from"/> on whose distance lies strictly between
    /// <paramref name="above"/> and <paramref name="below"/>, or -1. Called again from the entry after
    /// the one found, with that entry's distance as the new bound, it steps through the entries a walk
    /// in list order would take as "nearer than the best so far", one by one.
    /// </summary>
    public static int NextBetween(ReadOnlySpan<float> d, int from, float above, float below)
    {
        int n = d.Length, i = from;
        if (Vector.IsHardwareAccelerated)
        {
            int w = Vector<float>.Count;
            var lo = new Vector<float>(above);
            var hi = new Vector<float>(below);
            for (; i <= n - w; i += w)
            {
                var v = new Vector<float>(d.Slice(i, w));
                var hit = Vector.GreaterThan(v, lo) & Vector.LessThan(v, hi);
                if (hit == Vector<int>.Zero) continue;
                for (int k = 0; k < w; k++)
                    if (hit[k] != 0) return i + k;
            }
        }
        for (; i < n; i++)
            if (d[i] > above && d[i] < below) return i;
        return -1;
    }

    /// <summary>
    /// The first index from <paramref name="from"/> on whose unit stands nearer to the point than the
    /// range (squared distances against the squared range, as <see cref="Vector3.DistanceSquared"/> gives
    /// them), or -1. Absent units are never near.
    /// </summary>
    public int NextWithin(Vector3 point, float range2, int from) => NextWithin(point, range2, point, Vector3.Zero, ahead: false, from);

    /// <summary>
    /// As <see cref="NextWithin(Vector3, float, int)"/>, of the units that also stand ahead of
    /// <paramref name="origin"/>: the dot product of their offset from it with <paramref name="forward"/>
    /// is above 0, summed as <see cref="Vector3.Dot"/> sums it.
    /// </summary>
    public int NextWithinAhead(Vector3 point, float range2, Vector3 origin, Vector3 forward, int from) =>
        NextWithin(point, range2, origin, forward, ahead: true, from);

    int NextWithin(Vector3 point, float range2, Vector3 origin, Vector3 forward, bool ahead, int from)
    {
        int n = _count, i = from;
        if (Vector.IsHardwareAccelerated)
        {
            int w = Vector<float>.Count;
            var px = new Vector<float>(point.X);
            var py = new Vector<float>(point.Y);
            var pz = new Vector<float>(point.Z);
            var r2 = new Vector<float>(range2);
            var ox = new Vector<float>(origin.X);
            var oy = new Vector<float>(origin.Y);
            var oz = new Vector<float>(origin.Z);
            var fx = new Vector<float>(forward.X);
            var fy = new Vector<float>(forward.Y);
            var fz = new Vector<float>(forward.Z);
            for (; i <= n - w; i += w)
            {
                var x = new Vector<float>(_x, i);
                var y = new Vector<float>(_y, i);
                var z = new Vector<float>(_z, i);
                var dx = x - px;
                var dy = y - py;
                var dz = z - pz;
                var hit = Vector.LessThan(dx * dx + dy * dy + dz * dz, r2);
                if (ahead) hit &= Vector.GreaterThan((x - ox) * fx + (y - oy) * fy + (z - oz) * fz, Vector<float>.Zero);
                if (hit == Vector<int>.Zero) continue;
                for (int k = 0; k < w; k++)
                    if (hit[k] != 0) return i + k;
            }
        }
        for (; i < n; i++)
        {
            float dx = _x[i] - point.X, dy = _y[i] - point.Y, dz = _z[i] - point.Z;
            if (!(dx * dx + dy * dy + dz * dz < range2)) continue;
            if (ahead && !((_x[i] - origin.X) * forward.X + (_y[i] - origin.Y) * forward.Y + (_z[i] - origin.Z) * forward.Z > 0f)) continue;
            return i;
        }
        return -1;
    }

    /// <summary>
    /// The unit behaviour the entry's object gives now, as its GetComponent would: the one found when
    /// the copy was taken stays the first of its kind while it is not removed, since components are
    /// only ever added after the others.
    /// </summary>
    public BaseCharacter? UnitAt(int index)
    {
        if (!_haveUnits) TakeUnits();
        var b = _units[index];
        if (b != null && !b.IsRemoved) return b;
        return _list![index]?.GetComponent<BaseCharacter>();
    }

    void Take(List<SceneObject> list, Engine engine)
    {
        int version = ListVersion(list);
        if (!ReferenceEquals(_list, list) || _engine != engine || _version != version) _haveUnits = false;
        int n = list.Count;
        if (_x.Length < n)
        {
            int size = Math.Max(n, _x.Length * 2);
            _x = new float[size];
            _y = new float[size];
            _z = new float[size];
            _units = new BaseCharacter?[size];
            _haveUnits = false;
        }
        for (int i = 0; i < n; i++)
        {
            var o = list[i];
            if (!o.IsPresent())
            {
                _x[i] = _y[i] = _z[i] = float.NaN;
                continue;
            }
            var t = o.Transform;
            if (!t.Tracked) t.Track();
            var p = t.Position;
            _x[i] = p.X;
            _y[i] = p.Y;
            _z[i] = p.Z;
        }
        _list = list;
        _engine = engine;
        _count = n;
        _version = version;
        _changes = engine.TrackedChanges;
    }

    void TakeUnits()
    {
        var list = _list!;
        for (int i = 0; i < _count; i++) _units[i] = list[i]?.GetComponent<BaseCharacter>();
        _haveUnits = true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    static extern ref int ListVersionField<T>(List<T> list);

    static int ListVersion(List<SceneObject> list) => ListVersionField(list);

    // Without a way to tell that a list changed, no copy can be trusted.
    static bool CanTellChanges()
    {
        try
        {
            var probe = new List<SceneObject>();
            int before = ListVersionField(probe);
            probe.Add(null!);
            return ListVersionField(probe) != before;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    /// <summary>Drops every copy (they hold the lists and units of the battle they were taken in).</summary>
    [ProcessStateReset]
    public static void Reset()
    {
        for (int i = 0; i < Slots; i++)
        {
            var s = _slots[i];
            s._list = null;
            s._engine = null;
            s._count = 0;
            s._haveUnits = false;
            Array.Clear(s._units);
        }
        _nextSlot = 0;
    }
}
