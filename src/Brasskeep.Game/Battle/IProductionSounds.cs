namespace Brasskeep.Game.Battle;

/// <summary>The sounds troop production and the set-up controls play; skipped when the scene has no sound board.</summary>
public interface IProductionSounds
{
    void PlayButtonSound();
    void PlaySoldierReadySound(float pitch);
    void PlayRobotReadySound();
    void PlayWizardReadySound();
}
