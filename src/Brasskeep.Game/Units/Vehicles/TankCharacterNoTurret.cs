using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A vehicle with a gun fixed forward. It targets like infantry (one nearest target) and fires only
/// when an opponent stands within 25 of its firing area and it can see its target. States as the
/// tank's, except that it always starts Idle and leaves Idle only on its side's attack command.
/// </summary>
public sealed class TankCharacterNoTurret : VehicleCharacter
{
    public const float FiringAreaRange = 25f;
    public const float SidestepRefreshMin = 0.5f, SidestepRefreshMax = 3f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float minAttackDistance;
#pragma warning restore IDE1006
    public float DamageMultiplier => Kind.DamageMultiplier;

    protected override void OnStart()
    {
        TakePlace(listed: true);
        Engine.Log.Info(" TANK ONSTART ");
        Drive(false);
        SettleIn();
        StartActionIdle();
    }

    /// <summary>An opposing unit within 25 of the firing area.</summary>
    public bool EnemiesInFiringArea() => OpponentWithin(FiringArea != null ? FiringArea.Position : Transform.Position, FiringAreaRange);

    SceneObject? _lastAllyInFront;
    string _lastAllyLine = "";
    // The line for a friend of each name, per side: friends are few kinds, met again and again.
    static readonly Dictionary<string, string>[] AllyLines = { new(StringComparer.Ordinal), new(StringComparer.Ordinal) };

    [ProcessStateReset]
    static void ResetAllyLines()
    {
        AllyLines[0].Clear();
        AllyLines[1].Clear();
    }

    public override bool AreAlliesInFront()
    {
        var ally = FirstAllyInFront();
        if (ally == null) return false;
        // The same friend blocks it tick after tick: its line is looked up once.
        if (ally != _lastAllyInFront)
        {
            _lastAllyInFront = ally;
            var lines = AllyLines[_isEnemy ? 1 : 0];
            if (!lines.TryGetValue(ally.Name, out var line))
                lines[ally.Name] = line = "ALly in front = " + ally.Name + " isEnemy = " + (_isEnemy ? "True" : "False");
            _lastAllyLine = line;
        }
        Engine.Log.Info(_lastAllyLine);
        return true;
    }

    public override void ActionMovingToOpponent()
    {
        if (!DecisionDue()) return;
        UpdateCanSeeOpponent(currentTarget, 7f);
        if (AgentOffMesh) { Death(); return; }
        findCurrentOpponent();
        bool blocked = AreAlliesInFront();
        PaceForFriends(HeldByFriends(blocked));
        _aiTimer = 0f;
        var target = currentTarget;
        bool hasTarget = target.IsPresent();
        distance = DistanceTo(target);
        if (FireIf(hasTarget && EnemiesInFiringArea() && _attackCooldownTimer > _attackCooldownMax && _canSeeOpponent)) return;
        if (!hasTarget) return;
        Steer(target!.Position, blocked, null, SidestepRefreshMin, SidestepRefreshMax);
    }

    public override void StartActionShooting()
    {
        _action = _actionShooting;
        ShowFlash();
        BeginPause(5f);
        if (currentTarget.IsPresent())
            VehicleWeapons.Burst(this, VehicleWeapons.GrenadeExplosive2, currentTarget!.Position, _isEnemy, DamageMultiplier);
        if (stopsWhenShoots) HaltToFire();
    }

    protected override void OnTriggerEnter(Collider other) => VehicleContact(other);

    // A fixed gun has nothing to turn.
    public override void SetNewOpponent(Transform opponentTransform) { }

    // Death takes it off the list of machines; a quiet removal leaves its entry.
    public override void Death()
    {
        if (!_dead) GameModel.PlayerTanks.Remove(SceneObject);
        base.Death();
    }

    protected override void LeaveRemains(Vector3 p) => LeaveLightWreck(p);
}
