namespace Brasskeep.Game.Audio;

/// <summary>
/// Ambient attack sounds: one of the board's attack groups every few seconds (1 to 3 s for the
/// first, then <see cref="_timerMin"/> to <see cref="_timerMax"/>), through the board's 0.03 s gate.
/// </summary>
public sealed class PlaySoundsAtInterval : Behaviour
{
    /// <summary>An index of <see cref="AttackSoundGroups"/>.</summary>
    internal int _soundsGroup;
    internal float _timerMin = 3f;
    internal float _timerMax = 7f;
    internal float _timer;
    internal float _timerMaxCurrent;

    protected override void Start() => _timerMaxCurrent = Random.Range(1, 4);

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (!(_timer > _timerMaxCurrent)) return;
        GameSounds.Instance?.PlayAttackSound(_soundsGroup, 1f);
        NextTimer();
    }

    /// <summary>Starts the interval over, with a new length.</summary>
    public void NextTimer()
    {
        _timer = 0f;
        _timerMaxCurrent = Random.Range(_timerMin, _timerMax);
    }
}
