using Brasskeep.Game.Content.Models;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Content.Scenery;

/// <summary>
/// What every scenery piece is made of: a root at ground level carrying its tag, a solid box that
/// shots and sight lines stop at, a trigger box of the same size for the overlap removers, a
/// footprint that units walk around, and a blob shadow; its visible parts hang below the root.
/// </summary>
static class PieceKit
{
    /// <param name="walkAround">A footprint that units walk around.</param>
    /// <param name="solid">Colliders for shots, sight lines and the overlap removers. Hills behind
    /// the field go without: nothing there to stop, and a box that big is tested against every
    /// other collider each physics step.</param>
    public static SceneObject Root(Brasskeep.Platform.Hosting.Engine e, string name, string tag, Vector3 size, bool walkAround = true, bool solid = true)
    {
        var root = e.CreateObject(name);
        root.Tag = tag;
        var centre = new Vector3(0f, size.Y * 0.5f, 0f);
        if (solid)
        {
            var box = root.AddComponent<BoxCollider>();
            box.Center = centre; box.Size = size;
            var trigger = root.AddComponent<BoxCollider>();
            trigger.Center = centre; trigger.Size = size; trigger.IsTrigger = true;
            root.AddComponent<SettleOverlaps>()._trigger = trigger;
        }
        if (walkAround)
        {
            var nav = root.AddComponent<NavObstacle>();
            nav.Center = centre; nav.Size = size;
        }
        var blob = root.AddComponent<BlobShadow>();
        blob.Size = new Vector2(size.X * 1.3f, size.Z * 1.5f);
        blob.Strength = 0.34f;
        return root;
    }

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, string? texture = null, float tiling = 1f)
    {
        var o = Primitives.Part(parent, name, mesh, color, position, scale);
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        if (texture != null)
        {
            var r = o.GetComponent<MeshRenderer>()!;
            r.Material.Texture = texture;
            r.Material.TextureScale = new Vector2(tiling, tiling);
        }
        return o;
    }

    /// <summary>A fixed pseudo-random value in 0..1 for content layout (not the battle's draws).</summary>
    public static float Hash01(int a, int b)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA6Bu;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
