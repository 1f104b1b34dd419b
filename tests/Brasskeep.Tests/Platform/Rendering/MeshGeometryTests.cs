/*
 * Checks the vertex data of the built-in meshes and the validation of custom geometry. The
 * theories take a shape's name and size from Shapes, turn the name into a mesh through ByName, and
 * walk its positions, normals and indices. Two further tests pin the facing of the flat shapes and
 * the errors MeshGeometry raises for arrays that do not fit together.
 */
using System.Numerics;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Tests.Platform.Rendering;

public class MeshGeometryTests
{
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "Box", new Vector3(1, 1, 1) },
        { "Sphere", new Vector3(1, 1, 1) },
        { "Cylinder", new Vector3(1, 2, 1) },
        { "Capsule", new Vector3(1, 2, 1) },
        { "Cone", new Vector3(1, 1, 1) },
        { "Plane", new Vector3(1, 0, 1) },
        { "Quad", new Vector3(1, 1, 0) },
    };

    /// <summary>
    /// Any name without an arm gives the quad, so a shape added to Shapes needs an arm here as well
    /// or the quad is tested in its place.
    /// </summary>
    static Mesh ByName(string name) => name switch
    {
        "Box" => Mesh.Box,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Capsule" => Mesh.Capsule,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        _ => Mesh.Quad,
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Built_in_shapes_have_their_documented_size_centred_on_the_origin(string name, Vector3 size)
    {
        var g = ByName(name).Geometry;
        // The bounds start inside out, so the first position replaces both.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        Assert.True(Vector3.Distance(max - min, size) < 1e-3f, $"{name} spans {max - min}");
        // For a centred shape the two extremes cancel, so their sum is zero on each axis.
        Assert.True(Vector3.Distance(max + min, Vector3.Zero) < 1e-3f, $"{name} is off centre by {(max + min) / 2}");
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Normals_have_unit_length_and_every_face_points_outwards(string name, Vector3 size)
    {
        // Shapes supplies a size to both theories; this one has no use for it.
        _ = size;
        var g = ByName(name).Geometry;
        Assert.True(g.TriangleCount > 0);
        foreach (var n in g.Normals) Assert.Equal(1f, n.Length(), 3);
        // The shapes are convex: a face's centre lies on the side its normals point to.
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            int a = g.Indices[t], b = g.Indices[t + 1], c = g.Indices[t + 2];
            var centre = (g.Positions[a] + g.Positions[b] + g.Positions[c]) / 3;
            var n = g.Normals[a] + g.Normals[b] + g.Normals[c];
            // The flat shapes pass through the origin, so a face's centre is at right angles to
            // its normal and the product is 0, which says nothing about facing. Their normals are
            // pinned in the next test.
            if (name is "Plane" or "Quad") continue;
            Assert.True(Vector3.Dot(centre, n) > 0, $"{name} triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_that_looks_along_plus_z()
    {
        foreach (var n in Mesh.Quad.Geometry.Normals) Assert.Equal(-Vector3.UnitZ, n);
        foreach (var n in Mesh.Plane.Geometry.Normals) Assert.Equal(Vector3.UnitY, n);
    }

    [Fact]
    public void Custom_geometry_is_checked_for_consistency()
    {
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];
        // Three vertices allow indices 0 to 2, so 3 is out of range.
        Assert.Throws<ArgumentException>(() => new MeshGeometry(p, n, uv, new ushort[] { 0, 1, 3 }));
        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new MeshGeometry(p, n, uv, new ushort[] { 0, 1 }));
        // Two normals cannot serve three positions.
        Assert.Throws<ArgumentException>(() => new MeshGeometry(p, n[..2], uv, new ushort[] { 0, 1, 2 }));
        // The same arrays with matching lengths and valid indices are accepted, so each error
        // above comes from the one thing changed.
        var mesh = new Mesh("Tri", new MeshGeometry(p, n, uv, new ushort[] { 0, 1, 2 }));
        Assert.Equal(MeshKind.Custom, mesh.Kind);
        Assert.Equal(1, mesh.Geometry.TriangleCount);
    }
}
