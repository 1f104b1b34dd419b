using Brasskeep.Game.Audio;
using Brasskeep.Platform.Navigation;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// What the engineer and the medic share: infantry that heals its own side and otherwise fights with a
/// fixed 1 per second. Differences from <see cref="Character"/>: its own search everywhere; it waits
/// for its side's order even after the battle started; an extra idle action (ActionIdle, installed by
/// <see cref="StartActionIdle"/>) that wakes after 2 s; attacks at once whatever the distance when
/// melee; lets a patient go only past a limit; falls back to its start and idles there; an opponent or
/// army unit that has not moved 0.2 units by 2 s or 6 s after start dies ("CheckStartPos Death").
/// </summary>
public abstract class CharacterSupport : Character
{
    /// <summary>An army unit checks its start position like an opponent one.</summary>
    internal bool _isArmy;
    private protected readonly Action _actionIdle;
    readonly Action _checkStartPos;

    protected CharacterSupport()
    {
        _actionIdle = ActionIdle;
        _checkStartPos = CheckStartPos;
    }

    public void SetIsArmy() => _isArmy = true;

    /// <summary>Health above which a friendly target is let go at a decision tick.</summary>
    protected abstract float LetGoLimit(BaseCharacter target);
    /// <summary>A friendly target's gain for one frame of work.</summary>
    protected abstract void Mend(BaseCharacter target, float amount);
    /// <summary>The friendly part of the idle wake-up rule.</summary>
    protected abstract bool IsPatientKind(BaseCharacter target);
    /// <summary>A ranged unit whose target is an opponent-side unit falls back while any vehicle is on the field.</summary>
    protected virtual bool FallsBackWhileVehicles => false;

    protected override float DeathClipLinger => 1f;

    protected override void OnDeathBlood() => GameSounds.Instance?.PlaySplatSounds(Transform.Position);

    protected bool SameSide(BaseCharacter b) => b._isEnemy == _isEnemy;

    protected override void OnStart()
    {
        agent ??= GetComponent<NavAgent>();
        if (_walkingAnimNames.Length > 0) RUNNING = _walkingAnimNames[Random.Range(0, _walkingAnimNames.Length)];
        StartUpPresentation();
        _stopsWhenShoots = Random.Value > 0.5f || _alwaysStopsWhenShoots;
        Subscribe();
        _action = _actionNoAction;
        StartUpLooks();
        startLives = lives;
        StartUpParts();
        _startSpeed = agent != null ? agent.Speed : 0f;
        Invoke(_setStartPos, 0.3f);
        if (_isEnemy || _isArmy)
        {
            Invoke(_checkStartPos, 2f);
            Invoke(_setStartPos, 2.1f);
            Invoke(_checkStartPos, 6f);
        }
        if (GameModel.AdditionalEnemyUnits)
        {
            FindTarget();
            StartRunToOpponent();
        }
    }

    public void CheckStartPos()
    {
        if (System.Numerics.Vector3.Distance(Transform.Position, _startPosition) < 0.2f)
        {
            Engine.Log.Info("CheckStartPos Death");
            Death();
        }
    }

    public override void StartActionIdle()
    {
        base.StartActionIdle();
        _action = _actionIdle;
    }

    protected void ActionIdle()
    {
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > 2f)) return;
        FindTarget();
        if (!currentTarget.IsPresent()) return;
        var b = currentTarget!.SceneObject.GetComponent<BaseCharacter>();
        if (b != null && ((DistanceToTarget() < 15f && b._isEnemy) || (IsPatientKind(b) && SameSide(b))))
            StartRunToOpponent();
        FaceTarget();
    }

    protected override void ActionRunningToOpponent()
    {
        AdjustModelHeight();
        float dt = Time.DeltaTime;
        _attackCooldownTimer += dt;
        _aiTimer += dt;
        if (!(_aiTimer > _aiRefresh)) return;
        if (!AgentOnMesh)
        {
            Death();
            return;
        }
        FindTarget();
        _aiTimer = 0f;
        bool hasTarget = currentTarget.IsPresent();
        if (IsRanged && hasTarget)
        {
            var b = currentTarget!.SceneObject.GetComponent<BaseCharacter>();
            float d = DistanceToTarget();
            if (b != null && b.IsTank) d -= b.TankSize;
            if (FallsBackWhileVehicles && b != null && b._isEnemy && GameModel.PlayerTanks.Count > 0)
            {
                StartActionRunningToCover();
                return;
            }
            if (d < minAttackDistance)
            {
                StartAttacking();
                return;
            }
        }
        else
        {
            if (!hasTarget)
            {
                SetDestination(_startPosition);
                StartRunningAnimationAction();
                return;
            }
            StartAttacking();
            return;
        }
        if (!ReferenceEquals(_animationAction, _runningAnimationAction)) StartRunningAnimationAction();
        SetDestination(currentTarget!.Position);
        StartRunToOpponent();
    }

    protected override void HaltForAttack()
    {
        StopAgent();
        if (agent != null) agent.Speed = 0f;
    }

    protected override void ActionAttacking()
    {
        float dt = Time.DeltaTime;
        _aiTimer += dt;
        BaseCharacter? b = currentTarget.IsPresent() ? currentTarget!.SceneObject.GetComponent<BaseCharacter>() : null;
        if (_aiTimer > _aiRefresh)
        {
            if (!currentTarget.IsPresent())
            {
                StartRunToOpponent();
                return;
            }
            if (b != null)
            {
                if (DistanceToTarget() > minAttackDistance || (SameSide(b) && b.lives > LetGoLimit(b)))
                {
                    StartRunToOpponent();
                    return;
                }
            }
            else StartActionRunningToCover();
            _aiTimer = 0f;
        }
        if (currentTarget.IsPresent())
        {
            FaceTarget();
            if (b != null)
            {
                if (SameSide(b)) Mend(b, 2f * dt);
                else b.TakeDamage(dt, DamageSource.Drain, DamageDealer.Of(this));
            }
            KeepAttackAnimation();
        }
        else
        {
            StartRunToOpponent();
            _aiTimer = 0f;
        }
    }

    public override void StartActionRunningToCover()
    {
        SetDestination(_startPosition);
        _action = _actionRunningToCover;
    }

    protected override void ActionRunningToCover()
    {
        AdjustModelHeight();
        _aiTimer += Time.DeltaTime;
        if (!(_aiTimer > _aiRefresh)) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, _startPosition) < 20f) StartActionIdle();
        else StartRunToOpponent();
    }

    public override void StartRunningAnimationAction()
    {
        PlayAnimation(RUNNING);
        IsAttacking = false;
        PlayDust();
    }

    public override void StartIdleAnimationAction()
    {
        if (animators.Length > 0) SetIsAttacking(false);
        PlayAnimation(IDLE);
    }

    protected override void PlayClipDirect(string name) => PlayAnimation(name);
}
