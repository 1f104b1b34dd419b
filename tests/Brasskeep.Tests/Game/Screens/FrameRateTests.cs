/*
 * Tests the frame rate meter HUDFPS and AdaptiveTimeScale, which samples that meter early in the
 * game and chooses game speed, anti-aliasing and resolution from the mean. The host runs frames of
 * a fixed length, so a test picks the machine's speed through frameTime and then steps past the
 * moments at which readings are taken. Meter builds the host with a meter and its text, and
 * Adaptive adds a second object holding its own meter and the check. The check runs once per
 * process, so Meter has to reset it before each test.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Screens;

[Collection("GameState")]
public class FrameRateTests
{
    /// <summary>
    /// The text sits on a child object, so it can be hidden while the meter's own object stays
    /// active and goes on measuring. It is assigned before the first frame runs.
    /// </summary>
    static (HeadlessHost host, HUDFPS meter, UiText text) Meter(float frameTime)
    {
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        var host = new HeadlessHost(frameTime: frameTime);
        GameServices.Use(host.Engine);
        GameContent.EnsureLoaded();
        var o = host.Create("FPS");
        var text = host.Engine.CreateObject("FPSText", o).AddComponent<UiText>();
        var meter = o.AddComponent<HUDFPS>();
        meter._text = text;
        return (host, meter, text);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, "60.00 FPS")]
    [InlineData(1f / 20f, 1f, "20.00 FPS")]
    [InlineData(1f / 60f, 1.5f, "60.00 FPS")] // the time scale cancels out of scale / scaled frame time
    public void The_meter_shows_the_frame_rate_with_two_decimals(float frameTime, float timeScale, string expected)
    {
        var (host, meter, text) = Meter(frameTime);
        host.Engine.Clock.TimeScale = timeScale;
        // Long enough for the meter to finish a measuring window and write its text. At scale 1.5
        // and 60 frames a second a scaled frame lasts 1.5 / 60, and 1.5 divided by that is 60
        // again.
        host.StepSeconds(0.6f);
        Assert.Equal(expected, text.Text);
        Assert.Equal(1f / frameTime, meter.fps, 1);
    }

    [Fact]
    public void A_paused_game_keeps_the_last_reading()
    {
        var (host, meter, text) = Meter(1f / 60f);
        host.StepSeconds(0.6f);
        // At scale 0 the scaled frame time is 0 as well, and 0 / 0 is NaN in floating point. Such
        // frames must not enter the reading, so the last one stays.
        host.Engine.Clock.TimeScale = 0;
        host.StepSeconds(1f);
        Assert.Equal("60.00 FPS", text.Text);
        Assert.False(float.IsNaN(meter.fps));
    }

    [Fact]
    public void A_paused_frame_does_not_spoil_the_reading_after_the_pause()
    {
        var (host, meter, text) = Meter(1f / 60f);
        host.StepSeconds(0.3f); // a pause in the middle of a window
        host.Engine.Clock.TimeScale = 0;
        host.StepSeconds(1f);
        host.Engine.Clock.TimeScale = 1;
        host.StepSeconds(0.6f);
        Assert.Equal("60.00 FPS", text.Text);
        Assert.Equal(60f, meter.fps, 1);
    }

    [Fact]
    public void F3_shows_and_hides_the_text_while_the_meter_keeps_measuring()
    {
        var (host, meter, text) = Meter(1f / 30f);
        // The first frame hides the text, so the first F3 shows it and the second hides it again.
        host.Step();
        Assert.False(text.SceneObject.ActiveSelf);
        host.Input.KeysOnce.Add("F3");
        host.Step();
        Assert.True(text.SceneObject.ActiveSelf);
        host.Input.KeysOnce.Add("F3");
        host.Step();
        Assert.False(text.SceneObject.ActiveSelf);
        host.StepSeconds(0.6f);
        Assert.Equal(30f, meter.fps, 1);
    }

    /// <summary>
    /// The meter is linked before the first frame. It is separate from the one made by Meter, and a
    /// test that wants to control the samples has to change this one.
    /// </summary>
    static AdaptiveTimeScale Adaptive(HeadlessHost host)
    {
        var o = host.Create("Controller");
        var meter = o.AddComponent<HUDFPS>();
        var adaptive = o.AddComponent<AdaptiveTimeScale>();
        adaptive._fps = meter;
        return adaptive;
    }

    /// <summary>
    /// 20 frames a second is below the limit of 25, so speed drops to 1 and anti-aliasing goes off.
    /// The resolution is lowered in full screen but not in a window: 1280 x 720 becomes 512 x 288,
    /// 0.4 of each side. At 60 the speed is 1.5 and the display is left alone.
    /// </summary>
    [Theory]
    [InlineData(1f / 20f, false, 1f, false, 1280, 720)]
    [InlineData(1f / 20f, true, 1f, false, 512, 288)]
    [InlineData(1f / 60f, true, 1.5f, true, 1280, 720)]
    public void A_slow_machine_gets_speed_1_and_no_anti_aliasing(float frameTime, bool fullScreen, float speed, bool aa, int width, int height)
    {
        var (host, _, _) = Meter(frameTime);
        var display = host.Backend.HeadlessDisplay;
        display.FullScreen = fullScreen;
        var adaptive = Adaptive(host);
        // Steps past the last of the three samples, which is taken at 2 seconds; the decision
        // follows from their mean.
        host.StepSeconds(2.2f);

        Assert.Equal(speed, GameModel.GameSpeed);
        Assert.Equal(aa, display.AntiAliasing);
        Assert.Equal((width, height), (display.Width, display.Height));
        Assert.Equal(fullScreen, display.FullScreen); // a lower resolution, still full screen
        Assert.Equal(1f / frameTime, adaptive.fps3, 1);
    }

    [Fact]
    public void A_pause_in_the_first_two_seconds_does_not_make_a_fast_machine_look_slow()
    {
        var (host, _, _) = Meter(1f / 60f);
        var adaptive = Adaptive(host);
        host.StepSeconds(0.7f);
        host.Engine.Clock.TimeScale = 0; // the player pauses before the checks are done
        host.StepSeconds(3f);
        host.Engine.Clock.TimeScale = 1;
        // Running time adds up to 0.7 + 1.6 = 2.3 seconds, past the last sample. The three paused
        // seconds must neither count towards the sample times nor lower a reading.
        host.StepSeconds(1.6f);

        Assert.Equal(new[] { 60f, 60f, 60f }, new[] { MathF.Round(adaptive.fps1), MathF.Round(adaptive.fps2), MathF.Round(adaptive.fps3) });
        Assert.Equal(1.5f, GameModel.GameSpeed);
        Assert.True(host.Backend.HeadlessDisplay.AntiAliasing);
    }

    /// <summary>
    /// The uneven rows place the odd reading in each position in turn, so leaving out a sample
    /// changes a result. 60, 10 and 10 average 26.7 and pass, 30, 20 and 20 average 23.3 and count
    /// as slow, and exactly 25 is not slow.
    /// </summary>
    [Theory]
    // the meter's readings at 1, 1.5 and 2 s; whether the machine counts as slow (mean below 25)
    [InlineData(60f, 10f, 10f, false)]
    [InlineData(10f, 60f, 10f, false)]
    [InlineData(10f, 10f, 60f, false)]
    [InlineData(30f, 20f, 20f, true)]
    [InlineData(20f, 30f, 20f, true)]
    [InlineData(20f, 20f, 30f, true)]
    [InlineData(25f, 25f, 25f, false)]
    public void Every_sample_counts_in_the_mean(float first, float second, float third, bool slow)
    {
        var (host, _, _) = Meter(1f / 60f);
        var adaptive = Adaptive(host);
        var meter = adaptive._fps!;
        meter.updateInterval = 1000f; // the test sets the readings itself
        // Each reading is set before its sample is due: the steps end at 1.2, 1.7 and 2.2 seconds,
        // just past the samples at 1, 1.5 and 2.
        meter.fps = first;
        host.StepSeconds(1.2f);
        meter.fps = second;
        host.StepSeconds(0.5f);
        meter.fps = third;
        host.StepSeconds(0.5f);

        Assert.Equal((first, second, third), (adaptive.fps1, adaptive.fps2, adaptive.fps3));
        Assert.Equal(slow ? 1f : 1.5f, GameModel.GameSpeed);
        Assert.Equal(!slow, host.Backend.HeadlessDisplay.AntiAliasing);
    }

    [Fact]
    public void The_check_happens_once_per_process()
    {
        var (host, _, _) = Meter(1f / 20f);
        Adaptive(host);
        host.StepSeconds(2.2f);
        Assert.Equal(1f, GameModel.GameSpeed);

        // A later scene of the same process: a slow frame rate changes nothing any more.
        GameModel.GameSpeed = 1.5f;
        // Both settings are put back to their fast values, so a second check on this slow host
        // would visibly change them.
        host.Backend.HeadlessDisplay.AntiAliasing = true;
        host.Engine.Scenes.Register("Later", e => Adaptive(host));
        host.Engine.Scenes.LoadNow("Later");
        host.StepSeconds(3f);
        Assert.Equal(1.5f, GameModel.GameSpeed);
        Assert.True(host.Backend.HeadlessDisplay.AntiAliasing);
        // The later component must not leave sample calls waiting in the scheduler either.
        Assert.Equal(0, host.Engine.Scheduler.PendingCallCount);
    }
}
