using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A tracked battle vehicle. States, by installed action:
/// Idle (<see cref="ActionIdle"/>, before the battle: stands still) → Driving (<see cref="ActionMovingToOpponent"/>,
/// on the side's attack command or at start-up during a battle: a decision tick every <c>_aiRefresh</c>
/// seconds) ⇄ Shooting (<see cref="ActionShooting"/>, a 5 to 6 s pause after each shell) → Dead
/// (lives below 0, or the agent off the navigation mesh). The flank choice repeats on its own timer.
/// </summary>
public sealed class TankCharacter : VehicleCharacter
{
    /// <summary>Wrecks, as resource paths.</summary>
    internal string[] _destroyedStates = System.Array.Empty<string>();
    internal string _explosionGrenadePath = VehicleWeapons.GrenadeExplosive2;

    protected override void OnStart()
    {
        TakePlace(listed: true);
        ScheduleFlanks();
        HideFlash();
        Engine.Log.Info(" TANK ONSTART ");
        Switch(_scrollingUVsAll, false);
        SettleIn();
        StartForBattle();
    }

    public override void NewFlank()
    {
        if (DrawFlank(alongX: false) && AreAlliesInFront()) _largeFlank = true;
    }

    public override void ActionMovingToOpponent() => DriveTick(headsForNear: true, flanks: true);

    public override void StartActionShooting()
    {
        _action = _actionShooting;
        ShowFlash();
        BeginPause(5f);
        var far = currentTargetTankFar;
        if (far.IsPresent()) VehicleWeapons.Burst(this, _explosionGrenadePath, far!.Position, _isEnemy);
        if (stopsWhenShoots || distance < HalfRadius) HaltToFire();
    }

    protected override void OnTriggerEnter(Collider other) => Crush(other, 10f, 20f, 0.5f);

    protected override void LeavePlayerTanks() => GameModel.PlayerTanks.Remove(SceneObject);

    /// <summary>A hulk on about half of the deaths when the template has one; otherwise a wreck.</summary>
    protected override void LeaveRemains(Vector3 p)
    {
        if (_damagedStates.Length > 0 && Random.Value > 0.5f) LeaveHulk(Pick(_damagedStates));
        else
        {
            LeaveWreck(_destroyedStates.Length > 0 ? Pick(_destroyedStates) : DestroyedTemplate);
            Explode4L(p);
        }
    }
}
