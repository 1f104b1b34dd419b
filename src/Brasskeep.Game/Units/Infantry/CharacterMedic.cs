namespace Brasskeep.Game.Units.Infantry;

/// <summary>The medic: heals damaged foot units of its side at 2 per second, up to twice their starting health.</summary>
public sealed class CharacterMedic : CharacterSupport
{
    protected override void FindTarget() => findCurrentOpponentMedic();
    protected override float LetGoLimit(BaseCharacter target) => 2f * target.startLives;
    protected override void Mend(BaseCharacter target, float amount) => target.Heal(amount);
    protected override bool IsPatientKind(BaseCharacter target) => !target.IsTank;
}
