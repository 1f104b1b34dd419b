namespace Brasskeep.Game.Battle;

/// <summary>
/// The battle's interface panels as the battle controller drives them. The scene's GameUI
/// implements it; the controller finds it among the scene's components when it starts.
/// </summary>
public interface IBattleUi
{
    /// <summary>Hides the set-up, battle and pause panels, then shows the battle panel.</summary>
    void SetBattleUI();
    void SetVictoryUI();
    void SetYouLostUI();
    void SetPausedUI();
    /// <summary>Shows the full-screen black overlay (scene start, before a restart).</summary>
    void SetBlackOverlay();
    /// <summary>Shows the black overlay of the battle start.</summary>
    void SetBlackLoadingTemp();
    /// <summary>Gold text = displayed gold (<see cref="GameModel.DisplayedGold"/>).</summary>
    void UpdateGold();
}
