using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Plays clips through Raylib. Each clip becomes one Raylib sound holding its samples; each voice is
/// an alias of that sound, so a pool of sources can play one clip several times at once. When no
/// sound device opens (machines without a sound card), it says so once and behaves as a silent device:
/// the audio system keeps all timing either way.
/// Raylib sounds cannot start part-way, so a voice started from a later time starts at the beginning.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    struct Voice
    {
        public Sound Sound;
        public bool InUse;
    }

    readonly Log _log;
    readonly Dictionary<AudioClip, Sound> _clipSounds = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> _voices = new(64);
    readonly Stack<int> _freeSlots = new();
    float _masterVolume = 1f;
    bool _disposed;

    public RaylibAudioDevice(Log log)
    {
        _log = log;
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady) { _log.Info("audio: no sound device, running silent"); return; }
        SetMasterVolume(_masterVolume);
    }

    public bool IsReady { get; private set; }
    public int VoiceCount => _voices.Count - _freeSlots.Count;

    public float MasterVolume
    {
        get => _masterVolume;
        set { _masterVolume = value; if (IsReady) SetMasterVolume(value); }
    }

    public int CreateVoice(AudioClip clip)
    {
        if (!IsReady) return 0;
        if (!_clipSounds.TryGetValue(clip, out var sound))
        {
            sound = LoadClip(clip);
            if (!IsSoundValid(sound)) { _log.Once($"audio: cannot load the clip \"{clip.Name}\"; it stays silent"); return 0; }
            _clipSounds[clip] = sound;
        }
        var alias = LoadSoundAlias(sound);
        if (!IsSoundValid(alias)) return 0;
        int slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : Grow();
        _voices[slot] = new Voice { Sound = alias, InUse = true };
        return slot + 1;
    }

    int Grow()
    {
        _voices.Add(default);
        return _voices.Count - 1;
    }

    /// <summary>The clip as 16-bit mono samples, which every Raylib audio back end takes.</summary>
    static unsafe Sound LoadClip(AudioClip clip)
    {
        var samples = clip.Samples;
        int count = Math.Max(samples.Length, 1);
        short* data = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        try
        {
            data[0] = 0;
            for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)count, // frames; one channel, so the same as samples
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            return LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(data); }
    }

    bool TryGet(int voice, out Sound sound)
    {
        int slot = voice - 1;
        if (!IsReady || slot < 0 || slot >= _voices.Count || !_voices[slot].InUse) { sound = default; return false; }
        sound = _voices[slot].Sound;
        return true;
    }

    public void ReleaseVoice(int voice)
    {
        if (!TryGet(voice, out var sound)) return;
        StopSound(sound);
        UnloadSoundAlias(sound);
        _voices[voice - 1] = default;
        _freeSlots.Push(voice - 1);
    }

    public void Play(int voice, float fromSeconds)
    {
        if (TryGet(voice, out var sound)) PlaySound(sound);
    }

    /// <summary>Whether Raylib is still playing the voice, for diagnostics.</summary>
    public bool IsVoicePlaying(int voice) => TryGet(voice, out var sound) && IsSoundPlaying(sound);

    public void Stop(int voice)
    {
        if (TryGet(voice, out var sound)) StopSound(sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGet(voice, out var sound)) SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        // A zero resampling ratio is not something the mixer accepts; a very slow one sounds the same.
        if (TryGet(voice, out var sound)) SetSoundPitch(sound, MathF.Max(pitch, 0.01f));
    }

    /// <summary>Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    public void SetPan(int voice, float pan)
    {
        if (TryGet(voice, out var sound)) SetSoundPan(sound, RaylibPan(pan));
    }

    public static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public void Update() { }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return; // nothing was opened
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].InUse) { StopSound(_voices[i].Sound); UnloadSoundAlias(_voices[i].Sound); }
        _voices.Clear();
        _freeSlots.Clear();
        foreach (var sound in _clipSounds.Values) UnloadSound(sound);
        _clipSounds.Clear();
        IsReady = false;
        CloseAudioDevice();
    }
}
