using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

/// <summary>A quad at its object's position that always faces the camera: glows, markers, flashes.</summary>
public sealed class Billboard : Component
{
    public Color Color = Color.White;
    /// <summary>Width and height in world units.</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>Name of a picture in the texture library; null draws the plain colour.</summary>
    public string? Texture;
    public bool Unlit = true;

    protected override void OnEnable() => Engine.Render.Billboards.Add(this);
    protected override void OnDisable() => Engine.Render.Billboards.Remove(this);
}
