using Brasskeep.Game.Audio;

namespace Brasskeep.Game.Units.Infantry;

public sealed partial class Grenade
{
    // Base damage by side: [player grenade, opponent grenade].
    const float VehiclePlayer = 20.1f, VehicleOpponent = 21.1f, FootPlayer = 2.1f, FootOpponent = 1.1f;

    void PlaySound()
    {
        var board = GameSounds.Instance;
        if (board == null) return;
        if (_playExplSound) board._explosion?.PlayRandomSound();
        else board.PlayRifleSound(WeaponTypes.MP5K);
    }

    /// <summary>
    /// Every present opposing unit strictly within the blast radius takes the same damage through its
    /// grenade entry point (so a unit killed this way throws its body), whatever its distance.
    /// </summary>
    void DealBlastDamage(Vector3 p)
    {
        var victims = IsEnemy ? GameModel.PlayerAllUnits : GameModel.EnemyAllUnits;
        damageMultiplier = TroopCountScaling.GrenadeMultiplier(damageMultiplier, IsEnemy, GameModel.PlayerTroops.Count);
        for (int i = 0; i < victims.Count; i++)
        {
            var e = victims[i];
            if (!e.IsPresent()) continue;
            if (!(Vector3.Distance(p, e.Transform.Position) < BlastRadius)) continue;
            var b = e.GetComponent<BaseCharacter>();
            if (b == null) continue;
            float based = b.IsTank ? (IsEnemy ? VehicleOpponent : VehiclePlayer) : (IsEnemy ? FootOpponent : FootPlayer);
            b.GrenadeDamage(damageMultiplier * based, Dealer);
        }
    }
}
