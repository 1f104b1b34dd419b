using System.Numerics;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Tests.Platform.Rendering;

/// <summary>The octagons soft spots are drawn with in place of their squares.</summary>
public class SpotShapesTests
{
    static Vector2 Across(Vector3 p, bool flat) => flat ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_octagon_holds_the_whole_spot_and_maps_its_coordinates_as_the_square_does(bool flat)
    {
        var g = SpotShapes.Octagon(flat);
        var square = flat ? Mesh.Plane.Geometry : Mesh.Quad.Geometry;
        for (int i = 0; i < g.Positions.Length; i++)
        {
            var p = Across(g.Positions[i], flat);
            // The same place on the square has the same texture coordinates: the falloff does not move.
            Assert.Equal(p + new Vector2(0.5f), g.Uvs[i]);
            Assert.Equal(square.Normals[0], g.Normals[i]);
            Assert.Equal(0f, flat ? g.Positions[i].Y : g.Positions[i].Z);
        }
        // Every side stays outside the circle of diameter one, or the rim of the spot would be cut.
        for (int i = 0; i < g.Positions.Length; i++)
        {
            var a = Across(g.Positions[i], flat);
            var b = Across(g.Positions[(i + 1) % g.Positions.Length], flat);
            var edge = Vector2.Normalize(b - a);
            float distance = MathF.Abs(a.X * edge.Y - a.Y * edge.X);
            Assert.True(distance >= 0.5f - 1e-5f, $"side {i} passes {distance} from the middle");
        }
        // The fan covers the octagon once: 17 % less than the square.
        Assert.Equal(2f * MathF.Tan(MathF.PI / 8f), Area(g, flat, p => p), 4);
    }

    [Fact]
    public void A_trail_segment_pushed_out_to_the_square_covers_it_exactly_once()
    {
        // The shader pushes each corner of a solid instance to sign(p) / 2.
        var g = SpotShapes.Octagon(flat: false);
        var corners = g.Positions.Select(p => new Vector2(MathF.Sign(p.X), MathF.Sign(p.Y)) * 0.5f).ToArray();
        Assert.DoesNotContain(corners, c => c.X == 0f || c.Y == 0f);
        Assert.Equal(4, corners.Distinct().Count());
        // Unsigned areas: a triangle folded over another would count twice.
        Assert.Equal(1f, Area(g, false, p => new Vector2(MathF.Sign(p.X), MathF.Sign(p.Y)) * 0.5f), 4);
    }

    static float Area(MeshGeometry g, bool flat, Func<Vector2, Vector2> place)
    {
        float area = 0;
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            var a = place(Across(g.Positions[g.Indices[t]], flat));
            var b = place(Across(g.Positions[g.Indices[t + 1]], flat));
            var c = place(Across(g.Positions[g.Indices[t + 2]], flat));
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        return area;
    }
}
