namespace Brasskeep.Game.Units.Vehicles;
#pragma warning disable IDE1006 // public fields keep the names the game's design gives them

/// <summary>Lets a missile walker's firing clip launch a missile at the frame that carries the event.</summary>
public sealed class ShootTankAnimationEvent : Brasskeep.Platform.Scenes.Behaviour
{
    public TankCharacterMissilesAnimated? _archer;

    public void OnShoot() => _archer?.OnForceShoot();
}
