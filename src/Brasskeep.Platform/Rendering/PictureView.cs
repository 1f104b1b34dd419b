using System.Numerics;

namespace Brasskeep.Platform.Rendering;

/// <summary>
/// How a picture of a scene object is taken (<see cref="Backends.IRenderer.RenderPicture"/>): its size
/// in pixels, a camera looking from a point at a target, and the background (clear by default).
/// Only the object and its active descendants are drawn, in flat light
/// without fog, so the picture looks the same wherever the object stands.
/// </summary>
public readonly record struct PictureView(int Width, int Height, Vector3 From, Vector3 Target, float FieldOfView = 30f)
{
    public Color Background { get; init; } = Color.Clear;
    /// <summary>Direction the light shines in (world axes).</summary>
    public Vector3 LightDirection { get; init; } = new(-0.4f, -0.8f, 0.45f);
}
