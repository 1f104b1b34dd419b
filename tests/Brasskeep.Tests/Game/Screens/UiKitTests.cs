/*
 * Checks the controls that UiKit builds, on a plain canvas with no game content loaded. Screen
 * supplies the host and canvas, and each test adds a control, runs a frame so that it is laid out,
 * and then drives it with simulated clicks or a held pointer at the place RectOf reports. Results
 * are caught in local variables through the callbacks handed to the control.
 */
using System.Numerics;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Screens;

public class UiKitTests
{
    static (HeadlessHost host, SceneObject canvas) Screen()
    {
        var host = new HeadlessHost();
        var canvas = UiKit.Canvas(host.Engine, "Canvas");
        return (host, canvas);
    }

    static ScreenRect RectOf(HeadlessHost host, SceneObject o) => host.Engine.Ui.GetScreenRect(o);

    [Fact]
    public void A_kit_button_clicks_once_with_the_click_sound()
    {
        var (host, canvas) = Screen();
        int clicks = 0, sounds = 0;
        // Counting the sound next to the action shows that one click sets off each of them exactly
        // once.
        host.Engine.Ui.ClickSound = () => sounds++;
        // The anchor is the bottom right corner, so the offset of -36, 36 moves the button left
        // and up, into the screen.
        var button = UiKit.Button(canvas, "Go", "Go", UiKit.BottomRight, new Vector2(-36, 36), new Vector2(300, 120), () => clicks++);
        host.Step();

        host.Click(RectOf(host, button.SceneObject).Center);
        Assert.Equal((1, 1), (clicks, sounds));
    }

    [Fact]
    public void A_kit_toggle_flips_from_a_click_on_its_label()
    {
        var (host, canvas) = Screen();
        // Nullable, so a callback that never ran stays distinct from one that reported false.
        bool? last = null;
        var toggle = UiKit.Toggle(canvas, "Opt", "Send reports", UiKit.Center, Vector2.Zero, new Vector2(600, 80), false, on => last = on);
        host.Step();
        var label = toggle.SceneObject.Transform.Find("Label")!.SceneObject;

        host.Click(RectOf(host, label).Center);
        Assert.True(toggle.IsOn);
        Assert.True(last);
        var check = toggle.Graphic!;
        Assert.True(check.Enabled);
        // The second click lands on the toggle itself, so label and body are both shown to flip
        // it, and the check mark's Enabled has to follow the state.
        host.Click(RectOf(host, toggle.SceneObject).Center);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void A_kit_scroll_bar_drags_along_its_direction_and_notifies()
    {
        var (host, canvas) = Screen();
        var bar = UiKit.ScrollBar(canvas, "Bar", UiKit.Center, Vector2.Zero, new Vector2(52, 448), UiDirection.BottomToTop, 0.5f);
        // Starts outside the bar's range of 0 to 1, so the final 0 must have come from a
        // notification.
        float heard = -1;
        bar.AddListener(v => heard = v);
        host.Step();
        var r = RectOf(host, bar.SceneObject);

        // One unit above the lower edge of a bar that runs from bottom to top. Pressing there
        // takes the value from 0.5 to 0.
        host.Input.PointerPosition = new Vector2(r.Center.X, r.Y + 1);
        host.Input.PointerHeld = true;
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();
        Assert.Equal(0f, bar.Value, 3);
        Assert.Equal(0f, heard, 3);
    }

    [Fact]
    public void A_backdrop_blocks_the_world_and_a_black_overlay_does_not()
    {
        var (host, canvas) = Screen();
        var backdrop = UiKit.Backdrop(canvas, "Dim");
        host.Step();
        // The centre of the default 1280 x 720 display.
        var middle = new Vector2(640, 360);
        Assert.True(host.Engine.Ui.IsOverUi(middle));

        // The backdrop is switched off first, as it would go on blocking the point and hide what
        // the overlay does. The overlay has to let input through although it covers the screen.
        backdrop.SetActive(false);
        UiKit.BlackOverlay(canvas, "Black");
        host.Step();
        Assert.False(host.Engine.Ui.IsOverUi(middle));
    }
}
