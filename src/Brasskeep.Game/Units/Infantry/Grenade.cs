using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// A grenade or shell burst: armed from creation, it explodes once, when its fuse runs out or it
/// comes below <see cref="GroundHeight"/>, and damages every opposing unit within
/// <see cref="BlastRadius"/>, with no fall-off. <see cref="ExplodeL"/> makes it go off in its next
/// frame with the large effect. It is removed in the frame it explodes.
/// </summary>
public sealed partial class Grenade : Behaviour, IPoolable, IPoolUser
{
    public const float GroundHeight = 2.7f;
    /// <summary>Above this height the explosion uses the in-air effect.</summary>
    public const float AirHeight = 4.5f;
    /// <summary>Units strictly closer than this are hit.</summary>
    public const float BlastRadius = 12f;

    /// <summary>Time since the grenade appeared.</summary>
    internal float _timer;
    /// <summary>Fuse in seconds.</summary>
    internal float _timerMax = 1.3f;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public string explosionPath = "Game/Explosion2";
    public string explosionPathAir = "Game/Explosion2Air";
    public string explosionPathL = "Game/Explosion3";
    /// <summary>Belongs to the opponent's side; set by its creator right after creation.</summary>
    public bool IsEnemy;
    /// <summary>The thrower or gun as the battle report counts it; set by its creator like the side.</summary>
    public DamageDealer Dealer;
    public float damageMultiplier = 1f;
#pragma warning restore IDE1006
    /// <summary>The explosion sound group rather than a gun sound.</summary>
    internal bool _playExplSound = true;

    // What the template said, for copies taken again from the pool.
    string _templatePath = "", _templatePathAir = "", _templatePathL = "";
    float _templateMultiplier = 1f;
    bool _templateIsEnemy, _spawnedOnce, _exploded;
    GrenadeGroup? _group;

    /// <summary>Exploded and removed (or waiting in its group for the next streak).</summary>
    public bool HasExploded => _exploded;

    protected override void Awake() => _group = Transform.Parent?.SceneObject.GetComponent<GrenadeGroup>();

    // A copy made without the pool is left as its creator set it up right after creating it (side,
    // multiplier, push, ExplodeL): it already holds the template's values, and starting it again from
    // them would undo that, a fuse set by ExplodeL among it. Only the pool hands a copy back to them.

    void IPoolable.OnSpawn()
    {
        if (!_spawnedOnce)
        {
            _spawnedOnce = true;
            _templatePath = explosionPath; _templatePathAir = explosionPathAir; _templatePathL = explosionPathL;
            _templateMultiplier = damageMultiplier;
            _templateIsEnemy = IsEnemy;
        }
        explosionPath = _templatePath; explosionPathAir = _templatePathAir; explosionPathL = _templatePathL;
        damageMultiplier = _templateMultiplier;
        IsEnemy = _templateIsEnemy;
        Dealer = default;
        _timer = 0f;
        _exploded = false;
        var body = GetComponent<Brasskeep.Platform.Physics.Rigidbody>();
        if (body != null) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
    }

    void IPoolable.OnRetire() { }

    // One blast each: on the ground, in the air, or the large one (every shell burst of a machine).
    // A blast lasts longer than the grenade that set it off.
    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies)
    {
        needs.Add(explosionPath, 0.5f * copies);
        needs.Add(explosionPathAir, 0.25f * copies);
        needs.Add(explosionPathL, copies);
    }

    /// <summary>The large explosion, in the grenade's next frame.</summary>
    public void ExplodeL()
    {
        explosionPath = explosionPathL;
        _timer = 10f;
    }

    protected override void Update()
    {
        if (_exploded) return;
        _timer += Time.DeltaTime;
        var p = Transform.Position;
        if (!(_timer > _timerMax || p.Y < GroundHeight)) return;
        Explode(p);
    }

    void Explode(Vector3 p)
    {
        _exploded = true;
        if (p.Y > AirHeight) explosionPath = explosionPathAir;
        GameFactory.Create(explosionPath, p, Quaternion.Identity);
        PlaySound();
        DealBlastDamage(p);
        if (_group != null) _group.GrenadeDone(this);
        else GameFactory.Remove(SceneObject);
    }
}
