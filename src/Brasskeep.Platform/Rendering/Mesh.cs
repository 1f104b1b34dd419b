namespace Brasskeep.Platform.Rendering;

public enum MeshKind { Box, Cylinder, Sphere, Cone, Capsule, Plane, Quad, Custom }

/// <summary>
/// A shape to draw. The built-in shapes are shared instances centred on the origin:
/// Box 1×1×1; Sphere diameter 1; Cylinder diameter 1, height 2; Capsule diameter 1, height 2;
/// Cone base diameter 1 at y = -0.5, tip at y = 0.5; Plane 1×1 in x-z facing up;
/// Quad 1×1 in x-y facing -z (towards a camera that looks along +z).
/// </summary>
public sealed class Mesh
{
    MeshGeometry? _geometry;

    Mesh(MeshKind kind, string name) { Kind = kind; Name = name; }

    /// <summary>A shape of its own, from vertex data.</summary>
    public Mesh(string name, MeshGeometry geometry) : this(MeshKind.Custom, name) => _geometry = geometry;

    float _boundingRadius = -1f;

    public MeshKind Kind { get; }

    /// <summary>Radius of a sphere about the origin that holds every vertex.</summary>
    public float BoundingRadius
    {
        get
        {
            if (_boundingRadius >= 0) return _boundingRadius;
            float r2 = 0;
            var p = Geometry.Positions;
            for (int i = 0; i < p.Length; i++) r2 = MathF.Max(r2, p[i].LengthSquared());
            return _boundingRadius = MathF.Sqrt(r2);
        }
    }
    float _halfHeight = -1f;

    /// <summary>The largest height of any vertex above or below the origin: zero for a flat shape.</summary>
    public float HalfHeight
    {
        get
        {
            if (_halfHeight >= 0) return _halfHeight;
            float h = 0;
            var p = Geometry.Positions;
            for (int i = 0; i < p.Length; i++) h = MathF.Max(h, MathF.Abs(p[i].Y));
            return _halfHeight = h;
        }
    }

    public string Name { get; }

    /// <summary>Vertex data, generated once on first use for the built-in shapes.</summary>
    public MeshGeometry Geometry => _geometry ??= Kind switch
    {
        MeshKind.Box => MeshGeometry.Box(),
        MeshKind.Cylinder => MeshGeometry.Cylinder(16),
        MeshKind.Sphere => MeshGeometry.Sphere(12, 16),
        MeshKind.Cone => MeshGeometry.Cone(16),
        MeshKind.Capsule => MeshGeometry.Capsule(8, 16),
        MeshKind.Plane => MeshGeometry.Plane(),
        MeshKind.Quad => MeshGeometry.Quad(),
        _ => throw new InvalidOperationException($"mesh '{Name}' has no geometry"),
    };

    /// <summary>
    /// The same shape with fewer faces, for the renderer to draw when it is only a few pixels
    /// across (null when the shape has no such form): a sphere ten pixels wide shows no difference.
    /// </summary>
    public Mesh? Coarse { get; private init; }

    public static readonly Mesh Box = new(MeshKind.Box, "Box");
    public static readonly Mesh Cylinder = new(MeshKind.Cylinder, "Cylinder") { Coarse = new(MeshKind.Cylinder, "CoarseCylinder") { _geometry = MeshGeometry.Cylinder(8) } };
    public static readonly Mesh Sphere = new(MeshKind.Sphere, "Sphere") { Coarse = new(MeshKind.Sphere, "CoarseSphere") { _geometry = MeshGeometry.Sphere(4, 8) } };
    public static readonly Mesh Cone = new(MeshKind.Cone, "Cone") { Coarse = new(MeshKind.Cone, "CoarseCone") { _geometry = MeshGeometry.Cone(8) } };
    public static readonly Mesh Capsule = new(MeshKind.Capsule, "Capsule") { Coarse = new(MeshKind.Capsule, "CoarseCapsule") { _geometry = MeshGeometry.Capsule(4, 8) } };
    public static readonly Mesh Plane = new(MeshKind.Plane, "Plane");
    public static readonly Mesh Quad = new(MeshKind.Quad, "Quad");

    public override string ToString() => Name;
}
