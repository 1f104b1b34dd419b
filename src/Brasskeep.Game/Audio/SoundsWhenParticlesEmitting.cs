using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Audio;

/// <summary>
/// Fades a looping sound in while a particle effect emits and out when it stops, at 1 per second.
///
/// Current actions (<c>_action</c>): ActionOff (installed at start; fades out, switches to On when
/// emission starts) and ActionOn (fades in to <see cref="_maxVolume"/>, back to Off when emission stops).
/// It never starts or stops the source.
/// </summary>
public sealed class SoundsWhenParticlesEmitting : Behaviour
{
    internal ParticleEmitter? _particleSystem;
    internal AudioSource? _audioSource;
    internal float _maxVolume = 1f;
    Action _action;

    readonly Action _actionOff;
    readonly Action _actionOn;

    public SoundsWhenParticlesEmitting()
    {
        _actionOff = ActionOff;
        _actionOn = ActionOn;
        _action = _actionOff;
    }

    public bool IsOn => _action == _actionOn;

    protected override void Start()
    {
        if (_audioSource != null) _audioSource.Volume = 0f;
        _action = _actionOff;
    }

    protected override void Update() => _action();

    void ActionOff()
    {
        if (_audioSource == null || _particleSystem == null) return;
        if (_audioSource.Volume > 0f) _audioSource.Volume -= Time.DeltaTime;
        if (_particleSystem.EmissionEnabled) _action = _actionOn;
    }

    void ActionOn()
    {
        if (_audioSource == null || _particleSystem == null) return;
        if (_audioSource.Volume < _maxVolume) _audioSource.Volume = MathF.Min(_audioSource.Volume + Time.DeltaTime, _maxVolume);
        if (!_particleSystem.EmissionEnabled) _action = _actionOff;
    }
}
