using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Audio;

/// <summary>
/// The clip library, the playing sources, the master volume, mute and the two buses (effects and
/// music), over a device that may be silent. All timing lives here, so headless runs keep the same
/// pools and gates as a machine with sound.
/// </summary>
public sealed class AudioSystem
{
    public const int MaxOneShots = 32;

    readonly Engine _engine;
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    readonly List<ClipBank> _banks = new();
    readonly float[] _busVolume = { 1f, 1f };
    bool _muted;
    readonly List<AudioSource> _playing = new(64);
    readonly List<OneShot> _oneShots = new(MaxOneShots);
    float _masterVolume = 1f;
    float _sceneVolume = 1f;
    bool _effectsHeld;

    struct OneShot
    {
        public float Volume;
        public AudioClip Clip;
        public float Time;
        public float Pitch;
        public int Voice;
    }

    internal AudioSystem(Engine engine, IAudioDevice device)
    {
        _engine = engine;
        Device = device;
        Device.MasterVolume = _masterVolume;
    }

    public IAudioDevice Device { get; }

    /// <summary>0 to 1, over every sound.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set { _masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); SendMaster(); }
    }

    /// <summary>Silences everything without forgetting the master volume; timing goes on as before.</summary>
    public bool Muted
    {
        get => _muted;
        set { _muted = value; SendMaster(); }
    }

    /// <summary>
    /// A scene's own level (0 to 1) under the master volume, so a quiet screen never rewrites the
    /// player's setting; back to 1 whenever a scene loads.
    /// </summary>
    public float SceneVolume
    {
        get => _sceneVolume;
        set { _sceneVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); SendMaster(); }
    }

    void SendMaster() => Device.MasterVolume = _muted ? 0f : _masterVolume * _sceneVolume;

    /// <summary>
    /// Silences the effects bus while the game holds its time (the player's pause) without touching the
    /// player's volumes; music plays on. Released whenever a scene loads.
    /// </summary>
    public bool EffectsHeld
    {
        get => _effectsHeld;
        set
        {
            if (_effectsHeld == value) return;
            _effectsHeld = value;
            SendBusVolumes();
        }
    }

    /// <summary>What the bus sends to its voices now: its volume, or nothing while the effects are held.</summary>
    internal float SentBusVolume(AudioBus bus) => bus == AudioBus.Effects && _effectsHeld ? 0f : _busVolume[(int)bus];

    /// <summary>0 to 1, over every source on the bus; applied at once to what plays.</summary>
    public float GetBusVolume(AudioBus bus) => _busVolume[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume)
    {
        _busVolume[(int)bus] = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        SendBusVolumes();
    }

    void SendBusVolumes()
    {
        for (int i = 0; i < _playing.Count; i++) PushVolume(_playing[i]);
        float effects = SentBusVolume(AudioBus.Effects);
        for (int i = 0; i < _oneShots.Count; i++)
            if (_oneShots[i].Voice != 0) Device.SetVolume(_oneShots[i].Voice, _oneShots[i].Volume * effects);
    }

    /// <summary>Where spatial sources are heard from; none means every source is heard at full volume, centred.</summary>
    public Transform? Listener { get; set; }

    public int PlayingSourceCount => _playing.Count;
    public int PlayingOneShotCount => _oneShots.Count;

    // ---------------------------------------------------------------- clips

    /// <summary>Adds the clip under its name, replacing one of the same name.</summary>
    public void Register(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>Adds a bank whose clips are made when first asked for; registered clips win over a bank's of the same name.</summary>
    public void AddBank(ClipBank bank)
    {
        if (!_banks.Contains(bank)) _banks.Add(bank);
    }

    public bool TryGetClip(string name, out AudioClip clip)
    {
        if (_clips.TryGetValue(name, out clip!)) return true;
        for (int i = 0; i < _banks.Count; i++)
            if (_banks[i].TryGet(name, out clip)) return true;
        return false;
    }

    /// <summary>The clip by name; an unknown name gives nothing and is logged once.</summary>
    public AudioClip? GetClip(string name)
    {
        if (TryGetClip(name, out var clip)) return clip;
        _engine.Log.Once($"audio: no clip named \"{name}\"");
        return null;
    }

    public bool HasClip(string name)
    {
        if (_clips.ContainsKey(name)) return true;
        for (int i = 0; i < _banks.Count; i++) if (_banks[i].Contains(name)) return true;
        return false;
    }

    // ---------------------------------------------------------------- one-shots

    /// <summary>Plays a clip on the effects bus with no source, at full presence; dropped when <see cref="MaxOneShots"/> already play.</summary>
    public bool PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip == null || _oneShots.Count >= MaxOneShots) return false;
        pitch = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0f, AudioSource.MaxPitch);
        var shot = new OneShot { Clip = clip, Pitch = pitch, Volume = Math.Clamp(volume, 0f, 1f) };
        if (Device.IsReady)
        {
            shot.Voice = Device.CreateVoice(clip);
            if (shot.Voice != 0)
            {
                Device.SetVolume(shot.Voice, shot.Volume * SentBusVolume(AudioBus.Effects));
                Device.SetPitch(shot.Voice, pitch);
                Device.Play(shot.Voice, 0f);
            }
        }
        _oneShots.Add(shot);
        return true;
    }

    public bool PlayOneShot(string clipName, float volume = 1f, float pitch = 1f) => PlayOneShot(GetClip(clipName), volume, pitch);

    // ---------------------------------------------------------------- frame

    internal void AddPlaying(AudioSource source)
    {
        SlotList.Add(_playing, source);
    }

    internal void RemovePlaying(AudioSource source)
    {
        SlotList.Remove(_playing, source);
    }

    internal void Update(float unscaledDt)
    {
        // Backwards, so a source that ends and is swapped out has its replacement already advanced.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!s.Advance(unscaledDt)) RemovePlaying(s);
            else if (s.Voice != 0 && s.SpatialBlend > 0f) PushVolume(s);
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Time += unscaledDt * shot.Pitch;
            if (shot.Time < shot.Clip.Length) { _oneShots[i] = shot; continue; }
            if (shot.Voice != 0) { Device.Stop(shot.Voice); Device.ReleaseVoice(shot.Voice); }
            _oneShots[i] = _oneShots[^1];
            _oneShots.RemoveAt(_oneShots.Count - 1);
        }
        Device.Update();
    }

    /// <summary>Sends the source's volume and pan to its voice when they changed enough to hear.</summary>
    internal void PushVolume(AudioSource s)
    {
        if (s.Voice == 0) return;
        Spatial(s, out float gain, out float pan);
        float volume = s.Volume * gain * SentBusVolume(s.Bus);
        if (MathF.Abs(volume - s._sentVolume) > 0.002f) { Device.SetVolume(s.Voice, volume); s._sentVolume = volume; }
        if (MathF.Abs(pan - s._sentPan) > 0.01f) { Device.SetPan(s.Voice, pan); s._sentPan = pan; }
    }

    /// <summary>Linear fall-off to silence at the source's max distance, panned by the listener's right side.</summary>
    internal void Spatial(AudioSource s, out float gain, out float pan)
    {
        gain = 1f;
        pan = 0f;
        var listener = Listener;
        if (s.SpatialBlend <= 0f || listener == null || listener.SceneObject.IsDestroyed) return;
        Vector3 offset = s.Position - listener.Position;
        float distance = offset.Length();
        float fall = s.MaxDistance > 0f ? Math.Clamp(1f - distance / s.MaxDistance, 0f, 1f) : 1f;
        gain = 1f + (fall - 1f) * s.SpatialBlend;
        if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, listener.Right), -1f, 1f) * s.SpatialBlend;
    }
}
