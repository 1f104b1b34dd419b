namespace Brasskeep.Game.Behaviours;

/// <summary>Gives the renderer one of its shapes at random when it starts.</summary>
public sealed class SetRandomMesh : Behaviour
{
    internal MeshRenderer? _meshFilter;
    internal Mesh[] _meshes = Array.Empty<Mesh>();

    protected override void Start()
    {
        int k = Random.Range(0, _meshes.Length);
        if (_meshFilter != null && k < _meshes.Length) _meshFilter.Mesh = _meshes[k];
    }
}
