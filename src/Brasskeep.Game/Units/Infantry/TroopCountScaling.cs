namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// Area damage leans on how many troops the player still has: a small army hits harder and is hit
/// more softly, a big one the other way round. Every row whose condition holds applies, so with one
/// troop both the "fewer than A" and the "fewer than B" rows multiply in.
/// </summary>
public static class TroopCountScaling
{
    /// <summary>A projectile's splash strength against vehicles, from its base damage.</summary>
    public static float SplashVehicleStrength(float baseDamage, bool isEnemy, int playerTroops) =>
        Scale(baseDamage, isEnemy, playerTroops, 2.5f, 4.5f);

    /// <summary>A grenade's damage multiplier after the troop-count rows.</summary>
    public static float GrenadeMultiplier(float damageMultiplier, bool isEnemy, int playerTroops) =>
        Scale(damageMultiplier, isEnemy, playerTroops, 1.5f, 2.5f);

    static float Scale(float value, bool isEnemy, int n, float playerBelowA, float playerBelowB)
    {
        if (n < GameModel.MinTroopsCountA) value *= isEnemy ? 0.25f : playerBelowA;
        if (n < GameModel.MinTroopsCountB) value *= isEnemy ? 0.15f : playerBelowB;
        if (n > GameModel.MinTroopsCountMany && isEnemy) value *= 3f;
        return value;
    }
}
