using Brasskeep.Game.Scenery;
using Brasskeep.Game.Units;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>
/// The castles' alarm. Troops that wait at their castle (a side that has not ordered the attack, and the
/// opponent's troops between its attack orders) take up the fight when an opponent unit comes within the
/// garrison radius of their gate; once the intruders are gone, a side that is defending holds again.
/// It also makes the player's defend order hold the troops where they stand.
/// </summary>
public sealed class CastleGarrison : Behaviour
{
    public const float CheckSeconds = 0.5f;
    public float Radius = 38f;

    float _timer;
    bool _playerAlarm, _opponentAlarm;
    readonly Action _onPlayerDefense;

    public CastleGarrison() => _onPlayerDefense = OnPlayerDefense;

    protected override void OnEnable() => GameModel.OnPlayerDefenseStart.Subscribe(_onPlayerDefense);
    protected override void OnDisable() => GameModel.OnPlayerDefenseStart.Unsubscribe(_onPlayerDefense);

    // Defending: the troops stop where they are and fight what comes to them.
    void OnPlayerDefense() => GameModel.OnPlayerSelectIdleInvoke();

    protected override void Update()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        _timer = CheckSeconds;
        if (Manager.gameOver || Manager.victory) return;

        var playerGate = PlayerCastleVisuals.Instance?.GatePosPlayer;
        var opponentGate = EnemyCastleVisuals.Instance?.GatePosEnemy;
        if (playerGate.IsPresent())
            Watch(playerGate!.Position, GameModel.EnemyAllUnits, GameModel.AllyAllUnits, ref _playerAlarm, GameModel.PlayerTactic == TacticTypes.Defend, player: true);
        if (opponentGate.IsPresent())
            Watch(opponentGate!.Position, GameModel.AllyAllUnits, GameModel.EnemyAllUnits, ref _opponentAlarm, GameModel.OpponentTactic == TacticTypes.Defend, player: false);
    }

    void Watch(Vector3 gate, List<SceneObject> intruders, List<SceneObject> defenders, ref bool alarm, bool defending, bool player)
    {
        bool threat = AnyUnitWithin(intruders, gate, Radius);
        if (threat && !alarm)
        {
            alarm = true;
            // Everyone near the castle answers the alarm.
            for (int i = 0; i < defenders.Count; i++)
            {
                var d = defenders[i];
                if (!d.IsPresent() || Castle.IsCastle(d)) continue;
                if (Distance2(d.Transform.Position, gate) > Radius * Radius * 2.25f) continue;
                JoinSideAttack.Attack(d);
            }
        }
        else if (!threat && alarm)
        {
            alarm = false;
            if (!defending) return;
            if (player) GameModel.OnPlayerSelectIdleInvoke();
            else GameModel.OnOpponentSelectIdleInvoke();
        }
    }

    static bool AnyUnitWithin(List<SceneObject> units, Vector3 at, float r)
    {
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!u.IsPresent() || Castle.IsCastle(u)) continue;
            if (u.GetComponent<BaseCharacter>() is not { } b || b.lives < 1f) continue;
            if (Distance2(u.Transform.Position, at) < r * r) return true;
        }
        return false;
    }

    static float Distance2(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
