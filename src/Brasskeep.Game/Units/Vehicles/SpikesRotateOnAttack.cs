using Brasskeep.Game.Audio;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// Spins a spiked part while its unit attacks, with a looping whirr that swells and fades, and now and
/// then a splat and blood on a foot-unit target. States: Idle (installed when it starts) ⇄ Spinning,
/// following the unit's attacking flag frame by frame. Without a sound source no splats come.
/// </summary>
public sealed class SpikesRotateOnAttack : Behaviour
{
    /// <summary>Degrees per second about the part's own axes.</summary>
    internal Vector3 _direction = new(0, 0, 720f);
    internal Character? _character;
    internal AudioSource? _audioSource;
    internal float _maxVolme = 1f;
    internal float _nextSplatSoundTime = 1f;
    internal float _splatTimer;

    Action _action;
    readonly Action _actionIdle, _actionSpinning;

    public SpikesRotateOnAttack()
    {
        _actionIdle = ActionIdle;
        _actionSpinning = ActionSpinning;
        _action = _actionIdle;
    }

    protected override void Start() => _action = _actionIdle;

    protected override void Update() => _action();

    public void ActionIdle()
    {
        if (_character != null && _character.IsAttacking) _action = _actionSpinning;
        if (_audioSource != null && _audioSource.Volume > 0f) _audioSource.Volume -= 2f * Time.DeltaTime;
    }

    public void ActionSpinning()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(_direction * dt, Space.Self);
        if (_character == null || !_character.IsAttacking) _action = _actionIdle;
        if (_audioSource != null)
        {
            if (_audioSource.Volume < _maxVolme) _audioSource.Volume += 2f * dt;
            else _splatTimer += dt;
        }
        if (!(_splatTimer > _nextSplatSoundTime)) return;
        _splatTimer = 0f;
        _nextSplatSoundTime = 0.4f + 0.5f * Random.Value;
        var p = Transform.Position;
        GameSounds.Instance?.PlaySplatSounds(p);
        var target = _character?.currentTarget;
        if (!target.IsPresent()) return;
        var foot = target!.SceneObject.GetComponent<Character>();
        if (foot?.BloodTemplate != null) GameFactory.Create(foot.BloodTemplate, p);
    }
}
