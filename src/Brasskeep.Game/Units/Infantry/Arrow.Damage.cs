using Brasskeep.Game.Audio;

namespace Brasskeep.Game.Units.Infantry;

public sealed partial class Arrow
{
    /// <summary>
    /// Every present opposing unit closer than the splash radius loses health directly (no damage hook,
    /// no grenade marker): a vehicle the troop-scaled base strength times 6 to 13, anything else up to
    /// 30 % of the infantry strength.
    /// </summary>
    void DealSplashDamage()
    {
        if (!_splashDamage) return;
        var victims = IsEnemy ? GameModel.PlayerAllUnits : GameModel.EnemyAllUnits;
        float vehicleStrength = TroopCountScaling.SplashVehicleStrength(_baseDamage, IsEnemy, GameModel.PlayerTroops.Count);
        var p = Transform.Position;
        for (int i = 0; i < victims.Count; i++)
        {
            var e = victims[i];
            if (!e.IsPresent()) continue;
            if (!(Vector3.Distance(p, e.Transform.Position) < _splashDamageRadius)) continue;
            var b = e.GetComponent<BaseCharacter>();
            if (b == null) continue;
            if (b.IsTank) b.TakeDamage(vehicleStrength * Random.Range(6, 14), DamageSource.Splash, Dealer);
            else b.TakeDamage(_splashDamageAmount * Random.Value * 0.3f, DamageSource.Splash, Dealer);
        }
    }

    static void PlayExplosionSound() => GameSounds.Instance?.PlayExplosion();
}
