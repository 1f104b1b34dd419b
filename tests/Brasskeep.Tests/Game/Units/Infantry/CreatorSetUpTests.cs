/*
 * Checks that values set on a new burst or projectile survive its first frames. The burst test
 * goes through VehicleWeapons.Burst, which passes on the side and the damage multiplier, and the
 * projectile test sets the fields itself as a shooter would. Both run with pooled and unpooled
 * copies, several seconds into the world's time.
 */
using System.Numerics;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Vehicles;

namespace Brasskeep.Tests.Game.Units.Infantry;

/// <summary>
/// What a creator sets on a burst or a projectile right after making it holds, whether the copy comes
/// from the pool or is made afresh from a template without the pool marker.
/// </summary>
[Collection("GameState")]
public class CreatorSetUpTests
{
    const string Loose = "Test/LooseBurst";

    /// <summary>The burst kind of the shot world, made afresh every time: no pool marker on its root.</summary>
    static void RegisterLoose(ShotWorld w) => w.Engine.Templates.Register(Loose, e =>
    {
        var o = e.CreateObject("LooseBurst");
        var g = o.AddComponent<Grenade>();
        g._timerMax = 1.3f;
        g.explosionPath = ExplosionTemplates.Explosion2;
        g.explosionPathAir = ExplosionTemplates.Explosion2Air;
        g.explosionPathL = ExplosionTemplates.Explosion3;
        return o;
    });

    [Theory]
    [InlineData(ShotWorld.Burst, false)]
    [InlineData(ShotWorld.Burst, true)]
    [InlineData(Loose, false)]
    [InlineData(Loose, true)]
    public void A_burst_goes_off_on_its_next_frame_with_the_large_effect_on_the_side_it_was_given(string path, bool enemy)
    {
        using var w = new ShotWorld();
        RegisterLoose(w);
        w.PlayerTroops(9);
        w.Host.StepSeconds(3f);
        var at = new Vector3(-44f, 3.5f, 27f);
        // The offset of −3.5 puts both units on the ground below the burst. They are about 7.3 and
        // 7.6 away from it, both within the grenade's reach of 12, so only the side separates
        // them.
        var victim = w.Victim(at + new Vector3(5f, -3.5f, -4f), playerSide: enemy);
        var friend = w.Victim(at + new Vector3(-6f, -3.5f, 3f), playerSide: !enemy);

        var o = VehicleWeapons.Burst(null!, path, at, enemy, damageMultiplier: 2f)!;
        var g = o.GetComponent<Grenade>()!;
        // Two frames are far less than the 1.3 s fuse, so an explosion by now cannot come from the
        // timer.
        w.Host.Step(2);

        Assert.True(g.HasExploded, "the burst waited for its fuse");
        Assert.Equal(1, w.Live("Explosion3"));
        Assert.True(victim.lives < 100f);
        Assert.Equal(100f, friend.lives);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_projectile_flies_with_the_push_owner_and_side_its_shooter_gave_it(bool pooled, bool enemy)
    {
        using var w = new ShotWorld();
        w.Host.StepSeconds(3f);
        var muzzle = new Vector3(-52f, 3f, 36f);
        // The shooter's box is 2 wide and centred about 0.6 from the muzzle, so the projectile
        // starts inside it. The owner set below has to be known by the first contact, or the shot
        // would be spent at once.
        var shooter = w.Target("Enemy", muzzle + new Vector3(-0.5f, 0f, 0.3f));
        var o = pooled ? w.Spawn(ShotWorld.Arrow, muzzle) : w.Engine.Templates.Instantiate(ShotWorld.Arrow, muzzle, Quaternion.Identity)!;
        var a = o.GetComponent<Arrow>()!;
        a.arrowOwner = shooter;
        a.IsEnemy = enemy;
        a.Body!.Velocity = new Vector3(20f, 0f, -10f);
        w.Host.StepSeconds(0.3f);

        Assert.False(a.IsGone, "it burst in its shooter's hands");
        // The speed is √(20² + 10²) ≈ 22.4, which covers about 6.7 units in 0.3 s. A velocity lost
        // or applied twice falls outside the range.
        Assert.InRange(Vector3.Distance(o.Transform.Position, muzzle), 6f, 7.5f);
        Assert.Same(shooter, a.arrowOwner);
        Assert.Equal(enemy, a.IsEnemy);
    }
}
