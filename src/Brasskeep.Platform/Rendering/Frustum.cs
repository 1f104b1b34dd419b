using System.Numerics;

namespace Brasskeep.Platform.Rendering;

/// <summary>The six planes of a camera's view, for throwing away what it cannot see.</summary>
public struct Frustum
{
    Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix in row-vector form (clip = world × matrix).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c3 + c0), _right = Normalize(c3 - c0),
            _bottom = Normalize(c3 + c1), _top = Normalize(c3 - c1),
            _near = Normalize(c3 + c2), _far = Normalize(c3 - c2),
        };
    }

    public static Frustum FromCamera(Camera camera) => FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix);

    static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }

    /// <summary>Whether any part of the sphere may be in view (conservative near the corners).</summary>
    public readonly bool Intersects(Vector3 c, float radius) =>
        Distance(_left, c) >= -radius && Distance(_right, c) >= -radius &&
        Distance(_bottom, c) >= -radius && Distance(_top, c) >= -radius &&
        Distance(_near, c) >= -radius && Distance(_far, c) >= -radius;

    static float Distance(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
}
