using System.Numerics;

namespace Brasskeep.Platform.Physics;

/// <summary>A collider's world shape as the query grid keeps it, so a query need not read the collider.</summary>
internal struct ShapeData
{
    public Vector3 Center;
    public float Radius; // spheres
    public Vector3 Half, AxisX, AxisY, AxisZ; // boxes
}

/// <summary>
/// Ray and point tests on world shapes given by value, shared by the colliders and the query grid's
/// copies so that both give the same answer to the last bit.
/// </summary>
internal static class ShapeRays
{
    internal static Vector3 ToLocal(Vector3 world, Vector3 center, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var d = world - center;
        return new Vector3(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));
    }

    internal static bool InBox(Vector3 p, Vector3 center, Vector3 half, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var l = ToLocal(p, center, ax, ay, az);
        return MathF.Abs(l.X) < half.X && MathF.Abs(l.Y) < half.Y && MathF.Abs(l.Z) < half.Z;
    }

    /// <summary>Nearest crossing of the ray with the sphere, not counting a ray that starts inside.</summary>
    internal static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c < 0) return false;
        float b = Vector3.Dot(m, dir);
        if (b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0);
        normal = Vector3.Normalize(origin + dir * distance - center);
        return true;
    }

    /// <summary>Nearest crossing of the ray with the turned box, not counting a ray that starts inside.</summary>
    internal static bool Box(Vector3 center, Vector3 half, Vector3 ax, Vector3 ay, Vector3 az, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        if (InBox(origin, center, half, ax, ay, az)) return false;
        var o = ToLocal(origin, center, ax, ay, az);
        var d = new Vector3(Vector3.Dot(dir, ax), Vector3.Dot(dir, ay), Vector3.Dot(dir, az));
        float tMin = 0, tMax = maxDistance;
        int hitAxis = -1; float hitSign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float sign = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            if (t1 > tMin) { tMin = t1; hitAxis = i; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (hitAxis < 0) return false;
        distance = tMin;
        normal = (hitAxis == 0 ? ax : hitAxis == 1 ? ay : az) * hitSign;
        return true;
    }
}
