using Brasskeep.Platform.Collections;

namespace Brasskeep.Platform.Physics;

/// <summary>
/// Spatial hash over the x/z plane: each collider's bounds go into the cells they cover; shapes that
/// cover too many cells are kept aside and tested against everything. Arrays grow, never shrink.
/// </summary>
internal sealed class ContactGrid
{
    internal const int MaxCellsPerShape = 64;

    internal int[] Heads = new int[1024];
    internal int BucketMask = 1023;
    internal int[] EntryShape = new int[1024];
    internal int[] EntryCx = new int[1024];
    internal int[] EntryCz = new int[1024];
    internal int[] EntryNext = new int[1024];
    internal int EntryCount;
    internal readonly List<int> Oversized = new(16);
    /// <summary>Per shape: its place in <see cref="Oversized"/>, or -1.</summary>
    internal int[] OversizedRank = new int[256];
    internal int[] MinCx = new int[256], MinCz = new int[256];
    internal float InvCell;


    internal void Build(List<Collider> shapes, float cellSize)
    {
        InvCell = 1f / cellSize;
        int n = shapes.Count;
        if (MinCx.Length < n) { MinCx = new int[n * 2]; MinCz = new int[n * 2]; OversizedRank = new int[n * 2]; }
        int buckets = Heads.Length;
        while (buckets < n * 2) buckets *= 2;
        if (buckets != Heads.Length) { Heads = new int[buckets]; BucketMask = buckets - 1; }
        Array.Fill(Heads, -1);
        EntryCount = 0;
        Oversized.Clear();
        for (int i = 0; i < n; i++)
        {
            var c = shapes[i];
            int x0 = Cell(c._min.X), x1 = Cell(c._max.X), z0 = Cell(c._min.Z), z1 = Cell(c._max.Z);
            MinCx[i] = x0; MinCz[i] = z0;
            long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerShape) { OversizedRank[i] = Oversized.Count; Oversized.Add(i); continue; }
            OversizedRank[i] = -1;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    AddEntry(i, x, z);
        }
    }

    internal int Cell(float v) => GridCells.Cell(v, InvCell);

    void AddEntry(int shape, int cx, int cz)
    {
        if (EntryCount == EntryShape.Length)
        {
            int size = EntryCount * 2;
            Array.Resize(ref EntryShape, size);
            Array.Resize(ref EntryCx, size);
            Array.Resize(ref EntryCz, size);
            Array.Resize(ref EntryNext, size);
        }
        int e = EntryCount++;
        int b = GridCells.Hash(cx, cz) & BucketMask;
        EntryShape[e] = shape; EntryCx[e] = cx; EntryCz[e] = cz;
        EntryNext[e] = Heads[b];
        Heads[b] = e;
    }
}
