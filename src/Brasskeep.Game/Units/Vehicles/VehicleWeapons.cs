using Brasskeep.Game.Battle;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// Where machines meet the projectile code: a shell burst created on the target, a streak of small
/// bursts, a missile's owner. Every path is created through the scene's templates; a burst object
/// without its grenade is created and left alone.
/// </summary>
public static class VehicleWeapons
{
    public const string GrenadeExplosive2 = "Game/GrenadeExplosive2";
    public const string GrenadeExplosive2Electric = "Game/GrenadeExplosive2Electric";
    public const string Explosion4L = Brasskeep.Game.Content.Effects.ExplosionTemplates.Explosion4L;
    public const string Explosion4 = Brasskeep.Game.Content.Effects.ExplosionTemplates.Explosion4;
    public const string ShootStreak = "Game/ShootStreak";
    public const string SoldierPistolBEjecting = "Units/SoldierPistolBEjecting";
    public const string SoldierPistolBEjectingEnemy = "Units/SoldierPistolBEjectingEnemy";

    public static SceneObject? Create(Behaviour owner, string? path, Vector3 position) =>
        path == null ? null : GameFactory.Create(path, position);

    public static SceneObject? Create(Behaviour owner, string? path, Vector3 position, Quaternion rotation) =>
        path == null ? null : GameFactory.Create(path, position, rotation);

    /// <summary>Creates the burst at the point and sets it off on its next frame, on the given side.</summary>
    public static SceneObject? Burst(Behaviour owner, string path, Vector3 at, bool isEnemy, float? damageMultiplier = null)
    {
        var o = Create(owner, path, at);
        var g = o?.GetComponent<Grenade>();
        if (g == null) return o;
        g.IsEnemy = isEnemy;
        g.Dealer = DealerOf(owner);
        if (damageMultiplier is float m) g.damageMultiplier = m;
        g.ExplodeL();
        return o;
    }

    /// <summary>A streak of small bursts turned the vehicle's way; they go off by their own fuses.</summary>
    public static SceneObject? Streak(Behaviour owner, Vector3 at, Quaternion rotation, bool isEnemy)
    {
        var o = Create(owner, ShootStreak, at, rotation);
        var group = o?.GetComponent<GrenadeGroup>();
        group?.SetisEnemy(isEnemy);
        group?.SetDealer(DealerOf(owner));
        return o;
    }

    /// <summary>The flying missile counts as shot by the vehicle.</summary>
    public static void SetMissileOwner(SceneObject missile, SceneObject owner)
    {
        var arrow = missile.GetComponent<Arrow>();
        if (arrow == null) return;
        arrow.arrowOwner = owner;
        arrow.Dealer = DamageDealer.Of(owner.GetComponentInParent<BaseCharacter>());
    }

    // A gun mounted on a machine fires as the machine.
    static DamageDealer DealerOf(Behaviour? owner) => DamageDealer.Of(owner?.SceneObject.GetComponentInParent<BaseCharacter>());

    /// <summary>A crewman hurled out of a destroyed vehicle, who lands as a soldier of its side.</summary>
    public static SceneObject? EjectCrewman(Behaviour owner, Vector3 vehiclePosition, bool isEnemy)
    {
        var o = Create(owner, isEnemy ? SoldierPistolBEjectingEnemy : SoldierPistolBEjecting, vehiclePosition + new Vector3(0, 10f, 0));
        var soldier = o?.GetComponent<Brasskeep.Game.Units.Infantry.SoldierEjecting>();
        if (soldier != null) soldier.IsEnemy = isEnemy;
        return o;
    }
}
