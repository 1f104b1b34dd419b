using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A tracked battle vehicle. States, by installed action:
/// Idle (<see cref="ActionIdle"/>, before the battle: stands still) → Driving (<see cref="ActionMovingToOpponent"/>,
/// on the side's attack command or at start-up during a battle: a decision tick every <c>_aiRefresh</c>
/// seconds) ⇄ Shooting (<see cref="ActionShooting"/>, a 5 to 6 s pause after each shell) → Dead
/// (lives below 0, or the agent off the navigation mesh). The flank choice repeats on its own timer.
/// </summary>
public sealed class TankCharacter : VehicleCharacter
{
    public TankAllScrollingUVs? _scrollingUVsAll;
    public TankRotatingWheels? _rotatingWheels;
    public float DamageMultiplier = 1f;
    /// <summary>Hulks that fight on, as resource paths.</summary>
    public string[] _damagedStates = System.Array.Empty<string>();
    /// <summary>Wrecks, as resource paths.</summary>
    public string[] _destroyedStates = System.Array.Empty<string>();
    public Vector3 _flank;
    public string _explosionGrenadePath = VehicleWeapons.GrenadeExplosive2;
    public bool _largeFlank;

    readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting, _newFlank;

    public TankCharacter()
    {
        _actionIdle = ActionIdle;
        _actionMovingToOpponent = ActionMovingToOpponent;
        _actionShooting = ActionShooting;
        _newFlank = NewFlank;
    }

    protected override void OnStart()
    {
        IsTank = true;
        InvokeRepeating(_newFlank, 0f, Random.Range(5, 15));
        HideFlash();
        SetTreadTrails(false);
        GameModel.PlayerTanks.Add(SceneObject);
        RemoveNearbyFormationButtons();
        Engine.Log.Info(" TANK ONSTART ");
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
        if (lives < 0f) Death();
        HoldHeight();
    }

    public void NewFlank()
    {
        _flank = Vector3.Zero;
        if (TurretAI == null) return;
        var near = currentTargetTankNear;
        BaseCharacter? nearUnit = near.IsPresent() ? near!.SceneObject.GetComponent<BaseCharacter>() : null;
        if (!near.IsPresent() || (nearUnit != null && nearUnit.IsTank))
        {
            _flank = new Vector3(0, 0, Random.Range(-200, 200));
            if (AreAlliesInFront()) _largeFlank = true;
        }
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
            Switch(_rotatingWheels, true);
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
        if (!HeldByFriends(blocked) || _largeFlank)
        {
            SetAgentSpeed(_startSpeed);
            Switch(_scrollingUVsAll, true);
            Switch(_rotatingWheels, true);
        }
        else
        {
            SetAgentSpeed(0f);
            Switch(_scrollingUVsAll, false);
            Switch(_rotatingWheels, false);
        }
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
        if (currentTargetTankNear.IsPresent()) destination = currentTargetTankNear!.Position;
        SetDestination(destination + _flank);
        HoldHeight();
    }

    public void StartActionShooting()
    {
        _action = _actionShooting;
        ShowFlash();
        _attackCooldownTimer = 0f;
        AmmoCurrent -= 1;
        _shootCooldownTimerMax = 5f + Random.Value;
        var far = currentTargetTankFar;
        if (far.IsPresent()) VehicleWeapons.Burst(this, _explosionGrenadePath, far!.Position, _isEnemy);
        if (stopsWhenShoots || distance < HalfRadius)
        {
            StopAgent();
            Switch(_scrollingUVsAll, false);
            Switch(_rotatingWheels, false);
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

    protected override void OnTriggerEnter(Collider other) => Crush(other, 10f, 20f, 0.5f);

    public override void SetNewOpponent(Transform opponentTransform)
    {
        if (TurretAI != null) TurretAI.target = opponentTransform;
    }

    public override void Death()
    {
        if (_dead) return;
        _dead = true;
        GameModel.PlayerTanks.Remove(SceneObject);
        var p = Transform.Position;
        PlaySplat(p);
        Unregister();
        if (_damagedStates.Length > 0 && Random.Value > 0.5f) LeaveHulk(Pick(_damagedStates));
        else
        {
            LeaveWreck(_destroyedStates.Length > 0 ? Pick(_destroyedStates) : DestroyedTemplate);
            Explode4L(p);
        }
        Destroy(SceneObject);
    }

    public override void DeathQuiet()
    {
        if (_dead) return;
        GameModel.PlayerTanks.Remove(SceneObject);
        base.DeathQuiet();
    }
}
