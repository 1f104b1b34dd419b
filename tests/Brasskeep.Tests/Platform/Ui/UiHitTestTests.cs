/*
 * Checks which element the pointer hits when images, groups and canvases overlap. Some tests move
 * the pointer, which steps a frame, and read PointerTarget and IsPointerOverUi; others ask HitTest
 * about a point directly, with no frame between a change and the question. Positions are in
 * reference units, which UiFixture.At turns into screen pixels for HitTest.
 */
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Platform.Ui;

public class UiHitTestTests
{
    // "bottom" is an image under "top", both covering (100..300, 100..300) on the canvas; each
    // case changes "top" (or its group) and says which of the two the pointer should hit.
    public static TheoryData<string, string?> Cases() => new()
    {
        { "as is", "top" },
        { "top hidden", "bottom" },
        { "top graphic disabled", "bottom" },
        { "top not a raycast target", "bottom" },
        { "top is only text", "bottom" },
        { "top is transparent but a raycast target", "top" },
        { "group lets hits through", "bottom" },
        { "group alpha zero", "bottom" },
        { "group not interactable still blocks", "top" },
        { "group disabled", "top" },
        { "both hidden", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_topmost_element_that_takes_hits_is_found(string change, string? expected)
    {
        var f = new UiFixture();
        var bottom = f.Image(f.Canvas, "bottom", 100, 100, 200, 200);
        // Made after "bottom", so its child "top" lies above it. The group has no image, so it is
        // not a target itself.
        var group = f.Box(f.Canvas, "group", 0, 0, 1920, 1080);
        var g = group.AddComponent<UiGroup>();
        var top = f.Image(group, "top", 100, 100, 200, 200);
        switch (change)
        {
            case "top hidden": top.SceneObject.SetActive(false); break;
            case "top graphic disabled": top.Enabled = false; break;
            case "top not a raycast target": top.RaycastTarget = false; break;
            // The image component is destroyed and a frame stepped so that it is gone before the
            // text takes its place on the same object.
            case "top is only text": f.Engine.Destroy(top); f.Host.Step(); top.SceneObject.AddComponent<UiText>().Text = "label"; break;
            // A clear colour does not stop hits, unlike the group alpha of zero two cases below.
            case "top is transparent but a raycast target": top.Color = Color.Clear; break;
            case "group lets hits through": g.BlocksRaycasts = false; break;
            case "group alpha zero": g.Alpha = 0f; break;
            case "group not interactable still blocks": g.Interactable = false; break;
            // With the group disabled, its other two settings would let the pointer through if
            // they still counted; "top" being hit shows they are ignored.
            case "group disabled": g.Enabled = false; g.BlocksRaycasts = false; g.Alpha = 0; break;
            case "both hidden": top.SceneObject.SetActive(false); bottom.SceneObject.SetActive(false); break;
        }

        f.MoveTo(200, 200);

        // The "as is" row has no case above and tests the untouched layout. When nothing is hit
        // the target is null, which matches the null expected name.
        Assert.Equal(expected, f.Ui.PointerTarget?.Name);
        Assert.Equal(expected != null, f.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Later_siblings_and_higher_sort_orders_are_on_top()
    {
        var f = new UiFixture();
        var high = f.AddCanvas("high", 5);
        var low = f.AddCanvas("low", -1); // made later, still beneath
        f.Image(low, "low image", 0, 0, 400, 400);
        f.Image(high, "high image", 200, 200, 400, 400);
        f.Image(f.Canvas, "first", 500, 500, 300, 300);
        f.Image(f.Canvas, "second", 600, 600, 300, 300);

        // The low image covers 0 to 400 and the high one 200 to 600, so (300, 300) lies in both
        // and (100, 100) only in the low one.
        Assert.Equal("high image", f.Ui.HitTest(f.At(300, 300))?.Name);
        Assert.Equal("low image", f.Ui.HitTest(f.At(100, 100))?.Name);
        Assert.Equal("second", f.Ui.HitTest(f.At(700, 700))?.Name);
        // "second" starts at x = 600, so at x = 550 only "first" is under the point.
        Assert.Equal("first", f.Ui.HitTest(f.At(550, 750))?.Name);

        high.GetComponent<UiCanvas>()!.SortOrder = -5;
        // An order of -5 now puts "high" beneath "low" at -1, and the next hit test sees it
        // without a frame step.
        Assert.Equal("low image", f.Ui.HitTest(f.At(300, 300))?.Name);

        // Equal orders keep the order the canvases were made in: the later one is on top.
        var twin = f.AddCanvas("twin", 0);
        f.Image(twin, "twin image", 500, 500, 300, 300);
        Assert.Equal("twin image", f.Ui.HitTest(f.At(550, 750))?.Name);
        // Order 1 lifts the first canvas over the twin at 0, and within it the later sibling wins
        // again.
        f.Canvas.GetComponent<UiCanvas>()!.SortOrder = 1;
        Assert.Equal("second", f.Ui.HitTest(f.At(700, 700))?.Name);
    }

    [Fact]
    public void A_child_is_above_its_parent_and_a_hidden_canvas_takes_no_hits()
    {
        var f = new UiFixture();
        var panel = f.Image(f.Canvas, "panel", 0, 0, 1000, 1000);
        f.Image(panel.SceneObject, "inner", 100, 100, 100, 100);
        Assert.Equal("inner", f.Ui.HitTest(f.At(150, 150))?.Name);
        Assert.Equal("panel", f.Ui.HitTest(f.At(500, 500))?.Name);

        f.Canvas.SetActive(false);
        Assert.Null(f.Ui.HitTest(f.At(150, 150)));
    }

    [Fact]
    public void Pointer_over_an_image_counts_as_over_the_interface_and_empty_canvas_does_not()
    {
        var f = new UiFixture();
        f.Image(f.Canvas, "image", 100, 100, 200, 200);
        f.MoveTo(150, 150);
        Assert.True(f.Ui.IsPointerOverUi);
        // Still inside the 1920×1080 canvas but beyond the image, which ends at 300.
        f.MoveTo(1000, 800);
        Assert.False(f.Ui.IsPointerOverUi);
        Assert.Null(f.Ui.PointerTarget);
    }

    [Fact]
    public void A_removed_canvas_takes_no_hits_after_the_frame_ends()
    {
        var f = new UiFixture();
        f.Image(f.Canvas, "image", 100, 100, 200, 200);
        f.Engine.Destroy(f.Canvas);
        // MoveTo steps the only frame after Destroy, so by the end of that frame the canvas must
        // no longer count.
        f.MoveTo(150, 150);
        Assert.False(f.Ui.IsPointerOverUi);
    }
}
