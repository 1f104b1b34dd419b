namespace Brasskeep.Platform.Navigation;

/// <summary>An axis-aligned rectangle on the x/z plane.</summary>
public readonly record struct NavRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static readonly NavRect Huge = new(-100000f, -100000f, 100000f, 100000f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
