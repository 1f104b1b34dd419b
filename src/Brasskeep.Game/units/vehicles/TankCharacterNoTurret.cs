/*
 * Steers a vehicle toward currentTarget and bursts a shell there when its firing tests pass.
 * OnUpdate calls the state held in _action: the attack command sets driving, a driving tick may
 * switch to shooting, and the end of the pause switches back. Both states count on _aiTimer, which
 * a tick zeroes before it fires, so the pause is measured from the shot. Friends ahead hold the
 * vehicle still for a time through HeldByFriends, and then it moves off toward a sidestep point.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A vehicle with a gun fixed forward. It targets like infantry (one nearest target) and fires only
/// when an opponent stands within 25 of its firing area and it can see its target. States as the
/// tank's, except that it always starts Idle and leaves Idle only on its side's attack command.
/// </summary>
public sealed class TankCharacterNoTurret : VehicleCharacter
{
    public const float FiringAreaRange = 25f;
    /// <summary>
    /// Used in place of the AIRefreshMin and AIRefreshMax fields, so changing those does not alter
    /// this vehicle's sidestep interval.
    /// </summary>
    public const float SidestepRefreshMin = 0.5f, SidestepRefreshMax = 3f;

    public float minAttackDistance;
    public ScrollingUVs? _scrollingUVs;
    public Transform? FiringArea;
    public float DamageMultiplier = 1f;

    readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting;

    public TankCharacterNoTurret()
    {
        _actionIdle = ActionIdle;
        _actionMovingToOpponent = ActionMovingToOpponent;
        _actionShooting = ActionShooting;
    }

    protected override void OnStart()
    {
        IsTank = true;
        SetTreadTrails(false);
        GameModel.PlayerTanks.Add(SceneObject);
        RemoveNearbyFormationButtons();
        Engine.Log.Info(" TANK ONSTART ");
        Switch(_scrollingUVs, false);
        _startSpeed = agent != null ? agent.Speed : _startSpeed;
        _startY = Transform.Position.Y;
        HideDamageSmoke();
        SubscribeCommands();
        StartActionIdle();
    }

    protected override void OnUpdate()
    {
        if (_dead) return;
        _action();
        // Negative lives end this vehicle whatever GameModel.CharactersCanDie says.
        if (lives < 0f) Death();
        HoldHeight();
    }

    /// <summary>An opposing unit within 25 of the firing area.</summary>
    public bool EnemiesInFiringArea() => OpponentWithin(FiringArea != null ? FiringArea.Position : Transform.Position, FiringAreaRange);

    /// <summary>
    /// Kept when the way clears, so the same friend coming back reuses its line, with the name and
    /// side as they were when the line was made.
    /// </summary>
    SceneObject? _lastAllyInFront;
    string _lastAllyLine = "";

    public override bool AreAlliesInFront()
    {
        var ally = FirstAllyInFront();
        if (ally == null) return false;
        // The same friend blocks it tick after tick: its line is made once.
        if (ally != _lastAllyInFront)
        {
            _lastAllyInFront = ally;
            _lastAllyLine = "ALly in front = " + ally.Name + " isEnemy = " + (_isEnemy ? "True" : "False");
        }
        Engine.Log.Info(_lastAllyLine);
        return true;
    }

    public void StartActionIdle() => _action = _actionIdle;
    public void ActionIdle() { }

    public void StartActionMovingToOpponent()
    {
        if (agent != null)
        {
            // Death has already run its course here; returning avoids setting the driving state on
            // a dead vehicle.
            if (!agent.IsOnNavMesh) { Death(); return; }
            ReleaseAgent();
            Switch(_scrollingUVs, true);
        }
        _action = _actionMovingToOpponent;
    }

    public void ActionMovingToOpponent()
    {
        float dt = Time.DeltaTime;
        _aiTimer += dt;
        _attackCooldownTimer += dt;
        if (!(_aiTimer > _aiRefresh)) return;
        // Works on the target held before the search below: closer than 7 it counts as seen,
        // otherwise the line to a point 5 above it must be clear. With no target yet the result is
        // false, so a target found in this tick cannot be fired on until a later one.
        UpdateCanSeeOpponent(currentTarget, 7f);
        if (AgentOffMesh) { Death(); return; }
        findCurrentOpponent();
        bool blocked = AreAlliesInFront();
        // Called on each tick, blocked or not, because an unblocked tick resets the 4 s of
        // patience.
        bool held = HeldByFriends(blocked);
        SetAgentSpeed(held ? 0f : _startSpeed);
        Switch(_scrollingUVs, !held);
        _aiTimer = 0f;
        var target = currentTarget;
        bool hasTarget = target.IsPresent();
        distance = DistanceTo(target);
        // The unit in the firing area need not be currentTarget, though the shell bursts at
        // currentTarget. AttackRadius plays no part in this test.
        if (hasTarget && EnemiesInFiringArea() && _attackCooldownTimer > _attackCooldownMax && _canSeeOpponent)
        {
            StartActionShooting();
            _attackCooldownTimer = 0f;
            return;
        }
        if (!hasTarget) return;
        var destination = target!.Position;
        // Also redraws _aiRefresh between 0.5 and 3. If it draws 1.5, the timer value set below
        // brings the next tick about 1.056 s later.
        if (blocked) destination = Sidestep(SidestepRefreshMin, SidestepRefreshMax);
        _aiTimer = DecisionTick;
        SetDestination(destination);
        HoldHeight();
    }

    public void StartActionShooting()
    {
        _action = _actionShooting;
        ShowFlash();
        _attackCooldownTimer = 0f;
        AmmoCurrent -= 1;
        _shootCooldownTimerMax = 5f + Random.Value;
        // The burst needs only a target; a missing flash emitter does not prevent it, as ShowFlash
        // simply returns.
        if (currentTarget.IsPresent())
            VehicleWeapons.Burst(this, VehicleWeapons.GrenadeExplosive2, currentTarget!.Position, _isEnemy, DamageMultiplier);
        // When this is off, the vehicle rolls on toward its last destination for the whole pause
        // of 5 to 6 s.
        if (stopsWhenShoots)
        {
            StopAgent();
            Switch(_scrollingUVs, false);
        }
    }

    public void ActionShooting()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _shootCooldownTimerMax)) return;
        HideFlash();
        // Also releases the agent, which undoes the stop made when the shot was fired.
        StartActionMovingToOpponent();
    }

    public override void RecieveCommandAttack()
    {
        if (_dead) return;
        StartActionMovingToOpponent();
        SetTreadTrails(true);
    }

    protected override void OnTriggerEnter(Collider other) => VehicleContact(other);

    public override void Death()
    {
        // An off-mesh death inside the action can be followed by the lives test in the same frame;
        // this guard keeps the death from being registered twice.
        if (_dead) return;
        _dead = true;
        GameModel.PlayerTanks.Remove(SceneObject);
        var p = Transform.Position;
        PlaySplat(p);
        Unregister();
        LeaveWreck(DestroyedTemplate);
        VehicleWeapons.Create(this, VehicleWeapons.Explosion4, p);
        Destroy(SceneObject);
    }
}
