using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A missile carrier. States as the tank's (no flank choice); each shot orders the next launcher of
/// the rack, in turn, and pauses 1 to 2 seconds. A launcher still reloading lets its turn pass, but the
/// pause and the turn still advance. It drives at the far target and leaves a hulk whenever it has one.
/// </summary>
public sealed class TankCharacterMissiles : VehicleCharacter
{

    protected override void OnStart()
    {
        TakePlace(listed: true);
        Drive(false);
        SettleIn();
        StartForBattle();
    }

    protected override bool MayDie => GameModel.CharactersCanDie;

    public override void ActionMovingToOpponent() => DriveTick(headsForNear: false, flanks: false);

    public override void StartActionShooting()
    {
        _action = _actionShooting;
        BeginPause(1f);
        LaunchNextMissile();
        if (stopsWhenShoots) HaltToFire();
    }

    protected override void OnTriggerEnter(Collider other) => Crush(other, 1.5f, 3f, 0.5f);

    // Only the player's own machines leave the list; an opponent's or ally's entry stays.
    protected override void LeavePlayerTanks()
    {
        if (!_isEnemy && !_isAlly) GameModel.PlayerTanks.Remove(SceneObject);
    }

    protected override void LeaveRemains(Vector3 p) => LeaveHulkOrWreck(_damagedStates, p);
}
