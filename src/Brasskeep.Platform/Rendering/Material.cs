using System.Numerics;

namespace Brasskeep.Platform.Rendering;

/// <summary>
/// How a surface looks. Materials are shared by reference: renderers that share one change
/// together; give a renderer its own material to recolour it alone.
/// </summary>
public sealed class Material
{
    public Material() { }
    public Material(Color color, string? texture = null) { Color = color; Texture = texture; }

    public Color Color = Color.White;
    /// <summary>Name of a picture in the texture library; null draws the plain colour.</summary>
    public string? Texture;
    /// <summary>Added to the texture coordinates (scrolling tracks, conveyor belts).</summary>
    public Vector2 TextureOffset;
    public Vector2 TextureScale = Vector2.One;
    /// <summary>Ignores light and shading: muzzle flashes, tracers, fire.</summary>
    public bool Unlit;

    public Material Clone() => (Material)MemberwiseClone();
}
