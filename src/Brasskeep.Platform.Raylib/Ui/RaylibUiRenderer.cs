/*
 * Walks the nodes that the interface collected and paints them in list order, so a later node
 * covers an earlier one. Draw turns each node's rectangle once from y up to y down and hands it to
 * the helpers, which work in that flipped space only. Every colour passes through Shade for the
 * node's opacity, and lengths set on components are multiplied by the node's PixelScale. The class
 * keeps no state between calls: textures, shapes and fonts are held by the helpers it calls.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;
using Raylib_cs;
using Color = Brasskeep.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Brasskeep.Platform.Raylib.Ui;

/// <summary>
/// Paints the interface over the 3D scene: every active canvas by SortOrder, each tree depth
/// first (parents under children), images with their fills, rims and pictures, texts, and the
/// moving parts of sliders, scroll bars and toggles that have none of their own. Group opacity and
/// the selectables' state tints apply. The platform lays out with y up; Raylib draws with y down.
/// </summary>
public static class RaylibUiRenderer
{
    /// <summary>
    /// Collect must run before Nodes is read, since the loop paints whatever that list holds. Nodes
    /// with no opacity are skipped whole, before any component is looked up.
    /// </summary>
    public static void Draw(Engine engine)
    {
        var ui = engine.Ui;
        ui.Collect();
        var nodes = ui.Nodes;
        float screenHeight = engine.Display.Height;
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.Alpha <= 0f) continue;
            var rect = Flip(n.Rect, screenHeight);
            var o = n.Object;
            var outline = o.GetComponent<UiOutline>();
            // A disabled outline is treated as a missing one, so the draw methods need only test
            // for null.
            if (outline != null && !outline.Enabled) outline = null;
            int count = o.ComponentCount;
            for (int c = 0; c < count; c++)
            {
                var comp = o.GetComponentAt(c);
                if (comp.IsRemoved || !comp.Enabled) continue;
                switch (comp)
                {
                    case UiImage img: DrawImage(engine, img, rect, n, outline); break;
                    case UiText text: DrawText(engine, text, rect, n, outline); break;
                    case UiPolyline line: DrawPolyline(line, rect, n); break;
                }
            }
            // A second pass, so that a control's moving parts land on top of its object's own
            // image and text, whatever order the components were added in.
            for (int c = 0; c < count; c++)
            {
                var comp = o.GetComponentAt(c);
                if (comp.IsRemoved || !comp.Enabled) continue;
                switch (comp)
                {
                    case UiSlider s: DrawSlider(s, rect, n); break;
                    case UiScrollbar b: DrawScrollbar(b, rect, n); break;
                    case UiToggle t: DrawToggle(t, rect, n); break;
                }
            }
        }
    }

    /// <summary>
    /// The upper edge, YMax, becomes the rectangle's y: on a screen 720 high, a YMax of 700 gives
    /// 20. Width and height stay as they are.
    /// </summary>
    static Rectangle Flip(ScreenRect r, float screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    /// <summary>
    /// Only alpha is scaled; a colour of alpha 0.5 on a node of alpha 0.5 is drawn at 0.25.
    /// </summary>
    static RlColor Shade(Color c, in UiNode n) => UiShapes.ToRaylib(c with { A = c.A * n.Alpha });

    static Color Tinted(UiGraphic g)
    {
        var tint = g.TintSource;
        return tint != null ? g.Color * tint.CurrentTint : g.Color;
    }

    /// <summary>
    /// Gives a slider's fill the rounding of the image on the same object, so its corners match the
    /// track; square corners when there is no image.
    /// </summary>
    static float SiblingRadius(SceneObject o, in UiNode n)
    {
        var img = o.GetComponent<UiImage>();
        return img != null ? img.CornerRadius * n.PixelScale : 0f;
    }

    static void DrawImage(Engine engine, UiImage img, Rectangle rect, in UiNode n, UiOutline? outline)
    {
        var color = Shade(Tinted(img), n);
        float radius = img.CornerRadius * n.PixelScale;
        float amount = img.ClampedFill;
        // A linear fill shortens the rectangle itself. A radial one keeps it whole, and the amount
        // is passed on to UiShapes.Radial.
        var shape = img.Fill is FillMethod.Horizontal or FillMethod.Vertical ? UiShapes.LinearFill(rect, img.Fill, img.FillOrigin, amount) : rect;
        // Leaves before the rim is drawn, so an empty radial fill shows no outline either.
        if (img.Fill == FillMethod.Radial && amount <= 0f) return;

        // A plain shape gets a rim; a picture gets four shifted copies so the rim follows its outline.
        if (outline != null && img.Sprite == null)
        {
            // The rim is equally thick all round, so the larger offset decides: a distance of (2,
            // -3) at a PixelScale of 2 gives 6 pixels.
            float thickness = MathF.Max(MathF.Abs(outline.Distance.X), MathF.Abs(outline.Distance.Y)) * n.PixelScale;
            UiShapes.Rim(shape, radius, thickness, Shade(outline.Color, n));
        }

        if (img.Sprite != null)
        {
            var tex = RaylibTextures.Get(engine.Render.Textures, img.Sprite);
            if (img.Fill == FillMethod.Radial && amount < 1f) { UiShapes.Radial(rect, img.FillOrigin, img.FillClockwise, amount, color); return; }
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            if (img.Fill is FillMethod.Horizontal or FillMethod.Vertical)
            {
                // The same part of the picture as of the rectangle; the picture's rows run from the top.
                float u0 = (shape.X - rect.X) / Math.Max(1e-3f, rect.Width), v0 = (shape.Y - rect.Y) / Math.Max(1e-3f, rect.Height);
                // With the right half of a 200 wide rectangle filled, u0 is 0.5, and a texture 64
                // wide is read from 32 for 32 pixels. The picture is thus cut off, not squeezed.
                // The lower bound on the divisor keeps a rectangle of no size from dividing by
                // zero.
                src = new Rectangle(u0 * tex.Width, v0 * tex.Height, shape.Width / Math.Max(1e-3f, rect.Width) * tex.Width, shape.Height / Math.Max(1e-3f, rect.Height) * tex.Height);
            }
            if (shape.Width <= 0 || shape.Height <= 0) return;
            // The part is mirrored to the other end of the texture, and the negative height makes
            // Raylib flip it. In a texture 64 high, rows 0 to 16 become y 48 with height -16.
            if (RaylibTextures.IsBottomUp(img.Sprite)) src = new Rectangle(src.X, tex.Height - src.Y - src.Height, src.Width, -src.Height);
            if (outline != null)
            {
                float dx = outline.Distance.X * n.PixelScale, dy = outline.Distance.Y * n.PixelScale;
                var rim = Shade(outline.Color, n);
                // The two low bits of k choose the signs, giving all four diagonals. The picture
                // itself is drawn afterwards, over the copies.
                for (int k = 0; k < 4; k++)
                {
                    var d = new Rectangle(shape.X + ((k & 1) == 0 ? dx : -dx), shape.Y + ((k & 2) == 0 ? dy : -dy), shape.Width, shape.Height);
                    Raylib_cs.Raylib.DrawTexturePro(tex, src, d, Vector2.Zero, 0f, rim);
                }
            }
            Raylib_cs.Raylib.DrawTexturePro(tex, src, shape, Vector2.Zero, 0f, color);
            return;
        }

        if (img.Fill == FillMethod.Radial) UiShapes.Radial(rect, img.FillOrigin, img.FillClockwise, amount, color);
        else UiShapes.Rect(shape, radius, color);
    }

    static void DrawPolyline(UiPolyline line, Rectangle rect, in UiNode n)
    {
        // Count may be less than the array's length, so only the points in use are joined; the
        // smaller of the two keeps the index in range.
        int count = Math.Min(line.Count, line.Points.Length);
        if (count < 2) return;
        var color = Shade(Tinted(line), n);
        float thick = MathF.Max(1f, line.Thickness * n.PixelScale);
        // Points are fractions of the rectangle: in one at (100, 50) of 200 by 80, the point
        // (0.25, 1) lands at (150, 50), on the upper edge.
        var p = line.Points;
        // Rectangle y runs down here; the points' y runs up.
        Vector2 At(int i) => new(rect.X + p[i].X * rect.Width, rect.Y + (1f - p[i].Y) * rect.Height);
        var a = At(0);
        for (int i = 1; i < count; i++)
        {
            var b = At(i);
            Raylib_cs.Raylib.DrawLineEx(a, b, thick, color);
            a = b;
        }
    }

    static void DrawText(Engine engine, UiText text, Rectangle rect, in UiNode n, UiOutline? outline)
    {
        var color = Shade(Tinted(text), n);
        if (outline == null)
        {
            UiTextPainter.Draw(text, rect, n.PixelScale, color, engine.Log, ReadOnlySpan<Vector2>.Empty, default);
            return;
        }
        // Four shifted copies under the text, as rims of lettering are usually made.
        float dx = outline.Distance.X * n.PixelScale, dy = outline.Distance.Y * n.PixelScale;
        Span<Vector2> offsets = stackalloc Vector2[4];
        // Every pairing of signs is present, so it makes no difference that y runs down here.
        offsets[0] = new(dx, dy); offsets[1] = new(-dx, dy); offsets[2] = new(dx, -dy); offsets[3] = new(-dx, -dy);
        UiTextPainter.Draw(text, rect, n.PixelScale, color, engine.Log, offsets, Shade(outline.Color, n));
    }

    static void DrawSlider(UiSlider s, Rectangle rect, in UiNode n)
    {
        float t = s.NormalizedValue;
        var tint = s.CurrentTint;
        bool horizontal = s.Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        bool reversed = s.Direction is UiDirection.RightToLeft or UiDirection.TopToBottom;
        // The fill and the handle are each painted only when the slider has no rectangle assigned
        // for that part; otherwise that object is painted as a node of its own.
        if (s.FillRect == null && t > 0f)
        {
            Rectangle fill;
            if (horizontal)
            {
                float w = rect.Width * t;
                // Right to left, the fill is anchored at the right edge: a quarter of 200 pixels
                // starts at 150 and is 50 wide.
                fill = reversed ? new Rectangle(rect.X + rect.Width - w, rect.Y, w, rect.Height) : new Rectangle(rect.X, rect.Y, w, rect.Height);
            }
            else
            {
                float h = rect.Height * t;
                // Raylib's y grows downward: bottom-to-top fills from the lower edge.
                fill = reversed ? new Rectangle(rect.X, rect.Y, rect.Width, h) : new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h);
            }
            UiShapes.Rect(fill, SiblingRadius(s.SceneObject, n), Shade(s.FillColor * tint, n));
        }
        if (s.HandleRect == null && s.DrawHandle)
        {
            // Measured from the left or the lower edge. Top to bottom at t = 0.25 gives p = 0.75,
            // which puts the centre a quarter of the way down, at the end of the fill.
            float p = reversed ? 1f - t : t;
            float thickness = horizontal ? rect.Height : rect.Width;
            var centre = horizontal
                ? new Vector2(rect.X + rect.Width * p, rect.Y + rect.Height * 0.5f)
                : new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * (1f - p));
            // The larger translucent disc goes first, so that it shows as a dark ring around the
            // handle.
            UiShapes.Circle(centre, thickness * 0.85f, Shade(new Color(0, 0, 0, 0.35f), n));
            UiShapes.Circle(centre, thickness * 0.75f, Shade(s.HandleColor * tint, n));
        }
    }

    static void DrawScrollbar(UiScrollbar b, Rectangle rect, in UiNode n)
    {
        if (b.HandleRect != null) return;
        var (s, e) = b.HandleSpan;
        // Mirrors the span and swaps its ends, so that s stays the lower one: (0.1, 0.4) becomes
        // (0.6, 0.9).
        if (b.Direction is UiDirection.RightToLeft or UiDirection.TopToBottom) (s, e) = (1f - e, 1f - s);
        bool horizontal = b.Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        float inset = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.12f);
        // The vertical span counts from the lower edge, so its far end e sets the handle's upper
        // edge. The inset comes off both sides, hence twice from each length.
        Rectangle handle = horizontal
            ? new Rectangle(rect.X + rect.Width * s + inset, rect.Y + inset, rect.Width * (e - s) - 2 * inset, rect.Height - 2 * inset)
            : new Rectangle(rect.X + inset, rect.Y + rect.Height * (1f - e) + inset, rect.Width - 2 * inset, rect.Height * (e - s) - 2 * inset);
        // Half the shorter side rounds the handle's ends fully.
        float radius = MathF.Min(handle.Width, handle.Height) * 0.5f;
        UiShapes.Rect(handle, radius, Shade(b.HandleColor * b.CurrentTint, n));
    }

    static void DrawToggle(UiToggle t, Rectangle rect, in UiNode n)
    {
        // An assigned graphic stands in for the built-in check mark, and a toggle that is off
        // paints nothing here.
        if (t.Graphic != null || !t.IsOn) return;
        // Taken from the shorter side, so the margin is equal all round: a box of 50 pixels leaves
        // 6 on each side and 38 for the mark.
        float inset = MathF.Min(rect.Width, rect.Height) * 0.12f;
        UiShapes.Check(new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset), Shade(t.CheckColor, n));
    }

    /// <summary>Frees the interface's fonts; call before the window closes.</summary>
    public static void Unload() => UiFonts.UnloadAll();
}
