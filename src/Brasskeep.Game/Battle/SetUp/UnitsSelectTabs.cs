using Brasskeep.Game.Model;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// The five tabs of the selection panel. A tab that opens at this mission (pistol at 3, projectile
/// at 5, rifle at 10) carries a marker in the first battle of that mission only.
/// </summary>
public sealed class UnitsSelectTabs : Behaviour
{
    public SceneObject? _unitsMelee;
    public SceneObject? _unitsPistol;
    public SceneObject? _unitsProjectile;
    public SceneObject? _unitsRifle;
    public SceneObject? _unitsMisc;
    public SceneObject? _squareNewTabPistol;
    public SceneObject? _squareNewTabProjectile;
    public SceneObject? _squareNewTabRifle;

    protected override void Start()
    {
        SetTabMelee();
        int level = GameModel.Level;
        if (GameModel.IsTabSquareShown(level)) return;
        var marker = level switch
        {
            3 => _squareNewTabPistol,
            5 => _squareNewTabProjectile,
            10 => _squareNewTabRifle,
            _ => null,
        };
        if (marker == null) return;
        marker.SetActive(true);
        GameModel.SetTabSquareShown(level);
    }

    public void SetTabMelee() => Open(_unitsMelee);
    public void SetTabPistol() => Open(_unitsPistol);
    public void SetTabProjectile() => Open(_unitsProjectile);
    public void SetTabRifle() => Open(_unitsRifle);
    public void SetTabMisc() => Open(_unitsMisc);

    void Open(SceneObject? panel)
    {
        DisableUI();
        if (panel.IsPresent()) panel!.SetActive(true);
    }

    public void DisableUI()
    {
        Hide(_squareNewTabPistol); Hide(_squareNewTabProjectile); Hide(_squareNewTabRifle);
        Hide(_unitsMelee); Hide(_unitsPistol); Hide(_unitsProjectile); Hide(_unitsRifle); Hide(_unitsMisc);
    }

    static void Hide(SceneObject? o) { if (o.IsPresent()) o!.SetActive(false); }
}
