using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A walker or vehicle whose body is driven by named clips. States as the tank's, plus Waiting
/// (<see cref="ActionWait"/>): a decision tick that finds friendly units in front (and no large flank)
/// halts it for 4 to 7 seconds; a shot in the same tick replaces the wait at once. Its flank also
/// moves along x, and a hulk is left on every death when the template has one.
/// </summary>
public sealed class TankCharacterAnimated : AnimatedVehicleCharacter
{
    internal string _explosionGrenadePath = VehicleWeapons.GrenadeExplosive2;

    protected override void OnStart()
    {
        TakePlace(listed: true);
        ScheduleFlanks();
        HideFlash();
        Switch(_scrollingUVsAll, false);
        SettleIn();
        StartForBattle();
    }

    public override void NewFlank()
    {
        if (DrawFlank(alongX: true) && AreAlliesInFront()) _largeFlank = true;
    }

    public override void ActionMovingToOpponent()
    {
        if (!DecisionDue() || !LookAround(7f)) return;
        bool blocked = AreAlliesInFront();
        if (!blocked || _largeFlank)
        {
            PlayWalkOrIdle();
            SetAgentSpeed(_startSpeed);
            Drive(true);
        }
        else StartActionWait();
        if (!FarTargetToSteerFor()) return;
        Steer(currentTargetTankFar!.Position, blocked, currentTargetTankNear, AIRefreshMin, AIRefreshMax);
    }

    protected override int NewWaitTime() => Random.Range(4, 8);

    public override void StartActionShooting()
    {
        _action = _actionShooting;
        ShowFlash();
        BeginPause(5f);
        var far = currentTargetTankFar;
        if (far.IsPresent()) VehicleWeapons.Burst(this, _explosionGrenadePath, far!.Position, _isEnemy);
        if (stopsWhenShoots) HaltToFire();
    }

    protected override void OnTriggerEnter(Collider other) => Crush(other, 5f, 10f, 0.25f);

    // Only the player's own machines leave the list; an opponent's or ally's entry stays.
    protected override void LeavePlayerTanks()
    {
        if (!_isEnemy && !_isAlly) GameModel.PlayerTanks.Remove(SceneObject);
    }

    protected override void LeaveRemains(Vector3 p) => LeaveHulkOrWreck(_damagedStates, p);
}
