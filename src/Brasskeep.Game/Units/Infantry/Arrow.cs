using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// A projectile (arrow, bullet, rocket, missile): it flies under physics, sticks in or bursts on what
/// it hits, may leave a hit effect and may deal splash damage to the opposing side.
///
/// States: flying → stuck (in a unit it hit, travelling with it) or gone. Gone is "removed" to the
/// rules: hidden, untouchable, reading as absent. A gone projectile whose trail was detached stays
/// behind invisibly until the trail has died away (5 s from the detach, as a detached trail would
/// live on its own), then goes back to its pool; otherwise it goes back at once.
/// </summary>
public sealed partial class Arrow : Behaviour, IPoolable, IPoolUser
{
    /// <summary>A projectile bursts once it is older than this, wherever it is.</summary>
    public const float MaxAge = 10f;
    /// <summary>Above this height the in-air hit effect is used.</summary>
    public const float AirHeight = 4.5f;
    /// <summary>How long a detached trail lives on (the default of <see cref="DestroyAfterTime"/>).</summary>
    public const float DetachedTrailLife = 5f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    /// <summary>The shooter's component object; the projectile passes through it.</summary>
    public SceneObject? arrowOwner;
#pragma warning restore IDE1006
    /// <summary>The shooter as the battle report counts it.</summary>
    public DamageDealer Dealer;
    /// <summary>Side of the projectile, for splash damage; template value unless the shooter sets it.</summary>
    public bool IsEnemy;

    /// <summary>Burst on hitting a unit instead of sticking in it.</summary>
    internal bool _destroyOnEnemyCollision;
    /// <summary>Resource paths of the hit effect on the ground and high up; null when the template has none.</summary>
    internal string? _hitFx, _hitFxInAir;
    /// <summary>The hit effect has been created: the projectile is spent.</summary>
    internal bool _createdFX;
    /// <summary>Trail particles left behind to die away when the projectile hits.</summary>
    internal SceneObject? _detachableParticles;
    internal bool _splashDamage;
    internal float _splashDamageRadius = 20f;
    /// <summary>Splash strength against infantry.</summary>
    internal float _splashDamageAmount = 20f;
    /// <summary>The projectile bursts below this height.</summary>
    internal float _floorExplodeHeight = 2.7f;
    /// <summary>Splash strength against vehicles.</summary>
    internal float _baseDamage = 1f;
    /// <summary>Time of creation, seconds since the battle scene loaded.</summary>
    internal float _createTime;
    /// <summary>Looks along its flight while flying (arrows and rockets nose over as they fall).</summary>
    internal bool _alignToVelocity = true;

    readonly List<MeshRenderer> _renderers = new();
    readonly List<ParticleEmitter> _trailEmitters = new();
    readonly List<TrailRenderer> _trails = new();
    Rigidbody? _body;
    Collider? _collider;
    bool _templateIsEnemy, _spawnedOnce;
    bool _begun, _gone, _trailDetached;
    float _trailUntil;
    Transform? _stuckTo;
    Vector3 _stuckLocalPosition;
    Quaternion _stuckLocalRotation;

    /// <summary>Removed, to the rules: it no longer exists for anyone who asks.</summary>
    public bool IsGone => _gone;
    public bool IsStuck => _stuckTo != null;
    public Transform? StuckTo => _stuckTo;
    public Rigidbody? Body => _body;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        if (_detachableParticles != null)
        {
            _detachableParticles.GetComponentsInChildren(_trailEmitters, includeInactive: true);
            _detachableParticles.GetComponentsInChildren(_trails, includeInactive: true);
        }
    }

    // A copy made without the pool already holds its template's values and is left as its shooter set
    // it up (owner, side, push): starting it again from the template would stop it dead at the muzzle.

    void IPoolable.OnSpawn()
    {
        if (!_spawnedOnce) { _templateIsEnemy = IsEnemy; _spawnedOnce = true; }
        IsEnemy = _templateIsEnemy;
        arrowOwner = null;
        Dealer = default;
        _createdFX = false;
        _begun = _gone = _trailDetached = false;
        _stuckTo = null;
        if (_body != null)
        {
            _body.IsKinematic = false;
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        if (_collider != null) _collider.Enabled = true;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = true;
        for (int i = 0; i < _trailEmitters.Count; i++)
        {
            var e = _trailEmitters[i];
            e.EmissionEnabled = true;
            e.Stop(clear: true);
            e.Play();
        }
        for (int i = 0; i < _trails.Count; i++) { _trails[i].Clear(); _trails[i].Emitting = true; }
    }

    void IPoolable.OnRetire() => _stuckTo = null;

    // Each projectile makes one hit effect, mostly on the ground; the effect is over before most
    // projectiles in flight land.
    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies)
    {
        needs.Add(_hitFx, 0.5f * copies);
        needs.Add(_hitFxInAir, 0.125f * copies);
    }

    float Now => Time.TimeSinceSceneLoad;

    protected override void Update()
    {
        if (!_begun) { _begun = true; _createTime = Now; }
        if (_gone)
        {
            if (Now >= _trailUntil) GameFactory.Remove(SceneObject);
            return;
        }
        if (Transform.Position.Y < _floorExplodeHeight || Now - _createTime > MaxAge)
        {
            DetachTrail();
            CreateHitEffect();
            DealSplashDamage();
            RemoveProjectile();
            PlayExplosionSound();
            return;
        }
        if (_alignToVelocity && _stuckTo == null && _body != null && !_body.IsKinematic && _body.Velocity.LengthSquared() > 1f)
            Transform.Rotation = MathX.LookRotation(_body.Velocity, Vector3.UnitY);
    }

    // After the units have moved: a stuck projectile rides along, and goes with a unit that goes.
    protected override void LateUpdate()
    {
        if (_gone || _stuckTo == null) return;
        var target = _stuckTo;
        if (!target.IsPresent() || target.SceneObject.IsDestroyPending || !target.SceneObject.ActiveInHierarchy)
        {
            RemoveProjectile();
            return;
        }
        var rot = target.Rotation;
        Transform.Position = target.Position + Vector3.Transform(_stuckLocalPosition, rot);
        Transform.Rotation = rot * _stuckLocalRotation;
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other);

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.Collider);

    void Contact(Collider other)
    {
        if (_createdFX || _gone) return;
        var o = other.SceneObject;
        if (IsOwner(o)) return;
        if (o.Tag == "Enemy" || o.Tag == "Tank")
        {
            if (_body != null)
            {
                _body.Velocity = Vector3.Zero;
                _body.IsKinematic = true;
            }
            DetachTrail();
            DealSplashDamage();
            CreateHitEffect();
            if (!_destroyOnEnemyCollision) StickTo(o.Transform);
            else RemoveProjectile();
            PlayExplosionSound();
            return;
        }
        DetachTrail();
        CreateHitEffect();
        DealSplashDamage();
        RemoveProjectile();
        PlayExplosionSound();
    }

    // The shooter's own colliders may sit on its parts, below the component's object.
    bool IsOwner(SceneObject o)
    {
        if (arrowOwner == null) return false;
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject == arrowOwner) return true;
        return false;
    }

    void StickTo(Transform target)
    {
        _stuckTo = target;
        var inv = Quaternion.Inverse(target.Rotation);
        _stuckLocalPosition = Vector3.Transform(Transform.Position - target.Position, inv);
        _stuckLocalRotation = inv * Transform.Rotation;
        // A spent projectile takes no more contacts; without a hit effect it is not spent and still may.
        if (_createdFX && _collider != null) _collider.Enabled = false;
    }

    /// <summary>The trail stops laying particles; what it laid fades where it is.</summary>
    void DetachTrail()
    {
        if (_detachableParticles == null || _trailDetached) return;
        _trailDetached = true;
        _trailUntil = Now + DetachedTrailLife;
        for (int i = 0; i < _trailEmitters.Count; i++) _trailEmitters[i].EmissionEnabled = false;
        for (int i = 0; i < _trails.Count; i++) _trails[i].Emitting = false;
    }

    void CreateHitEffect()
    {
        var p = Transform.Position;
        if (p.Y > AirHeight && _hitFxInAir != null && !_createdFX)
        {
            GameFactory.Create(_hitFxInAir, p, Quaternion.Identity);
            _createdFX = true;
        }
        else if (_hitFx != null && !_createdFX)
        {
            GameFactory.Create(_hitFx, p, Quaternion.Identity);
            _createdFX = true;
        }
    }

    void RemoveProjectile()
    {
        if (_gone) return;
        _gone = true;
        _stuckTo = null;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = false;
        if (_collider != null) _collider.Enabled = false;
        if (_body != null)
        {
            _body.Velocity = Vector3.Zero;
            _body.IsKinematic = true;
        }
        if (!_trailDetached || Now >= _trailUntil) GameFactory.Remove(SceneObject);
    }
}
