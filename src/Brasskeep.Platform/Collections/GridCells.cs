namespace Brasskeep.Platform.Collections;

/// <summary>Cell arithmetic shared by the uniform grids of physics and navigation.</summary>
internal static class GridCells
{
    /// <summary>Bucket hash of a cell; the callers mask it to their power-of-two bucket count.</summary>
    public static int Hash(int cx, int cz) => (cx * 73856093) ^ (cz * 19349663);

    /// <summary>The cell a coordinate falls in, clamped so far-off values cannot overflow.</summary>
    public static int Cell(float v, float invCell)
    {
        float f = MathF.Floor(v * invCell);
        return f < -1e8f ? -100000000 : f > 1e8f ? 100000000 : (int)f;
    }

    /// <summary>
    /// Chooses a grid's slots: one per cell over the occupied span when that is compact (dense), else
    /// power-of-two hashed buckets. Only the fields of the chosen layout are set. Returns the slot count.
    /// </summary>
    public static int ChooseSlots(int minX, int maxX, int minZ, int maxZ, int count,
        ref bool dense, ref int x0, ref int z0, ref int width, ref int depth, ref int mask)
    {
        long cells = minX > maxX ? 0 : (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        dense = cells <= Math.Max(4096, 4L * count);
        if (dense)
        {
            x0 = minX; z0 = minZ;
            width = cells == 0 ? 0 : maxX - minX + 1;
            depth = cells == 0 ? 0 : maxZ - minZ + 1;
            return (int)cells;
        }
        int slots = 1024;
        while (slots < count * 2) slots *= 2;
        mask = slots - 1;
        return slots;
    }

    /// <summary>
    /// Zeroed run starts for this many slots (one more for the end). When they must grow, they grow to
    /// the most slots <see cref="ChooseSlots"/> can choose for this many entries, so a crowd spreading
    /// over the field does not make a new array each time its span grows.
    /// </summary>
    public static void ClearStarts(ref int[] start, int slots, int count)
    {
        if (start.Length < slots + 1)
        {
            long most = Math.Max(slots, Math.Max(4096, 4L * count)) + 1L;
            start = new int[(int)Math.Min(Math.Max(most, start.Length * 2L), Array.MaxLength)];
        }
        Array.Clear(start, 0, slots + 1);
    }
}
