/*
 * Decides whether two colliders, or a collider and a free sphere, touch, from the world centres,
 * radii, half sizes and axes held on the colliders. Shapes and Sphere pick the test by runtime
 * type; box pairs go to BoxBox, which asks Separated about one axis at a time. Exact contact
 * counts as touching throughout. No state is written here, which the pair pass relies on when it
 * tests ranges of pairs at once.
 */
using System.Numerics;

namespace Brasskeep.Platform.Physics;

/// <summary>Exact overlap tests between the collider shapes (bounds already refreshed).</summary>
internal static class Overlap
{
    internal static bool Bounds(Collider a, Collider b) =>
        a._min.X <= b._max.X && a._max.X >= b._min.X &&
        a._min.Y <= b._max.Y && a._max.Y >= b._min.Y &&
        a._min.Z <= b._max.Z && a._max.Z >= b._min.Z;

    internal static bool Shapes(Collider a, Collider b)
    {
        if (a is SphereCollider sa)
        {
            if (b is SphereCollider sb) return SphereSphere(sa._worldCenter, sa._worldRadius, sb._worldCenter, sb._worldRadius);
            return SphereBox(sa._worldCenter, sa._worldRadius, (BoxCollider)b);
        }
        // Whatever is not a sphere is cast to a box, so a third collider kind would throw here
        // until it gets its own branch.
        var ba = (BoxCollider)a;
        if (b is SphereCollider s) return SphereBox(s._worldCenter, s._worldRadius, ba);
        return BoxBox(ba, (BoxCollider)b);
    }

    internal static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb)
    {
        float r = ra + rb;
        return Vector3.DistanceSquared(ca, cb) <= r * r;
    }

    internal static bool SphereBox(Vector3 c, float r, BoxCollider box) =>
        SphereBox(c, r, box._worldCenter, box._half, box._axisX, box._axisY, box._axisZ);

    internal static bool SphereBox(Vector3 c, float r, Vector3 center, Vector3 h, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var l = ShapeRays.ToLocal(c, center, ax, ay, az);
        // The box point nearest the centre; a centre inside clamps to itself, giving distance 0
        // and a touch. With half size 1 and local x 3, the gap is 2.
        var q = Vector3.Clamp(l, -h, h);
        return Vector3.DistanceSquared(l, q) <= r * r;
    }

    internal static bool Sphere(Collider shape, Vector3 c, float r)
    {
        if (shape is SphereCollider s) return SphereSphere(s._worldCenter, s._worldRadius, c, r);
        return SphereBox(c, r, (BoxCollider)shape);
    }

    // Separating axes: three face normals of each box and the nine edge cross products.
    internal static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        var t = b._worldCenter - a._worldCenter;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a.Axis(i), t, a, b)) return false;
            if (Separated(b.Axis(i), t, a, b)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Nearly parallel edges give a cross product too short to trust; the face normals
                // already cover that case.
                if (axis.LengthSquared() < 1e-8f) continue;
                if (Separated(axis, t, a, b)) return false;
            }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since both sides scale with it. Aligned boxes of half size
    /// 1 part only when their centres are over 2 apart.
    /// </summary>
    static bool Separated(Vector3 axis, Vector3 t, BoxCollider a, BoxCollider b)
    {
        float dist = MathF.Abs(Vector3.Dot(t, axis));
        float ra = a._half.X * MathF.Abs(Vector3.Dot(a._axisX, axis)) + a._half.Y * MathF.Abs(Vector3.Dot(a._axisY, axis)) + a._half.Z * MathF.Abs(Vector3.Dot(a._axisZ, axis));
        float rb = b._half.X * MathF.Abs(Vector3.Dot(b._axisX, axis)) + b._half.Y * MathF.Abs(Vector3.Dot(b._axisY, axis)) + b._half.Z * MathF.Abs(Vector3.Dot(b._axisZ, axis));
        return dist > ra + rb;
    }
}
