using System.Numerics;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Ui;

/// <summary>A rim drawn around the sibling text or image, offset by Distance in reference pixels.</summary>
public sealed class UiOutline : Component
{
    public Color Color = new(0, 0, 0, 0.5f);
    public Vector2 Distance = new(2, 2);
}
