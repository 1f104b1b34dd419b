using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Tests.Game.Units;

[Collection("GameState")]
public class DamageTests
{
    [Theory]
    // player troops, multiplier for a player attacker, for an opponent attacker (thresholds A = 3, B = 2)
    [InlineData(2, 1.5f, 0.5f)]
    [InlineData(1, 3.75f, 0.125f)]
    [InlineData(0, 3.75f, 0.125f)]
    [InlineData(3, 1f, 1f)]
    [InlineData(10, 1f, 1f)]
    [InlineData(11, 0.85f, 2.25f)]
    public void Damage_scales_with_the_players_troop_count(int troops, float player, float opponent)
    {
        using var w = new GameWorld();
        GameModel.MinTroopsCountA = 3;
        GameModel.MinTroopsCountB = 2;
        var none = new UnitDamageFactorDictionary();
        // Unlisted kinds count as 1, so the empty table leaves the scaling alone. With 2 troops,
        // below the threshold of 3, the player's attack gets 1.5 and the opponent's 0.5; from 3 to
        // 10 troops both stay at 1.
        Assert.Equal(player, Character.DamageFactor(none, UnitTypes.AlienA, attackerIsEnemy: false, troops), 5);
        Assert.Equal(opponent, Character.DamageFactor(none, UnitTypes.AlienA, attackerIsEnemy: true, troops), 5);
    }

    [Fact]
    public void A_listed_factor_multiplies_the_scaling_and_a_factor_of_0_makes_a_unit_harmless_to_that_kind()
    {
        using var r = new InfantryRig(started: true);
        GameModel.MinTroopsCountA = 0;
        GameModel.MinTroopsCountB = 0;
        var factors = UnitDamageFactorDictionary.FromArrays([UnitTypes.AlienA, UnitTypes.AlienB, UnitTypes.AlienA], [5f, 0.5f, 0f]);
        Assert.Equal(0f, factors[UnitTypes.AlienA]); // the later entry wins
        Assert.Equal(1f, factors[UnitTypes.AlienC]);

        var me = r.Make(InfantryRig.Melee with { DamageFactors = factors }, new Vector3(0, 0, 0));
        var alienA = r.Make(InfantryRig.Melee with { UnitType = UnitTypes.AlienA }, new Vector3(2, 0, 0), enemy: true);
        alienA.Kind = alienA.Kind with { Damage = 0f };
        r.Start();
        r.W.StepSeconds(3f);
        Assert.Equal("ActionAttacking", me.CurrentActionName);
        Assert.Equal(100f, alienA.lives);

        me.currentTarget = null;
        alienA.Death();
        var alienB = r.Make(InfantryRig.Melee with { UnitType = UnitTypes.AlienB }, new Vector3(2, 0, 0), enemy: true);
        alienB.Kind = alienB.Kind with { Damage = 0f };
        r.Start();
        r.W.StepSeconds(2f);
        // 10 a second at half: about 5 a second once the attack runs.
        Assert.InRange(100f - alienB.lives, 5f, 10f);
    }
}
