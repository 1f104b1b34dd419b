namespace Brasskeep.Game.Units.Infantry;

public sealed partial class EnergyBall
{
    /// <summary>Foot units only: 0 to 6 health, directly. Vehicles and turrets shrug it off.</summary>
    void HitTarget(Transform target)
    {
        var c = target.SceneObject.GetComponent<Character>();
        if (c != null) c.TakeDamage(Random.Range(0, 7), DamageSource.EnergyBall, Dealer);
    }
}
