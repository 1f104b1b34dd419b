using Brasskeep.Platform.Collections;
namespace Brasskeep.Platform.Navigation;

/// <summary>
/// Agent positions filed by x/z cell, rebuilt every step into arrays that only grow. The agents of
/// a slot lie side by side in <see cref="Order"/>, the last filed first. Over a compact crowd a slot
/// is one cell, laid out row by row so three neighbouring cells of a row are one run; over a
/// scattered one a slot is a hash bucket shared by several cells.
/// </summary>
internal sealed class AgentGrid
{
    /// <summary>Slots are cells (true), or hash buckets whose entries must be checked for their cell.</summary>
    internal bool Dense;
    /// <summary>Dense only: the lowest cell and the number of cells along z.</summary>
    internal int X0, Z0, Width, Depth;
    internal int Mask;
    /// <summary>Slot s holds Order[Start[s]] up to, not including, Order[Start[s + 1]].</summary>
    internal int[] Start = new int[1025];
    internal int[] Order = new int[256];
    internal int[] Cx = new int[256], Cz = new int[256];
    int[] _slot = new int[256];
    internal float InvCell = 1f;

    internal int Cell(float v) => GridCells.Cell(v, InvCell);

    /// <summary>Files the active agents at (x, z); agents are filed in index order.</summary>
    internal void Build(int count, float cellSize, float[] x, float[] z, bool[] active)
    {
        InvCell = 1f / cellSize;
        if (Cx.Length < count)
        {
            int size = Math.Max(count, Cx.Length * 2);
            Cx = new int[size]; Cz = new int[size]; _slot = new int[size]; Order = new int[size];
        }
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            if (!active[i]) continue;
            int cx = Cell(x[i]), cz = Cell(z[i]);
            Cx[i] = cx; Cz[i] = cz;
            if (cx < minX) minX = cx;
            if (cx > maxX) maxX = cx;
            if (cz < minZ) minZ = cz;
            if (cz > maxZ) maxZ = cz;
        }
        int slots = GridCells.ChooseSlots(minX, maxX, minZ, maxZ, count, ref Dense, ref X0, ref Z0, ref Width, ref Depth, ref Mask);
        GridCells.ClearStarts(ref Start, slots, count);
        for (int i = 0; i < count; i++)
        {
            if (!active[i]) continue;
            int s = Dense ? (Cx[i] - X0) * Depth + (Cz[i] - Z0) : GridCells.Hash(Cx[i], Cz[i]) & Mask;
            _slot[i] = s;
            Start[s]++;
        }
        // Running totals give each slot's end; filling backwards from there puts the last filed first.
        int total = 0;
        for (int s = 0; s < slots; s++) { total += Start[s]; Start[s] = total; }
        Start[slots] = total;
        for (int i = 0; i < count; i++)
            if (active[i]) Order[--Start[_slot[i]]] = i;
    }
}
