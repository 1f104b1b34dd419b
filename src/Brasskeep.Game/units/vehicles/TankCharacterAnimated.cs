using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A walker or vehicle whose body is driven by named clips. States as the tank's, plus Waiting
/// (<see cref="ActionWait"/>): a decision tick that finds friendly units in front (and no large flank)
/// halts it for 4 to 7 seconds; a shot in the same tick replaces the wait at once. Its flank also
/// moves along x, and a hulk is left on every death when the template has one.
/// </summary>
public sealed class TankCharacterAnimated : VehicleCharacter
{
    public string RUNNING = "moving_loop";
    public string ATTACKING = "attack1";
    public string IDLE = "Idle";
    public TankAllScrollingUVs? _scrollingUVsAll;
    public TankRotatingWheels? _rotatingWheels;
    public float DamageMultiplier = 1f;
    public ClipPlayer? _animation;
    public Vector3 _oldPos;
    public string[] _damagedStates = System.Array.Empty<string>();
    public float _minDistForWalkAnim = 0.05f;
    public Vector3 _flank;
    public string _explosionGrenadePath = VehicleWeapons.GrenadeExplosive2;
    public Rigidbody? _rigidbody;
    public bool _largeFlank;
    public int _maxWaitTime = 5;

    readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting, _actionWait, _newFlank;
    string _currentClip = "";

    public TankCharacterAnimated()
    {
        _actionIdle = ActionIdle;
        _actionMovingToOpponent = ActionMovingToOpponent;
        _actionShooting = ActionShooting;
        _actionWait = ActionWait;
        _newFlank = NewFlank;
    }

    protected override void OnStart()
    {
        IsTank = true;
        InvokeRepeating(_newFlank, 0f, Random.Range(5, 15));
        SetTreadTrails(false);
        HideFlash();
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
            int i = Random.Range(-30, 30);
            int k = Random.Range(-200, 200);
            _flank = new Vector3(i, 0, k);
            if (AreAlliesInFront()) _largeFlank = true;
        }
    }

    /// <summary>Plays the clip unless it is already the current one.</summary>
    public void PlayAnimationSafe(string name)
    {
        if (_currentClip == name) return;
        PlayAnimationForce(name);
    }

    public void PlayAnimationForce(string name)
    {
        _animation?.Play(name);
        _currentClip = name;
    }

    /// <summary>Starts a clip without making it the recorded current one.</summary>
    void StartClip(string name) => _animation?.Play(name);

    public string CurrentClip => _currentClip;

    public void StartActionIdle() => _action = _actionIdle;
    public void ActionIdle() { }

    public void StartActionMovingToOpponent()
    {
        if (agent != null)
        {
            if (!agent.IsOnNavMesh) { Death(); return; }
            StartClip(RUNNING);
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
        if (!blocked || _largeFlank)
        {
            var here = Transform.Position;
            PlayAnimationSafe(Vector3.Distance(here, _oldPos) > _minDistForWalkAnim ? RUNNING : IDLE);
            _oldPos = here;
            SetAgentSpeed(_startSpeed);
            Switch(_scrollingUVsAll, true);
            Switch(_rotatingWheels, true);
        }
        else StartActionWait();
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
        SetDestination(destination);
        HoldHeight();
    }

    public void StartActionWait()
    {
        PlayAnimationForce(IDLE);
        SetAgentSpeed(0f);
        StopAgent();
        _maxWaitTime = Random.Range(4, 8);
        _action = _actionWait;
        _aiTimer = 0f;
        if (TurretAI != null) TurretAI.Enabled = false;
        if (_rigidbody != null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
    }

    public void ActionWait()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _maxWaitTime)) return;
        _aiTimer = 0f;
        if (Random.Value > 0.55f) StartActionMovingToOpponent();
        else if (AreAlliesInFront()) { }
        else
        {
            if (TurretAI != null) TurretAI.Enabled = true;
            StartActionMovingToOpponent();
        }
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
        if (stopsWhenShoots)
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

    protected override void OnTriggerEnter(Collider other) => Crush(other, 5f, 10f, 0.25f);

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
