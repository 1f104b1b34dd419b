/*
 * Checks what the audio system sends to its device: voices created, played, stopped and released,
 * and the volume, pitch, pan and loop values set on them. Most tests build an AudioWorld around a
 * RecordingAudioDevice, act on a source or on Engine.Audio, step frames where time matters, then
 * read the recorded calls or per-voice tables. Voice numbers in the expected strings count up from
 * 1 in order of creation, so an extra voice made earlier in a test would shift them. A
 * SilentAudioDevice covers playback that has no voice.
 */
using System.Numerics;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Tests.Platform.Audio;

/// <summary>What the audio system asks of a device that can play.</summary>
public class AudioDeviceUseTests
{
    [Fact]
    public void A_source_keeps_one_voice_started_stopped_and_released_in_step()
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        // Drops whatever building the world made the device record, so the exact list below holds
        // only the source's calls.
        device.Calls.Clear();
        var s = w.Source(AudioWorld.Clip("shot", 0.2f));
        // No voice exists until Play creates one, so the source has to keep these values and send
        // them on at that point.
        s.Pitch = 1.5f;
        s.Volume = 0.5f;
        s.Play();
        Assert.Equal(new[] { "create 1 shot", "play 1 0.00" }, device.Calls);
        Assert.Equal(1.5f, device.Pitch[1]);
        Assert.Equal(0.5f, device.Volume[1]);

        // Twelve frames are stepped and the clip ends at about the eighth, so the stop comes from
        // the audio system without a call to Stop.
        w.StepSeconds(0.2f);                        // ends at 0.2 / 1.5 s
        Assert.Equal("stop 1", device.Calls[^1]);
        s.Play();                                   // the voice is reused
        Assert.Equal("play 1 0.00", device.Calls[^1]);
        // A voice is created for one clip, so a new clip gives up the old voice, stopping it
        // before releasing it. The replacement is created only at the next Play.
        s.Clip = AudioWorld.Clip("other", 1f);
        Assert.Equal(new[] { "stop 1", "release 1" }, device.Calls.GetRange(device.Calls.Count - 2, 2));
        s.Play();
        Assert.Equal("create 2 other", device.Calls[^2]);
        w.Engine.Destroy(s.SceneObject);
        // The voices are checked after a frame, so the test does not demand that Destroy releases
        // them at once.
        w.Step();
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void A_loop_restarts_its_voice_where_the_time_wrapped()
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        var s = w.Source(AudioWorld.Clip("music", 0.5f));
        s.Loop = true;
        s.Play();
        // Removes the create and the first play, so the two plays found below can only come from
        // the wraps at 0.5 s and 1.0 s.
        device.Calls.Clear();
        w.StepSeconds(1.1f);
        // Frame rounding can leave the wrapped time slightly past 0, so an offset printed as 0.01
        // counts as 0.00.
        Assert.Equal(new[] { "play 1 0.00", "play 1 0.00" }, device.Calls.ConvertAll(c => c.Replace("0.01", "0.00")));
        Assert.Contains(1, device.Playing);
        Assert.True(device.Loop[1]);               // a streaming device may loop by itself
        s.Loop = false;
        Assert.False(device.Loop[1]);
    }

    [Fact]
    public void Setting_the_time_of_a_playing_source_moves_its_voice()
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        var s = w.Source(AudioWorld.Clip("hum", 4f));
        s.Play();
        // The jump reaches the device as another Play on the same voice with the new offset, not
        // as a new voice.
        s.Time = 2.5f;
        Assert.Equal("play 1 2.50", device.Calls[^1]);
    }

    [Fact]
    public void Master_volume_reaches_the_device_clamped()
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        w.Engine.Audio.MasterVolume = 0.25f;
        Assert.Equal(0.25f, device.MasterVolume);
        w.Engine.Audio.MasterVolume = 3f;
        Assert.Equal(1f, device.MasterVolume);
    }

    [Fact]
    public void A_silent_device_is_never_asked_for_a_voice()
    {
        var w = new AudioWorld(new SilentAudioDevice());
        var s = w.Source(AudioWorld.Clip("c", 1f));
        s.Play();
        // 0 means the source has no voice. It still counts as playing, because playback time is
        // kept by the audio system and not by the device.
        Assert.Equal(0, s.Voice);
        Assert.True(s.IsPlaying);
        Assert.True(w.Engine.Audio.PlayOneShot(AudioWorld.Clip("d", 1f)));
    }

    [Fact]
    public void One_shots_play_out_release_their_voice_and_are_capped()
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        var clip = AudioWorld.Clip("click", 0.1f);
        for (int i = 0; i < AudioSystem.MaxOneShots; i++) Assert.True(w.Engine.Audio.PlayOneShot(clip));
        // With the cap reached, a further one-shot is refused with false and must not create a
        // voice, which the count below confirms.
        Assert.False(w.Engine.Audio.PlayOneShot(clip));
        Assert.Equal(AudioSystem.MaxOneShots, device.Voices.Count);
        // 0.12 s rounds to 7 frames, about 0.117 s, just past the 0.1 s clip.
        w.StepSeconds(0.12f);
        Assert.Equal(0, w.Engine.Audio.PlayingOneShotCount);
        Assert.Empty(device.Voices);
        // The cast selects the clip overload; a bare null would also fit the one that takes a
        // name.
        Assert.False(w.Engine.Audio.PlayOneShot((AudioClip?)null));
    }

    /// <summary>
    /// With the test's MaxDistance of 80, the rows fit gain = 1 - blend * min(distance / 80, 1): 20
    /// ahead gives 0.75, and 80 away at blend 0.5 gives 0.5. Pan is the sideways part of the
    /// direction, -1 for left and 1 for right, times the blend, so the last row gives -0.5.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, float> Places => new()
    {
        // case, source position (listener at the origin facing +z), spatial blend, gain, pan
        { "flat source anywhere", new Vector3(500, 0, 0), 0f, 1f, 0f },
        { "on the listener", Vector3.Zero, 1f, 1f, 0f },
        { "half the distance, to the right", new Vector3(40, 0, 0), 1f, 0.5f, 1f },
        { "ahead", new Vector3(0, 0, 20), 1f, 0.75f, 0f },
        { "beyond the distance, to the left", new Vector3(-200, 0, 0), 1f, 0f, -1f },
        { "half spatial at the limit", new Vector3(-80, 0, 0), 0.5f, 0.5f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Spatial_sources_fade_with_distance_and_pan(string kind, Vector3 at, float blend, float gain, float pan)
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        w.Engine.Audio.Listener = w.Engine.CreateObject("ears").Transform;
        var s = w.Source(AudioWorld.Clip("c", 5f));
        s.Transform.Position = at;
        s.SpatialBlend = blend;
        s.MaxDistance = 80f;
        s.Volume = 0.8f;
        s.Play();
        w.Step();
        Assert.True(MathF.Abs(device.Volume[s.Voice] - 0.8f * gain) < 0.005f, $"{kind}: volume {device.Volume[s.Voice]}");
        // A voice that was never sent a pan counts as centred, so the system is free to skip
        // sending 0.
        float sentPan = device.Pan.TryGetValue(s.Voice, out var p) ? p : 0f;
        Assert.True(MathF.Abs(sentPan - pan) < 0.02f, $"{kind}: pan {sentPan}");
    }

    [Fact]
    public void A_moving_spatial_source_updates_its_volume_each_frame()
    {
        var device = new RecordingAudioDevice();
        var w = new AudioWorld(device);
        w.Engine.Audio.Listener = w.Engine.CreateObject("ears").Transform;
        var s = w.Source(AudioWorld.Clip("c", 5f));
        s.SpatialBlend = 1f;
        s.Play();
        w.Step();
        Assert.Equal(1f, device.Volume[s.Voice], 3);
        // Using half of MaxDistance keeps the expected 0.5 independent of the default distance.
        // The move reaches the device on the next Step.
        s.Transform.Position = new Vector3(0, 0, s.MaxDistance / 2);
        w.Step();
        Assert.Equal(0.5f, device.Volume[s.Voice], 3);
    }
}
