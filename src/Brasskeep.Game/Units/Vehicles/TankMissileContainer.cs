using Brasskeep.Game.Battle;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// One launcher slot of a missile rack. States: Ready (the missile rests on the rack and the next
/// order launches it) and Empty (reloading for <see cref="_timerMax"/> seconds; orders are ignored).
/// StartActionMissileReady installs Ready; a launch installs Empty.
/// </summary>
public sealed class TankMissileContainer : Behaviour, IPoolUser
{
    internal MeshRenderer? _stationaryMissileRenderer;
    internal Transform? _launchPoint;
    /// <summary>Resource path of the flying missile (it carries a rigid body and flies by physics).</summary>
    internal string? _missileTemplate;
    internal float _timer;
    internal float _timerMax = 80f;
    internal SceneObject? _firingParticles;
    internal int _force = 1700;
    internal float _rendererDisableDelay;
    internal float _addForceHeight = -100f;

    // One missile at a time from each container, and a container waits long between missiles.
    void IPoolUser.AddPoolNeeds(PoolNeeds needs, float copies) => needs.Add(_missileTemplate, 0.25f * copies);

    Action _action = null!;
    readonly Action _actionMissileReady;
    readonly Action _actionMissileEmpty;
    readonly Action _lateDisableRenderer;

    public TankMissileContainer()
    {
        _actionMissileReady = ActionMissileReady;
        _actionMissileEmpty = ActionMissileEmpty;
        _lateDisableRenderer = LateDisableRenderer;
        _action = _actionMissileReady;
    }

    public bool IsReady => _action == _actionMissileReady;

    protected override void Start()
    {
        _firingParticles?.SetActive(false);
        StartActionMissileReady();
    }

    protected override void Update() => _action();

    public void StartActionMissileReady()
    {
        if (_stationaryMissileRenderer != null) _stationaryMissileRenderer.Enabled = true;
        _action = _actionMissileReady;
    }

    public void ActionMissileReady() { }

    public void ActionMissileEmpty()
    {
        _timer += Time.DeltaTime;
        if (_timer > _timerMax) StartActionMissileReady();
    }

    /// <summary>Launches the resting missile; ignored while the launcher reloads.</summary>
    public void LaunchMissileCommand(SceneObject sender, Transform? targetTransform)
    {
        if (_action != _actionMissileReady) return;
        if (_rendererDisableDelay > 0) Invoke(_lateDisableRenderer, _rendererDisableDelay);
        else if (_stationaryMissileRenderer != null) _stationaryMissileRenderer.Enabled = false;
        _timer = 0f;
        _action = _actionMissileEmpty;
        _firingParticles?.SetActive(true);
        if (_missileTemplate == null) return;
        var from = _launchPoint ?? Transform;
        // It leaves facing the launcher's way: a copy placed under the launcher with no turn of its own.
        var missile = GameFactory.Create(_missileTemplate, from.Position, Transform.Rotation);
        if (missile == null) return;
        VehicleWeapons.SetMissileOwner(missile, sender);
        var body = missile.GetComponent<Arrow>()?.Body ?? missile.GetComponent<Rigidbody>();
        if (body != null) ShotPhysics.Push(body, from.TransformDirection(new Vector3(0f, _addForceHeight, _force)));
    }

    public void LateDisableRenderer()
    {
        if (_stationaryMissileRenderer.IsPresent()) _stationaryMissileRenderer!.Enabled = false;
    }
}
