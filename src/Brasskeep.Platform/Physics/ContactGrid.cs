using Brasskeep.Platform.Collections;

namespace Brasskeep.Platform.Physics;

/// <summary>
/// Spatial hash over the x/z plane: each collider's bounds go into the cells they cover; shapes that
/// cover too many cells are kept aside and tested against everything. The entries of a bucket lie
/// side by side, the last filed first (the order the pair pass has always walked them in).
/// Arrays grow, never shrink.
/// </summary>
internal sealed class ContactGrid
{
    internal const int MaxCellsPerShape = 64;

    /// <summary>Bucket b holds entries Start[b] up to, not including, Start[b + 1].</summary>
    internal int[] Start = new int[1025];
    internal int Buckets = 1024;
    internal int BucketMask = 1023;
    internal int[] EntryShape = new int[1024];
    internal int[] EntryCx = new int[1024];
    internal int[] EntryCz = new int[1024];
    internal int EntryCount;
    internal readonly List<int> Oversized = new(16);
    /// <summary>Per shape: its place in <see cref="Oversized"/>, or -1.</summary>
    internal int[] OversizedRank = new int[256];
    internal int[] MinCx = new int[256], MinCz = new int[256];
    int[] _maxCx = new int[256], _maxCz = new int[256];
    internal float InvCell;

    internal void Build(List<Collider> shapes, float cellSize)
    {
        InvCell = 1f / cellSize;
        int n = shapes.Count;
        if (MinCx.Length < n)
        {
            MinCx = new int[n * 2]; MinCz = new int[n * 2]; OversizedRank = new int[n * 2];
            _maxCx = new int[n * 2]; _maxCz = new int[n * 2];
        }
        int buckets = Buckets;
        while (buckets < n * 2) buckets *= 2;
        if (buckets != Buckets) { Buckets = buckets; BucketMask = buckets - 1; }
        if (Start.Length < buckets + 1) Start = new int[buckets + 1];
        Array.Clear(Start, 0, buckets + 1);
        Oversized.Clear();
        long total = 0;
        for (int i = 0; i < n; i++)
        {
            var c = shapes[i];
            int x0 = Cell(c._min.X), x1 = Cell(c._max.X), z0 = Cell(c._min.Z), z1 = Cell(c._max.Z);
            MinCx[i] = x0; MinCz[i] = z0;
            long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerShape) { OversizedRank[i] = Oversized.Count; Oversized.Add(i); x1 = x0 - 1; }
            else
            {
                OversizedRank[i] = -1;
                total += cells;
                for (int x = x0; x <= x1; x++)
                    for (int z = z0; z <= z1; z++)
                        Start[GridCells.Hash(x, z) & BucketMask]++;
            }
            _maxCx[i] = x1; _maxCz[i] = z1;
        }
        EntryCount = (int)total;
        if (EntryShape.Length < EntryCount)
        {
            int size = Math.Max(EntryCount, EntryShape.Length * 2);
            EntryShape = new int[size]; EntryCx = new int[size]; EntryCz = new int[size];
        }
        // Running totals give each bucket's end; filling backwards from there puts the last filed first.
        int sum = 0;
        for (int b = 0; b < buckets; b++) { sum += Start[b]; Start[b] = sum; }
        Start[buckets] = sum;
        for (int i = 0; i < n; i++)
            for (int x = MinCx[i]; x <= _maxCx[i]; x++)
                for (int z = MinCz[i]; z <= _maxCz[i]; z++)
                {
                    int e = --Start[GridCells.Hash(x, z) & BucketMask];
                    EntryShape[e] = i; EntryCx[e] = x; EntryCz[e] = z;
                }
    }

    internal int Cell(float v) => GridCells.Cell(v, InvCell);
}
