using System.Numerics;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// The look of a shot: whenever the muzzle emitter starts a burst, a bright flash shows for a moment
/// and the barrel kicks back, then eases home. The behaviours only show and play the emitter.
/// </summary>
public sealed class MuzzleFlashKick : Behaviour
{
    public const float FlashTime = 0.08f;
    public ParticleEmitter? Emitter;
    public MeshRenderer? Flash;
    public Transform? Barrel;
    /// <summary>How far the barrel slides back along its own z, in units.</summary>
    public float Kick = 0.45f;
    public float ReturnSpeed = 2.2f;

    Vector3 _barrelRest;
    float _sinceShot = 10f;
    bool _wasEmitting;

    protected override void Awake()
    {
        if (Barrel != null) _barrelRest = Barrel.LocalPosition;
    }

    protected override void Start()
    {
        if (Barrel != null) _barrelRest = Barrel.LocalPosition;
        if (Flash != null) Flash.Enabled = false;
    }

    protected override void OnEnable() => _wasEmitting = false;

    protected override void LateUpdate()
    {
        bool emitting = Emitter != null && Emitter.IsEmitting;
        if (emitting && !_wasEmitting) _sinceShot = 0f;
        _wasEmitting = emitting;
        _sinceShot += Time.DeltaTime;
        if (Flash != null) Flash.Enabled = _sinceShot < FlashTime;
        if (Barrel != null)
        {
            float back = Kick * MathX.Clamp01(1f - _sinceShot * ReturnSpeed);
            Barrel.LocalPosition = _barrelRest - new Vector3(0, 0, back);
        }
    }

    protected override void OnDisable()
    {
        if (Flash != null) Flash.Enabled = false;
        if (Barrel != null) Barrel.LocalPosition = _barrelRest;
    }
}
