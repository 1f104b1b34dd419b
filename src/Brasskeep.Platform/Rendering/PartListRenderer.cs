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

/// <summary>Works out the parts' local matrices of a <see cref="PartListRenderer"/> whose pose went stale.</summary>
public interface IPartPoser
{
    void PoseParts(RenderPart[] parts);
}

/// <summary>
/// Draws many parts from its object's one world matrix: a unit's model is one component, not a
/// scene object per limb. Whoever owns it poses the parts by rewriting their local matrices, either
/// at once or, through <see cref="MarkStale"/>, when the parts are next read: a figure nobody draws
/// (headless, or out of sight) is then never posed. The pose must depend only on what the poser
/// recorded, so reading late gives what reading at once would have given.
/// </summary>
public sealed class PartListRenderer : Component, ISlotted
{
    internal int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    RenderPart[] _parts = System.Array.Empty<RenderPart>();
    IPartPoser? _poser;
    bool _stale;

    /// <summary>The parts; only the first <see cref="Count"/> are drawn. A stale pose is brought up to date first.</summary>
    public RenderPart[] Parts
    {
        get
        {
            if (_stale) Refresh();
            return _parts;
        }
        set => _parts = value;
    }

    public int Count;
    /// <summary>Reach of the parts from the object's origin, for leaving unseen figures out.</summary>
    public float BoundingRadius = 2.5f;

    /// <summary>True while the parts wait for their poser.</summary>
    public bool IsStale => _stale;

    /// <summary>The parts' pose changed; the poser works it out when the parts are next read.</summary>
    public void MarkStale(IPartPoser poser)
    {
        _poser = poser;
        _stale = true;
    }

    void Refresh()
    {
        _stale = false;
        _poser?.PoseParts(_parts);
    }

    protected override void OnEnable() => Engine.Render.AddPartRenderer(this);
    protected override void OnDisable() => Engine.Render.RemovePartRenderer(this);
}
