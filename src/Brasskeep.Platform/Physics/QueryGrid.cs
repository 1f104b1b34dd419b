using System.Numerics;
using Brasskeep.Platform.Collections;

namespace Brasskeep.Platform.Physics;

/// <summary>
/// The colliders filed by the x/z cells their bounds cover, for sphere, ray and line queries. Built
/// once a frame (and added to as colliders appear), then only read, so queries may come from
/// several threads. Shapes covering too many cells are kept aside and tested by every query.
/// Arrays grow, never shrink.
/// <para>
/// A build lays the entries of a slot side by side, the last filed first. Over a compact field a
/// slot is one cell, row by row along x, so the cells of a row a query spans are one run; over a
/// scattered field a slot is a hash bucket shared by several cells. Colliders that appear between
/// builds go in a small chained hash that every lookup reads before the slot, since they were filed last.
/// </para>
/// </summary>
internal sealed class QueryGrid
{
    const int MaxCellsPerShape = 64;
    const int AddedBuckets = 256;

    /// <summary>One filing of a shape under one cell, kept together so a lookup reads one place.</summary>
    internal struct Entry
    {
        public int Cx, Cz;
        // The lowest cell of the shape: a query over several cells takes the shape once, in the
        // first cell they share.
        public int MinCx, MinCz;
        // The shape's bounds, so that most shapes are turned away without being read.
        public Vector3 Min, Max;
        public Collider Shape;
        // Where the shape's copy lies in Shapes, what kind it is, and its trigger flag at filing.
        public int Index;
        public bool IsSphere, Trigger;
    }

    /// <summary>Slots are cells (true), or hash buckets whose entries must be checked for their cell.</summary>
    internal bool Dense;
    /// <summary>Dense only: the lowest cell and the number of cells along x and z.</summary>
    internal int X0, Z0, Width, Depth;
    internal int Mask;
    /// <summary>Slot s holds Entries[Start[s]] up to, not including, Entries[Start[s + 1]].</summary>
    internal int[] Start = new int[1025];
    internal Entry[] Entries = new Entry[1024];

    // Colliders filed since the build: a chained hash, newest first in each bucket.
    internal readonly int[] AddedHeads = new int[AddedBuckets];
    internal Entry[] Added = new Entry[64];
    internal int[] AddedNext = new int[64];
    internal int AddedCount;

    /// <summary>Every filing, built and added.</summary>
    internal int Count;
    /// <summary>The filed shapes in the order they were filed, each once.</summary>
    internal readonly List<Collider> Filed = new(1024);
    internal readonly List<Collider> Oversized = new(16);
    internal float InvCell = 0.25f, CellSize = 4f;
    /// <summary>The x/z extent of every filed shape; rays are only walked inside it.</summary>
    internal float MinX, MinZ, MaxX, MaxZ;

    // Per collider of a build: its cell range (x0, x1, z0, z1), or x0 > x1 when kept aside, and its
    // bounds, so the build reads each collider once.
    int[] _range = new int[1024];
    Vector3[] _min = new Vector3[256], _max = new Vector3[256];

    /// <summary>
    /// Each filed shape's world shape as it was filed: built colliders at their index in the list,
    /// newcomers after them. Valid while no filed collider has been refreshed or had its trigger
    /// flag changed since; the physics world knows when.
    /// </summary>
    internal ShapeData[] Shapes = new ShapeData[1024];
    int _shapeCount;
    bool[] _isSphere = new bool[1024], _trigger = new bool[1024];

    /// <summary>Counts the builds, so a collider can tell whether the latest one filed it.</summary>
    internal int BuildNumber;

    internal int Cell(float v) => GridCells.Cell(v, InvCell);

    /// <summary>The slot holding cell (x, z), or -1 when a dense grid has no such cell.</summary>
    internal int Slot(int x, int z)
    {
        if (!Dense) return GridCells.Hash(x, z) & Mask;
        uint dx = (uint)(x - X0), dz = (uint)(z - Z0);
        return dx < (uint)Width && dz < (uint)Depth ? (int)dx * Depth + (int)dz : -1;
    }

    /// <summary>Makes room to measure this many colliders for the next build.</summary>
    internal void Begin(int n, float cellSize)
    {
        BuildNumber++;
        CellSize = cellSize;
        InvCell = 1f / cellSize;
        if (_range.Length < n * 4) _range = new int[Math.Max(n * 4, _range.Length * 2)];
        if (_min.Length < n) { _min = new Vector3[Math.Max(n, _min.Length * 2)]; _max = new Vector3[_min.Length]; }
        if (Shapes.Length < n) Array.Resize(ref Shapes, Math.Max(n, Shapes.Length * 2));
        if (_isSphere.Length < n) { _isSphere = new bool[Math.Max(n, _isSphere.Length * 2)]; _trigger = new bool[_isSphere.Length]; }
    }

    /// <summary>
    /// Notes collider i's fresh bounds and the cells they cover. Writes only what belongs to i, so the
    /// colliders may be measured on several threads, right after their bounds are worked out.
    /// </summary>
    internal void Measure(int i, Collider c)
    {
        var min = _min[i] = c._min;
        var max = _max[i] = c._max;
        int r = i * 4;
        _range[r] = Cell(min.X); _range[r + 1] = Cell(max.X); _range[r + 2] = Cell(min.Z); _range[r + 3] = Cell(max.Z);
        c.Pack(ref Shapes[i]);
        c._filedIn = BuildNumber;
        _isSphere[i] = c is SphereCollider;
        _trigger[i] = c.IsTrigger;
    }

    /// <summary>Files every collider, each measured since <see cref="Begin"/>.</summary>
    internal void Build(List<Collider> colliders)
    {
        int n = colliders.Count;
        int built = Count - AddedCount;
        Array.Clear(Added, 0, AddedCount);
        Array.Fill(AddedHeads, -1);
        AddedCount = 0;
        Oversized.Clear();
        Filed.Clear();
        MinX = MinZ = float.MaxValue;
        MaxX = MaxZ = float.MinValue;
        int cx0 = int.MaxValue, cz0 = int.MaxValue, cx1 = int.MinValue, cz1 = int.MinValue;
        long total = 0;
        for (int i = 0; i < n; i++)
        {
            Extend(_min[i], _max[i]);
            int r = i * 4;
            int x0 = _range[r], x1 = _range[r + 1], z0 = _range[r + 2], z1 = _range[r + 3];
            long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerShape) { Oversized.Add(colliders[i]); _range[r + 1] = x0 - 1; }
            else
            {
                Filed.Add(colliders[i]);
                total += cells;
                if (x0 < cx0) cx0 = x0;
                if (x1 > cx1) cx1 = x1;
                if (z0 < cz0) cz0 = z0;
                if (z1 > cz1) cz1 = z1;
            }
        }
        Count = (int)total;
        _shapeCount = n;
        if (Entries.Length < Count) Entries = new Entry[Math.Max(Count, Entries.Length * 2)];
        else if (built > Count) Array.Clear(Entries, Count, built - Count); // let go of shapes no longer filed

        int slots = GridCells.ChooseSlots(cx0, cx1, cz0, cz1, Count, ref Dense, ref X0, ref Z0, ref Width, ref Depth, ref Mask);
        GridCells.ClearStarts(ref Start, slots, Count);
        for (int i = 0; i < n; i++)
        {
            int r = i * 4;
            for (int x = _range[r]; x <= _range[r + 1]; x++)
                for (int z = _range[r + 2]; z <= _range[r + 3]; z++)
                    Start[Slot(x, z)]++;
        }
        // Running totals give each slot's end; filling backwards from there puts the last filed first.
        int sum = 0;
        for (int s = 0; s < slots; s++) { sum += Start[s]; Start[s] = sum; }
        Start[slots] = sum;
        for (int i = 0; i < n; i++)
        {
            int r = i * 4;
            if (_range[r] > _range[r + 1]) continue;
            var c = colliders[i];
            bool sphere = _isSphere[i], trigger = _trigger[i];
            for (int x = _range[r]; x <= _range[r + 1]; x++)
                for (int z = _range[r + 2]; z <= _range[r + 3]; z++)
                {
                    ref var entry = ref Entries[--Start[Slot(x, z)]];
                    entry.Shape = c; entry.Cx = x; entry.Cz = z; entry.MinCx = _range[r]; entry.MinCz = _range[r + 2];
                    entry.Min = _min[i]; entry.Max = _max[i];
                    entry.Index = i; entry.IsSphere = sphere; entry.Trigger = trigger;
                }
        }
    }

    /// <summary>Files one collider at its current place, after the build.</summary>
    internal void Add(Collider c)
    {
        c.RefreshBounds();
        Extend(c._min, c._max);
        int x0 = Cell(c._min.X), x1 = Cell(c._max.X), z0 = Cell(c._min.Z), z1 = Cell(c._max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerShape) { Oversized.Add(c); return; }
        Filed.Add(c);
        int index = _shapeCount++;
        if (index == Shapes.Length) Array.Resize(ref Shapes, index * 2);
        c.Pack(ref Shapes[index]);
        bool sphere = c is SphereCollider, trigger = c.IsTrigger;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (AddedCount == Added.Length)
                {
                    Array.Resize(ref Added, AddedCount * 2);
                    Array.Resize(ref AddedNext, AddedCount * 2);
                }
                int e = AddedCount++;
                Count++;
                int b = GridCells.Hash(x, z) & (AddedBuckets - 1);
                ref var entry = ref Added[e];
                entry.Shape = c; entry.Cx = x; entry.Cz = z; entry.MinCx = x0; entry.MinCz = z0;
                entry.Min = c._min; entry.Max = c._max;
                entry.Index = index; entry.IsSphere = sphere; entry.Trigger = trigger;
                AddedNext[e] = AddedHeads[b];
                AddedHeads[b] = e;
            }
    }

    /// <summary>The first of the added filings in cell (x, z)'s bucket, or -1; follow <see cref="AddedNext"/>.</summary>
    internal int FirstAdded(int x, int z) => AddedCount == 0 ? -1 : AddedHeads[GridCells.Hash(x, z) & (AddedBuckets - 1)];

    void Extend(Vector3 min, Vector3 max)
    {
        if (min.X < MinX) MinX = min.X;
        if (min.Z < MinZ) MinZ = min.Z;
        if (max.X > MaxX) MaxX = max.X;
        if (max.Z > MaxZ) MaxZ = max.Z;
    }
}
