using System.Numerics;

namespace Brasskeep.Platform.Ui;

/// <summary>
/// A line through points given within its rectangle (0,0 bottom left to 1,1 top right), drawn in its
/// colour at <see cref="Thickness"/> reference pixels: a chart's curve, a pointer to something. The
/// points are a fixed array and a count, so a line that changes every frame allocates nothing.
/// </summary>
public sealed class UiPolyline : UiGraphic
{
    public Vector2[] Points = System.Array.Empty<Vector2>();
    public int Count;
    public float Thickness = 3f;

    public UiPolyline() => RaycastTarget = false;

    /// <summary>Room for <paramref name="capacity"/> points, none in use.</summary>
    public void Reserve(int capacity)
    {
        if (Points.Length < capacity) Points = new Vector2[capacity];
        Count = 0;
    }
}
