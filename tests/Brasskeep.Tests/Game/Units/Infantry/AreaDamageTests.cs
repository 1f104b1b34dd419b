/*
 * Checks the damage that grenades and splashing projectiles do to the units around them. Each test
 * registers bare units in the player's or the enemy's list, sets the player's troop count, spawns
 * a burst or a projectile and steps the frames it needs to go off. The loss depends on the side
 * that fired, on whether the victim is a tank and, for grenades and for splash on tanks, on the
 * troop count measured against the GameModel thresholds.
 */
using System.Numerics;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Tests.Game.Units.Infantry;

[Collection("GameState")]
public class AreaDamageTests
{
    static void Thresholds(int a, int b, int many) { GameModel.MinTroopsCountA = a; GameModel.MinTroopsCountB = b; GameModel.MinTroopsCountMany = many; }

    /// <summary>
    /// With 2 troops a player's grenade is scaled by 1.5, taking 3.15 from a foot unit and 30.15
    /// from a tank. With 9 troops it is unscaled and takes 2.1, while an enemy grenade is scaled by
    /// 3 and takes 3.3.
    /// </summary>
    [Theory]
    // The Parts' examples, with A = 3, B = 2, Many = 7.
    [InlineData(false, 2, false, 1.5f * 2.1f)]
    [InlineData(false, 2, true, 1.5f * 20.1f)]
    [InlineData(true, 1, false, 0.25f * 0.15f * 1.1f)]
    [InlineData(true, 9, false, 3f * 1.1f)]
    [InlineData(true, 9, true, 3f * 21.1f)]
    [InlineData(false, 9, false, 2.1f)]
    public void A_grenade_hits_every_opponent_within_12_with_the_scaled_damage_for_its_side_and_kind(bool enemyGrenade, int troops, bool tank, float loss)
    {
        using var w = new ShotWorld();
        Thresholds(3, 2, 7);
        w.PlayerTroops(troops);
        var victim = w.Victim(new Vector3(8, 0, 0), playerSide: enemyGrenade, tank);
        // The friend stands at 3, nearer than the victim at 8, so only its side can be what spares
        // it.
        var friend = w.Victim(new Vector3(3, 0, 0), playerSide: !enemyGrenade);
        var g = w.Spawn(ShotWorld.Burst, Vector3.Zero).GetComponent<Grenade>()!;
        g.IsEnemy = enemyGrenade;
        w.Host.Step();
        Assert.True(g.HasExploded);
        Assert.Equal(100f - loss, victim.lives, 4);
        Assert.Equal(100f, friend.lives);
    }

    [Theory]
    [InlineData(12f, false)]      // exactly 12 away: none
    [InlineData(11.99f, true)]
    public void A_unit_exactly_12_away_takes_no_grenade_damage(float distance, bool hit)
    {
        using var w = new ShotWorld();
        w.PlayerTroops(9);
        var victim = w.Victim(new Vector3(distance, 0, 0), playerSide: false);
        w.Spawn(ShotWorld.Burst, Vector3.Zero);
        w.Host.Step();
        Assert.Equal(hit, victim.lives < 100f);
    }

    [Fact]
    public void A_unit_a_grenade_kills_is_marked_to_throw_its_body()
    {
        using var w = new ShotWorld();
        w.PlayerTroops(9);
        var victim = w.Victim(new Vector3(2, 0, 0), playerSide: false);
        // Two lives are just under the 2.1 that an unscaled player's grenade takes from a foot
        // unit.
        victim.SetLives(2f);
        w.Spawn(ShotWorld.Burst, Vector3.Zero);
        w.Host.Step();
        Assert.True(victim._grenadeDeath);
    }

    /// <summary>
    /// The first case takes 112.5 from 100 lives and expects −12.5, so lives are not held at zero.
    /// The enemy's shot at a tank takes only 0.375.
    /// </summary>
    [Theory]
    // A player's projectile with 1 troop (A = 3, B = 2): vehicle strength base × 2.5 × 4.5, times 6 + ⌊0.5 × 8⌋ = 10.
    [InlineData(false, 1, true, 1f * 2.5f * 4.5f * 10f)]
    [InlineData(true, 1, true, 1f * 0.25f * 0.15f * 10f)]
    // Infantry: 20 × 0.5 × 0.3, no troop scaling.
    [InlineData(false, 1, false, 3f)]
    [InlineData(true, 9, false, 3f)]
    public void Splash_takes_scaled_strength_from_vehicles_and_a_random_share_from_foot_units(bool enemyShot, int troops, bool tank, float loss)
    {
        using var w = new ShotWorld();
        Thresholds(3, 2, 7);
        w.PlayerTroops(troops);
        var victim = w.Victim(new Vector3(10, 0, 0), playerSide: enemyShot, tank);
        // At 20.5 along z this unit is just beyond the splash radius of 20, while the victim at 10
        // is well inside it.
        var outside = w.Victim(new Vector3(0, 0, 20.5f), playerSide: enemyShot, tank);
        var a = w.Spawn(ShotWorld.Splash, new Vector3(0, 0.5f, 0)).GetComponent<Arrow>()!;
        a.IsEnemy = enemyShot;
        a.Body!.Velocity = new Vector3(0, -30, 0);
        // One scripted value serves both branches: it makes the tank factor 6 + 4 = 10 and the
        // foot share 20 × 0.5 × 0.3 = 3.
        w.Host.Random.Script(0.5f);
        w.Host.Step(2);
        Assert.True(a.IsGone);
        Assert.Equal(100f - loss, victim.lives, 3);
        Assert.Equal(100f, outside.lives);
    }

    [Fact]
    public void A_stuck_splash_projectile_splashes_again_when_it_bursts_by_age()
    {
        using var w = new ShotWorld();
        w.PlayerTroops(9);
        var unit = w.Victim(new Vector3(0, 3, 0), playerSide: false, tag: "Enemy");
        // Victim adds no collider, so the box is what the projectile, spawned at its centre,
        // sticks to.
        unit.SceneObject.AddComponent<Brasskeep.Platform.Physics.BoxCollider>().Size = new Vector3(2);
        var a = w.Spawn(ShotWorld.Splash, new Vector3(0, 3, 0)).GetComponent<Arrow>()!;
        // A roll of 1 gives the full foot share, 20 × 1 × 0.3 = 6. The unit goes from 100 to 94 on
        // sticking and to 88 at the later burst, so splash accounts for the whole loss.
        w.Host.Random.Script(1f);
        w.Host.Step(2);
        Assert.True(a.IsStuck);
        Assert.Equal(94f, unit.lives, 3);
        w.Host.Random.Script(1f);
        w.Host.StepSeconds(10.1f);
        Assert.True(a.IsGone);
        Assert.Equal(88f, unit.lives, 3);
    }
}
