using System.Runtime.InteropServices;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>A machine's front tests and line of sight, and its driving and firing parts.</summary>
public abstract partial class VehicleCharacter
{
    // ---------------------------------------------------------------- front tests and sight

    /// <summary>A friendly unit (not this one) within 11 of the front point and ahead of the machine.</summary>
    public virtual bool AreAlliesInFront() => FirstAllyInFront() != null;

    protected SceneObject? FirstAllyInFront()
    {
        var friends = _isEnemy ? GameModel.EnemyAllUnits : GameModel.AllyAllUnits;
        var front = FrontPosition;
        var self = SceneObject;
        var here = Transform.Position;
        var ahead = Transform.Forward;
        const float range2 = AllyFrontDistance * AllyFrontDistance;
        // Only a friend ahead of the machine blocks it: one following behind (or a second machine that it
        // blocks in turn) would otherwise hold both still for good.
        var copy = UnitPositions.Of(friends, Engine);
        if (copy != null)
        {
            for (int i = copy.NextWithinAhead(front, range2, here, ahead, 0); i >= 0; i = copy.NextWithinAhead(front, range2, here, ahead, i + 1))
                if (friends[i] != self) return friends[i];
            return null;
        }
        var list = CollectionsMarshal.AsSpan(friends);
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (e == self || !e.IsPresent()) continue;
            var p = e.Transform.Position;
            if (Vector3.DistanceSquared(front, p) < range2 && Vector3.Dot(p - here, ahead) > 0f) return e;
        }
        return null;
    }

    /// <summary>An opposing unit within 25 of the front point.</summary>
    public bool EnemiesInFront() => OpponentWithin(FrontPosition, EnemyFrontDistance);

    protected bool OpponentWithin(Vector3 point, float range)
    {
        float range2 = range * range;
        var copy = UnitPositions.Of(OpposingList, Engine);
        if (copy != null) return copy.NextWithin(point, range2, 0) >= 0;
        var list = CollectionsMarshal.AsSpan(OpposingList);
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (!e.IsPresent()) continue;
            if (Vector3.DistanceSquared(point, e.Transform.Position) < range2) return true;
        }
        return false;
    }

    /// <summary>Only a machine with a turret aimer flanks, and only when no unit that is not a vehicle is near it.</summary>
    protected bool MayFlank()
    {
        if (TurretAI == null) return false;
        var near = currentTargetTankNear;
        BaseCharacter? nearUnit = near.IsPresent() ? near!.SceneObject.GetComponent<BaseCharacter>() : null;
        return !near.IsPresent() || (nearUnit != null && nearUnit.IsTank);
    }

    /// <summary>Seconds a machine stands still for friends in front before it drives its sidestep anyway.</summary>
    public const float BlockedPatience = 4f;
    float _blockedSince = -1f;

    /// <summary>
    /// Whether friends in front still hold the machine at speed 0. Two machines that block each other
    /// would otherwise stand for good; after <see cref="BlockedPatience"/> seconds of blocked ticks the
    /// machine drives on to the sidestep point it was given.
    /// </summary>
    protected bool HeldByFriends(bool blocked)
    {
        float now = Time.TimeSinceSceneLoad;
        if (!blocked) { _blockedSince = -1f; return false; }
        if (_blockedSince < 0f) _blockedSince = now;
        return now - _blockedSince <= BlockedPatience;
    }

    protected Vector3 FrontPosition => FrontPoint != null ? FrontPoint.Position : Transform.Position;

    /// <summary>Line of sight: a target closer than the shortcut counts as seen; otherwise a clear line to 5 above it.</summary>
    protected void UpdateCanSeeOpponent(Transform? target, float shortcut)
    {
        if (!target.IsPresent()) { _canSeeOpponent = false; return; }
        var to = target!.Position;
        if (Vector3.Distance(Transform.Position, to) < shortcut) { _canSeeOpponent = true; return; }
        var from = _raycastPoint != null ? _raycastPoint.Position : Transform.Position;
        _canSeeOpponent = !Engine.Physics.Linecast(from, to + new Vector3(0, 5f, 0));
    }

    protected float DistanceTo(Transform? target) => target.IsPresent() ? Vector3.Distance(Transform.Position, target!.Position) : NoTargetDistance;

    // ---------------------------------------------------------------- moving

    protected void HoldHeight()
    {
        var p = Transform.Position;
        if (p.Y != _startY) Transform.Position = new Vector3(p.X, _startY, p.Z);
    }

    /// <summary>10 units to one side along z, and a new decision interval between the refresh bounds.</summary>
    protected Vector3 Sidestep(float refreshMin, float refreshMax)
    {
        var p = Transform.Position + new Vector3(0, 0, Random.Value > 0.5f ? SidestepDistance : -SidestepDistance);
        _aiRefresh = Random.Range(refreshMin, refreshMax);
        return p;
    }

    /// <summary>
    /// Heads for the target, or for the sidestep point when friends block the front; a near target wins
    /// over both. The next tick then comes <c>_aiRefresh</c> - 0.444 s later.
    /// </summary>
    protected void Steer(Vector3 toward, bool blocked, Transform? near, float refreshMin, float refreshMax)
    {
        SetDestination(Aim(toward, blocked, near, refreshMin, refreshMax));
        HoldHeight();
    }

    /// <summary>As <see cref="Steer(Vector3, bool, Transform?, float, float)"/>, with the flank added to the destination.</summary>
    protected void Steer(Vector3 toward, bool blocked, Transform? near, float refreshMin, float refreshMax, Vector3 flank)
    {
        SetDestination(Aim(toward, blocked, near, refreshMin, refreshMax) + flank);
        HoldHeight();
    }

    /// <summary>
    /// The plain drive tick: when a decision is due and the machine has looked around (which searches
    /// anew), friends in front hold it unless it is on a wide flank, then it steers for the far target,
    /// or the near one when it heads for that, with its flank when it flanks.
    /// </summary>
    protected void DriveTick(bool headsForNear, bool flanks)
    {
        if (!DecisionDue() || !LookAround(7f)) return;
        bool blocked = AreAlliesInFront();
        PaceForFriends(HeldByFriends(blocked) && !_largeFlank);
        if (!FarTargetToSteerFor()) return;
        var near = headsForNear ? currentTargetTankNear : null;
        if (flanks) Steer(currentTargetTankFar!.Position, blocked, near, AIRefreshMin, AIRefreshMax, _flank);
        else Steer(currentTargetTankFar!.Position, blocked, near, AIRefreshMin, AIRefreshMax);
    }

    Vector3 Aim(Vector3 toward, bool blocked, Transform? near, float refreshMin, float refreshMax)
    {
        var destination = toward;
        if (blocked) destination = Sidestep(refreshMin, refreshMax);
        _aiTimer = DecisionTick;
        if (near.IsPresent()) destination = near!.Position;
        return destination;
    }

    /// <summary>Full speed with the tracks running, or standing at speed 0 (not stopped) with them still.</summary>
    protected void PaceForFriends(bool held)
    {
        SetAgentSpeed(held ? 0f : _startSpeed);
        Drive(!held);
    }

    /// <summary>Tracks and wheels run while the machine drives.</summary>
    protected void Drive(bool on)
    {
        Switch(_scrollingUVsAll, on);
        Switch(_rotatingWheels, on);
    }

    protected void SetDestination(Vector3 destination)
    {
        if (agent != null && agent.IsOnNavMesh) agent.SetDestination(destination);
    }

    protected bool AgentOffMesh => agent != null && !agent.IsOnNavMesh;

    protected void ReleaseAgent()
    {
        if (agent != null) agent.IsStopped = false;
    }

    protected void SetAgentSpeed(float speed)
    {
        if (agent != null) agent.Speed = speed;
    }

    protected void StopAgent()
    {
        if (agent != null) agent.IsStopped = true;
    }

    public void SetTreadTrails(bool isActive)
    {
        if (_tankTreadA == null || _tankTreadB == null) return;
        _tankTreadA.SetActive(isActive);
        _tankTreadB.SetActive(isActive);
    }

    protected static void Switch(TankAllScrollingUVs? s, bool on) => s?.SetUVsActive(on);
    protected static void Switch(TankRotatingWheels? w, bool on) { if (w != null) w.Enabled = on; }

    // ---------------------------------------------------------------- firing

    /// <summary>Each shot restarts the cooldown, spends a round and draws a pause of <paramref name="least"/> to one more second.</summary>
    protected void BeginPause(float least)
    {
        _attackCooldownTimer = 0f;
        AmmoCurrent -= 1;
        _shootCooldownTimerMax = least + Random.Value;
    }

    /// <summary>Halts to fire: the agent stopped, the tracks still.</summary>
    protected void HaltToFire()
    {
        StopAgent();
        Drive(false);
    }

    protected void ShowFlash()
    {
        if (FiringParticles == null) return;
        FiringParticles.SceneObject.SetActive(true);
        FiringParticles.Play();
    }

    protected void HideFlash() => FiringParticles?.SceneObject.SetActive(false);

    /// <summary>Half the attack radius, truncated to a whole number: below it the vehicle halts to fire.</summary>
    protected int HalfRadius => (int)(AttackRadius / 2f);

    /// <summary>The turret aimer follows each new target.</summary>
    public override void SetNewOpponent(Transform opponentTransform)
    {
        if (TurretAI != null) TurretAI.target = opponentTransform;
    }
}
