/*
 * Drives a ClipPlayer through simulated frames and checks which clip is current, whether it plays
 * and where its time stands. Each test calls Make for a fresh host and player with three clips,
 * then mixes calls on the player with host.Step, which carries time forward. A value read straight
 * after Play is therefore the start time, before a frame has run. The expected numbers rest on the
 * frame time and clip lengths set in Make, so changing either shifts them.
 */
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Animation;

public class ClipPlayerTests
{
    // Frames of 0.1 s keep the arithmetic readable.
    static (HeadlessHost host, ClipPlayer player) Make(bool playAutomatically = false)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var player = host.Create("soldier").AddComponent<ClipPlayer>();
        // Set once the component exists but before it has clips, so an automatic start has to wait
        // for a frame. Idle is added first and is the clip that start is expected to pick.
        player.PlayAutomatically = playAutomatically;
        player.AddClip("Idle", 2f, loop: true);
        player.AddClip("Attacking", 0.5f);
        player.AddClip("Reload", 1f);
        return (host, player);
    }

    [Fact]
    public void Play_makes_the_clip_current_and_its_time_runs_on_game_time()
    {
        var (host, p) = Make();
        Assert.True(p.Play("Reload"));
        Assert.Equal("Reload", p.CurrentClipName);
        Assert.True(p.IsPlaying());
        Assert.True(p.IsPlaying("Reload"));
        Assert.False(p.IsPlaying("Idle"));
        host.Step(3);
        Assert.Equal(0.3f, p.CurrentTime, 4);
        // A scale of 2 turns one 0.1 s frame into 0.2 s of clip time, so 0.3 becomes 0.5. At scale
        // 0 the next five frames add nothing.
        host.Engine.Clock.TimeScale = 2;
        host.Step();
        Assert.Equal(0.5f, p.CurrentTime, 4);
        host.Engine.Clock.TimeScale = 0;
        host.Step(5);
        Assert.Equal(0.5f, p.CurrentTime, 4);
    }

    /// <summary>
    /// Reload lasts 1 s and does not loop, so a start at 7 is held at 1. Idle lasts 2 s and loops,
    /// so 5 becomes 5 - 2 * 2 = 1. A negative start gives 0 even on a looping clip, where wrapping
    /// would have given 1.
    /// </summary>
    [Theory]
    [InlineData("Reload", 0.4f, 0.4f)]
    [InlineData("Reload", 7f, 1f)]     // past the end of a clip that does not loop
    [InlineData("Idle", 5f, 1f)]       // wrapped into a looping clip
    [InlineData("Idle", -1f, 0f)]
    public void Play_from_a_time_starts_there(string clip, float from, float expected)
    {
        var (_, p) = Make();
        Assert.True(p.Play(clip, from));
        Assert.Equal(expected, p.CurrentTime, 4);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_plays_again_from_the_start()
    {
        var (host, p) = Make();
        p.Play("Attacking");
        // Four frames reach 0.4 of the 0.5 s; the fifth reaches the end, and playback must finish
        // within that same step.
        host.Step(4);
        Assert.True(p.IsPlaying());
        host.Step();
        Assert.False(p.IsPlaying());
        Assert.False(p.IsPlaying("Attacking"));
        // A finished clip stays current with its time held at its length, so only IsPlaying tells
        // it from a running one.
        Assert.Equal("Attacking", p.CurrentClipName);
        Assert.Equal(0.5f, p.CurrentTime, 4);
        p.Play("Attacking");
        Assert.True(p.IsPlaying("Attacking"));
        Assert.Equal(0f, p.CurrentTime);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var (host, p) = Make();
        p.Play("Idle");
        // 25 frames are 2.5 s: one full pass of 2 s and 0.5 s of the next. The looser tolerance
        // leaves room for float error summed over many frames.
        host.Step(25);
        Assert.True(p.IsPlaying("Idle"));
        Assert.Equal(0.5f, p.CurrentTime, 3);
    }

    [Fact]
    public void Playing_the_clip_that_plays_keeps_its_time_while_play_from_jumps()
    {
        var (host, p) = Make();
        p.Play("Reload");
        host.Step(3);
        // Play without a time does not restart a running clip, so a caller may repeat it each
        // frame without pinning the clip at 0.
        p.Play("Reload");
        Assert.Equal(0.3f, p.CurrentTime, 4);
        p.Play("Reload", 0.1f);
        Assert.Equal(0.1f, p.CurrentTime, 4);
        p.Play("Idle");
        Assert.Equal(0f, p.CurrentTime);
    }

    [Fact]
    public void An_unknown_clip_changes_nothing_and_is_logged_once()
    {
        var (host, p) = Make();
        p.Play("Idle");
        Assert.False(p.Play("Dance"));
        // The form with a start time fails in the same way, and both failures share one log entry
        // for the name.
        Assert.False(p.Play("Dance", 1f));
        Assert.Equal("Idle", p.CurrentClipName);
        Assert.True(p.IsPlaying());
        Assert.Equal(1, host.Captured.Count("'Dance'"));
    }

    [Fact]
    public void Stop_ends_playback_where_it_is()
    {
        var (host, p) = Make();
        p.Play("Idle");
        host.Step(2);
        p.Stop();
        host.Step(2);
        Assert.False(p.IsPlaying());
        Assert.Equal(0.2f, p.CurrentTime, 4);
    }

    [Theory]
    [InlineData(true, false, "Idle")]     // the default clip starts on the first frame
    [InlineData(false, false, "")]        // switched off
    [InlineData(true, true, "Reload")]    // the game chose a clip before the first frame
    public void The_default_clip_plays_automatically_unless_the_game_chose(bool auto, bool gameChose, string expected)
    {
        var (host, p) = Make(auto);
        // This comes before the first frame, so the automatic start must notice the choice and
        // leave it alone.
        if (gameChose) p.Play("Reload");
        host.Step();
        Assert.Equal(expected, p.CurrentClipName);
    }

    [Fact]
    public void Events_fire_once_each_pass_including_one_at_the_start()
    {
        var (host, p) = Make();
        var idle = p.GetClip("Idle")!;
        var fired = new List<string>();
        // An event at 0 lies exactly on the start, where a test for times passed since the last
        // frame could miss it. It has to fire on the first pass and again at each wrap.
        idle.AddEvent(0f, () => fired.Add("step0"));
        idle.AddEvent(1f, () => fired.Add("step1"));
        p.Play("Idle");
        host.Step(10);                      // 1.0 s: both so far
        Assert.Equal(new[] { "step0", "step1" }, fired);
        // step1 is next due at 3.0 s, so only step0 is added here.
        host.Step(15);                      // 2.5 s: the second pass began
        Assert.Equal(new[] { "step0", "step1", "step0" }, fired);
    }

    [Fact]
    public void The_pose_function_sees_the_clip_time()
    {
        var (host, p) = Make();
        // -1 is not a clip time, so reading 0 right after Play proves that Play itself applied the
        // pose, before any Step.
        float seen = -1;
        p.GetClip("Reload")!.Pose = t => seen = t;
        p.Play("Reload");
        Assert.Equal(0f, seen);
        host.Step(4);
        Assert.Equal(0.4f, seen, 4);
    }

    /// <summary>
    /// Samples the player's time in both hooks of a frame, so Seen fills in pairs. Player must be
    /// set before the first Step, because Update reads through it.
    /// </summary>
    sealed class LateReader : Behaviour
    {
        public ClipPlayer Player = null!;
        public readonly List<float> Seen = new();
        protected override void Update() => Seen.Add(Player.CurrentTime);
        protected override void LateUpdate() => Seen.Add(Player.CurrentTime);
    }

    [Fact]
    public void Clips_move_on_after_the_late_hooks_of_the_frame()
    {
        var (host, p) = Make();
        var reader = host.Create("reader").AddComponent<LateReader>();
        reader.Player = p;
        p.Play("Reload");
        host.Step(2);
        // Per-frame and late hooks of one frame see the same clip time; it moves between frames.
        Assert.Equal(new[] { 0f, 0f, 0.1f, 0.1f }, reader.Seen.Select(t => MathF.Round(t, 4)));
    }

    [Fact]
    public void A_clip_player_on_an_inactive_object_holds_its_time()
    {
        var (host, p) = Make();
        p.Play("Reload");
        host.Step(2);
        // Two active frames before and one after give 0.3. Counting the three inactive ones would
        // give 0.6, and a restart on activation would give 0.1.
        p.SceneObject.SetActive(false);
        host.Step(3);
        p.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(0.3f, p.CurrentTime, 4);
    }
}
