/*
 * Holds a shape as indexed triangles and generates the built-in shapes. Each generator collects
 * vertices and indices in a Builder, whose Build turns them into arrays and passes them through
 * the checking constructor. Sphere and the public Capsule share one private routine, while
 * Cylinder and Cone share Cap for their flat ends. A position is stored more than once wherever
 * its normal or texture coordinate differs, as at box edges and along the seam of a round shape.
 */
using System.Numerics;

namespace Brasskeep.Platform.Rendering;

/// <summary>
/// Triangle lists in object space. Every vertex carries an outward normal; the backend orients
/// each triangle by its normals, so generators need not agree on a winding.
/// </summary>
public sealed class MeshGeometry
{
    /// <summary>
    /// Keeps the given arrays without copying them, so they should not change afterwards: lengths
    /// and indices are checked only here.
    /// </summary>
    public MeshGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("positions, normals and uvs must have one entry per vertex");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must form whole triangles");
        foreach (var i in indices)
            if (i >= positions.Length) throw new ArgumentException($"index {i} is past the {positions.Length} vertices");
        Positions = positions; Normals = normals; Uvs = uvs; Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    sealed class Builder
    {
        readonly List<Vector3> _p = new(), _n = new();
        readonly List<Vector2> _uv = new();
        readonly List<ushort> _i = new();
        public int Count => _p.Count;
        public int Add(Vector3 p, Vector3 n, Vector2 uv) { _p.Add(p); _n.Add(n); _uv.Add(uv); return _p.Count - 1; }
        /// <summary>
        /// Indices are stored in 16 bits, so a shape can have at most 65,536 vertices; the cast
        /// would wrap a larger index round to another vertex.
        /// </summary>
        public void Tri(int a, int b, int c) { _i.Add((ushort)a); _i.Add((ushort)b); _i.Add((ushort)c); }
        /// <summary>
        /// Takes the corners in order round the edge and splits along a-c; crossing the order would
        /// fold the quad over itself.
        /// </summary>
        public void QuadIdx(int a, int b, int c, int d) { Tri(a, b, c); Tri(a, c, d); }
        public MeshGeometry Build() => new(_p.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray());
    }

    public static MeshGeometry Box()
    {
        var b = new Builder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to the normal, or the cross product would be
            // zero and the face would collapse. For the +x face, u is +y and v is +z, giving
            // corners at x = 0.5 with y and z at ±0.5.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a0 = b.Add(c - u * 0.5f - v * 0.5f, n, new(0, 0));
            int a1 = b.Add(c + u * 0.5f - v * 0.5f, n, new(1, 0));
            int a2 = b.Add(c + u * 0.5f + v * 0.5f, n, new(1, 1));
            int a3 = b.Add(c - u * 0.5f + v * 0.5f, n, new(0, 1));
            b.QuadIdx(a0, a1, a2, a3);
        }
        return b.Build();
    }

    public static MeshGeometry Plane()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        int a0 = b.Add(new(-0.5f, 0, -0.5f), n, new(0, 0));
        int a1 = b.Add(new(0.5f, 0, -0.5f), n, new(1, 0));
        int a2 = b.Add(new(0.5f, 0, 0.5f), n, new(1, 1));
        int a3 = b.Add(new(-0.5f, 0, 0.5f), n, new(0, 1));
        b.QuadIdx(a0, a1, a2, a3);
        return b.Build();
    }

    public static MeshGeometry Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int a0 = b.Add(new(-0.5f, -0.5f, 0), n, new(0, 0));
        int a1 = b.Add(new(0.5f, -0.5f, 0), n, new(1, 0));
        int a2 = b.Add(new(0.5f, 0.5f, 0), n, new(1, 1));
        int a3 = b.Add(new(-0.5f, 0.5f, 0), n, new(0, 1));
        b.QuadIdx(a0, a1, a2, a3);
        return b.Build();
    }

    public static MeshGeometry Sphere(int rings, int segments) => Capsule(rings, segments, 0f);

    /// <summary>Diameter 1; the straight middle is 1 long (total height 2) unless given.</summary>
    public static MeshGeometry Capsule(int rings, int segments) => Capsule(rings, segments, 1f);

    static MeshGeometry Capsule(int rings, int segments, float middle)
    {
        var b = new Builder();
        // Latitude rings from the top pole to the bottom; the upper half is lifted by middle / 2.
        int half = Math.Max(2, rings / 2);
        // An odd ring count is rounded down and at least four bands are made. Capsule(8, 16) has
        // half = 4 and 10 rows of 17 vertices, 170 in all; a sphere has no extra row.
        int rowCount = 2 * half + 1 + (middle > 0 ? 1 : 0);
        int[] rowStart = new int[rowCount];
        int row = 0;
        for (int r = 0; r <= 2 * half; r++)
        {
            float lat = MathF.PI * r / (2 * half); // 0 top .. pi bottom
            float y = MathF.Cos(lat) * 0.5f;
            // A capsule writes its equator twice, once raised and once lowered by middle / 2. The
            // band between the two copies becomes the straight wall, and with middle = 1 the poles
            // end up at y = ±1.
            int copies = middle > 0 && r == half ? 2 : 1;
            for (int k = 0; k < copies; k++)
            {
                float lift = middle * 0.5f * (r < half || (r == half && k == 0) ? 1 : -1);
                rowStart[row++] = b.Count;
                // The first column is repeated at the end with u = 1; sharing it would squeeze the
                // whole texture backwards into the last segment.
                for (int s = 0; s <= segments; s++)
                {
                    float lon = 2 * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Cos(lon) * MathF.Sin(lat), MathF.Cos(lat), MathF.Sin(lon) * MathF.Sin(lat));
                    b.Add(new Vector3(n.X * 0.5f, y + lift, n.Z * 0.5f), n, new(s / (float)segments, (float)r / (2 * half)));
                }
            }
        }
        for (int r = 0; r < rowCount - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = rowStart[r] + s, c = rowStart[r + 1] + s;
                // In a pole row the vertices meet at one point, so one triangle of each quad there
                // has practically no area.
                b.QuadIdx(a, a + 1, c + 1, c);
            }
        return b.Build();
    }

    /// <summary>Diameter 1, height 2, capped.</summary>
    public static MeshGeometry Cylinder(int segments)
    {
        var b = new Builder();
        for (int s = 0; s <= segments; s++)
        {
            float a = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Add(n * 0.5f + new Vector3(0, 1, 0), n, new(s / (float)segments, 1));
            b.Add(n * 0.5f - new Vector3(0, 1, 0), n, new(s / (float)segments, 0));
        }
        // Vertices alternate top (2s) and bottom (2s + 1), so the first side joins 0, 2, 3, 1.
        for (int s = 0; s < segments; s++) b.QuadIdx(2 * s, 2 * s + 2, 2 * s + 3, 2 * s + 1);
        Cap(b, segments, 1f, Vector3.UnitY);
        Cap(b, segments, -1f, -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>
    /// Adds its own centre and rim instead of reusing the side's vertices, because the flat normal
    /// is what keeps the edge sharp. The texture coordinates cut a circle out of the picture,
    /// centred on (0.5, 0.5).
    /// </summary>
    static void Cap(Builder b, int segments, float y, Vector3 n)
    {
        int centre = b.Add(new(0, y, 0), n, new(0.5f, 0.5f));
        int first = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2 * MathF.PI * s / segments;
            b.Add(new(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f), n, new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.Tri(centre, first + s, first + s + 1);
    }

    public static MeshGeometry Cone(int segments)
    {
        var b = new Builder();
        // Side normals lean up by the slope: rise 1 over run 0.5.
        float ny = 0.5f / MathF.Sqrt(1.25f), nr = 1f / MathF.Sqrt(1.25f);
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments, am = (a0 + a1) * 0.5f;
            // The tip has no single normal, so each side gets its own tip vertex facing halfway
            // between its two edges: with 8 segments the first side spans 0 to 45 degrees and its
            // tip normal points to 22.5.
            int t = b.Add(new(0, 0.5f, 0), new(MathF.Cos(am) * nr, ny, MathF.Sin(am) * nr), new(0.5f, 1));
            int p0 = b.Add(new(MathF.Cos(a0) * 0.5f, -0.5f, MathF.Sin(a0) * 0.5f), new(MathF.Cos(a0) * nr, ny, MathF.Sin(a0) * nr), new(s / (float)segments, 0));
            int p1 = b.Add(new(MathF.Cos(a1) * 0.5f, -0.5f, MathF.Sin(a1) * 0.5f), new(MathF.Cos(a1) * nr, ny, MathF.Sin(a1) * nr), new((s + 1) / (float)segments, 0));
            b.Tri(t, p0, p1);
        }
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.Build();
    }
}
