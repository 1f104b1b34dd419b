/*
 * Draws five emblems in code and registers them as textures. Each shape is a test that says
 * whether a point of the unit square, with v growing downwards, lies inside it. The Shapes table
 * feeds both Names and Register; Register hands over a callback that runs Draw, which samples the
 * test once per pixel and again around it to find the rim.
 */
namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The pictures of the in-house card and the more-games button: brass emblems with a dark rim,
/// made from shapes (the game ships no image files). services.json names them.
/// </summary>
public static class Emblems
{
    public const int Size = 160;
    static readonly Color Fill = Color.FromHex("#E0B552");
    static readonly Color Rim = Color.FromHex("#3A2A12");

    static readonly (string Name, Func<float, float, bool> Inside)[] Shapes =
    {
        ("Castle", Castle), ("Swords", Swords), ("Gear", Gear), ("Bow", Bow), ("Star", Star),
    };

    /// <summary>
    /// Must stay below Shapes: static fields initialise in textual order, and a null array would
    /// make ConvertAll throw.
    /// </summary>
    public static readonly string[] Names = Array.ConvertAll(Shapes, s => s.Name);

    /// <summary>The texture name an emblem is registered under.</summary>
    public static string PictureOf(string emblem) => "Emblem/" + emblem;

    public static void Register(Engine engine)
    {
        foreach (var (name, inside) in Shapes)
        {
            var picture = PictureOf(name);
            // The check makes a repeated Register harmless to names already present.
            if (!engine.Render.Textures.Contains(picture)) engine.Render.Textures.Register(picture, () => Draw(inside));
        }
    }

    // Inside the shape and near its edge is rim; the rest of the inside is brass.
    static TextureImage Draw(Func<float, float, bool> inside) => TextureImage.Generate(Size, Size, (x, y) =>
    {
        // Samples pixel centres: x 0 gives 0.003125 and x 159 gives 0.996875. Rows may run in
        // parallel because the shape tests depend on their arguments alone.
        float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
        if (!inside(u, v)) return Color.Clear;
        // Three pixels, or 0.01875. A part thinner than this on both sides of its middle, such as
        // the bow's string, comes out as rim with no brass.
        const float d = 3f / Size;
        bool edge = !inside(u + d, v) || !inside(u - d, v) || !inside(u, v + d) || !inside(u, v - d);
        return edge ? Rim : Fill;
    }, rowsInParallel: true);

    static bool Box(float u, float v, float u0, float u1, float v0, float v1) => u >= u0 && u <= u1 && v >= v0 && v <= v1;

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t makes points past an end measure to that end, which rounds the stroke's tips.
        // The ends must differ, since their squared distance is the divisor.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static bool Castle(float u, float v)
    {
        bool body = Box(u, v, 0.22f, 0.78f, 0.42f, 0.9f);
        bool towers = Box(u, v, 0.1f, 0.32f, 0.26f, 0.9f) || Box(u, v, 0.68f, 0.9f, 0.26f, 0.9f);
        // Even steps are solid. The left tower covers steps 0 to 2, the right one about 7.9 to
        // 10.9, so each shows two merlons.
        bool merlons = v >= 0.17f && v < 0.26f && ((u >= 0.1f && u <= 0.32f) || (u >= 0.68f && u <= 0.9f)) && ((int)((u - 0.1f) / 0.0733f) % 2 == 0);
        // Odd steps are solid here, leaving gaps beside the towers and, at step 2, round the
        // flagpole.
        bool wallMerlons = v >= 0.35f && v < 0.42f && u > 0.32f && u < 0.68f && ((int)((u - 0.32f) / 0.072f) % 2 == 1);
        bool flag = Box(u, v, 0.49f, 0.52f, 0.08f, 0.42f) || Box(u, v, 0.52f, 0.68f, 0.08f, 0.18f);
        var gateCentre = new Vector2(0.5f, 0.7f);
        // The circle's radius equals half the box's width, so it forms the arch; the gate is cut
        // out last.
        bool gate = (Box(u, v, 0.41f, 0.59f, 0.7f, 0.9f) || Vector2.Distance(new Vector2(u, v), gateCentre) < 0.09f);
        return (body || towers || merlons || wallMerlons || flag) && !gate;
    }

    static bool Swords(float u, float v)
    {
        var p = new Vector2(u, v);
        bool blades = SegmentDistance(p, new(0.2f, 0.82f), new(0.8f, 0.16f)) < 0.045f || SegmentDistance(p, new(0.8f, 0.82f), new(0.2f, 0.16f)) < 0.045f;
        bool guards = SegmentDistance(p, new(0.2f, 0.62f), new(0.4f, 0.82f)) < 0.035f || SegmentDistance(p, new(0.6f, 0.82f), new(0.8f, 0.62f)) < 0.035f;
        bool pommels = Vector2.Distance(p, new(0.16f, 0.86f)) < 0.06f || Vector2.Distance(p, new(0.84f, 0.86f)) < 0.06f;
        return blades || guards || pommels;
    }

    static bool Gear(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx);
        // The cosine peaks eight times a turn, giving eight teeth, each about 21 of its 45 degrees
        // wide.
        float outer = MathF.Cos(angle * 8f) > 0.1f ? 0.42f : 0.33f;
        return r < outer && r > 0.13f;
    }

    static bool Bow(float u, float v)
    {
        var p = new Vector2(u, v);
        float r = Vector2.Distance(p, new Vector2(0.2f, 0.5f));
        bool arc = u > 0.3f && r > 0.5f && r < 0.56f && v > 0.08f && v < 0.92f;
        bool bowString = MathF.Abs(u - 0.3f) < 0.012f && v > 0.06f && v < 0.94f;
        bool arrow = SegmentDistance(p, new(0.12f, 0.5f), new(0.82f, 0.5f)) < 0.022f;
        // A triangle whose half-height falls from 0.09 at u 0.8 to nothing at the tip.
        bool head = u > 0.8f && u < 0.95f && MathF.Abs(v - 0.5f) < (0.95f - u) * 0.6f;
        return arc || bowString || arrow || head;
    }

    static bool Star(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.53f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // The quarter turn puts angle zero straight up, so one point of the star faces upwards.
        float angle = MathF.Atan2(dy, dx) + MathF.PI / 2f;
        // Distance of the star's edge from its centre at this angle: five points, rounded valleys.
        float k = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        // k is 1 at a point and 0 in a valley, so the edge runs from 0.46 to 0.2; halfway, k 0.5
        // gives 0.265.
        float edge = 0.2f + 0.26f * k * k;
        return r < edge;
    }
}
