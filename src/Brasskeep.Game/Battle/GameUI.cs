using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Switches the battle's panels (set-up, battle, victory, defeat, pause, the black overlays) and keeps
/// the gold and mission texts. Every field but <see cref="Instance"/> is set by the scene.
/// </summary>
[ViewBehaviour]
public sealed class GameUI : Behaviour, IBattleUi
{
    internal SceneObject? _gameUI;
    internal UiText? _goldText;
    internal SceneObject? _victoryUI;
    internal SceneObject? _youLostUI;
    internal SceneObject? _battleUI;
    internal SceneObject? _pauseUI;
    internal SceneObject? _blackLoadingOverlay;
    public static GameUI? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;
    internal UiText? _levelText;
    internal SceneObject? _blackLoadingTemp;
    internal SceneObject? _zoomScrollBar;

    // The gold text is refreshed every set-up frame; rebuild the string only when the number changes.
    int _shownGold = int.MinValue;

    protected override void Start()
    {
        SetBlackOverlay();
        Hide(_blackLoadingTemp);
        Instance = this;
        if (GameModel.Level < GameModel.ZoomScrollBarAppearLevel) Hide(_zoomScrollBar);
        if (_levelText != null) _levelText.Text = "Mission " + GameModel.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void DisableUI()
    {
        Hide(_gameUI);
        Hide(_battleUI);
        Hide(_pauseUI);
    }

    public void SetBattleUI() { DisableUI(); Show(_battleUI); }
    public void SetVictoryUI() { DisableUI(); Show(_victoryUI); }
    public void SetYouLostUI() { DisableUI(); Show(_youLostUI); }
    public void SetPausedUI() { DisableUI(); Show(_pauseUI); }

    public void SetBlackOverlay() => ShowOverlay(_blackLoadingOverlay);
    public void SetBlackLoadingTemp() => ShowOverlay(_blackLoadingTemp);

    public void UpdateGold()
    {
        if (_goldText == null) return;
        int gold = GameModel.DisplayedGold;
        if (gold == _shownGold) return;
        _shownGold = gold;
        _goldText.Text = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static void ShowOverlay(SceneObject? overlay)
    {
        if (!overlay.IsPresent()) return;
        bool wasActive = overlay!.ActiveSelf;
        overlay.SetActive(true);
        // Showing it again while it fades starts the fade over.
        if (wasActive) overlay.GetComponent<BlackOverlayFade>()?.Restart();
    }

    static void Show(SceneObject? o) { if (o.IsPresent()) o!.SetActive(true); }
    static void Hide(SceneObject? o) { if (o.IsPresent()) o!.SetActive(false); }
}
