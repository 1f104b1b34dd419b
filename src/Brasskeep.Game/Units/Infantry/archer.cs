using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Infantry;

#pragma warning disable CS8981, IDE1006 // the component's name is the game's own, lower case and all
/// <summary>
/// The ranged-attack component: it turns a unit's attacks into visible shots. It spawns projectiles
/// from the muzzle point and pushes them at the target, switches muzzle flashes and shot particles,
/// and throws grenades. It follows the unit's attack state through <see cref="BaseCharacter.IsAttacking"/>
/// and <see cref="RangedAttack.ArcherCanShoot"/>.
///
/// Two modes, chosen when it starts: with an animator of its own (animator mode) it shoots near the
/// end of each attack cycle; otherwise (clip-player mode) its current state is one of
/// not shooting → shooting (the unit attacks) → shooting again at each clip end or new request;
/// throwing → shooting when the throw clip ends; any → not shooting by <see cref="ForceStopShooting"/>.
/// The shot and throw routines are timed calls, so they go on while the component is switched off
/// and stop when it is removed.
/// </summary>
public sealed class archer : RangedAttack, IPoolUser
#pragma warning restore CS8981, IDE1006
{
    public const string GrenadePath = "Game/GrenadeExplosive";
    /// <summary>A shot routine spawns at most one projectile per this many seconds.</summary>
    public const float ArrowInterval = 0.45f;
    public const float ShotRoutineLength = 0.5f;
    /// <summary>Particles switch at most this often on a unit without a muzzle flash.</summary>
    public const float ParticleThrottle = 0.25f;
    public const float ThrowRelease = 0.6f, ThrowRecover = 1f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    /// <summary>Resource path of the projectile; null fires nothing.</summary>
    public string? arrow;
    /// <summary>Muzzle point: position and rotation of new projectiles.</summary>
    public Transform? arrowSpawner;
    /// <summary>A projectile held in the hand during the draw phase (animator mode).</summary>
    public SceneObject? animationArrow;
    /// <summary>A shot or throw routine is under way.</summary>
    public bool shooting;
    /// <summary>The newest projectile still waits for its push.</summary>
    public bool addArrowForce;
    public SceneObject? newArrow;
    /// <summary>Distance to the target at the moment of the push.</summary>
    public float shootingForce;
    public Animator? animator;
#pragma warning restore IDE1006
    internal ClipPlayer? _animation;
    internal BaseCharacter? _character;
    /// <summary>Shot particles.</summary>
    internal ParticleEmitter?[] _particles = System.Array.Empty<ParticleEmitter?>();
    internal SceneObject? _muzzleFlash;
    /// <summary>The component runs its own shot and throw routines.</summary>
    internal bool _activateShootOverride = true;
    /// <summary>Where thrown grenades appear.</summary>
    internal Transform? _grenadePos;
    /// <summary>Earliest time (seconds since the battle scene loaded) of the routine's next projectile.</summary>
    internal float _lastArrowTime;
    internal float _lastMuzzleFlashTime;
    internal bool _grenadeThrown;
    internal Vector3 _oldEnemyPos;

    Action _actionMain = null!, _actionLegacy = null!;
    readonly Action _actionAnimator, _actionClipPlayer, _actionNotShooting, _actionShooting, _actionThrowing;
    readonly Action _endShotRoutine, _releaseGrenade, _endThrowRoutine;
    readonly List<ParticleEmitter> _flashEmitters = new();
    Arrow? _newArrowBehaviour;
    Pooled? _newArrowPooled;
    int _newArrowSerial;

    public archer()
    {
        _actionAnimator = ActionAnimator;
        _actionClipPlayer = ActionClipPlayer;
        _actionNotShooting = ActionNotShooting;
        _actionShooting = ActionShooting;
        _actionThrowing = ActionThrowing;
        _endShotRoutine = EndShotRoutine;
        _releaseGrenade = ReleaseGrenade;
        _endThrowRoutine = EndThrowRoutine;
    }

    /// <summary>Name of the clip-player state, for tests and the debug view.</summary>
    public string CurrentStateName =>
        _actionLegacy == _actionShooting ? "Shooting" : _actionLegacy == _actionThrowing ? "Throwing" : "NotShooting";

    float Now => Time.TimeSinceSceneLoad;

    protected override void Awake()
    {
        _character ??= GetComponent<BaseCharacter>();
        _actionLegacy = _actionNotShooting;
        _actionMain = _actionClipPlayer;
        if (_muzzleFlash != null) _muzzleFlash.GetComponentsInChildren(_flashEmitters, includeInactive: true);
    }

    protected override void Start()
    {
        _actionLegacy = _actionNotShooting;
        SetShootParticles(false);
        animator = GetComponent<Animator>();
        _actionMain = animator != null ? _actionAnimator : _actionClipPlayer;
    }

    protected override void Update() => _actionMain();

    // ---------------------------------------------------------------- modes and states

    void ActionAnimator()
    {
        float t = animator!.NormalizedTime % 1f;
        if (animator.GetBool("Attacking") && t >= 0.95f && !shooting) StartShotRoutine();
        animationArrow?.SetActive(t > 0.25f && t < 0.95f);
    }

    void ActionClipPlayer() => _actionLegacy();

    void ActionNotShooting()
    {
        if (_character != null && _character.IsAttacking && !shooting) StartShooting();
    }

    void StartShooting()
    {
        _actionLegacy = _actionShooting;
        if (_activateShootOverride) StartShotRoutine();
        SetShootParticles(true);
    }

    // Left only through ForceStopShooting. Without a clip player only a new request fires.
    void ActionShooting()
    {
        bool clipEnded = _animation != null && !_animation.IsPlaying();
        if (clipEnded || (ArcherCanShoot && arrow != null))
        {
            SetShootParticles(true);
            StartShooting();
            ArcherCanShoot = false;
        }
    }

    void ActionThrowing()
    {
        if (_animation != null && _animation.IsPlaying()) return;
        SetShootParticles(true);
        StartShooting();
        ArcherCanShoot = false;
    }

    public override void ForceShootParticles() => SetShootParticles(true);

    public override void ForceStopShooting()
    {
        if (animator == null)
        {
            _actionLegacy = _actionNotShooting;
            _character?.StartIdleAnimationAction();
            SetShootParticles(false);
        }
        SetShootParticles(false);
    }

    /// <summary>
    /// Switches the shot particles and the muzzle flash. Dropped unless the time is past the throttle:
    /// without a muzzle flash the particles switch at most every 0.25 s, with one every frame.
    /// </summary>
    public void SetShootParticles(bool on)
    {
        float now = Now;
        if (!(now > _lastMuzzleFlashTime)) return;
        for (int i = 0; i < _particles.Length; i++)
        {
            var p = _particles[i];
            if (!p.IsPresent()) continue;
            p!.EmissionEnabled = on;
            p.Play();
        }
        _lastMuzzleFlashTime = now + ParticleThrottle;
        if (_muzzleFlash != null)
        {
            _muzzleFlash.SetActive(on);
            for (int i = 0; i < _flashEmitters.Count; i++) _flashEmitters[i].Play();
            _lastMuzzleFlashTime = now;
        }
    }

    // ---------------------------------------------------------------- firing

    /// <summary>Projectiles one shooter may have in flight or stuck in its targets at once, for the pool's reserve.</summary>
    public const float ProjectilesAtOnce = 3f;

    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies)
    {
        needs.Add(arrow, ProjectilesAtOnce * copies);
        if (_character is Character c && c._canThrowGrenade) needs.Add(GrenadePath, 0.5f * copies);
    }

    void StartShotRoutine()
    {
        shooting = true;
        FaceTarget();
        if (arrow != null && Now > _lastArrowTime) SpawnProjectile();
        SetShootParticles(true);
        Invoke(_endShotRoutine, ShotRoutineLength);
    }

    void EndShotRoutine() => shooting = false;

    /// <summary>One projectile now, on the unit's side, with no time gate (animation events).</summary>
    public void ShootVisualArrow()
    {
        FaceTarget();
        if (arrow != null)
        {
            SpawnProjectile();
            if (_newArrowBehaviour != null && _character != null) _newArrowBehaviour.IsEnemy = _character._isEnemy;
        }
        SetShootParticles(true);
    }

    void FaceTarget()
    {
        var target = _character?.currentTarget;
        if (target.IsPresent()) ShotPhysics.FaceFlat(Transform, target!.Position);
    }

    void SpawnProjectile()
    {
        var from = arrowSpawner ?? Transform;
        var o = GameFactory.Create(arrow!, from.Position, from.Rotation);
        newArrow = o;
        _newArrowBehaviour = o?.GetComponent<Arrow>();
        _newArrowPooled = o?.GetComponent<Pooled>();
        _newArrowSerial = _newArrowPooled?.Serial ?? 0;
        if (_newArrowBehaviour != null)
        {
            _newArrowBehaviour.arrowOwner = SceneObject;
            _newArrowBehaviour.Dealer = DamageDealer.Of(_character);
        }
        addArrowForce = true;
        _lastArrowTime = Now + ArrowInterval;
    }

    /// <summary>The newest projectile is still in flight as the one that was fired (a pooled copy may live again as another).</summary>
    bool NewArrowExists()
    {
        if (!newArrow.IsPresent() || newArrow!.IsDestroyPending) return false;
        if (_newArrowPooled != null && !_newArrowPooled.IsSameLife(_newArrowSerial)) return false;
        return _newArrowBehaviour == null || !_newArrowBehaviour.IsGone;
    }

    // The push comes once per frame after all other per-frame work, and waits while the target is absent.
    protected override void LateUpdate()
    {
        if (arrow == null || arrowSpawner == null || !addArrowForce) return;
        var target = _character?.currentTarget;
        if (!target.IsPresent() || !NewArrowExists()) return;
        var here = Transform.Position;
        var there = target!.Position;
        shootingForce = Vector3.Distance(here, there);
        var local = new Vector3(0f, 12f * shootingForce + 45f * (there.Y - here.Y), 55f * shootingForce);
        var body = _newArrowBehaviour?.Body ?? newArrow!.GetComponent<Brasskeep.Platform.Physics.Rigidbody>();
        if (body != null) ShotPhysics.Push(body, Transform.TransformDirection(local));
        addArrowForce = false;
    }

    // ---------------------------------------------------------------- throwing

    public override void StartActionThrowGrenade()
    {
        _actionLegacy = _actionThrowing;
        _grenadeThrown = false;
        if (_activateShootOverride) StartThrowRoutine();
        SetShootParticles(true);
    }

    void StartThrowRoutine()
    {
        shooting = true;
        var target = _character?.currentTarget;
        if (target.IsPresent())
        {
            ShotPhysics.FaceFlat(Transform, target!.Position);
            _oldEnemyPos = target.Position;
        }
        SetShootParticles(false);
        Invoke(_releaseGrenade, ThrowRelease);
    }

    void ReleaseGrenade()
    {
        if (!_grenadeThrown)
        {
            var at = (_grenadePos ?? Transform).Position;
            var g = GameFactory.Create(GrenadePath, at, Quaternion.Identity);
            var grenade = g?.GetComponent<Grenade>();
            if (grenade != null && _character != null)
            {
                grenade.IsEnemy = _character._isEnemy;
                grenade.Dealer = DamageDealer.Of(_character);
            }
            var target = _character?.currentTarget;
            var aim = target.IsPresent() ? target!.Position : _oldEnemyPos;
            var dir = aim - Transform.Position;
            int k = Random.Range(700, 1000);
            var body = g?.GetComponent<Brasskeep.Platform.Physics.Rigidbody>();
            if (body != null && dir.LengthSquared() > 1e-8f) ShotPhysics.Push(body, Vector3.Normalize(dir) * k);
            _grenadeThrown = true;
        }
        Invoke(_endThrowRoutine, ThrowRecover);
    }

    void EndThrowRoutine() => shooting = false;
}
