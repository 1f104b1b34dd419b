using Brasskeep.Game.Content;

namespace Brasskeep.Game.Units.Models;

/// <summary>Paints a figure in its side's colours: the opponent's colour of the battle, or the player's stored one.</summary>
public sealed class UnitColors : Behaviour
{
    public bool IsEnemy;
    internal UnitModel?[] _renderers = System.Array.Empty<UnitModel?>();
    readonly Action _refresh;

    public UnitColors() => _refresh = Refresh;

    // The colour screen's preview repaints the moment a colour is pressed.
    protected override void OnEnable() => GameModel.OnColorSelected.Subscribe(_refresh);
    protected override void OnDisable() => GameModel.OnColorSelected.Unsubscribe(_refresh);

    protected override void Start()
    {
        // Painted at once so no frame shows the figure white; the delayed pass is the colour screen's.
        Refresh();
        Invoke(_refresh, 0.01f);
    }

    public void Refresh()
    {
        if (!GameContent.IsLoaded) return;
        var palette = GameContent.UnitColors;
        int index = IsEnemy ? GameModel.EnemyUnitColor : GameModel.PlayerColor;
        if ((uint)index >= (uint)palette.Length) index = 0;
        var c = palette[index];
        for (int i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            if (!r.IsPresent()) continue;
            r!.SetSlotColor(ColorSlot.Body, c.Body);
            r.SetSlotColor(ColorSlot.Trim, c.Trim);
        }
    }
}
