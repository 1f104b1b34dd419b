using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// The slot of a unit's ranged-attack component: a unit whose template carries one follows the ranged
/// rules of <see cref="Character"/>, every other unit the melee rules. The continuous damage is the
/// unit's own; this component adds what the player sees of a shot. This base shows only the muzzle
/// flash; the projectile component (<c>archer</c>) derives from it and adds arrows, bullets and grenades.
/// </summary>
public class RangedAttack : Behaviour
{
    /// <summary>Set by the unit while an attack clip runs: shots may leave.</summary>
    public bool ArcherCanShoot;
    /// <summary>The muzzle flashes of the weapon.</summary>
    internal ParticleEmitter?[] _muzzleParticles = System.Array.Empty<ParticleEmitter?>();

    /// <summary>Fires the shot effects of one attack clip now.</summary>
    public virtual void ForceShootParticles()
    {
        for (int i = 0; i < _muzzleParticles.Length; i++)
        {
            var p = _muzzleParticles[i];
            if (p.IsPresent()) p!.Emit(6);
        }
    }

    /// <summary>Stops every shot effect (falling back, victory).</summary>
    public virtual void ForceStopShooting()
    {
        ArcherCanShoot = false;
        for (int i = 0; i < _muzzleParticles.Length; i++)
        {
            var p = _muzzleParticles[i];
            if (p.IsPresent()) p!.Stop();
        }
    }

    /// <summary>The grenade of a throw clip; without a projectile component nothing leaves the hand.</summary>
    public virtual void StartActionThrowGrenade() { }
}
