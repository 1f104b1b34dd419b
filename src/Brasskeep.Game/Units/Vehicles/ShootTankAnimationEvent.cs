namespace Brasskeep.Game.Units.Vehicles;

/// <summary>Lets a missile walker's firing clip launch a missile at the frame that carries the event.</summary>
public sealed class ShootTankAnimationEvent : Brasskeep.Platform.Scenes.Behaviour
{
    internal TankCharacterMissilesAnimated? _archer;

    public void OnShoot() => _archer?.OnForceShoot();
}
