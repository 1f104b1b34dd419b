using Brasskeep.Game.Units;

namespace Brasskeep.Tests.Game.Units.Infantry;

/// <summary>A bare unit: health, side, a target, and a count of the idle calls it was asked for.</summary>
sealed class TestUnit : BaseCharacter
{
    public int IdleCalls;
    public override void StartIdleAnimationAction() => IdleCalls++;
    protected override void OnRecieveDamage() { }
}
