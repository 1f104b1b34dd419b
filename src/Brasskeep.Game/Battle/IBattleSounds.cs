namespace Brasskeep.Game.Battle;

/// <summary>The two sound groups the battle controller plays; skipped when the scene has no sound board.</summary>
public interface IBattleSounds
{
    /// <summary>A random clip of the battle-start group, at pitch 1.</summary>
    void PlayBattleStartSound();
    /// <summary>A random clip of the victory group.</summary>
    void PlayWinSound();
}
