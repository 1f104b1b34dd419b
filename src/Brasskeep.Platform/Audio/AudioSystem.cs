using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Audio;

/// <summary>
/// The clip library, the playing sources and the master volume, over a device that may be silent.
/// All timing lives here, so headless runs keep the same pools and gates as a machine with sound.
/// </summary>
public sealed class AudioSystem
{
    public const int MaxOneShots = 32;

    readonly Engine _engine;
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    readonly List<AudioSource> _playing = new(64);
    readonly List<OneShot> _oneShots = new(MaxOneShots);
    float _masterVolume = 1f;

    struct OneShot
    {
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
        set { _masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); Device.MasterVolume = _masterVolume; }
    }

    /// <summary>Where spatial sources are heard from; none means every source is heard at full volume, centred.</summary>
    public Transform? Listener { get; set; }

    public int PlayingSourceCount => _playing.Count;
    public int PlayingOneShotCount => _oneShots.Count;

    // ---------------------------------------------------------------- clips

    /// <summary>Adds the clip under its name, replacing one of the same name.</summary>
    public void Register(AudioClip clip) => _clips[clip.Name] = clip;

    public bool TryGetClip(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip by name; an unknown name gives nothing and is logged once.</summary>
    public AudioClip? GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        _engine.Log.Once($"audio: no clip named \"{name}\"");
        return null;
    }

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    /// <summary>Registers every clip the synthesiser makes (made once per process, then shared).</summary>
    public void LoadSynthesised()
    {
        var all = Synthesizer.All;
        for (int i = 0; i < all.Count; i++) Register(all[i]);
    }

    // ---------------------------------------------------------------- one-shots

    /// <summary>Plays a clip with no source, at full presence; dropped when <see cref="MaxOneShots"/> already play.</summary>
    public bool PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip == null || _oneShots.Count >= MaxOneShots) return false;
        pitch = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0f, AudioSource.MaxPitch);
        var shot = new OneShot { Clip = clip, Pitch = pitch };
        if (Device.IsReady)
        {
            shot.Voice = Device.CreateVoice(clip);
            if (shot.Voice != 0)
            {
                Device.SetVolume(shot.Voice, Math.Clamp(volume, 0f, 1f));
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
        float volume = s.Volume * gain;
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
