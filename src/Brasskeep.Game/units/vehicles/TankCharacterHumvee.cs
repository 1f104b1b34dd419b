using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// A wheeled gun truck. States as the tank's, except that it always starts Idle (also when created
/// during a battle) and leaves Idle only on its side's attack command. Its gun lays a streak of small
/// bursts on the far target; it dies only while units may die, and leaves a wreck, never a hulk.
/// </summary>
public sealed class TankCharacterHumvee : VehicleCharacter
{
    public ScrollingUVs? _scrollingUVsA, _scrollingUVsB;
    public TankRotatingWheels? _tankRotatingWheels;
    public ClipPlayer? _turretAnimator;
    public string? _turretAnimationName;
    public Vector3 _flank;

    readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting, _newFlank;

    public TankCharacterHumvee()
    {
        _actionIdle = ActionIdle;
        _actionMovingToOpponent = ActionMovingToOpponent;
        _actionShooting = ActionShooting;
        _newFlank = NewFlank;
    }

    protected override void OnStart()
    {
        SetTreadTrails(false);
        IsTank = true;
        InvokeRepeating(_newFlank, 0f, Random.Range(5, 15));
        HideFlash();
        GameModel.PlayerTanks.Add(SceneObject);
        RemoveNearbyFormationButtons();
        _turretAnimator?.Stop();
        Drive(false);
        _startSpeed = agent != null ? agent.Speed : _startSpeed;
        _startY = Transform.Position.Y;
        HideDamageSmoke();
        SubscribeCommands();
        StartActionIdle();
    }

    void Drive(bool on)
    {
        Switch(_scrollingUVsA, on);
        Switch(_scrollingUVsB, on);
        Switch(_tankRotatingWheels, on);
    }

    protected override void OnUpdate()
    {
        if (_dead) return;
        _action();
        if (lives < 0f && GameModel.CharactersCanDie) Death();
        HoldHeight();
    }

    public void NewFlank()
    {
        _flank = Vector3.Zero;
        if (TurretAI == null) return;
        var near = currentTargetTankNear;
        BaseCharacter? nearUnit = near.IsPresent() ? near!.SceneObject.GetComponent<BaseCharacter>() : null;
        if (!near.IsPresent() || (nearUnit != null && nearUnit.IsTank)) _flank = new Vector3(0, 0, Random.Range(-200, 200));
    }

    public void StartActionIdle() => _action = _actionIdle;
    public void ActionIdle() { }

    public void StartActionMovingToOpponent()
    {
        if (agent != null)
        {
            if (!agent.IsOnNavMesh) { Death(); return; }
            ReleaseAgent();
            Drive(true);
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
        Drive(!held);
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
        _turretAnimator?.Play();
        _attackCooldownTimer = 0f;
        AmmoCurrent -= 1;
        _shootCooldownTimerMax = 5f + Random.Value;
        var far = currentTargetTankFar;
        if (far.IsPresent()) VehicleWeapons.Streak(this, far!.Position, Transform.Rotation, _isEnemy);
        if (stopsWhenShoots || distance < HalfRadius)
        {
            StopAgent();
            Drive(false);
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

    protected override void OnTriggerEnter(Collider other) => VehicleContact(other);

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
        LeaveWreck(DestroyedTemplate);
        VehicleWeapons.Create(this, VehicleWeapons.Explosion4, p);
        Destroy(SceneObject);
    }

    public override void DeathQuiet()
    {
        if (_dead) return;
        GameModel.PlayerTanks.Remove(SceneObject);
        base.DeathQuiet();
    }
}
