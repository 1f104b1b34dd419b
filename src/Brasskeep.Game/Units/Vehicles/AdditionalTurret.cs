using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A secondary gun on a vehicle: the vehicle names its target and orders each shot; the shot leaves
/// up to half a second later. A gun without an aimer reaches only 30 units from its muzzle.
/// </summary>
public sealed class AdditionalTurret : Behaviour, IPoolUser
{
    public const float UnaimedRange = 30f;

    internal AISmoothLookAT? _aiLookAt;
    internal Transform? _frontPoint;
    internal ParticleEmitter? _muzzleFlash;
    internal string _explosionPath = VehicleWeapons.GrenadeExplosive2;
    internal bool _isEnemy;
    internal Transform? _target;

    readonly Action _lateFire;

    public AdditionalTurret() => _lateFire = LateFire;

    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies) => needs.Add(_explosionPath, VehicleCharacter.BurstsAtOnce * copies);

    public void SetTarget(Transform? target)
    {
        if (_aiLookAt != null) _aiLookAt.target = target;
    }

    public void OnFire(Transform? target, bool isEnemy)
    {
        _isEnemy = isEnemy;
        _target = target;
        Invoke(_lateFire, 0.5f * Random.Value);
    }

    public void LateFire()
    {
        if (!_target.IsPresent()) return;
        var at = _target!.Position;
        if (_aiLookAt == null)
        {
            var from = _frontPoint != null ? _frontPoint.Position : Transform.Position;
            if (Vector3.Distance(at, from) > UnaimedRange) return;
        }
        if (_muzzleFlash != null)
        {
            _muzzleFlash.SceneObject.SetActive(true);
            _muzzleFlash.Play();
        }
        VehicleWeapons.Burst(this, _explosionPath, at, _isEnemy);
    }
}
