namespace Brasskeep.Game.Content.Models;

/// <summary>The one way content builds a coloured primitive part under a parent.</summary>
public static class Primitives
{
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color);
        return o;
    }
}
