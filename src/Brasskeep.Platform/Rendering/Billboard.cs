using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

/// <summary>A quad at its object's position that always faces the camera: glows, markers, flashes.</summary>
public sealed class Billboard : Component, ISlotted
{
    int _renderSlot = -1; // place in the render world's list while enabled
    int ISlotted.Slot { get => _renderSlot; set => _renderSlot = value; }

    public Color Color = Color.White;
    /// <summary>Width and height in world units.</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>Name of a picture in the texture library; null draws the plain colour.</summary>
    public string? Texture;
    public bool Unlit = true;

    protected override void OnEnable() => SlotList.Add(Engine.Render.Billboards, this);
    protected override void OnDisable() => SlotList.Remove(Engine.Render.Billboards, this);
}
