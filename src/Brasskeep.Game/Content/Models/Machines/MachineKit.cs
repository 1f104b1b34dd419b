namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>
/// Builds a machine model as a few moving nodes (hull, turret, wheels, legs), each drawing its
/// primitive parts through one part list. Parts are placed in the node's space with a size and an
/// optional turn in degrees. A part that changes on its own (a scrolling track, a resting missile, a
/// flash) gets a renderer of its own through <see cref="Solo"/>. <see cref="Finish"/> hands each node
/// its list once the model is built.
/// </summary>
public sealed class MachineKit
{
    readonly Dictionary<SceneObject, List<RenderPart>> _parts = new();
    static readonly Dictionary<(Color, bool), Material> _shared = new();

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

    static Matrix4x4 Local(Vector3 position, Vector3 size, Vector3 euler) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathX.Euler(euler)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Machines of one colour share a material: parts that never change alone need no material of their own.</summary>
    static Material Shared(Color c, bool unlit)
    {
        lock (_shared)
        {
            if (!_shared.TryGetValue((c, unlit), out var m)) _shared[(c, unlit)] = m = new Material(c) { Unlit = unlit };
            return m;
        }
    }

    [ProcessStateReset]
    public static void ResetForTests()
    {
        lock (_shared) _shared.Clear();
    }

    public void Part(SceneObject node, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3 euler = default, bool unlit = false)
    {
        if (!_parts.TryGetValue(node, out var list)) _parts[node] = list = new List<RenderPart>(8);
        list.Add(new RenderPart { Mesh = mesh, Material = Shared(color, unlit), Local = Local(position, size, euler) });
    }

    /// <summary>A part with its own renderer and material, for what is scrolled, hidden or flashed alone.</summary>
    public MeshRenderer Solo(SceneObject node, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3 euler = default, bool unlit = false)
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

    public void Box(SceneObject node, Color c, Vector3 pos, Vector3 size, Vector3 euler = default) => Part(node, Mesh.Box, c, pos, size, euler);
    public void Ball(SceneObject node, Color c, Vector3 pos, Vector3 size) => Part(node, Mesh.Sphere, c, pos, size);
    public void Glow(SceneObject node, Vector3 pos, Vector3 size) => Part(node, Mesh.Sphere, P.Glow, pos, size, default, unlit: P.State == MachineState.Whole);

    /// <summary>A cylinder of the given diameter and length, lying along x, y or z.</summary>
    public void Tube(SceneObject node, Color c, Vector3 pos, float diameter, float length, char axis = 'z', Vector3 extraEuler = default) =>
        Part(node, Mesh.Cylinder, c, pos, new Vector3(diameter, length * 0.5f, diameter), TubeEuler(axis) + extraEuler);

    static Vector3 TubeEuler(char axis) => axis switch { 'x' => new Vector3(0, 0, 90), 'z' => new Vector3(90, 0, 0), _ => Vector3.Zero };

    /// <summary>A cone pointing along +z (a missile's nose).</summary>
    public void Nose(SceneObject node, Color c, Vector3 pos, float diameter, float length) =>
        Part(node, Mesh.Cone, c, pos, new Vector3(diameter, length, diameter), new Vector3(90, 0, 0));

    /// <summary>An empty marker node (muzzle, front point, sight point).</summary>
    public Transform Marker(SceneObject parent, string name, Vector3 position) => Node(parent, name, position).Transform;

    /// <summary>Each node that holds parts gets one part list drawing them.</summary>
    public void Finish()
    {
        foreach (var (node, list) in _parts)
        {
            var r = node.AddComponent<PartListRenderer>();
            r.Parts = list.ToArray();
            r.Count = r.Parts.Length;
        }
        _parts.Clear();
    }
}
