using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Behaviours;

/// <summary>Gives the renderers a random material from a list when it starts (a figure's skin tone).</summary>
public sealed class SetRandomMaterial : Behaviour
{
    internal UnitModel?[] _meshRenderers = System.Array.Empty<UnitModel?>();
    /// <summary>The colour slot of the figures that takes the material.</summary>
    internal ColorSlot _slot = ColorSlot.Skin;
    internal Material?[] _materialsToSet = System.Array.Empty<Material?>();
    public int Index;
    internal bool _setRandomOnStart = true;

    protected override void Start()
    {
        if (!_setRandomOnStart) return;
        Index = Random.Range(0, _materialsToSet.Length);
        UpdateVisuals();
    }

    public void SetMaterial(int index)
    {
        Index = index;
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        if ((uint)Index >= (uint)_materialsToSet.Length) return;
        var m = _materialsToSet[Index];
        if (m == null) return;
        for (int i = 0; i < _meshRenderers.Length; i++)
            if (_meshRenderers[i].IsPresent()) _meshRenderers[i]!.SetSlotMaterial(_slot, m);
    }
}
