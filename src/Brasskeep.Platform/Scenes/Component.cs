using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Physics;
namespace Brasskeep.Platform.Scenes;

/// <summary>
/// Base of everything attached to a scene object. Hooks, in the order the engine calls them:
/// Awake (once, when created; for templates and scenes after the whole tree is built),
/// OnEnable (each time it becomes active and enabled), Start (once, before its first Update, on the
/// frame after it was created), Update (every frame), LateUpdate (after timed calls), OnDisable,
/// OnDestroy (at the end of the frame it was removed in). Contacts come from the physics step.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledState; // what OnEnable/OnDisable last reported
    // Waiting to start while switched off: out of the engine's start list until switched on again.
    internal bool _parked;
    internal long _sequence; // creation order, which is the order of starts
    internal HookMask _hooks;
    // Places in the engine's per-frame and late lists while registered there, else -1.
    internal int _updateSlot = -1, _lateSlot = -1;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public string Name => SceneObject.Name;
    public bool IsRemoved { get; internal set; }
    public bool IsStarted => _started;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsRemoved && SceneObject.ActiveInHierarchy;

    internal void RefreshEnabledState()
    {
        if (!_awoken) return;
        if (_parked && IsActiveAndEnabled) Engine.Unpark(this);
        bool now = IsActiveAndEnabled && !SceneObject.IsDestroyPending;
        if (now == _enabledState) return;
        _enabledState = now;
        if (now) { Engine.OnComponentEnabled(this); CallOnEnable(); }
        else { CallOnDisable(); Engine.OnComponentDisabled(this); }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }

    // The engine and the platform systems call the hooks through these.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
}

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Start = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    CollisionEnter = 32,
    /// <summary>A view behaviour (<see cref="ViewBehaviourAttribute"/>).</summary>
    View = 64,
    Contacts = TriggerEnter | TriggerStay | CollisionEnter,
}
