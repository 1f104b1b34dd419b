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
}
