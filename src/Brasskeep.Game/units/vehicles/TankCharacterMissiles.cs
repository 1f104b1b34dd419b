using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A missile carrier. States as the tank's (no flank choice); each shot orders the next launcher of
/// the rack, in turn, and pauses 1 to 2 seconds. A launcher still reloading lets its turn pass, but the
/// pause and the turn still advance. It drives at the far target and leaves a hulk whenever it has one.
/// </summary>
public sealed class TankCharacterMissiles : VehicleCharacter
{
    public TankAllScrollingUVs? _scrollingUVsAll;
    public TankMissileContainer[] _missileContainers = System.Array.Empty<TankMissileContainer>();
    public int _missileIndex;
    public string[] _damagedStates = System.Array.Empty<string>();

    readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting;

    public TankCharacterMissiles()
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
        Switch(_scrollingUVsAll, false);
        _startSpeed = agent != null ? agent.Speed : _startSpeed;
        _startY = Transform.Position.Y;
        HideDamageSmoke();
        SubscribeCommands();
        if (!GameModel.GameStarted) StartActionIdle();
        else
        {
            StartActionMovingToOpponent();
            SetTreadTrails(true);
        }
    }

    protected override void OnUpdate()
    {
        if (_dead) return;
        _action();
        if (lives < 0f && GameModel.CharactersCanDie) Death();
        HoldHeight();
    }

    public void StartActionIdle() => _action = _actionIdle;
    public void ActionIdle() { }

    public void StartActionMovingToOpponent()
    {
        if (agent != null)
        {
            if (!agent.IsOnNavMesh) { Death(); return; }
            ReleaseAgent();
            Switch(_scrollingUVsAll, true);
        }
        _action = _actionMovingToOpponent;
    }

    public void ActionMovingToOpponent()
    {
        float dt = Time.DeltaTime;
        _aiTimer += dt;
        _attackCooldownTimer += dt;
        if (!(_aiTimer > _aiRefresh)) return;
        UpdateCanSeeOpponent(currentTargetTankFar, 7f);
        if (AgentOffMesh) { Death(); return; }
        findCurrentOpponentTank();
        bool blocked = AreAlliesInFront();
        bool held = HeldByFriends(blocked);
        SetAgentSpeed(held ? 0f : _startSpeed);
        Switch(_scrollingUVsAll, !held);
        _aiTimer = 0f;
        var far = currentTargetTankFar;
        bool hasFar = far.IsPresent();
        distance = DistanceTo(far);
        if (hasFar && distance < AttackRadius && _attackCooldownTimer > _attackCooldownMax)
        {
            StartActionShooting();
            _attackCooldownTimer = 0f;
            return;
        }
        if (!hasFar) return;
        var destination = far!.Position;
        if (blocked) destination = Sidestep(AIRefreshMin, AIRefreshMax);
        _aiTimer = DecisionTick;
        SetDestination(destination);
        HoldHeight();
    }

    public void StartActionShooting()
    {
        _action = _actionShooting;
        _attackCooldownTimer = 0f;
        AmmoCurrent -= 1;
        _shootCooldownTimerMax = 1f + Random.Value;
        _missileContainers[_missileIndex].LaunchMissileCommand(SceneObject, currentTargetTankFar);
        _missileIndex++;
        if (_missileIndex >= _missileContainers.Length) _missileIndex = 0;
        if (stopsWhenShoots)
        {
            StopAgent();
            Switch(_scrollingUVsAll, false);
        }
    }

    public void ActionShooting()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _shootCooldownTimerMax)) return;
        HideFlash();
        StartActionMovingToOpponent();
    }

    public override void RecieveCommandAttack()
    {
        if (_dead) return;
        StartActionMovingToOpponent();
        SetTreadTrails(true);
    }

    protected override void OnTriggerEnter(Collider other) => Crush(other, 1.5f, 3f, 0.5f);

    public override void SetNewOpponent(Transform opponentTransform)
    {
        if (TurretAI != null) TurretAI.target = opponentTransform;
    }

    public override void Death()
    {
        if (_dead) return;
        _dead = true;
        if (!_isEnemy && !_isAlly) GameModel.PlayerTanks.Remove(SceneObject);
        var p = Transform.Position;
        PlaySplat(p);
        Unregister();
        if (_damagedStates.Length > 0) LeaveHulk(Pick(_damagedStates));
        else
        {
            LeaveWreck(DestroyedTemplate);
            Explode4L(p);
        }
        Destroy(SceneObject);
    }

    public override void DeathQuiet()
    {
        if (_dead) return;
        if (!_isEnemy && !_isAlly) GameModel.PlayerTanks.Remove(SceneObject);
        base.DeathQuiet();
    }
}
