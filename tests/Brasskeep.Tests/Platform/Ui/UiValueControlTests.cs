/*
 * Drives UiSlider, UiScrollbar and UiToggle through a UiFixture, by property and by simulated
 * pointer, and checks their values, listener calls and attached graphics. Each test builds its own
 * fixture, and the controls sit at (100, 100) on its canvas, so a pointer position is the offset
 * within the control plus 100. A second Press without a Release between them acts as a drag.
 */
using System.Numerics;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Platform.Ui;

public class UiValueControlTests
{
    static UiSlider Slider(UiFixture f, UiDirection direction = UiDirection.LeftToRight, float w = 1000, float h = 50)
    {
        var o = f.Box(f.Canvas, "slider", 100, 100, w, h);
        o.AddComponent<UiImage>();
        var s = o.AddComponent<UiSlider>();
        s.Direction = direction;
        return s;
    }

    /// <summary>
    /// Values outside the range go to the nearer end, so 5 in 10..20 becomes 10; whole numbers
    /// round, so 42.6 becomes 43.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.4f, 0.4f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(10f, 20f, false, 5f, 10f)]
    [InlineData(0f, 100f, true, 42.6f, 43f)]
    [InlineData(-1f, 1f, false, -0.5f, -0.5f)]
    public void Slider_keeps_its_value_in_range(float min, float max, bool whole, float set, float expected)
    {
        var f = new UiFixture();
        var s = Slider(f);
        // The range has to be set before the value: under the default maximum of 1, 42.6 would be
        // clamped to 1.
        s.MinValue = min; s.MaxValue = max; s.WholeNumbers = whole;
        s.Value = set;
        Assert.Equal(expected, s.Value, 4);
        // The quiet setter must apply the same clamping and rounding as the property.
        s.SetValueWithoutNotify(set);
        Assert.Equal(expected, s.Value, 4);
    }

    [Fact]
    public void Slider_notifies_changes_only_and_not_when_set_quietly()
    {
        var f = new UiFixture();
        var s = Slider(f);
        var heard = new List<float>();
        s.AddListener(heard.Add);
        s.Value = 0.5f;
        s.Value = 0.5f;
        s.SetValueWithoutNotify(0.8f);
        s.Value = 2f;
        s.MaxValue = 0.5f; // the value follows the shrunk range and says so
        // The repeated 0.5 and the quiet 0.8 are not heard, and 2 arrives already clamped to 1.
        Assert.Equal(new[] { 0.5f, 1f, 0.5f }, heard);
        s.RemoveAllListeners();
        s.Value = 0.1f;
        Assert.Equal(3, heard.Count);
    }

    /// <summary>
    /// Y grows upwards here. On a 1000 long slider, y = 300 is 0.2 from the bottom, which
    /// TopToBottom reads as 0.8; x = 2000 lies past the right end, which RightToLeft clamps to 0.
    /// </summary>
    [Theory]
    [InlineData(UiDirection.LeftToRight, 350, 125, 0.25f, 850, 125, 0.75f)]
    [InlineData(UiDirection.RightToLeft, 350, 125, 0.75f, 2000, 125, 0f)]
    [InlineData(UiDirection.BottomToTop, 125, 600, 0.5f, 125, 0, 0f)]
    [InlineData(UiDirection.TopToBottom, 125, 300, 0.8f, 125, 1000, 0.1f)]
    public void Slider_takes_the_value_under_the_pointer_on_press_and_follows_the_drag(UiDirection d, float px, float py, float pressed, float dx, float dy, float dragged)
    {
        var f = new UiFixture();
        bool vertical = d is UiDirection.BottomToTop or UiDirection.TopToBottom;
        // The sides are swapped for vertical sliders so that the 1000 long side runs along the
        // direction of travel.
        var s = vertical ? Slider(f, d, 50, 1000) : Slider(f, d);
        var heard = new List<float>();
        s.AddListener(heard.Add);

        f.Press(px, py);
        Assert.Equal(pressed, s.Value, 3);
        f.Press(dx, dy); // still held, moved
        Assert.Equal(dragged, s.Value, 3);
        f.Release(dx, dy);
        f.MoveTo(600, 600);
        Assert.Equal(dragged, s.Value, 3);
        // One call for the press and one for the drag; neither the release nor the later move adds
        // another.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var f = new UiFixture();
        var s = Slider(f);
        s.Interactable = false;
        // On an interactable slider these two points would give 0.5 and 0.8.
        f.Press(600, 125);
        f.Press(900, 125);
        Assert.Equal(0f, s.Value);
    }

    [Fact]
    public void Slider_fill_and_handle_rects_follow_the_value()
    {
        var f = new UiFixture();
        var s = Slider(f);
        var fill = f.Engine.CreateObject("fill", s.SceneObject).AddComponent<UiRect>();
        var handle = f.Engine.CreateObject("handle", s.SceneObject).AddComponent<UiRect>();
        s.FillRect = fill; s.HandleRect = handle;
        s.MinValue = 0; s.MaxValue = 10;
        s.Value = 2.5f;
        // 2.5 of 0..10 is 0.25 of the length. The fill stretches from the start to that point,
        // while both handle anchors sit on it, and both span the full height.
        Assert.Equal((Vector2.Zero, new Vector2(0.25f, 1)), (fill.AnchorMin, fill.AnchorMax));
        Assert.Equal((new Vector2(0.25f, 0), new Vector2(0.25f, 1)), (handle.AnchorMin, handle.AnchorMax));
    }

    static UiScrollbar Bar(UiFixture f, UiDirection d = UiDirection.LeftToRight)
    {
        var o = f.Box(f.Canvas, "bar", 100, 100, 1000, 50);
        o.AddComponent<UiImage>();
        var b = o.AddComponent<UiScrollbar>();
        b.Direction = d;
        // A handle of 0.2 leaves 0.8 of the bar to travel, so a value v places the handle's start
        // at 0.8 * v.
        b.Size = 0.2f;
        return b;
    }

    [Fact]
    public void Scroll_bar_handle_dragged_where_it_was_taken_and_a_press_on_the_track_centres_it()
    {
        var f = new UiFixture();
        var b = Bar(f);
        var heard = new List<float>();
        b.AddListener(heard.Add);

        // Handle spans 0..0.2 of the bar (100..300); take it near its right end and move 400 right.
        f.Press(280, 125);
        // Taking the handle keeps the grip point under the pointer, so the press alone changes
        // nothing and notifies nobody.
        Assert.Equal(0f, b.Value, 3);
        // Moving 400 of 1000 px is 0.4 of the bar, and 0.4 / 0.8 of free travel gives 0.5.
        f.Press(680, 125);
        Assert.Equal(0.5f, b.Value, 3); // handle 0.4..0.6
        f.Release(680, 125);

        // A press on the track at 0.9 of the bar puts the handle's centre there: as far as it goes.
        f.Press(1000, 125);
        // Centred on 0.9, the handle starts at 0.8, the end of its travel.
        Assert.Equal(1f, b.Value, 3);
        f.Release(1000, 125);
        Assert.Equal(2, heard.Count);
        Assert.Equal(0.5f, heard[0], 3);
        Assert.Equal(1f, heard[1], 3);

        b.SetValueWithoutNotify(0.25f);
        Assert.Equal(2, heard.Count);
    }

    /// <summary>
    /// Zero steps means no snapping. Three steps give the stops 0, 0.5 and 1, so 0.3 snaps up to
    /// 0.5 and 0.2 down to 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0, 0.3f)]
    [InlineData(1.7f, 0, 1f)]
    [InlineData(0.3f, 3, 0.5f)]
    [InlineData(0.2f, 3, 0f)]
    public void Scroll_bar_value_is_clamped_and_snapped_to_steps(float set, int steps, float expected)
    {
        var f = new UiFixture();
        var b = Bar(f);
        b.NumberOfSteps = steps;
        b.Value = set;
        Assert.Equal(expected, b.Value, 4);
    }

    [Fact]
    public void Scroll_bar_handle_rect_spans_its_part_of_the_bar_in_either_direction()
    {
        var f = new UiFixture();
        var b = Bar(f, UiDirection.TopToBottom);
        var handle = f.Engine.CreateObject("handle", b.SceneObject).AddComponent<UiRect>();
        b.HandleRect = handle;
        b.Size = 0.25f;
        b.Value = 0f;
        // Anchors count from the bottom, so with TopToBottom a value of 0 puts the quarter-length
        // handle at 0.75..1.
        Assert.Equal((new Vector2(0, 0.75f), new Vector2(1, 1)), (handle.AnchorMin, handle.AnchorMax));
        b.Value = 1f;
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0.25f)), (handle.AnchorMin, handle.AnchorMax));
    }

    [Fact]
    public void Toggle_flips_on_click_shows_its_check_and_tells_its_listeners()
    {
        var f = new UiFixture();
        var o = f.Box(f.Canvas, "toggle", 100, 100, 80, 80);
        o.AddComponent<UiImage>();
        var t = o.AddComponent<UiToggle>();
        var check = f.Box(o, "check", 10, 10, 60, 60).AddComponent<UiImage>();
        t.Graphic = check;
        var heard = new List<bool>();
        int sounds = 0;
        f.Ui.ClickSound = () => sounds++;
        t.AddListener(heard.Add);
        // The toggle starts off, and its check is already hidden before any click.
        Assert.False(check.Enabled);

        f.Click(120, 120); // on the check itself: the toggle above handles it
        Assert.True(t.IsOn);
        Assert.True(check.Enabled);
        f.Click(120, 120);
        Assert.False(t.IsOn);
        // A quiet change still has to update the check, though listeners hear nothing.
        t.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        // The toggle is already on, so this assignment is no change and is not heard.
        t.IsOn = true;
        Assert.Equal(new[] { true, false }, heard);
        // Only the two clicks make a sound; setting the state from code does not.
        Assert.Equal(2, sounds);

        t.Interactable = false;
        f.Click(120, 120);
        Assert.True(t.IsOn);
    }
}
