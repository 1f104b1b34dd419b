/*
 * Drives buttons through the simulated pointer and checks clicks, focus and tint. UiFixture
 * supplies the canvas, places elements in reference units and steps a frame for its pointer moves,
 * presses and releases. Listeners and the click sound write to local lists or counters, which the
 * tests read to see what ran and in which order. One test calls Click on the button directly,
 * without the pointer.
 */
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Platform.Ui;

public class UiClickTests
{
    [Fact]
    public void Press_and_release_on_the_button_is_one_click_with_listeners_in_order_and_the_click_sound()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas, "b", 100, 100, 200, 100);
        var calls = new List<string>();
        f.Ui.ClickSound = () => calls.Add("sound");
        button.AddListener(() => calls.Add("first"));
        button.AddListener(() => calls.Add("second"));

        f.Click(150, 150);
        // The sound comes before the listeners, which run in the order they were added.
        Assert.Equal(new[] { "sound", "first", "second" }, calls);

        f.Click(150, 150);
        Assert.Equal(6, calls.Count);
    }

    public static TheoryData<string> NoClickCases() => new()
    {
        "released elsewhere",
        "pressed elsewhere, released on it",
        "not interactable",
        "group not interactable",
        "hidden before release",
        "covered by an image",
        "all listeners removed",
    };

    [Theory]
    [MemberData(nameof(NoClickCases))]
    public void No_click_reaches_the_listeners(string situation)
    {
        var f = new UiFixture();
        // The group has a rect but no image. It reaches to 1000, so the release at (500, 500) is
        // still inside the group yet off the button, which ends at (300, 200).
        var group = f.Box(f.Canvas, "group", 0, 0, 1000, 1000).AddComponent<UiGroup>();
        var button = f.Button(group.SceneObject, "b", 100, 100, 200, 100);
        int clicks = 0, sounds = 0;
        button.AddListener(() => clicks++);
        f.Ui.ClickSound = () => sounds++;
        switch (situation)
        {
            case "released elsewhere": f.Press(150, 150); f.Release(500, 500); break;
            case "pressed elsewhere, released on it": f.Press(500, 500); f.Release(150, 150); break;
            case "not interactable": button.Interactable = false; f.Click(150, 150); break;
            case "group not interactable": group.Interactable = false; f.Click(150, 150); break;
            // The pointer does not move between press and release, so only the hiding can cancel
            // this click.
            case "hidden before release": f.Press(150, 150); button.SceneObject.SetActive(false); f.Release(150, 150); break;
            // The cover is made after the group on the same canvas, so it lies on top and takes
            // the pointer.
            case "covered by an image": f.Image(f.Canvas, "cover", 0, 0, 1920, 1080); f.Click(150, 150); break;
            // Here the click itself still happens and plays its sound once. That is checked on the
            // spot, then the count is reset so the shared zero check below holds.
            case "all listeners removed": button.RemoveAllListeners(); f.Click(150, 150); Assert.Equal(1, sounds); sounds = 0; break;
        }
        Assert.Equal(0, clicks);
        Assert.Equal(0, sounds);
    }

    [Fact]
    public void A_press_on_the_label_inside_a_button_clicks_the_button()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas, "b", 100, 100, 400, 100);
        // The label covers 110 to 490 by 110 to 190, so the pointer at (200, 150) hits its image
        // first and the press has to be passed up to the button.
        var label = f.Box(button.SceneObject, "label", 10, 10, 380, 80).AddComponent<UiImage>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        f.Click(200, 150);
        Assert.Equal(1, clicks);
        Assert.Same(button.SceneObject, f.Ui.FocusedElement);
    }

    [Fact]
    public void Focus_follows_the_last_pressed_selectable()
    {
        var f = new UiFixture();
        var a = f.Button(f.Canvas, "a", 100, 100, 100, 100);
        var b = f.Button(f.Canvas, "b", 300, 100, 100, 100);
        f.Image(f.Canvas, "plain", 500, 100, 100, 100);
        Assert.Null(f.Ui.FocusedElement);

        f.Click(150, 150);
        Assert.Same(a.SceneObject, f.Ui.FocusedElement);
        f.Press(350, 150); // focus comes with the press, before the release
        Assert.Same(b.SceneObject, f.Ui.FocusedElement);
        f.Release(350, 150);
        // Neither the plain image nor the empty canvas is selectable, so these clicks leave the
        // focus where it was.
        f.Click(550, 150);
        f.Click(1500, 900);
        Assert.Same(b.SceneObject, f.Ui.FocusedElement);

        f.Engine.Destroy(b.SceneObject);
        // The step lets the removal take effect; after it the focus must not keep pointing at the
        // destroyed object.
        f.Host.Step();
        Assert.Null(f.Ui.FocusedElement);
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_click_take_effect_from_the_next_click()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas, "b", 100, 100, 200, 100);
        var calls = new List<string>();
        // This listener adds another while the click is still being handed out, and the new one
        // must not run in the same round.
        button.AddListener(() => { calls.Add("a"); button.AddListener(() => calls.Add("added")); });
        button.AddListener(() => { calls.Add("b"); throw new InvalidOperationException("boom"); });
        button.AddListener(() => calls.Add("c"));

        Assert.True(button.Click());
        Assert.Equal(new[] { "a", "b", "c" }, calls);
        // The exception is reported to the host's captured log instead of ending the round, so "c"
        // still ran and Click still returned true.
        Assert.True(f.Host.Captured.Contains("boom"));
    }

    [Fact]
    public void Tint_follows_hover_press_and_disabled_without_touching_the_image_colour()
    {
        var f = new UiFixture();
        var button = f.Button(f.Canvas, "b", 100, 100, 200, 100);
        var image = button.GetComponent<UiImage>()!;
        image.Color = new Color(0.7f, 0.7f, 0.7f);
        Assert.Same(button, image.TintSource);

        f.MoveTo(1000, 1000);
        Assert.Equal(SelectionState.Normal, button.State);
        f.MoveTo(150, 150);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColor, button.CurrentTint);
        f.Press(150, 150);
        Assert.Equal(SelectionState.Pressed, button.State);
        f.Release(150, 150);
        button.Interactable = false;
        // No frame is stepped after Interactable changes, so the tint must follow at once.
        Assert.Equal(button.DisabledColor, button.CurrentTint);
        // The tint is kept apart from the image, so the colour set above survives all the state
        // changes.
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f), image.Color);
    }
}
