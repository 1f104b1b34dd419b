namespace Brasskeep.Game.Battle;

/// <summary>The formation spots as the battle controller uses them (hidden at play, restored on clear).</summary>
public interface IFormationButtons
{
    void HideButtons();
    void RestartButtons();
}
