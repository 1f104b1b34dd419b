namespace Brasskeep.Game.Units.Infantry;

/// <summary>Lets the unit's shot clips trigger its attack sound.</summary>
public sealed class AttackSoundAnimationEvent : Component
{
    internal Character? _character;

    public void OnShoot() => _character?.PlayAttackSound();
}
