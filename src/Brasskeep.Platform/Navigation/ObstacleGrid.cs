using Brasskeep.Platform.Collections;
namespace Brasskeep.Platform.Navigation;

/// <summary>
/// Spatial hash of obstacle footprints on x/z, so an agent only looks at obstacles near it.
/// A footprint covering too many cells is kept aside and looked at by every agent.
/// </summary>
internal sealed class ObstacleGrid
{
    const int MaxCellsPerFootprint = 256;

    internal int[] Heads = new int[256];
    internal int Mask = 255;
    internal int[] Entry = new int[256], Next = new int[256], Cx = new int[256], Cz = new int[256];
    internal int Count;
    internal readonly List<int> Oversized = new(8);
    // Per obstacle: the lowest cell it is filed under, so a lookup over several cells can take
    // each obstacle once (in the first cell they share) without marking anything.
    internal int[] MinCx = new int[64], MinCz = new int[64];
    internal float InvCell = 0.25f;

    internal int Cell(float v) => GridCells.Cell(v, InvCell);

    internal void Begin(int obstacles, float cellSize)
    {
        InvCell = 1f / cellSize;
        int buckets = Heads.Length;
        while (buckets < obstacles * 4) buckets *= 2;
        if (buckets != Heads.Length) { Heads = new int[buckets]; Mask = buckets - 1; }
        Array.Fill(Heads, -1);
        Count = 0;
        Oversized.Clear();
        if (MinCx.Length < obstacles) { MinCx = new int[obstacles * 2]; MinCz = new int[obstacles * 2]; }
    }

    /// <summary>True in exactly one of the cells a lookup from (x0, z0) visits for the obstacle.</summary>
    internal bool FirstShared(int obstacle, int cx, int cz, int x0, int z0) =>
        cx == Math.Max(MinCx[obstacle], x0) && cz == Math.Max(MinCz[obstacle], z0);

    /// <summary>Files the obstacle under every cell its circle of the given reach touches.</summary>
    internal void Insert(int obstacle, float x, float z, float reach)
    {
        int x0 = Cell(x - reach), x1 = Cell(x + reach), z0 = Cell(z - reach), z1 = Cell(z + reach);
        MinCx[obstacle] = x0; MinCz[obstacle] = z0;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerFootprint) { Oversized.Add(obstacle); return; }
        for (int cx = x0; cx <= x1; cx++)
            for (int cz = z0; cz <= z1; cz++)
            {
                if (Count == Entry.Length)
                {
                    int size = Count * 2;
                    Array.Resize(ref Entry, size); Array.Resize(ref Next, size);
                    Array.Resize(ref Cx, size); Array.Resize(ref Cz, size);
                }
                int e = Count++;
                int b = GridCells.Hash(cx, cz) & Mask;
                Entry[e] = obstacle; Cx[e] = cx; Cz[e] = cz;
                Next[e] = Heads[b];
                Heads[b] = e;
            }
    }
}
