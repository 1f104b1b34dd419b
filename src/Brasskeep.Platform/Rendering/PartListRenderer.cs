using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

/// <summary>One shape of a <see cref="PartListRenderer"/>: a mesh and material at a matrix relative to the object.</summary>
public struct RenderPart
{
    public Mesh Mesh;
    public Material Material;
    /// <summary>Placement relative to the renderer's object (scale, rotation, translation).</summary>
    public Matrix4x4 Local;
    public bool Hidden;
}

/// <summary>
/// Draws many parts from its object's one world matrix: a unit's model is one component, not a
/// scene object per limb. Whoever owns it poses the parts by rewriting their local matrices.
/// </summary>
public sealed class PartListRenderer : Component, ISlotted
{
    internal int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>The parts; only the first <see cref="Count"/> are drawn.</summary>
    public RenderPart[] Parts = System.Array.Empty<RenderPart>();
    public int Count;
    /// <summary>Reach of the parts from the object's origin, for leaving unseen figures out.</summary>
    public float BoundingRadius = 2.5f;

    protected override void OnEnable() => Engine.Render.AddPartRenderer(this);
    protected override void OnDisable() => Engine.Render.RemovePartRenderer(this);
}
