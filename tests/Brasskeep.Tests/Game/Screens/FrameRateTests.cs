using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Ui;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;
using Brasskeep.Game.Model;
using Brasskeep.Game.Platform;

namespace Brasskeep.Tests.Game.Screens;

[Collection("GameState")]
public class FrameRateTests
{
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
        host.StepSeconds(0.6f);
        Assert.Equal(expected, text.Text);
        Assert.Equal(1f / frameTime, meter.fps, 1);
    }

    [Fact]
    public void A_paused_game_keeps_the_last_reading()
    {
        var (host, meter, text) = Meter(1f / 60f);
        host.StepSeconds(0.6f);
        host.Engine.Clock.TimeScale = 0;
        host.StepSeconds(1f);
        Assert.Equal("60.00 FPS", text.Text);
        Assert.False(float.IsNaN(meter.fps));
    }

    [Fact]
    public void F3_shows_and_hides_the_text_while_the_meter_keeps_measuring()
    {
        var (host, meter, text) = Meter(1f / 30f);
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

    static AdaptiveTimeScale Adaptive(HeadlessHost host)
    {
        var o = host.Create("Controller");
        var meter = o.AddComponent<HUDFPS>();
        var adaptive = o.AddComponent<AdaptiveTimeScale>();
        adaptive._fps = meter;
        return adaptive;
    }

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
        host.StepSeconds(2.2f);

        Assert.Equal(speed, GameModel.GameSpeed);
        Assert.Equal(aa, display.AntiAliasing);
        Assert.Equal((width, height), (display.Width, display.Height));
        Assert.Equal(1f / frameTime, adaptive.fps3, 1);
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
        host.Backend.HeadlessDisplay.AntiAliasing = true;
        host.Engine.Scenes.Register("Later", e => Adaptive(host));
        host.Engine.Scenes.LoadNow("Later");
        host.StepSeconds(3f);
        Assert.Equal(1.5f, GameModel.GameSpeed);
        Assert.True(host.Backend.HeadlessDisplay.AntiAliasing);
        Assert.Equal(0, host.Engine.Scheduler.PendingCallCount);
    }
}
