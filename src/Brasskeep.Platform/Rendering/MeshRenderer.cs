using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
namespace Brasskeep.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component, ISlotted
{
    internal int _slot = -1; // index in RenderWorld.MeshRenderers while registered
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    public Mesh Mesh = Mesh.Box;
    public Material Material = new();

    protected override void OnEnable() => Engine.Render.AddMeshRenderer(this);
    protected override void OnDisable() => Engine.Render.RemoveMeshRenderer(this);
}
