using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Audio;

/// <summary>
/// The music's volume follows the battle: 0.4 in play, down to 0.1 after a victory and back at the
/// next battle start, fading linearly at 0.5 per second.
/// </summary>
public sealed class GameMusic : Behaviour
{
    public const float PlayVolume = 0.4f;
    public const float WinVolume = 0.1f;
    const float FadePerSecond = 0.5f;

    internal AudioSource? _audio;
    internal float _targetVolume = PlayVolume;

    readonly Action _onWin;
    readonly Action _onStart;

    public GameMusic()
    {
        _onWin = OnWin;
        _onStart = OnStart;
    }

    protected override void OnEnable()
    {
        GameModel.OnPlayerWin.Subscribe(_onWin);
        GameModel.OnStart.Subscribe(_onStart);
    }

    protected override void OnDisable()
    {
        GameModel.OnPlayerWin.Unsubscribe(_onWin);
        GameModel.OnStart.Unsubscribe(_onStart);
    }

    public void OnWin() => _targetVolume = WinVolume;

    public void OnStart() => _targetVolume = PlayVolume;

    protected override void Update()
    {
        if (_audio == null) return;
        float step = FadePerSecond * Time.DeltaTime;
        float v = _audio.Volume;
        if (v < _targetVolume) _audio.Volume = MathF.Min(v + step, _targetVolume);
        else if (v > _targetVolume) _audio.Volume = MathF.Max(v - step, _targetVolume);
    }
}
