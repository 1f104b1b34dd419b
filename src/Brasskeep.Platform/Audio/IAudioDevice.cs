namespace Brasskeep.Platform.Audio;

/// <summary>
/// What plays the sound. The audio system owns all timing (playback time, ends, loops) and tells
/// the device when a voice starts and stops, so a silent device keeps exactly the same behaviour.
/// A voice is one playing copy of a clip; handle 0 means "no voice".
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    float MasterVolume { get; set; }
    /// <summary>A new voice for the clip, or 0 when this device plays nothing.</summary>
    int CreateVoice(AudioClip clip);
    void ReleaseVoice(int voice);
    /// <summary>Starts the voice from the given playback time, restarting it if it plays.</summary>
    void Play(int voice, float fromSeconds);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>A device that streams may loop a voice on its own, without a gap; the audio system still keeps the time.</summary>
    void SetLoop(int voice, bool loop);
    /// <summary>-1 left, 0 centre, 1 right.</summary>
    void SetPan(int voice, float pan);
    /// <summary>Once per frame, after the sources have advanced.</summary>
    void Update();
}

/// <summary>No sound: every call does nothing. Sources keep their timing in the audio system.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public float MasterVolume { get; set; } = 1f;
    public int CreateVoice(AudioClip clip) => 0;
    public void ReleaseVoice(int voice) { }
    public void Play(int voice, float fromSeconds) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void SetPan(int voice, float pan) { }
    public void Update() { }
}
