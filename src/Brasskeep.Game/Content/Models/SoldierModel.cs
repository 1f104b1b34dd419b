/*
 * Builds a standing soldier from primitives and returns handles to its main nodes. Build creates a
 * root, a Body under it, and Head and Rifle nodes under the body, then fills each with coloured
 * parts through Primitives.Part. Parts are placed relative to their own node, so moving a node
 * carries its parts along.
 */
namespace Brasskeep.Game.Content.Models;

/// <summary>A low-poly foot soldier made of primitives, in its side's colours.</summary>
public static class SoldierModel
{
    static readonly Color Skin = Color.FromHex("#D9A77E");
    static readonly Color Gun = Color.FromHex("#2B2B2E");
    static readonly Color Boots = Color.FromHex("#2E2A26");

    /// <summary>
    /// The fields are null until Build fills them, and it sets all four before returning.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject Root = null!;
        public SceneObject Body = null!;
        public SceneObject Head = null!;
        public SceneObject Rifle = null!;
    }

    public static Parts Build(Engine engine, string name, UnitColor colors, Transform? parent = null)
    {
        var p = new Parts { Root = engine.CreateObject(name, parent) };
        var body = engine.CreateObject("Body", p.Root);
        p.Body = body;
        Primitives.Part(body, "LegL", Mesh.Box, colors.Trim, new Vector3(-0.17f, 0.4f, 0f), new Vector3(0.22f, 0.8f, 0.26f));
        Primitives.Part(body, "LegR", Mesh.Box, colors.Trim, new Vector3(0.17f, 0.4f, 0f), new Vector3(0.22f, 0.8f, 0.26f));
        // A boot centred at 0.06 and 0.12 high has its sole at zero, so the root's origin is at
        // ground level.
        Primitives.Part(body, "BootL", Mesh.Box, Boots, new Vector3(-0.17f, 0.06f, 0.05f), new Vector3(0.24f, 0.12f, 0.34f));
        Primitives.Part(body, "BootR", Mesh.Box, Boots, new Vector3(0.17f, 0.06f, 0.05f), new Vector3(0.24f, 0.12f, 0.34f));
        Primitives.Part(body, "Torso", Mesh.Box, colors.Body, new Vector3(0f, 1.1f, 0f), new Vector3(0.62f, 0.66f, 0.34f));
        Primitives.Part(body, "Belt", Mesh.Box, colors.Trim, new Vector3(0f, 0.8f, 0f), new Vector3(0.64f, 0.1f, 0.36f));
        Primitives.Part(body, "ArmL", Mesh.Box, colors.Body, new Vector3(-0.38f, 1.1f, 0.08f), new Vector3(0.16f, 0.58f, 0.18f));
        Primitives.Part(body, "ArmR", Mesh.Box, colors.Body, new Vector3(0.38f, 1.1f, 0.08f), new Vector3(0.16f, 0.58f, 0.18f));
        var head = engine.CreateObject("Head", body);
        // The torso ends at 1.1 + 0.33 = 1.43 and the face, 0.36 high, starts at 1.44, so the head
        // rests just above it.
        head.Transform.LocalPosition = new Vector3(0f, 1.62f, 0f);
        p.Head = head;
        Primitives.Part(head, "Face", Mesh.Sphere, Skin, Vector3.Zero, new Vector3(0.34f, 0.36f, 0.34f));
        Primitives.Part(head, "Helmet", Mesh.Cylinder, colors.Trim, new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.14f, 0.42f));
        var rifle = engine.CreateObject("Rifle", body);
        rifle.Transform.LocalPosition = new Vector3(0.2f, 1.05f, 0.32f);
        p.Rifle = rifle;
        Primitives.Part(rifle, "Stock", Mesh.Box, Gun, Vector3.Zero, new Vector3(0.08f, 0.12f, 0.7f));
        Primitives.Part(rifle, "Barrel", Mesh.Box, Gun, new Vector3(0f, 0.03f, 0.5f), new Vector3(0.04f, 0.04f, 0.4f));
        return p;
    }
}
