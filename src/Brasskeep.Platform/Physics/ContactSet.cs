namespace Brasskeep.Platform.Physics;

/// <summary>
/// The pairs touching in the last step and those found so far in this one, as two open-addressed
/// tables of pair keys swapped at each step, so a pair's "still touching" is one lookup and the
/// pairs that parted need no sweep. Keys are never 0 (collider ids start at 1). Tables only grow.
/// </summary>
internal sealed class ContactSet
{
    long[] _last = new long[1024], _now = new long[1024];
    int _lastMask = 1023, _nowMask = 1023;
    int _nowCount;

    /// <summary>Pairs recorded in this step so far.</summary>
    internal int Count => _nowCount;

    /// <summary>Makes room for this many pairs a step, between steps, so the tables need not grow while a battle runs.</summary>
    internal void EnsureRoom(int pairs)
    {
        int size = 1024;
        while (size < pairs * 2) size *= 2;
        if (_now.Length >= size) return;
        // The last step's pairs are kept; the table before them is no longer read.
        var kept = _now;
        int keptMask = _nowMask;
        _now = new long[size];
        _last = new long[size];
        _nowMask = Math.Min(size, (keptMask + 1) * 2) - 1;
        for (int j = 0; j <= keptMask; j++)
            if (kept[j] != 0) Put(_now, _nowMask, kept[j]);
    }

    /// <summary>This step's pairs become the last step's; room is made for about this many new ones.</summary>
    internal void BeginStep(int expected)
    {
        (_last, _now) = (_now, _last);
        _lastMask = _nowMask;
        int size = 1024;
        while (size < expected * 2) size *= 2;
        if (_now.Length < size) _now = new long[size];
        _nowMask = size - 1;
        Array.Clear(_now, 0, size);
        _nowCount = 0;
    }

    /// <summary>Records the pair for this step; true when it touched in the last step or was recorded already.</summary>
    internal bool Record(long key)
    {
        if ((_nowCount + 1) * 2 > _nowMask + 1) Grow();
        int i = Slot(key, _nowMask);
        while (true)
        {
            long k = _now[i];
            if (k == key) return true;
            if (k == 0) break;
            i = (i + 1) & _nowMask;
        }
        _now[i] = key;
        _nowCount++;
        return Contains(_last, _lastMask, key);
    }

    static bool Contains(long[] table, int mask, long key)
    {
        for (int i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            long k = table[i];
            if (k == key) return true;
            if (k == 0) return false;
        }
    }

    static int Slot(long key, int mask) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32) & mask;

    // More pairs than this step made room for: a bigger table, made once as the battle grows.
    void Grow()
    {
        var old = _now;
        int oldMask = _nowMask;
        int size = (oldMask + 1) * 2;
        _now = new long[Math.Max(size, old.Length)];
        _nowMask = size - 1;
        for (int j = 0; j <= oldMask; j++)
            if (old[j] != 0) Put(_now, _nowMask, old[j]);
    }

    static void Put(long[] table, int mask, long key)
    {
        int i = Slot(key, mask);
        while (table[i] != 0) i = (i + 1) & mask;
        table[i] = key;
    }
}
