using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
namespace Brasskeep.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component, ISlotted
{
    internal int _slot = -1; // index in RenderWorld.MeshRenderers while registered
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    // The backend's batch for this renderer and the values it was chosen by: a few comparisons a
    // frame instead of a hashed lookup per instance.
    internal object? _batch;
    internal Mesh? _batchMesh;
    internal string? _batchTexture;
    internal System.Numerics.Vector2 _batchScale;
    internal int _batchFlags;

    public Mesh Mesh = Mesh.Box;
    public Material Material = new();

    protected override void OnEnable() => Engine.Render.AddMeshRenderer(this);
    protected override void OnDisable() => Engine.Render.RemoveMeshRenderer(this);
}
