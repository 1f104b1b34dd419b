using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// What every machine behaviour shares: the tank's field layout (timers, cooldowns, the parts the
/// template hands in), its side's command subscriptions, the front tests, the line of sight, damage
/// smoke, unregistering at death and the two contact rules. Each member (the tank, its six variants
/// and the turret) runs its own states on top; its file opens with them.
/// </summary>
public abstract partial class VehicleCharacter : BaseCharacter, IPoolUser
{
    /// <summary>The decision interval, and where a tick that gave a destination leaves the timer.</summary>
    public const float DecisionTick = 0.444f;
    /// <summary>Friendly units closer than this to the front point block the vehicle.</summary>
    public const float AllyFrontDistance = 11f;
    public const float EnemyFrontDistance = 25f;
    public const float SidestepDistance = 10f;
    /// <summary>Distance to the far target when there is none.</summary>
    public const float NoTargetDistance = 150f;

    /// <summary>The kind's record: every template value the machine only reads comes from here.</summary>
    public VehicleKindInfo Kind = null!;
    public override string KindName => Kind?.Name ?? "";

    public override string ActionWords =>
        ReferenceEquals(_action, _actionMovingToOpponent) ? "driving at an opponent"
        : ReferenceEquals(_action, _actionShooting) ? "firing"
        : lives <= 0f ? "destroyed" : "waiting for orders";

    public float AttackRadius => Kind.AttackRadius;
    internal Action _action;
    internal Vector3 _startPosition;
    internal float _aiTimer;
    internal float _aiRefresh = DecisionTick;
    internal Transform? _raycastPoint;
    public int AmmoMaxCount = 1;
    public int AmmoCurrent = 1;
#pragma warning disable IDE1006 // the game's own names, as its rules call them
    public float _attackCooldownMax => Kind.AttackCooldown;
    internal float _attackCooldownTimer;
    public bool stopsWhenShoots;
    public Transform? FiringPos;
    public ParticleEmitter? FiringParticles;
    public Rigidbody? rigidbody;
#pragma warning restore IDE1006
    public Transform? FrontPoint;
    public Transform? Turret;
    internal float _startSpeed = 1f;
    /// <summary>Resource path of the wreck.</summary>
    public string? DestroyedTemplate;
    internal float _startY;
    public ParticleEmitter? DamageParticles;
    public float HealthForDamageParticles => Kind.HealthForDamageParticles;
    public AISmoothLookAT? TurretAI;
    internal SceneObject? _tankTreadA, _tankTreadB;
    public float AIRefreshMin => Kind.AIRefreshMin;
    public float AIRefreshMax => Kind.AIRefreshMax;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float distance;
#pragma warning restore IDE1006
    internal float _shootCooldownTimerMax = 2f;
    internal bool _canSeeOpponent;
    /// <summary>Offset added to the destination by the members that flank; a wide flank ignores friends in front.</summary>
    internal Vector3 _flank;
    internal bool _largeFlank;
    /// <summary>Hulks that fight on, as resource paths.</summary>
    internal string[] _damagedStates = System.Array.Empty<string>();

    // The pieces the template attaches as the kind's data names them; each is absent on a machine without it.
    /// <summary>Tracks: every track scroller, switched together while driving.</summary>
    internal TankAllScrollingUVs? _scrollingUVsAll;
    /// <summary>Wheels: spun while driving.</summary>
    internal TankRotatingWheels? _rotatingWheels;
    /// <summary>Turret: the gun's recoil clip, where it has one.</summary>
    internal ClipPlayer? _turretAnimator;
    internal string? _turretAnimationName;
    /// <summary>Missile rack: the launchers, fired in turn.</summary>
    internal TankMissileContainer[] _missileContainers = System.Array.Empty<TankMissileContainer>();
    internal int _missileIndex;
    /// <summary>Clip set: the body's named clips.</summary>
    internal ClipPlayer? _animation;
    /// <summary>Muzzles used in turn.</summary>
    internal Transform[] _firingPosArray = System.Array.Empty<Transform>();
    /// <summary>Extra guns that fire with the main one.</summary>
    internal AdditionalTurret[] _additionalTurrets = System.Array.Empty<AdditionalTurret>();
    /// <summary>Fixed gun: where opponents must stand for it to fire.</summary>
    public Transform? FiringArea;
    /// <summary>Gatling: barrels that spin while firing.</summary>
    internal TurretGattlingRotate? _rotateTransformLocal;

    /// <summary>Death or quiet removal has run; nothing more happens to this machine.</summary>
    private protected bool _dead;
    readonly Action _recieveCommandAttack, _recieveCommandDefense, _recieveCommandIdle, _onPlayerWin;
    GameEvent? _attackEvent, _defenseEvent, _idleEvent, _winEvent;
    private protected readonly Action _actionIdle, _actionMovingToOpponent, _actionShooting, _newFlank;

    protected VehicleCharacter()
    {
        _actionIdle = ActionIdle;
        _actionMovingToOpponent = ActionMovingToOpponent;
        _actionShooting = ActionShooting;
        _recieveCommandAttack = RecieveCommandAttack;
        _recieveCommandDefense = RecieveCommandDefense;
        _recieveCommandIdle = RecieveCommandIdle;
        _onPlayerWin = OnPlayerWin;
        _newFlank = NewFlank;
        _action = Nothing;
    }

    static void Nothing() { }

    public bool IsDead => _dead;

    // Made with the machine (its template leaves room for it), so a machine joining mid-battle makes nothing.
    readonly Brasskeep.Game.Battle.RemoveNearbyFormationButtons _spotClearer = new();

    /// <summary>The formation spots around a machine are switched off when it starts.</summary>
    protected void RemoveNearbyFormationButtons() => SceneObject.AddComponent(_spotClearer);
}
