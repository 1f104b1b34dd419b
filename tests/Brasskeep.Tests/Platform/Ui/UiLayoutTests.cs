/*
 * Checks how interface rects turn into screen pixels for different window sizes, anchors, nesting
 * and local scale. Each test builds a fixture for a resolution, sets UiRect values in reference
 * units and compares GetScreenRect with a worked result through AssertRect. Screen rects are
 * measured from the bottom-left corner. No frames are stepped, so layout has to answer straight
 * from the current values.
 */
using System.Numerics;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Platform.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// The UiRect settings of one named layout, kept together so the theory can copy them over in
    /// one go.
    /// </summary>
    public record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta);

    static readonly Vector2 Half = new(0.5f, 0.5f);

    public static TheoryData<string, int, int, float, float, float, float> Cases()
    {
        // Expected rects in screen pixels. 1280×720: scale 2/3, canvas 1920×1080.
        // 1600×1200 (taller than 16:9): scale 5/6, canvas 1920×1440. 2560×1080 (wider): scale 1, canvas 2560×1080.
        const float a = 2f / 3f, b = 5f / 6f;
        // Worked for "centre" at 1600×1200: the canvas centre is (960, 720), less half the size
        // gives (860, 670), then times 5/6. For "top-right" at 1280×720, x is 1920 - 20 - 300 =
        // 1600 and y is 1080 - 30 - 100 = 950, then times 2/3.
        return new TheoryData<string, int, int, float, float, float, float>
        {
            { "centre", 1280, 720, 860 * a, 490 * a, 200 * a, 100 * a },
            { "centre", 1600, 1200, 860 * b, 670 * b, 200 * b, 100 * b },
            { "centre", 2560, 1080, 1180, 490, 200, 100 },
            { "top-right", 1280, 720, 1600 * a, 950 * a, 300 * a, 100 * a },
            { "top-right", 1600, 1200, 1600 * b, 1310 * b, 300 * b, 100 * b },
            { "top-right", 2560, 1080, 2240, 950, 300, 100 },
            { "stretch", 1280, 720, 50 * a, 25 * a, 1820 * a, 1030 * a },
            { "stretch", 1600, 1200, 50 * b, 25 * b, 1820 * b, 1390 * b },
            { "bottom-stretch", 1280, 720, 0, 0, 1280, 120 * a },
            { "bottom-stretch", 2560, 1080, 0, 0, 2560, 120 },
        };
    }

    /// <summary>
    /// SizeDelta adds to the span between the anchors. Where they coincide it is the size itself;
    /// for "stretch" it takes 100 off the full width, which the centred pivot splits into 50 on
    /// each side. An unknown name throws, so a mistyped row fails.
    /// </summary>
    static Placement PlacementOf(string name) => name switch
    {
        "centre" => new(Half, Half, Half, Vector2.Zero, new(200, 100)),
        "top-right" => new(Vector2.One, Vector2.One, Vector2.One, new(-20, -30), new(300, 100)),
        "stretch" => new(Vector2.Zero, Vector2.One, Half, Vector2.Zero, new(-100, -50)),
        "bottom-stretch" => new(Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 120)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivots_and_stretch_place_the_rect_on_screen(string placement, int w, int h, float x, float y, float rw, float rh)
    {
        var f = new UiFixture(w, h);
        var p = PlacementOf(placement);
        var r = f.Engine.CreateObject("e", f.Canvas).AddComponent<UiRect>();
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta) = (p.AnchorMin, p.AnchorMax, p.Pivot, p.Position, p.SizeDelta);

        AssertRect(new ScreenRect(x, y, rw, rh), f.Ui.GetScreenRect(r));
    }

    [Theory]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1600, 1200, 5f / 6f)]
    [InlineData(3840, 1080, 1f)]
    public void Scale_keeps_the_whole_reference_area_visible(int w, int h, float scale)
    {
        var f = new UiFixture(w, h);
        // The expected scales equal the smaller of w / 1920 and h / 1080. At 3840×1080 that is
        // min(2, 1) = 1, so the extra width becomes more canvas instead of larger elements.
        Assert.Equal(scale, f.Ui.Scale, 4);
        var size = f.Ui.CanvasSize;
        // The 0.01 slack absorbs rounding from dividing the window size by the scale.
        Assert.True(size.X >= UiSystem.ReferenceWidth - 0.01f && size.Y >= UiSystem.ReferenceHeight - 0.01f, $"canvas {size}");
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parent_and_an_object_without_a_rect_passes_its_parent_through()
    {
        var f = new UiFixture(1920, 1080);
        var panel = f.Box(f.Canvas, "panel", 100, 100, 400, 200);
        var child = f.Engine.CreateObject("child", panel).AddComponent<UiRect>();
        // The anchor is the middle of the panel's right edge, (500, 200). Moved 10 left, the pivot
        // is at (490, 200), and the 50 by 50 rect ends there, so it starts at (440, 175).
        child.AnchorMin = child.AnchorMax = new Vector2(1, 0.5f);
        child.Pivot = new Vector2(1, 0.5f);
        child.AnchoredPosition = new Vector2(-10, 0);
        child.SizeDelta = new Vector2(50, 50);
        // The holder gets no UiRect, so "fill" stretches over the panel's rect as if it were a
        // direct child.
        var holder = f.Engine.CreateObject("holder", panel);
        var fill = f.Engine.CreateObject("fill", holder).AddComponent<UiRect>();
        fill.AnchorMin = Vector2.Zero; fill.AnchorMax = Vector2.One; fill.SizeDelta = Vector2.Zero;

        AssertRect(new ScreenRect(440, 175, 50, 50), f.Ui.GetScreenRect(child));
        AssertRect(new ScreenRect(100, 100, 400, 200), f.Ui.GetScreenRect(fill));
    }

    [Fact]
    public void Local_scale_grows_the_rect_and_its_children_about_the_pivot()
    {
        var f = new UiFixture(1920, 1080);
        var o = f.Box(f.Canvas, "pop", 900, 500, 100, 100);
        o.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        // The position moves along with the pivot, so the unscaled rect still covers 900 to 1000
        // by 500 to 600 and only the scale changes the result.
        o.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(950, 550);
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        var inner = f.Box(o, "inner", 10, 10, 20, 20);

        AssertRect(new ScreenRect(850, 450, 200, 200), f.Ui.GetScreenRect(o.GetComponent<UiRect>()!));
        // The inner offset of 10 and size of 20 are both doubled, measured from the scaled
        // parent's corner at (850, 450).
        AssertRect(new ScreenRect(870, 470, 40, 40), f.Ui.GetScreenRect(inner.GetComponent<UiRect>()!));
        // The canvas scale is 1 at this resolution, so the 2 comes wholly from the parent's local
        // scale.
        Assert.Equal(2f, f.Ui.GetPixelScale(inner), 4);
    }

    [Fact]
    public void Canvas_laid_out_for_one_window_size_follows_a_resize()
    {
        var f = new UiFixture(1280, 720);
        var r = f.Box(f.Canvas, "corner", 20, 20, 100, 100).GetComponent<UiRect>()!;
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
        r.AnchoredPosition = new Vector2(-20, -20);
        // Asking for the rect here makes the layout exist for the first size, so a result kept
        // from it would show after the resize.
        AssertRect(new ScreenRect(1800 * 2f / 3f, 960 * 2f / 3f, 100 * 2f / 3f, 100 * 2f / 3f), f.Ui.GetScreenRect(r));

        f.Host.Backend.HeadlessDisplay.SetResolution(1920, 1200, true);
        // The width now limits the scale to 1 and the canvas is 1920×1200, so y becomes 1200 - 20
        // - 100 = 1080.
        AssertRect(new ScreenRect(1800, 1080, 100, 100), f.Ui.GetScreenRect(r));
    }

    /// <summary>
    /// Compares the four values separately within 0.01 pixel, since scales such as 2/3 have no
    /// exact float value.
    /// </summary>
    static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        const float eps = 0.01f;
        bool ok = MathF.Abs(expected.X - actual.X) < eps && MathF.Abs(expected.Y - actual.Y) < eps
            && MathF.Abs(expected.Width - actual.Width) < eps && MathF.Abs(expected.Height - actual.Height) < eps;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
