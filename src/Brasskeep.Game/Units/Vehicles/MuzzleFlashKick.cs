using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// The look of a shot: whenever the muzzle emitter starts a burst, a bright flash shows for a moment
/// and the barrel kicks back, then eases home. The behaviours only show and play the emitter.
/// </summary>
public sealed class MuzzleFlashKick : Behaviour
{
    public const float FlashTime = 0.08f;
    internal ParticleEmitter? _emitter;
    internal MeshRenderer? _flash;
    internal Transform? _barrel;
    /// <summary>How far the barrel slides back along its own z, in units.</summary>
    internal float _kick = 0.45f;
    internal float _returnSpeed = 2.2f;

    Vector3 _barrelRest;
    float _sinceShot = 10f;
    bool _wasEmitting;

    protected override void Awake()
    {
        if (_barrel != null) _barrelRest = _barrel.LocalPosition;
    }

    protected override void Start()
    {
        if (_barrel != null) _barrelRest = _barrel.LocalPosition;
        if (_flash != null) _flash.Enabled = false;
    }

    protected override void OnEnable() => _wasEmitting = false;

    protected override void LateUpdate()
    {
        bool emitting = _emitter != null && _emitter.IsEmitting;
        if (emitting && !_wasEmitting) _sinceShot = 0f;
        _wasEmitting = emitting;
        _sinceShot += Time.DeltaTime;
        if (_flash != null) _flash.Enabled = _sinceShot < FlashTime;
        if (_barrel != null)
        {
            float back = _kick * MathX.Clamp01(1f - _sinceShot * _returnSpeed);
            _barrel.LocalPosition = _barrelRest - new Vector3(0, 0, back);
        }
    }

    protected override void OnDisable()
    {
        if (_flash != null) _flash.Enabled = false;
        if (_barrel != null) _barrel.LocalPosition = _barrelRest;
    }
}
