/*
 * Checks the state an AudioSource reports as its clip is played, ended, swapped, disabled or
 * destroyed. Most tests use AudioWorld's default silent device, so the timing they see comes from
 * stepping the engine and not from a device. A typical test sets up a source, calls Play, steps
 * frames and compares Time within a small tolerance, since clips move in whole frames.
 * PlayingSourceCount is read beside IsPlaying in places, to show that the system's count agrees
 * with the source.
 */
using Brasskeep.Platform.Audio;

namespace Brasskeep.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The time after is seconds * pitch, wrapped by the length for a loop and 0 once a clip
    /// without loop has ended. Half pitch gives 1.5 * 0.5 = 0.75, and the fast loop gives 1 * 1.5 -
    /// 1 = 0.5.
    /// </summary>
    public static TheoryData<string, float, float, bool, float, bool, float> Timing => new()
    {
        // case, clip length, pitch, loop, seconds stepped, playing after, time after
        { "halfway", 1f, 1f, false, 0.5f, true, 0.5f },
        { "past the end", 1f, 1f, false, 1.1f, false, 0f },
        { "double pitch ends early", 1f, 2f, false, 0.6f, false, 0f },
        { "half pitch runs long", 1f, 0.5f, false, 1.5f, true, 0.75f },
        { "a loop wraps", 1f, 1f, true, 2.5f, true, 0.5f },
        { "a fast loop wraps", 1f, 1.5f, true, 1f, true, 0.5f },
        { "pitch zero holds", 0.2f, 0f, false, 3f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Timing))]
    public void Playback_time_follows_real_time_and_pitch(string kind, float length, float pitch, bool loop, float seconds, bool playing, float time)
    {
        // Each case runs with and without real voices, since the timing must not depend on the
        // device.
        foreach (var device in new IAudioDevice[] { new SilentAudioDevice(), new RecordingAudioDevice() })
        {
            var w = new AudioWorld(device);
            var s = w.Source(AudioWorld.Clip("c", length));
            s.Pitch = pitch;
            s.Loop = loop;
            s.Play();
            w.StepSeconds(seconds);
            Assert.True(playing == s.IsPlaying, $"{kind} on {device.GetType().Name}");
            // The tolerance is a little over one frame, which lasts about 0.0167 s.
            Assert.True(MathF.Abs(time - s.Time) < 0.02f, $"{kind}: time {s.Time}");
        }
    }

    [Fact]
    public void Time_scale_does_not_slow_sound()
    {
        var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip("c", 1f));
        // Scale 0 stops game time, yet the source must still advance by the full 0.5 s.
        w.Engine.Clock.TimeScale = 0f;
        s.Play();
        w.StepSeconds(0.5f);
        Assert.InRange(s.Time, 0.48f, 0.52f);
    }

    [Fact]
    public void A_pool_of_two_frees_a_source_when_its_clip_ends()
    {
        var w = new AudioWorld();
        var shortClip = AudioWorld.Clip("short", 0.2f);
        var longClip = AudioWorld.Clip("long", 1f);
        var pool = new[] { w.Source(null, "a"), w.Source(null, "b") };
        // Returns the earliest idle source in pool order, or null when both are busy.
        AudioSource? FirstIdle() => Array.Find(pool, p => !p.IsPlaying);

        // The first source must be playing before FirstIdle is asked again; otherwise both clips
        // would be assigned to pool[0].
        FirstIdle()!.Clip = shortClip; pool[0].Play();
        FirstIdle()!.Clip = longClip; pool[1].Play();
        Assert.Null(FirstIdle());                 // a third sound would be dropped
        w.StepSeconds(0.1f);
        Assert.Null(FirstIdle());
        // Brings the total to 0.25 s, past the short clip's 0.2 s and well inside the long one's 1
        // s.
        w.StepSeconds(0.15f);
        Assert.Same(pool[0], FirstIdle());        // the short one ended, the long one plays on
        Assert.True(pool[1].IsPlaying);
        Assert.Equal(1, w.Engine.Audio.PlayingSourceCount);
    }

    [Fact]
    public void Play_on_a_playing_source_starts_again_and_time_can_be_set()
    {
        var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip("c", 2f));
        s.Play();
        w.StepSeconds(0.5f);
        // Play on a running source rewinds it, unlike ClipPlayer.Play on the clip that already
        // plays.
        s.Play();
        Assert.Equal(0f, s.Time);

        s.Time = 5f;                              // clamped into the clip
        Assert.Equal(2f, s.Time);
        // The time moves back before a frame is stepped, because at 2 s the source stands at the
        // end of its clip.
        s.Time = 1.5f;
        w.StepSeconds(0.25f);
        Assert.InRange(s.Time, 1.73f, 1.77f);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        s.Time = 1f;                              // a stopped source starts from a time set before Play
        s.Play();
        w.Step();
        Assert.InRange(s.Time, 1f, 1.02f);
    }

    [Fact]
    public void Changing_the_clip_stops_and_rewinds()
    {
        var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip("a", 1f));
        s.Play();
        w.StepSeconds(0.3f);
        // The new clip does not take over playback; the caller has to call Play again.
        s.Clip = AudioWorld.Clip("b", 1f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Equal(0, w.Engine.Audio.PlayingSourceCount);
    }

    [Fact]
    public void Disabling_stops_and_play_on_enable_starts_again()
    {
        var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip("hum", 1f));
        s.Loop = true;
        s.PlayOnEnable = true;
        // Switching off and on gives an enabling with clip and flag both in place, whatever
        // setting the flag did by itself.
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
        w.StepSeconds(0.5f);

        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        w.StepSeconds(0.5f);
        Assert.Equal(0, w.Engine.Audio.PlayingSourceCount);

        // Playing on enable needs both an active object and an enabled component, so activating
        // the object alone starts nothing.
        s.Enabled = false; s.SceneObject.SetActive(true);
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_covers_code_built_and_template_built_sources()
    {
        var w = new AudioWorld();
        var clip = AudioWorld.Clip("hum", 1f);
        var coded = w.Source(null, "coded");
        coded.PlayOnEnable = true;
        Assert.False(coded.IsPlaying);          // nothing to play yet
        // The source is already enabled, so with the flag set it is the arrival of a clip that
        // starts it.
        coded.Clip = clip;
        Assert.True(coded.IsPlaying);

        // Setting the flag inside the builder must not start the source, but it has to be playing
        // once Instantiate has returned the finished tree.
        w.Engine.Templates.Register("Music/Test", e =>
        {
            var o = e.CreateObject("music");
            var s = o.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = true;
            s.PlayOnEnable = true;              // the tree is still being built: it waits for enabling
            Assert.False(s.IsPlaying);
            return o;
        });
        var built = w.Engine.Templates.Instantiate("Music/Test")!.GetComponent<AudioSource>()!;
        Assert.True(built.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_does_not_play()
    {
        var w = new AudioWorld();
        var s = w.Source(AudioWorld.Clip("c", 1f));
        s.SceneObject.SetActive(false);
        s.Play();
        // The second refused call shows that the message is logged once, not per call.
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, w.Engine.Audio.PlayingSourceCount);
        Assert.Equal(1, w.Log.Count("not active"));
    }

    [Fact]
    public void Removing_a_playing_source_takes_it_out_of_the_system()
    {
        var w = new AudioWorld();
        var a = w.Source(AudioWorld.Clip("a", 1f), "a");
        var b = w.Source(AudioWorld.Clip("b", 1f), "b");
        var c = w.Source(AudioWorld.Clip("c", 1f), "c");
        a.Play(); b.Play(); c.Play();
        // Removing the first of three playing sources must not make the system skip or double-step
        // the others. After 1 + 18 frames b and c should stand near 0.317 s; advancing twice a
        // frame would put them near 0.63.
        w.Engine.Destroy(a.SceneObject);
        w.Step();
        Assert.Equal(2, w.Engine.Audio.PlayingSourceCount);
        w.StepSeconds(0.3f);
        Assert.True(b.IsPlaying && c.IsPlaying);
        Assert.InRange(b.Time, 0.3f, 0.34f);
        Assert.InRange(c.Time, 0.3f, 0.34f);
    }

    [Fact]
    public void Playing_without_a_clip_does_nothing_and_logs_once()
    {
        var w = new AudioWorld();
        var s = w.Source(null);
        s.Play(); s.Play();
        Assert.False(s.IsPlaying);
        Assert.Equal(1, w.Log.Count("has no clip"));
    }

    /// <summary>
    /// NaN compares false with both limits, so a plain clamp could let it through. The source turns
    /// it into full volume.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Volume_is_kept_between_zero_and_one(float set, float expected)
    {
        var s = new AudioWorld().Source(null);
        s.Volume = set;
        Assert.Equal(expected, s.Volume);
    }

    [Fact]
    public void Pitch_is_kept_within_its_range()
    {
        var s = new AudioWorld().Source(null);
        // A negative pitch becomes 0, which holds the clip in place instead of playing it
        // backwards. NaN falls back to normal speed, 1.
        s.Pitch = -2f; Assert.Equal(0f, s.Pitch);
        s.Pitch = 10f; Assert.Equal(AudioSource.MaxPitch, s.Pitch);
        s.Pitch = float.NaN; Assert.Equal(1f, s.Pitch);
    }
}
