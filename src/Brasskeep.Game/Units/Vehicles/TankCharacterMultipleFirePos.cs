using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A vehicle with several muzzles used in turn and extra guns that fire with it. States as the tank's
/// (no flank choice), except that it always starts Idle and leaves Idle only on its side's attack
/// command. Each shot moves the flash to the next muzzle, bursts a shell on the far target and orders
/// one extra gun to fire.
/// </summary>
public sealed class TankCharacterMultipleFirePos : VehicleCharacter
{
    internal int _firingPosIndex;
    internal int _additionalTurretIndex;

    protected override void OnStart()
    {
        TakePlace(listed: true);
        Engine.Log.Info(" TANK ONSTART ");
        Drive(false);
        SettleIn();
        StartActionIdle();
    }

    protected override bool MayDie => GameModel.CharactersCanDie;

    public override void ActionMovingToOpponent() => DriveTick(headsForNear: true, flanks: false);

    public override void StartActionShooting()
    {
        _action = _actionShooting;
        var far = currentTargetTankFar;
        if (FiringParticles != null)
        {
            if (_firingPosArray.Length > 0)
            {
                var muzzle = _firingPosArray[_firingPosIndex];
                FiringParticles.Transform.Position = muzzle.Position;
                FiringParticles.Transform.Rotation = muzzle.Rotation;
                _firingPosIndex++;
                if (_firingPosIndex >= _firingPosArray.Length) _firingPosIndex = 0;
            }
            ShowFlash();
            if (far.IsPresent()) VehicleWeapons.Burst(this, VehicleWeapons.GrenadeExplosive2, far!.Position, _isEnemy);
        }
        BeginPause(5f);
        // Range(0, n - 1): with two or more extra guns the last one is never chosen; with one it always is.
        _additionalTurretIndex = Random.Range(0, _additionalTurrets.Length - 1);
        if (_additionalTurrets.Length > 0) _additionalTurrets[_additionalTurretIndex].OnFire(far, _isEnemy);
        if (stopsWhenShoots) HaltToFire();
    }

    protected override void OnTriggerEnter(Collider other) => VehicleContact(other);

    public override void SetNewOpponent(Transform opponentTransform)
    {
        if (TurretAI != null) TurretAI.target = opponentTransform;
        for (int i = 0; i < _additionalTurrets.Length; i++) _additionalTurrets[i].SetTarget(opponentTransform);
    }

    protected override void LeavePlayerTanks() => GameModel.PlayerTanks.Remove(SceneObject);

    protected override void LeaveRemains(Vector3 p) => LeaveLightWreck(p);
}
