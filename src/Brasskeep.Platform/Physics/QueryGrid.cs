using System.Numerics;
using Brasskeep.Platform.Collections;

namespace Brasskeep.Platform.Physics;

/// <summary>
/// The colliders filed by the x/z cells their bounds cover, for sphere, ray and line queries. Built
/// once a frame (and added to as colliders appear), then only read, so queries may come from
/// several threads. Shapes covering too many cells are kept aside and tested by every query.
/// Arrays grow, never shrink.
/// </summary>
internal sealed class QueryGrid
{
    const int MaxCellsPerShape = 64;

    /// <summary>One filing of a shape under one cell, kept together so a lookup reads one place.</summary>
    internal struct Entry
    {
        public int Cx, Cz, Next;
        // The lowest cell of the shape: a query over several cells takes the shape once, in the
        // first cell they share.
        public int MinCx, MinCz;
        // The shape's bounds, so that most shapes are turned away without being read.
        public Vector3 Min, Max;
        public Collider Shape;
    }

    internal int[] Heads = new int[1024];
    internal int Mask = 1023;
    internal Entry[] Entries = new Entry[1024];
    internal int Count;
    internal readonly List<Collider> Oversized = new(16);
    internal float InvCell = 0.25f, CellSize = 4f;
    /// <summary>The x/z extent of every filed shape; rays are only walked inside it.</summary>
    internal float MinX, MinZ, MaxX, MaxZ;

    internal int Cell(float v) => GridCells.Cell(v, InvCell);

    /// <summary>Files every collider; their bounds must be fresh.</summary>
    internal void Build(List<Collider> colliders, float cellSize)
    {
        CellSize = cellSize;
        InvCell = 1f / cellSize;
        int n = colliders.Count;
        int buckets = Heads.Length;
        while (buckets < n * 2) buckets *= 2;
        if (buckets != Heads.Length) { Heads = new int[buckets]; Mask = buckets - 1; }
        Array.Fill(Heads, -1);
        Array.Clear(Entries, 0, Count);
        Count = 0;
        Oversized.Clear();
        MinX = MinZ = float.MaxValue;
        MaxX = MaxZ = float.MinValue;
        for (int i = 0; i < n; i++) File(colliders[i]);
    }

    /// <summary>Files one collider at its current place.</summary>
    internal void Add(Collider c)
    {
        c.RefreshBounds();
        File(c);
    }

    // Files a collider whose bounds are fresh.
    void File(Collider c)
    {
        if (c._min.X < MinX) MinX = c._min.X;
        if (c._min.Z < MinZ) MinZ = c._min.Z;
        if (c._max.X > MaxX) MaxX = c._max.X;
        if (c._max.Z > MaxZ) MaxZ = c._max.Z;
        int x0 = Cell(c._min.X), x1 = Cell(c._max.X), z0 = Cell(c._min.Z), z1 = Cell(c._max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerShape) { Oversized.Add(c); return; }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (Count == Entries.Length) Array.Resize(ref Entries, Count * 2);
                int e = Count++;
                int b = GridCells.Hash(x, z) & Mask;
                ref var entry = ref Entries[e];
                entry.Shape = c; entry.Cx = x; entry.Cz = z; entry.MinCx = x0; entry.MinCz = z0;
                entry.Min = c._min; entry.Max = c._max;
                entry.Next = Heads[b];
                Heads[b] = e;
            }
    }

}
