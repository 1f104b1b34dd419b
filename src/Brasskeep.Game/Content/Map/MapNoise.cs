/*
 * Supplies repeatable noise and polyline helpers that depend on their arguments alone. Hash turns
 * a grid point into a number, Value blends the hashes of the four grid points around a position,
 * and Fractal sums Value at rising frequencies. Curve and Distance work on polylines instead.
 */
namespace Brasskeep.Game.Content.Map;

/// <summary>Fixed value noise and curve distances for the zone dioramas (the same map every run).</summary>
static class MapNoise
{
    public static float Hash(int seed, int x, int y)
    {
        unchecked
        {
            // Negative coordinates and overflowing products wrap, which the unchecked block allows
            // even in a checked build. The 24 bits kept at the end fit a float exactly, so the
            // result spans 0 to 1 with both ends possible.
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA6Bu ^ (uint)y * 0xC2B2AE35u;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise, 0..1, with cells of one unit.</summary>
    public static float Value(int seed, float x, float y)
    {
        // Floor keeps cells even across zero, where a cast would not: x = -0.25 lies in cell -1
        // with fx = 0.75.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(seed, xi, yi), b = Hash(seed, xi + 1, yi), c = Hash(seed, xi, yi + 1), d = Hash(seed, xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of value noise, 0..1; <paramref name="scale"/> is the first octave's cell size.</summary>
    public static float Fractal(int seed, float x, float y, float scale, int octaves)
    {
        float sum = 0f, amp = 1f, total = 0f, f = 1f / scale;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(seed + i * 31, x * f, y * f) * amp;
            total += amp;
            amp *= 0.5f;
            f *= 2f;
        }
        // Dividing by the summed weights keeps the range at 0..1; three octaves weigh 1 + 0.5 +
        // 0.25 = 1.75. At least one octave is needed, or this is 0/0.
        return sum / total;
    }

    public static float SmoothStep(float a, float b, float x)
    {
        // The edges a and b must differ, since their difference is the divisor.
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A smooth curve through the points (Catmull-Rom), as a dense polyline.</summary>
    public static Vector2[] Curve(IReadOnlyList<Vector2> points, int perSegment = 12)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < points.Count - 1; i++)
        {
            // At the ends the outer point stands in for the missing neighbour. Six points give 5 *
            // 12 + 1 = 61 results.
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            for (int k = 0; k < perSegment; k++)
            {
                float t = k / (float)perSegment, t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        result.Add(points[^1]);
        return result.ToArray();
    }

    /// <summary>Distance from the point to the polyline.</summary>
    public static float Distance(Vector2[] line, Vector2 p)
    {
        // A line of fewer than two points leaves this value standing, so it counts as immensely
        // far away.
        float best = float.MaxValue;
        for (int i = 0; i < line.Length - 1; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            float len2 = ab.LengthSquared();
            // A segment of almost no length is measured from its start, which avoids dividing by
            // zero.
            float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.DistanceSquared(p, a + ab * t);
            if (d < best) best = d;
        }
        return MathF.Sqrt(best);
    }
}
