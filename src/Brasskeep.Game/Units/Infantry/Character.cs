using Brasskeep.Game.Audio;
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// A foot unit: soldiers, gold miners, archers and gunners, wizards and the skeletons they raise.
///
/// Current actions (<c>_action</c>, called every frame, then <c>_animationAction</c>):
///  - ActionNoAction: waiting for the side's attack order (installed at start-up and by victory);
///  - ActionRunningToOpponent: installed by <see cref="StartRunToOpponent"/>; decides every 0.444 s;
///  - ActionAttacking / ActionThrowGrenade: installed by <see cref="StartAttacking"/>;
///  - ActionReloading: installed by <see cref="StartReloading"/>;
///  - ActionRunningToCover: installed by <see cref="StartActionRunningToCover"/> (falling back).
/// A unit with a ranged component (<see cref="_archer"/>) follows the ranged rules, every other the melee
/// rules. Health below 1 at the end of a frame's work is death. Split by concern: this file holds the
/// fields, start-up and the running decisions; the attack, presentation and death have their own files.
/// </summary>
public partial class Character : BaseCharacter, IPoolUser
{
#pragma warning disable IDE1006 // the game's own name for the decision interval
    public const float _aiRefresh = 0.444f;
#pragma warning restore IDE1006

    /// <summary>The kind's record: every template value the unit only reads comes from here.</summary>
    public InfantryKindInfo Kind = null!;
    public override string KindName => Kind?.Name ?? "";

    // Combat
#pragma warning disable IDE1006 // the game's own names for these values, as its rules read them
    public float damage => Kind.Damage;
    public float minAttackDistance => Kind.AttackDistance;
    public UnitDamageFactorDictionary _unitDamageFactors => Kind.DamageFactors;
    public int AmmoMaxCount => Kind.Ammo;
    public int AmmoCurrent = 1;
    public bool _needsReload => Kind.NeedsReload;
    public float _attackCooldownMax => Kind.AttackCooldown;
    internal float _attackCooldownTimer;
    public bool _canCrouchAttack => Kind.CanCrouchAttack;
    internal bool _isCrouching;
    public bool _canThrowGrenade => Kind.CanThrowGrenade;
    public bool _alwaysStopsWhenShoots => Kind.AlwaysStopsWhenShoots;
#pragma warning restore IDE1006
    internal bool _stopsWhenShoots;
    internal bool _throwingGrenade;
    internal int _livesRunAway;
    internal int _attackCount;
    internal RangedAttack? _archer;

    // Timers and positions
    internal float _aiTimer;
    internal Vector3 _startPosition;
    internal bool _fromCover;
    internal float _startSpeed;
#pragma warning disable IDE1006 // the game's own names for these values, as its rules read them
    public float _pavementMin => Kind.PavementMin;
    public float _pavementMax => Kind.PavementMax;
#pragma warning restore IDE1006
    internal float _animatorStartY;

    // Animation names; the running and attack clips are drawn from the kind's lists as the unit goes.
    public string RUNNING = "Running";
    public string ATTACKING = "Attacking";
    public string IDLE => Kind.Idle;
    public string THROW_GRENADE => Kind.ThrowGrenade;
    public string RELOAD => Kind.Reload;
    public string CROUCH_RELOAD => Kind.CrouchReload;
    public string DEATH => Kind.Death;
    public string CROUCH_SHOOT => Kind.CrouchShoot;
#pragma warning disable IDE1006 // the game's own names, as its rules call them
    public string[] _attackingAnimNames => Kind.AttackingAnims;
    public string[] _walkingAnimNames => Kind.WalkingAnims;

    // Presentation and other parts
    internal ClipPlayer? _animation;
    public Animator[] animators = System.Array.Empty<Animator>();
    public ParticleEmitter? dustEffect;
    internal ParticleEmitter?[] _particles = System.Array.Empty<ParticleEmitter?>();
    public float _particlesDelay => Kind.ParticlesDelay;
    internal AudioSource? _walkAudioSource;
    public int _attackSoundsGroupA => Kind.AttackSoundGroup;
    public float _attackSoundsPitch => Kind.AttackSoundPitch;
    internal SoundsGroup? _goldMiningSounds;
    internal bool _useEnemyMaterials = true;
    internal Brasskeep.Platform.Rendering.Material? _enemyMaterial;
    internal Models.UnitModel?[] _renderers = System.Array.Empty<Models.UnitModel?>();
    public bool _useBlood => Kind.UseBlood;
    /// <summary>Resource path of the blood left at death; none means "Game/BloodRedDarker".</summary>
    public string? _bloodTemplate => Kind.Blood;
#pragma warning restore IDE1006
    internal Transform?[] _bloodPoints = System.Array.Empty<Transform?>();
    /// <summary>Resource path of the body left at death; none leaves no body.</summary>
    internal string? _ragdollTemplate;
    internal SetRandomSkinnedMesh? _setRandomSkinnedMesh;
    internal SetRandomMaterial? _setRandomMaterials;
    internal RandomSprite? _randomMeleeWeapon;
    internal BloodyMesh?[] _bloodyMeleeMeshes = System.Array.Empty<BloodyMesh?>();
#pragma warning disable IDE1006 // the game's own names for these values, as its rules read them
    public bool _debug => Kind.Debug;

    /// <summary>The raising of skeletons; only wizards carry it.</summary>
    public WizardKit? Wizard;
    public bool wizard => Wizard != null;
#pragma warning restore IDE1006

    public const string BloodRedDarker = "Game/BloodRedDarker";

    private protected Action _action;
    private protected Action _animationAction;

    // Every callable is made once, so comparing the installed one is a reference test and nothing is allocated per frame.
    private protected readonly Action _actionNoAction, _actionRunningToOpponent, _actionAttacking, _actionThrowGrenade, _actionReloading, _actionRunningToCover;
    private protected readonly Action _runningAnimationAction, _idleAnimationAction, _attackAnimationAction, _crouchAttackAnimationAction,
        _shootAttackAnimationAction, _throwGrenadeAnimationAction, _actionAnimationReloading;
    private protected readonly Action _recieveCommandAttack, _startActionIdle, _onPlayerWin, _setStartPos, _playParticlesDelayed;
    bool _subscribedAsEnemy, _subscribed;

    public Character()
    {
        _actionNoAction = ActionNoAction;
        _actionRunningToOpponent = ActionRunningToOpponent;
        _actionAttacking = ActionAttacking;
        _actionThrowGrenade = ActionThrowGrenade;
        _actionReloading = ActionReloading;
        _actionRunningToCover = ActionRunningToCover;
        _runningAnimationAction = RunningAnimationAction;
        _idleAnimationAction = IdleAnimationAction;
        _attackAnimationAction = AttackAnimationAction;
        _crouchAttackAnimationAction = CrouchAttackAnimationAction;
        _shootAttackAnimationAction = ShootAttackAnimationAction;
        _throwGrenadeAnimationAction = ThrowGrenadeAnimationAction;
        _actionAnimationReloading = ActionAnimationReloading;
        _recieveCommandAttack = RecieveCommandAttack;
        _startActionIdle = StartActionIdle;
        _onPlayerWin = OnPlayerWin;
        _setStartPos = SetStartPos;
        _playParticlesDelayed = PlayParticlesDelayed;
        _action = _actionNoAction;
        _animationAction = _actionNoAction;
    }

    public bool IsRanged => _archer != null;
    /// <summary>Which action is installed, for tests and the showcase.</summary>
    public string CurrentActionName => _action.Method.Name;

    public override string ActionWords =>
        ReferenceEquals(_action, _actionRunningToOpponent) ? "running to an opponent"
        : ReferenceEquals(_action, _actionAttacking) ? "fighting"
        : ReferenceEquals(_action, _actionReloading) ? "reloading"
        : ReferenceEquals(_action, _actionThrowGrenade) ? "throwing a grenade"
        : ReferenceEquals(_action, _actionRunningToCover) ? "falling back to cover"
        : lives <= 0f ? "fallen" : "waiting for orders";
    public string CurrentAnimationActionName => _animationAction.Method.Name;
    public string? BloodTemplate => _bloodTemplate;

    // ---------------------------------------------------------------- start-up

    protected override void OnStart()
    {
        agent ??= GetComponent<NavAgent>();
        _startSpeed = agent != null ? agent.Speed : 0f;
        if (_animation != null)
        {
            _animation.DefaultClip = IDLE;
            _animation.Play(IDLE);
        }
        if (_walkingAnimNames.Length > 0) RUNNING = _walkingAnimNames[Random.Range(0, _walkingAnimNames.Length)];
        StartUpPresentation();
        _stopsWhenShoots = Random.Value > 0.5f || _alwaysStopsWhenShoots;
        Subscribe();
        _action = _actionNoAction;
        StartUpLooks();
        startLives = lives;
        _livesRunAway = (int)(lives * 0.3f);
        StartUpParts();
        Invoke(_setStartPos, 0.3f);
        if (GameModel.AdditionalEnemyUnits)
        {
            FindTarget();
            StartRunToOpponent();
        }
        if (GameModel.GameStarted) StartRunToOpponent();
        else StartActionIdle();
    }

    /// <summary>Start-up steps 4 and 5: base height of the model and no shot particles.</summary>
    protected void StartUpPresentation()
    {
        _animatorStartY = _animation != null ? _animation.Transform.LocalPosition.Y : 0f;
        AdjustModelHeight();
        SetShootParticles(false);
        _animationAction = _actionNoAction;
    }

    protected void Subscribe()
    {
        _subscribed = true;
        _subscribedAsEnemy = _isEnemy;
        if (_isEnemy)
        {
            GameModel.OnOpponentAttackStart.Subscribe(_recieveCommandAttack);
            GameModel.OnOpponentIdleStart.Subscribe(_startActionIdle);
        }
        else
        {
            GameModel.OnPlayerAttackStart.Subscribe(_recieveCommandAttack);
            GameModel.OnPlayerIdleStart.Subscribe(_startActionIdle);
            GameModel.OnPlayerWin.Subscribe(_onPlayerWin);
        }
    }

    // Shared by every unit's start, so a unit joining mid-battle makes only its array.
    static readonly List<Animator> AnimatorScratch = new();

    [ProcessStateReset]
    static void ResetProcessState() => AnimatorScratch.Clear();

    /// <summary>Step 9 and 10: the opponent look, the animators and the hidden health bar and marker.</summary>
    protected void StartUpLooks()
    {
        if (_isEnemy && _useEnemyMaterials && _enemyMaterial != null)
            for (int i = 0; i < _renderers.Length; i++)
                if (_renderers[i].IsPresent()) _renderers[i]!.SetSlotMaterial(Models.ColorSlot.Accent, _enemyMaterial);
        var colors = SceneObject.GetComponentInChildren<Models.UnitColors>(includeInactive: true);
        if (colors != null)
        {
            colors.IsEnemy = _isEnemy;
            colors.Refresh();
        }
        var found = AnimatorScratch;
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        animators = found.ToArray();
        found.Clear();
        health = Transform.FindDeep("Health")?.SceneObject;
        healthbar = health?.Transform.FindDeep("Healthbar")?.SceneObject;
        selectedObject = Transform.FindDeep("selected object")?.SceneObject;
        health?.SetActive(false);
        selectedObject?.SetActive(false);
        var bar = healthbar?.GetComponent<HealthBar>();
        if (bar != null) { bar.MaxValue = lives; bar.Value = lives; }
    }

    /// <summary>Steps 12 to 14: dust, the wizard's routine, idle.</summary>
    protected void StartUpParts()
    {
        dustEffect = Transform.FindDeep("dust")?.SceneObject.GetComponent<ParticleEmitter>();
        // A weapon chosen at random is made when its holder starts, before this unit: find its bloody parts now.
        if (_bloodyMeleeMeshes.Length == 0)
        {
            var found = new List<BloodyMesh>();
            SceneObject.GetComponentsInChildren(found, includeInactive: true);
            if (found.Count > 0) _bloodyMeleeMeshes = found.ToArray();
        }
        if (Wizard is { } w) StartRoutine(RaiseSkeletons(w));
        SetIsAttacking(false);
        PlayAnimation(IDLE);
        dustEffect?.SceneObject.SetActive(false);
    }

    public void SetStartPos() => _startPosition = Transform.Position;

    // The infantry takes the frame, enable and disable hooks over from the base.
    protected override void Update()
    {
        _action();
        _animationAction();
        if (lives < 1f) Death();
    }

    protected override void OnEnable() { }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        if (_subscribedAsEnemy)
        {
            GameModel.OnOpponentAttackStart.Unsubscribe(_recieveCommandAttack);
            GameModel.OnOpponentIdleStart.Unsubscribe(_startActionIdle);
        }
        else
        {
            GameModel.OnPlayerAttackStart.Unsubscribe(_recieveCommandAttack);
            GameModel.OnPlayerIdleStart.Unsubscribe(_startActionIdle);
            GameModel.OnPlayerWin.Unsubscribe(_onPlayerWin);
        }
    }

    /// <summary>The search this kind uses everywhere: the nearest opponent for ordinary infantry.</summary>
    protected virtual void FindTarget() => findCurrentOpponent();

    // ---------------------------------------------------------------- commands

    protected void ActionNoAction() { }

    public void RecieveCommandAttack() => StartRunToOpponent();

    /// <summary>The idle order: stand still with the idle clip; the current action stays as it is.</summary>
    public virtual void StartActionIdle()
    {
        SetIsAttacking(false);
        PlayAnimation(IDLE);
        StopAgent();
    }

    /// <summary>The player's victory: an idle figure whose behaviour is gone.</summary>
    public void OnPlayerWin()
    {
        SetShootParticles(false);
        StartIdleAnimationAction();
        SetIsAttacking(false);
        PlayAnimation(IDLE);
        StopAgent();
        _action = _actionNoAction;
        if (_archer != null)
        {
            _archer.ForceStopShooting();
            Destroy(_archer);
        }
        Destroy(this);
    }

    protected void StopAgent()
    {
        if (agent != null) agent.IsStopped = true;
    }

    protected void ReleaseAgent()
    {
        if (agent != null) agent.IsStopped = false;
    }

    protected bool AgentOnMesh => agent != null && agent.IsOnNavMesh;

    protected void SetDestination(Vector3 p) => agent?.SetDestination(p);

    // ---------------------------------------------------------------- running

    public void StartRunToOpponent()
    {
        _throwingGrenade = false;
        if (!AgentOnMesh)
        {
            Death();
            return;
        }
        Footsteps(true);
        ReleaseAgent();
        agent!.Speed = _startSpeed;
        _action = _actionRunningToOpponent;
        if (!ReferenceEquals(_animationAction, _runningAnimationAction)) StartRunningAnimationAction();
        dustEffect?.SceneObject.SetActive(true);
        PlayAnimation(RUNNING);
        SetIsAttacking(false);
    }

    protected virtual void ActionRunningToOpponent()
    {
        AdjustModelHeight();
        float dt = Time.DeltaTime;
        _attackCooldownTimer += dt;
        _aiTimer += dt;
        if (!(_aiTimer > _aiRefresh || _fromCover)) return;
        _fromCover = false;
        if (AmmoCurrent <= 0 && IsRanged && _needsReload)
        {
            StartReloading();
            return;
        }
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
            float d = DistanceToTarget();
            var b = currentTarget!.SceneObject.GetComponent<BaseCharacter>();
            if (b != null && b.IsTank) d -= b.TankSize;
            if (d < minAttackDistance && _attackCooldownTimer > _attackCooldownMax)
            {
                if (AmmoCurrent <= 0 && _needsReload) StartReloading();
                else StartAttacking();
                _attackCooldownTimer = 0f;
                return;
            }
        }
        else
        {
            if (!hasTarget)
            {
                StartActionIdle();
                return;
            }
            if (DistanceToTarget() < minAttackDistance)
            {
                StartAttacking();
                return;
            }
        }
        if (!ReferenceEquals(_animationAction, _runningAnimationAction)) StartRunningAnimationAction();
        var target = currentTarget!.Position;
        float dist = DistanceToTarget();
        // A far target from below z 8 is approached along z 20, unless it lies so far below that line that
        // the unit, held at z 8 by the detour, could never come within 70 of it and would never arrive.
        if (dist > 70f && Transform.Position.Z < 8f && target.Z > 8f - 60f) target.Z = 20f;
        SetDestination(target);
    }

    protected float DistanceToTarget() => Vector3.Distance(Transform.Position, currentTarget!.Position);

    protected void FaceTarget()
    {
        if (!currentTarget.IsPresent()) return;
        var p = currentTarget!.Position;
        var here = Transform.Position;
        Transform.LookAt(new Vector3(p.X, here.Y, p.Z));
    }
}
