using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Audio;

/// <summary>
/// Plays one clip at a time from its object's position. Playback time advances by real (unscaled)
/// time × pitch in the audio system, the same with or without a sound device; a clip that reaches its
/// end stops unless the source loops. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component, ISlotted
{
    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    float _time;
    float _spatialBlend;
    bool _playing;
    bool _loop;
    bool _playOnEnable;
    AudioBus _bus;
    int _voice;
    internal int _playingIndex = -1; // place in the audio system's list of playing sources
    int ISlotted.Slot { get => _playingIndex; set => _playingIndex = value; }
    internal float _sentVolume = -1f;
    internal float _sentPan;

    public const float MaxPitch = 3f;

    /// <summary>Changing the clip stops the source and rewinds it.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            ReleaseVoice();
            _clip = value;
            PlayIfWanted();
        }
    }

    public bool IsPlaying => _playing;
    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_voice != 0) Engine.Audio.Device.SetLoop(_voice, value); }
    }
    /// <summary>
    /// Plays whenever the source is active and enabled and has a clip: on enabling, on getting a clip,
    /// or at once when set (looping emitters, music).
    /// </summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set { _playOnEnable = value; PlayIfWanted(); }
    }

    /// <summary>0 to 1, before the master volume and distance.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); if (_playing) Engine.Audio.PushVolume(this); }
    }

    /// <summary>Playback speed: 1 is as recorded; 0 holds the sound; up to <see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch); if (_voice != 0) Engine.Audio.Device.SetPitch(_voice, _pitch); }
    }

    /// <summary>Which of the audio system's bus volumes scales this source.</summary>
    public AudioBus Bus
    {
        get => _bus;
        set { _bus = value; if (_playing) Engine.Audio.PushVolume(this); }
    }

    /// <summary>0: heard the same everywhere; 1: fades with distance from the listener and pans.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Math.Clamp(value, 0f, 1f); }
    /// <summary>Distance from the listener at which a fully spatial source falls silent.</summary>
    public float MaxDistance { get; set; } = 80f;

    /// <summary>Playback time in seconds, within the clip. Setting it while playing jumps there.</summary>
    public float Time
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0f;
            _time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if (_playing && _voice != 0) Engine.Audio.Device.Play(_voice, _time);
        }
    }

    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Plays the clip from the current time; a playing source starts again from the beginning. A source
    /// that is not active and enabled does not play (use <see cref="PlayOnEnable"/> in templates).
    /// </summary>
    public void Play()
    {
        if (_clip == null) { Engine.Log.Once($"audio: the source on '{Name}' has no clip to play"); return; }
        if (!_enabledState) { Engine.Log.Once($"audio: the source on '{Name}' is not active and does not play"); return; }
        if (_playing) _time = 0f;
        _playing = true;
        var audio = Engine.Audio;
        audio.AddPlaying(this);
        if (_voice == 0 && audio.Device.IsReady)
        {
            _voice = audio.Device.CreateVoice(_clip);
            if (_voice != 0) { audio.Device.SetPitch(_voice, _pitch); audio.Device.SetLoop(_voice, _loop); }
        }
        if (_voice == 0) return;
        audio.PushVolume(this);
        audio.Device.Play(_voice, _time);
    }

    public void Stop()
    {
        _time = 0f;
        if (!_playing) return;
        _playing = false;
        Engine.Audio.RemovePlaying(this);
        if (_voice != 0) Engine.Audio.Device.Stop(_voice);
    }

    /// <summary>Plays a clip over whatever the source plays, with its volume and pitch; it cannot be stopped.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Engine.Audio.PlayOneShot(clip, _volume * volumeScale, _pitch);

    /// <summary>Advances by real seconds; false once the clip has ended.</summary>
    internal bool Advance(float unscaledDt)
    {
        float length = _clip!.Length;
        _time += unscaledDt * _pitch;
        if (_time < length) return true;
        if (_loop && length > 0f)
        {
            _time %= length;
            if (_voice != 0) Engine.Audio.Device.Play(_voice, _time);
            return true;
        }
        _playing = false;
        _time = 0f;
        if (_voice != 0) Engine.Audio.Device.Stop(_voice);
        return false;
    }

    internal int Voice => _voice;

    void ReleaseVoice()
    {
        if (_voice == 0) return;
        Engine.Audio.Device.ReleaseVoice(_voice);
        _voice = 0;
        // A new voice starts at the device's defaults, so everything is sent again.
        _sentVolume = -1f;
        _sentPan = 0f;
    }

    void PlayIfWanted()
    {
        if (_playOnEnable && _clip != null && !_playing && _enabledState) Play();
    }

    protected override void OnEnable() => PlayIfWanted();

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
    }
}
