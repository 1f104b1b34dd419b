using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>
/// Builds a machine model as a few moving nodes (hull, turret, wheels, legs) each carrying its
/// primitive parts. Parts are placed in the node's space with a size and an optional turn in degrees.
/// </summary>
public sealed class MachineKit
{
    public MachineKit(Engine engine, MachinePalette palette) { Engine = engine; P = palette; }

    public Engine Engine { get; }
    public MachinePalette P { get; }

    public SceneObject Node(SceneObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var o = Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        return o;
    }

    public MeshRenderer Part(SceneObject node, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3 euler = default, bool unlit = false)
    {
        var o = Engine.CreateObject(mesh.Name, node);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color) { Unlit = unlit };
        return r;
    }

    public MeshRenderer Box(SceneObject node, Color c, Vector3 pos, Vector3 size, Vector3 euler = default) => Part(node, Mesh.Box, c, pos, size, euler);
    public MeshRenderer Ball(SceneObject node, Color c, Vector3 pos, Vector3 size) => Part(node, Mesh.Sphere, c, pos, size);
    public MeshRenderer Glow(SceneObject node, Vector3 pos, Vector3 size) => Part(node, Mesh.Sphere, P.Glow, pos, size, default, unlit: P.State == MachineState.Whole);

    /// <summary>A cylinder of the given diameter and length, lying along x, y or z.</summary>
    public MeshRenderer Tube(SceneObject node, Color c, Vector3 pos, float diameter, float length, char axis = 'z', Vector3 extraEuler = default)
    {
        var euler = axis switch { 'x' => new Vector3(0, 0, 90), 'z' => new Vector3(90, 0, 0), _ => Vector3.Zero } + extraEuler;
        return Part(node, Mesh.Cylinder, c, pos, new Vector3(diameter, length * 0.5f, diameter), euler);
    }

    /// <summary>A cone pointing along +z (a missile's nose).</summary>
    public MeshRenderer Nose(SceneObject node, Color c, Vector3 pos, float diameter, float length) =>
        Part(node, Mesh.Cone, c, pos, new Vector3(diameter, length, diameter), new Vector3(90, 0, 0));

    /// <summary>An empty marker node (muzzle, front point, sight point).</summary>
    public Transform Marker(SceneObject parent, string name, Vector3 position) => Node(parent, name, position).Transform;
}
