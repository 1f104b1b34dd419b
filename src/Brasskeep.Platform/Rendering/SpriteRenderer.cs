using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

/// <summary>
/// A flat picture in the world, lying in its object's x-y plane and facing -z: decals, flags, signs.
/// </summary>
public sealed class SpriteRenderer : Component, ISlotted
{
    int _renderSlot = -1; // place in the render world's list while enabled
    int ISlotted.Slot { get => _renderSlot; set => _renderSlot = value; }

    /// <summary>Name of a picture in the texture library; null draws the plain colour.</summary>
    public string? Sprite;
    public Color Color = Color.White;
    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size = Vector2.One;
    public bool FlipX;
    public bool Unlit = true;
    /// <summary>Among transparent things, a higher order draws later (on top); equal orders go back to front.</summary>
    public int SortingOrder;

    protected override void OnEnable() => SlotList.Add(Engine.Render.Sprites, this);
    protected override void OnDisable() => SlotList.Remove(Engine.Render.Sprites, this);
}
