using System.Runtime.InteropServices;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib.Audio;

/// <summary>
/// Plays clips through Raylib. A short clip becomes one Raylib sound and each voice an alias of it,
/// so a pool of sources can play one clip several times at once. A long clip (the music) is streamed
/// from an in-memory WAV instead, which can start part-way and loop without a gap. When no sound
/// device opens (machines without a sound card) it says so once and does nothing: the audio system
/// keeps all timing either way. A short clip's voice always starts at the beginning.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips at least this long (seconds) are streamed.</summary>
    public const float StreamFromSeconds = 5f;
    // Starting a loop again within this of where the stream already plays is the stream's own wrap.
    const float InStepSeconds = 0.25f;

    struct ClipData
    {
        public Sound Sound;     // short clips
        public nint Wav;        // long clips: the WAV bytes the streams read, alive until disposal
        public int WavBytes;
        public bool Streamed;
    }

    struct Voice
    {
        public bool InUse;
        public bool Streamed;
        public Sound Sound;
        public Music Music;
        public float Length;
    }

    readonly Log _log;
    readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> _voices = new(64);
    readonly Stack<int> _freeSlots = new();
    readonly List<int> _streamSlots = new(4);
    float _masterVolume = 1f;
    bool _disposed;

    public RaylibAudioDevice(Log log)
    {
        _log = log;
        // Without a sound card the system's sound library prints its search to standard error.
        using (QuietStandardError.Begin())
        using (RaylibTrace.Hushed())
            InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady) { _log.Warn("audio: no sound device, running silent"); return; }
        SetMasterVolume(_masterVolume);
    }

    public bool IsReady { get; private set; }
    public int VoiceCount => _voices.Count - _freeSlots.Count;

    public float MasterVolume
    {
        get => _masterVolume;
        set { _masterVolume = value; if (IsReady) SetMasterVolume(value); }
    }

    // ---------------------------------------------------------------- voices

    public int CreateVoice(AudioClip clip)
    {
        if (!IsReady) return 0;
        if (!_clips.TryGetValue(clip, out var data))
        {
            data = LoadClip(clip);
            _clips[clip] = data;
        }
        var voice = new Voice { InUse = true, Streamed = data.Streamed, Length = clip.Length };
        bool valid;
        if (data.Streamed)
        {
            voice.Music = OpenStream(data);
            valid = IsMusicValid(voice.Music);
        }
        else
        {
            valid = IsSoundValid(data.Sound);
            if (valid) { voice.Sound = LoadSoundAlias(data.Sound); valid = IsSoundValid(voice.Sound); }
        }
        if (!valid) { _log.Once($"audio: cannot load the clip \"{clip.Name}\"; it stays silent"); return 0; }

        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else { _voices.Add(default); slot = _voices.Count - 1; }
        _voices[slot] = voice;
        if (voice.Streamed) _streamSlots.Add(slot);
        return slot + 1;
    }

    static ClipData LoadClip(AudioClip clip)
    {
        var data = new ClipData { Streamed = clip.Length >= StreamFromSeconds };
        if (data.Streamed) data.Wav = WavImage.Build(clip, out data.WavBytes);
        else data.Sound = LoadShortClip(clip);
        return data;
    }

    /// <summary>The clip as 16-bit mono samples, which every Raylib audio back end takes.</summary>
    static unsafe Sound LoadShortClip(AudioClip clip)
    {
        var samples = clip.Samples;
        int count = Math.Max(samples.Length, 1);
        short* pcm = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        try
        {
            pcm[0] = 0;
            for (int i = 0; i < samples.Length; i++) pcm[i] = WavFile.ToPcm(samples[i]);
            var wave = new Wave
            {
                SampleCount = (uint)count, // frames; one channel, so the same as samples
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            // The sound keeps its own copy of the samples.
            return LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(pcm); }
    }

    static unsafe Music OpenStream(ClipData data)
    {
        ReadOnlySpan<byte> ext = ".wav\0"u8;
        fixed (byte* e = ext) return LoadMusicStreamFromMemory((sbyte*)e, (byte*)data.Wav, data.WavBytes);
    }

    bool TryGet(int voice, out Voice v)
    {
        int slot = voice - 1;
        if (!IsReady || slot < 0 || slot >= _voices.Count || !_voices[slot].InUse) { v = default; return false; }
        v = _voices[slot];
        return true;
    }

    public void ReleaseVoice(int voice)
    {
        if (!TryGet(voice, out var v)) return;
        Unload(v);
        int slot = voice - 1;
        _voices[slot] = default;
        _freeSlots.Push(slot);
        if (v.Streamed) _streamSlots.Remove(slot);
    }

    static void Unload(in Voice v)
    {
        if (v.Streamed) { StopMusicStream(v.Music); UnloadMusicStream(v.Music); }
        else { StopSound(v.Sound); UnloadSoundAlias(v.Sound); }
    }

    // ---------------------------------------------------------------- playing

    public void Play(int voice, float fromSeconds)
    {
        if (!TryGet(voice, out var v)) return;
        if (!v.Streamed) { PlaySound(v.Sound); return; }
        if (IsMusicStreamPlaying(v.Music))
        {
            // The audio system restarts a loop when its time wraps; a looping stream has already wrapped by itself.
            float played = GetMusicTimePlayed(v.Music);
            float apart = MathF.Abs(played - fromSeconds);
            if (v.Length > 0f) apart = MathF.Min(apart, v.Length - apart);
            if (apart < InStepSeconds) return;
        }
        else StopMusicStream(v.Music);
        if (fromSeconds > 0f) SeekMusicStream(v.Music, fromSeconds);
        PlayMusicStream(v.Music);
    }

    /// <summary>Whether Raylib is still playing the voice, for diagnostics.</summary>
    public bool IsVoicePlaying(int voice) =>
        TryGet(voice, out var v) && (v.Streamed ? IsMusicStreamPlaying(v.Music) : IsSoundPlaying(v.Sound));

    public void Stop(int voice)
    {
        if (!TryGet(voice, out var v)) return;
        if (v.Streamed) StopMusicStream(v.Music);
        else StopSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryGet(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Streamed) SetMusicVolume(v.Music, volume);
        else SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!TryGet(voice, out var v)) return;
        // A zero resampling ratio is not something the mixer accepts; a very slow one sounds the same.
        pitch = MathF.Max(pitch, 0.01f);
        if (v.Streamed) SetMusicPitch(v.Music, pitch);
        else SetSoundPitch(v.Sound, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!TryGet(voice, out var v) || !v.Streamed) return;
        // Raylib reads the flag from the struct handed to each stream update.
        v.Music.Looping = loop;
        _voices[voice - 1] = v;
    }

    public void SetPan(int voice, float pan)
    {
        if (!TryGet(voice, out var v)) return;
        if (v.Streamed) SetMusicPan(v.Music, RaylibPan(pan));
        else SetSoundPan(v.Sound, RaylibPan(pan));
    }

    /// <summary>Raylib 5.5 weights its pan toward the left: 1 is left, 0.5 centre, 0 right.</summary>
    public static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    /// <summary>Keeps the streams filled; once per frame.</summary>
    public void Update()
    {
        for (int i = 0; i < _streamSlots.Count; i++) UpdateMusicStream(_voices[_streamSlots[i]].Music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return; // nothing was opened
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].InUse) Unload(_voices[i]);
        _voices.Clear();
        _freeSlots.Clear();
        _streamSlots.Clear();
        foreach (var data in _clips.Values)
        {
            if (data.Streamed) WavImage.Free(data.Wav);
            else if (IsSoundValid(data.Sound)) UnloadSound(data.Sound);
        }
        _clips.Clear();
        IsReady = false;
        CloseAudioDevice();
    }
}
