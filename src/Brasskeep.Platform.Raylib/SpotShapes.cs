using System.Numerics;
using Brasskeep.Platform.Rendering;
using Mesh = Brasskeep.Platform.Rendering.Mesh;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// What a soft round spot (smoke, fire, sparks, scorch marks) is drawn with instead of its square:
/// an octagon around the spot's circle. A square's corners lie outside the circle, where the spot
/// is clear, yet a rasteriser blends every one of their pixels; the octagon leaves 17 % of them out.
/// The shader shrinks it further to where the falloff still shows (see <see cref="InstancedShader"/>).
/// Texture coordinates run as on the square, so the falloff is the same.
/// </summary>
internal static class SpotShapes
{
    /// <summary>Corners of the octagon whose sides touch the circle of diameter one.</summary>
    public const int Corners = 8;

    /// <summary>In x-y, facing -z, as <see cref="Mesh.Quad"/>.</summary>
    public static readonly Mesh Upright = new("SpotUpright", Octagon(flat: false));
    /// <summary>In x-z, facing up, as <see cref="Mesh.Plane"/>.</summary>
    public static readonly Mesh Flat = new("SpotFlat", Octagon(flat: true));

    /// <summary>The octagon drawn in place of a spot on this shape, or null when the shape is not a square.</summary>
    public static Mesh? For(Mesh mesh) => mesh.Kind switch
    {
        MeshKind.Quad => Upright,
        MeshKind.Plane => Flat,
        _ => null,
    };

    /// <summary>
    /// Corners a half step off the axes, so that pushing each out to the nearest corner of the square
    /// (as the shader does for a trail's segment) turns the octagon back into the square.
    /// </summary>
    public static MeshGeometry Octagon(bool flat)
    {
        float reach = 0.5f / MathF.Cos(MathF.PI / Corners);
        var positions = new Vector3[Corners];
        var normals = new Vector3[Corners];
        var uvs = new Vector2[Corners];
        var normal = flat ? Vector3.UnitY : -Vector3.UnitZ;
        for (int i = 0; i < Corners; i++)
        {
            float angle = MathF.PI / Corners * (2 * i + 1);
            float a = reach * MathF.Cos(angle), b = reach * MathF.Sin(angle);
            positions[i] = flat ? new Vector3(a, 0f, b) : new Vector3(a, b, 0f);
            normals[i] = normal;
            uvs[i] = new Vector2(a + 0.5f, b + 0.5f);
        }
        // A fan from the first corner.
        var indices = new ushort[(Corners - 2) * 3];
        for (int t = 0; t < Corners - 2; t++)
        {
            indices[3 * t] = 0;
            indices[3 * t + 1] = (ushort)(t + 1);
            indices[3 * t + 2] = (ushort)(t + 2);
        }
        return new MeshGeometry(positions, normals, uvs, indices);
    }
}
