namespace Brasskeep.Platform;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    internal int _slot = -1; // index in RenderWorld.MeshRenderers while registered

    public Mesh Mesh = Mesh.Box;
    public Material Material = new();

    protected override void OnEnable() => Engine.Render.AddMeshRenderer(this);
    protected override void OnDisable() => Engine.Render.RemoveMeshRenderer(this);
}
