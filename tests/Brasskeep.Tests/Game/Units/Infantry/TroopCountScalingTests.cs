/*
 * Checks the factors that TroopCountScaling applies to splash and grenade damage for a given side
 * and troop count. The thresholds are static fields on GameModel, so each case sets them after
 * building its GameWorld and before calling the scaling.
 */
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Tests.Game.Units.Infantry;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with others that use the same
/// static state.
/// </summary>
[Collection("GameState")]
public class TroopCountScalingTests
{
    [Theory]
    // A player's projectile with 1 troop, A = 3, B = 2: both rows, × 2.5 × 4.5.
    [InlineData(false, 1, 3, 2, 7, 2.5f * 4.5f)]
    [InlineData(false, 2, 3, 2, 7, 2.5f)]
    [InlineData(false, 9, 3, 2, 7, 1f)]
    [InlineData(true, 1, 3, 2, 7, 0.25f * 0.15f)]
    [InlineData(true, 9, 3, 2, 7, 3f)]
    [InlineData(true, 7, 3, 2, 7, 1f)] // "more than" Many: exactly 7 is not
    public void Splash_strength_against_vehicles_applies_every_row_that_holds(bool isEnemy, int troops, int a, int b, int many, float factor)
    {
        using var world = new GameWorld();
        GameModel.MinTroopsCountA = a; GameModel.MinTroopsCountB = b; GameModel.MinTroopsCountMany = many;
        // The base strength of 2 shows that the input is multiplied: a player with 1 troop gets 2
        // × 2.5 × 4.5 = 22.5.
        Assert.Equal(2f * factor, TroopCountScaling.SplashVehicleStrength(2f, isEnemy, troops), 4);
    }

    [Theory]
    [InlineData(false, 2, 3, 2, 7, 1.5f)]
    [InlineData(false, 1, 3, 2, 7, 1.5f * 2.5f)]
    [InlineData(true, 1, 3, 2, 7, 0.25f * 0.15f)]
    [InlineData(true, 9, 3, 2, 7, 3f)]
    [InlineData(false, 9, 3, 2, 7, 1f)]
    public void A_grenade_multiplier_applies_every_row_that_holds(bool isEnemy, int troops, int a, int b, int many, float factor)
    {
        using var world = new GameWorld();
        GameModel.MinTroopsCountA = a; GameModel.MinTroopsCountB = b; GameModel.MinTroopsCountMany = many;
        Assert.Equal(factor, TroopCountScaling.GrenadeMultiplier(1f, isEnemy, troops), 4);
    }
}
