using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Behaviours;

/// <summary>Gives one part of a figure a random shape from a list (head gear, hair) when it starts.</summary>
public sealed class SetRandomSkinnedMesh : Behaviour
{
    /// <summary>The figure whose part changes.</summary>
    internal UnitModel? _meshFilter;
    /// <summary>Which of the figure's parts.</summary>
    internal int _part = -1;
    internal ModelPart[] _meshes = System.Array.Empty<ModelPart>();
    public int Index;
    internal bool _setRandomOnStart = true;

    protected override void Start()
    {
        if (!_setRandomOnStart) return;
        Index = Random.Range(0, _meshes.Length);
        UpdateVisuals();
    }

    public void SetSkinnedMesh(int index)
    {
        Index = index;
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        if (_meshFilter == null || (uint)Index >= (uint)_meshes.Length) return;
        _meshFilter.SetPart(_part, _meshes[Index]);
    }
}
