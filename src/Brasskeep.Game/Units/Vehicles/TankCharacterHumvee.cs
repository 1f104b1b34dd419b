using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A wheeled gun truck. States as the tank's, except that it always starts Idle (also when created
/// during a battle) and leaves Idle only on its side's attack command. Its gun lays a streak of small
/// bursts on the far target; it dies only while units may die, and leaves a wreck, never a hulk.
/// </summary>
public sealed class TankCharacterHumvee : VehicleCharacter
{
    protected override void AddWeaponNeeds(PoolNeeds needs, float copies) => needs.Add(VehicleWeapons.ShootStreak, BurstsAtOnce * copies);

    protected override void OnStart()
    {
        TakePlace(listed: true);
        ScheduleFlanks();
        HideFlash();
        _turretAnimator?.Stop();
        Drive(false);
        SettleIn();
        StartActionIdle();
    }

    protected override bool MayDie => GameModel.CharactersCanDie;

    public override void NewFlank() => DrawFlank(alongX: false);

    public override void ActionMovingToOpponent() => DriveTick(headsForNear: true, flanks: true);

    public override void StartActionShooting()
    {
        _action = _actionShooting;
        ShowFlash();
        _turretAnimator?.Play();
        BeginPause(5f);
        var far = currentTargetTankFar;
        if (far.IsPresent()) VehicleWeapons.Streak(this, far!.Position, Transform.Rotation, _isEnemy);
        if (stopsWhenShoots || distance < HalfRadius) HaltToFire();
    }

    protected override void OnTriggerEnter(Collider other) => VehicleContact(other);

    protected override void LeavePlayerTanks() => GameModel.PlayerTanks.Remove(SceneObject);

    protected override void LeaveRemains(Vector3 p) => LeaveLightWreck(p);
}
