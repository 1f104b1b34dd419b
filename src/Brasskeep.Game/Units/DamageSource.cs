namespace Brasskeep.Game.Units;

/// <summary>
/// What took a unit's health. Only a grenade and a plain <see cref="BaseCharacter.Damage"/> tell the unit
/// (its damage hook); every other rule lowers health without a word, and the unit finds out in its own
/// per-frame work.
/// </summary>
public enum DamageSource : byte
{
    /// <summary>A plain hit through <see cref="BaseCharacter.Damage"/>.</summary>
    Hit,
    /// <summary>A grenade's blast: below 1 the body is thrown.</summary>
    Grenade,
    /// <summary>A foot soldier's attack, frame by frame.</summary>
    Melee,
    /// <summary>An arrow's splash on landing.</summary>
    Splash,
    /// <summary>A wizard's energy ball.</summary>
    EnergyBall,
    /// <summary>The bomber going off.</summary>
    Blast,
    /// <summary>An engineer or medic working on the other side's unit.</summary>
    Drain,
    /// <summary>A machine and a unit touching.</summary>
    Contact,
}
