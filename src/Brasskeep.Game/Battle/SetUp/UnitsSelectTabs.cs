using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// The five tabs of the selection panel. A tab that opens at this mission (pistol at 3, projectile
/// at 5, rifle at 10) carries a marker in the first battle of that mission only.
/// </summary>
[ViewBehaviour]
public sealed class UnitsSelectTabs : Behaviour
{
    internal SceneObject? _unitsMelee;
    internal SceneObject? _unitsPistol;
    internal SceneObject? _unitsProjectile;
    internal SceneObject? _unitsRifle;
    internal SceneObject? _unitsMisc;
    internal SceneObject? _squareNewTabPistol;
    internal SceneObject? _squareNewTabProjectile;
    internal SceneObject? _squareNewTabRifle;
    /// <summary>The tab buttons' faces and labels, melee to misc: the open tab's is lit.</summary>
    internal UiImage?[] _tabImages = new UiImage?[5];
    internal UiText?[] _tabLabels = new UiText?[5];
    /// <summary>The tabs' opening levels; a tab not yet open keeps its faint look.</summary>
    internal EnableTabOnLevel?[] _tabLocks = new EnableTabOnLevel?[5];
    internal Color _tabColor = Color.FromHex("#34414E");
    internal Color _tabInk = Color.FromHex("#F3EAD3");
    internal Color _openTabColor = Color.FromHex("#F2D27A");
    internal Color _openTabInk = Color.FromHex("#12171D");

    /// <summary>The open tab, 0 (melee) to 4 (misc); −1 before any.</summary>
    public int OpenTab { get; private set; } = -1;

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

    public void SetTabMelee() => Open(_unitsMelee, 0);
    public void SetTabPistol() => Open(_unitsPistol, 1);
    public void SetTabProjectile() => Open(_unitsProjectile, 2);
    public void SetTabRifle() => Open(_unitsRifle, 3);
    public void SetTabMisc() => Open(_unitsMisc, 4);

    void Open(SceneObject? panel, int tab)
    {
        DisableUI();
        if (panel.IsPresent()) panel!.SetActive(true);
        OpenTab = tab;
        for (int i = 0; i < _tabImages.Length; i++)
        {
            if (i < _tabLocks.Length && _tabLocks[i] != null && GameModel.Level < _tabLocks[i]!._neededLevel) continue;
            bool open = i == tab;
            if (_tabImages[i] != null) _tabImages[i]!.Color = open ? _openTabColor : _tabColor;
            if (i < _tabLabels.Length && _tabLabels[i] != null) _tabLabels[i]!.Color = open ? _openTabInk : _tabInk;
        }
    }

    public void DisableUI()
    {
        Hide(_squareNewTabPistol); Hide(_squareNewTabProjectile); Hide(_squareNewTabRifle);
        Hide(_unitsMelee); Hide(_unitsPistol); Hide(_unitsProjectile); Hide(_unitsRifle); Hide(_unitsMisc);
    }

    static void Hide(SceneObject? o) { if (o.IsPresent()) o!.SetActive(false); }
}
