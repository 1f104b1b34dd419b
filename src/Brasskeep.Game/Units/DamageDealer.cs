namespace Brasskeep.Game.Units;

/// <summary>
/// Who struck a blow, for the battle report: the striker's kind and side, taken when the blow was struck
/// or the shot fired, since a shot can land after its shooter is gone. No battle rule reads it.
/// </summary>
public readonly struct DamageDealer
{
    public DamageDealer(string kind, bool opponent)
    {
        Kind = kind;
        Opponent = opponent;
    }

    /// <summary>The kind's name; null when nobody is known (the default).</summary>
    public string? Kind { get; }
    /// <summary>The striker fights on the opponent's side.</summary>
    public bool Opponent { get; }
    public bool IsKnown => Kind != null;

    public static DamageDealer Of(BaseCharacter? unit) => unit == null ? default : new DamageDealer(unit.KindName, unit._isEnemy);
}
