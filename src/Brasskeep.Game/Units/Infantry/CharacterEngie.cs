namespace Brasskeep.Game.Units.Infantry;

/// <summary>The engineer: repairs damaged vehicles (any side's, as they all stand in one list) at 2 per second.</summary>
public sealed class CharacterEngie : CharacterSupport
{
    protected override void FindTarget() => findCurrentOpponentEngie();
    protected override float LetGoLimit(BaseCharacter target) => target.startLives;
    protected override void Mend(BaseCharacter target, float amount) => target.Repair(amount);
    protected override bool IsPatientKind(BaseCharacter target) => target.IsTank;
    protected override bool FallsBackWhileVehicles => true;
}
