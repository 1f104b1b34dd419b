using System.Numerics;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Brasskeep.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Brasskeep.Platform.Raylib.Ui;

/// <summary>Rectangles, rounded rectangles, fills and marks in Raylib's top-left screen coordinates.</summary>
internal static class UiShapes
{
    const int CornerSegments = 8;

    public static RlColor ToRaylib(Color c) =>
        new((byte)(MathX.Clamp01(c.R) * 255f + 0.5f), (byte)(MathX.Clamp01(c.G) * 255f + 0.5f), (byte)(MathX.Clamp01(c.B) * 255f + 0.5f), (byte)(MathX.Clamp01(c.A) * 255f + 0.5f));

    /// <summary>A plain or rounded rectangle; the radius is in screen pixels and shrinks to fit.</summary>
    public static void Rect(Rectangle r, float radius, RlColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f) { DrawRectangleRec(r, color); return; }
        DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / shortest), CornerSegments, color);
    }

    /// <summary>A rim of the given thickness just outside the rectangle.</summary>
    public static void Rim(Rectangle r, float radius, float thickness, RlColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || thickness <= 0 || color.A == 0) return;
        if (radius < 0.5f)
        {
            DrawRectangleLinesEx(new Rectangle(r.X - thickness, r.Y - thickness, r.Width + 2 * thickness, r.Height + 2 * thickness), thickness, color);
            return;
        }
        float shortest = MathF.Min(r.Width, r.Height);
        DrawRectangleRoundedLinesEx(r, MathF.Min(1f, 2f * radius / shortest), CornerSegments, thickness, color);
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill covers.</summary>
    public static Rectangle LinearFill(Rectangle r, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == 1 ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * amount;
        // Origin 0 is the bottom; Raylib's y grows downward.
        return origin == 1 ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    /// <summary>
    /// A pie of the rectangle: from the origin side (0 bottom, 1 right, 2 top, 3 left), sweeping
    /// the given fraction of a turn, clockwise on screen unless told otherwise.
    /// </summary>
    public static void Radial(Rectangle r, int origin, bool clockwise, float amount, RlColor color)
    {
        if (amount <= 0f || color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        if (amount >= 1f) { DrawRectangleRec(r, color); return; }
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // Angles on screen (y down): 90° points down, so the bottom is 90, right 0, top 270, left 180.
        float start = origin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        // Clockwise on screen with y down is increasing angle.
        float sweep = 360f * amount * (clockwise ? 1f : -1f);
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        Vector2 prev = Edge(r, c, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(r, c, start + sweep * i / steps);
            Triangle(c, prev, next, color);
            prev = next;
        }
    }

    /// <summary>Where a ray from the centre at the angle (degrees, screen) leaves the rectangle.</summary>
    static Vector2 Edge(Rectangle r, Vector2 c, float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    /// <summary>A triangle in either winding; Raylib wants counter-clockwise on screen.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) DrawTriangle(a, c, b, color);
        else DrawTriangle(a, b, c, color);
    }

    /// <summary>A check mark filling most of the rectangle.</summary>
    public static void Check(Rectangle r, RlColor color)
    {
        float s = MathF.Min(r.Width, r.Height);
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float thick = MathF.Max(2f, s * 0.14f);
        var a = c + new Vector2(-0.30f, 0.02f) * s;
        var b = c + new Vector2(-0.08f, 0.24f) * s;
        var e = c + new Vector2(0.32f, -0.24f) * s;
        DrawLineEx(a, b, thick, color);
        DrawLineEx(b, e, thick, color);
        DrawCircleV(b, thick * 0.5f, color);
    }

    public static void Circle(Vector2 centre, float radius, RlColor color)
    {
        if (radius > 0 && color.A > 0) DrawCircleV(centre, radius, color);
    }
}
