using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// The ranged component of a foot kind: the kind's projectile from its weapon's muzzle, a flickering
/// flash and shot smoke on guns (a bow only looses its arrow), grenades from above the head, and the
/// clip events that fire a burst's extra shots.
/// </summary>
public static class RangedKit
{
    /// <summary>Thrown grenades leave from here, above the head: below 2.7 a grenade goes off.</summary>
    public static readonly Vector3 GrenadePoint = new(0.3f, 3.2f, 0.5f);

    static readonly Color FlashColor = new(1f, 0.88f, 0.5f, 0.95f);

    public static RangedAttack Add(SceneObject unit, InfantryKindInfo kind)
    {
        var a = unit.AddComponent<archer>();
        // The unit's behaviour comes after this component and is found when it wakes.
        a._animation = unit.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        a.arrow = kind.Projectile;

        var grenadePos = unit.Engine.CreateObject("GrenadePos", unit);
        grenadePos.Transform.LocalPosition = GrenadePoint;
        a._grenadePos = grenadePos.Transform;

        var muzzle = unit.Transform.FindDeep("Muzzle");
        a.arrowSpawner = muzzle;
        if (muzzle != null && !FiresArrows(kind))
        {
            var flash = muzzle.SceneObject.GetComponent<ParticleEmitter>();
            // The weapon's own flash sparks pour out while the gun fires.
            if (flash != null) flash.Rate = 30f;
            var smoke = WeaponEffects.ShotSmoke(muzzle);
            a._particles = flash != null ? [flash, smoke] : [smoke];
            a._muzzleFlash = WeaponEffects.MuzzleFlash(muzzle, Tint(kind) ?? FlashColor);
        }

        if (kind.ShotEvents.Length > 0 && a._animation != null)
        {
            var relay = unit.AddComponent<ShootArrowAnimationEvent>();
            relay._archer = a;
            var clip = a._animation.GetClip(kind.Attacking);
            if (clip != null)
                foreach (var t in kind.ShotEvents) clip.AddEvent(t, relay.OnShoot);
        }
        return a;
    }

    static bool FiresArrows(InfantryKindInfo kind)
    {
        if (kind.Projectile == null) return false;
        foreach (var k in ProjectileData.Table.Projectiles)
            if (k.Path == kind.Projectile) return k.Look == ProjectileLook.Arrow;
        return false;
    }

    static Color? Tint(InfantryKindInfo kind)
    {
        foreach (var k in ProjectileData.Table.Projectiles)
            if (k.Path == kind.Projectile) return k.Color?.WithAlpha(0.95f);
        return null;
    }
}
