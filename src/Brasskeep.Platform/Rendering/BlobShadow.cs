using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

/// <summary>
/// A soft dark patch on the ground under its object, so that it stands rather than floats. Walking
/// agents get one of their own radius without this component; give scenery and other things one.
/// </summary>
public sealed class BlobShadow : Component, ISlotted
{
    internal int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Radius of a round patch in world units, before the object's scale.</summary>
    public float Radius = 1f;
    /// <summary>When set, an oval of this width (own x) and depth (own z) instead, turned with the object: walls, fences, cars.</summary>
    public System.Numerics.Vector2 Size;
    /// <summary>How dark its middle is, 0..1.</summary>
    public float Strength = 0.4f;

    protected override void OnEnable() => Engine.Render.AddBlob(this);
    protected override void OnDisable() => Engine.Render.RemoveBlob(this);
}
