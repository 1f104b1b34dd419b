namespace Brasskeep.Game.Units.Infantry;

/// <summary>Lets a unit's animation clips fire a shot or stop shooting at exact frames.</summary>
public sealed class ShootArrowAnimationEvent : Behaviour
{
    internal archer? _archer;

    public void OnShoot() => _archer?.ShootVisualArrow();
    public void OnStop() => _archer?.ForceStopShooting();
}
