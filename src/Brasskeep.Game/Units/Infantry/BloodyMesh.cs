namespace Brasskeep.Game.Units.Infantry;

/// <summary>A weapon or body part with a clean and a bloody form; the unit turns it bloody after its first blow.</summary>
public sealed class BloodyMesh : Component
{
    /// <summary>The holder of the part, and which of its parts.</summary>
    internal PartListRenderer? _meshFilter;
    internal int _part;
    internal Mesh? _mesh;
    internal Mesh? _meshBloody;
    internal Material? _material;
    internal Material? _materialBloody;

    public bool IsBloody { get; private set; }

    protected override void Start()
    {
        if (!IsBloody) Show(_mesh, _material);
    }

    public void SetBloody()
    {
        IsBloody = true;
        Show(_meshBloody, _materialBloody);
    }

    void Show(Mesh? mesh, Material? material)
    {
        if (_meshFilter == null || (uint)_part >= (uint)_meshFilter.Count) return;
        if (mesh != null) _meshFilter.Parts[_part].Mesh = mesh;
        if (material != null) _meshFilter.Parts[_part].Material = material;
    }
}
