namespace Brasskeep.Game.Content.Models;

/// <summary>
/// Round shapes with few faces for unit figures: hundreds of figures with a dozen parts each are
/// drawn every frame, and a figure 30 pixels tall shows no difference from the smooth shapes.
/// </summary>
public static class LowPoly
{
    public static readonly Mesh Sphere = new("LowSphere", MeshGeometry.Sphere(4, 8));
    public static readonly Mesh Cylinder = new("LowCylinder", MeshGeometry.Cylinder(8));
    public static readonly Mesh Cone = new("LowCone", MeshGeometry.Cone(8));
    public static readonly Mesh Capsule = new("LowCapsule", MeshGeometry.Capsule(3, 8));
}
