using System.Numerics;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Game.Units;

/// <summary>What units ask of the scene's sound board. The board sets <see cref="UnitSounds.Instance"/>
/// when it starts and clears it when it goes; while none is there every caller skips.</summary>
public interface IUnitSounds
{
    void PlayAttackSound(int group, float pitch);
    void PlaySwordSounds(Vector3 position);
    void PlaySplatSounds(Vector3 position);
    void PlayGoldMiningSound(Vector3 position);
}

public static class UnitSounds
{
    public static IUnitSounds? Instance;

    [ProcessStateReset]
    public static void ResetForTests() => Instance = null;
}
