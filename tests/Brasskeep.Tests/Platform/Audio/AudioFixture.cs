/*
 * Supplies the audio tests with an engine whose audio device can be chosen and observed.
 * AudioWorld builds the engine on an AudioBackend, which hands out the given device and takes the
 * rest from a headless backend. RecordingAudioDevice logs voice calls as text, keeps the latest
 * settings per voice, and asserts on misuse, so a test fails at the offending call. AudioWorld
 * moves time in fixed frames of 1/60 s.
 */
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Tests.Platform.Audio;

/// <summary>A ready device that records what the audio system asks of it.</summary>
sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// Incremented before use, so the first voice is 1 and 0 stays free to mean no voice.
    /// </summary>
    int _next;
    /// <summary>
    /// Volume, pitch, pan and loop changes go only into their tables, so frequent updates do not
    /// disturb exact comparisons of this list.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly Dictionary<int, AudioClip> Voices = new();
    public readonly Dictionary<int, float> Volume = new();
    public readonly Dictionary<int, float> Pitch = new();
    public readonly Dictionary<int, float> Pan = new();
    public readonly Dictionary<int, bool> Loop = new();
    public readonly HashSet<int> Playing = new();
    float _master = 1f;

    public bool IsReady => true;
    public float MasterVolume { get => _master; set { _master = value; Calls.Add($"master {value:0.##}"); } }
    public int CreateVoice(AudioClip clip) { int v = ++_next; Voices[v] = clip; Calls.Add($"create {v} {clip.Name}"); return v; }
    /// <summary>
    /// Remove also returns false for a voice that was never created, so that fails here too. The
    /// settings tables keep their entries after release.
    /// </summary>
    public void ReleaseVoice(int voice) { Assert.True(Voices.Remove(voice), $"voice {voice} released twice"); Playing.Remove(voice); Calls.Add($"release {voice}"); }
    /// <summary>
    /// Nothing here ends playback by itself: a voice stays in Playing until Stop or ReleaseVoice is
    /// called.
    /// </summary>
    public void Play(int voice, float fromSeconds) { Assert.True(Voices.ContainsKey(voice)); Playing.Add(voice); Calls.Add($"play {voice} {fromSeconds:0.00}"); }
    public void Stop(int voice) { Assert.True(Voices.ContainsKey(voice)); Playing.Remove(voice); Calls.Add($"stop {voice}"); }
    public void SetVolume(int voice, float volume) => Volume[voice] = volume;
    public void SetPitch(int voice, float pitch) => Pitch[voice] = pitch;
    public void SetPan(int voice, float pan) => Pan[voice] = pan;
    public void SetLoop(int voice, bool loop) => Loop[voice] = loop;
    public void Update() { }
}

/// <summary>The headless backend with another audio device.</summary>
sealed class AudioBackend : IBackend
{
    readonly HeadlessBackend _headless = new();
    public AudioBackend(IAudioDevice device) => AudioDevice = device;
    public IDisplay Display => _headless.Display;
    public IInputDevice InputDevice => _headless.InputDevice;
    public IAudioDevice AudioDevice { get; }
    public IRenderer Renderer => _headless.Renderer;
    public IAppHost AppHost => _headless.AppHost;
}

sealed class AudioWorld
{
    public const float Frame = 1f / 60f;
    public readonly Engine Engine;
    public readonly LogCapture Log = new();

    public AudioWorld(IAudioDevice? device = null)
    {
        var log = new Log();
        // Log is the LogCapture field here, not the type created above. It is attached before the
        // engine is built, so messages logged during construction can be captured too.
        Log.Attach(log);
        Engine = new Engine(new AudioBackend(device ?? new SilentAudioDevice()), log);
    }

    /// <summary>
    /// The samples are all zero and their number is cut to a whole one: 0.5 s at the default rate
    /// gives 500.
    /// </summary>
    public static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], rate);

    public AudioSource Source(AudioClip? clip, string name = "speaker")
    {
        var s = Engine.CreateObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    public void Step(int frames = 1) { for (int i = 0; i < frames; i++) Engine.Step(Frame); }
    /// <summary>
    /// Rounds to the nearest whole frame: 1.1 s is 66 frames, while less than half a frame steps
    /// nothing.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));
}
