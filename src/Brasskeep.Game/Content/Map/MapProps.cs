/*
 * Builds the scenery models of the zone maps from a few primitive meshes each. Part makes a single
 * mesh object, Post stands a cylinder on its foot, and Holder makes an empty object that carries a
 * whole model. The plant, stone and dwelling builders first make a Holder at the wanted place and
 * then add parts in its local space, so one position, yaw and size moves the model as a whole.
 * Flag makes no holder and adds its parts straight to the parent.
 */
using Brasskeep.Game.Content.Models;

namespace Brasskeep.Game.Content.Map;

/// <summary>The small models a zone diorama is dressed with: trees, rocks, crystals, huts, castle parts.</summary>
static class MapProps
{
    /// <summary>
    /// The rotation is written only when one is given, so the default leaves the primitive's own
    /// rotation alone. Unlit is set on the material of the new object's MeshRenderer, which must
    /// therefore exist.
    /// </summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 at, Vector3 scale, Vector3 euler = default, bool unlit = false)
    {
        var o = Primitives.Part(parent, name, mesh, color, at, scale);
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        if (unlit) o.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        return o;
    }

    /// <summary>A cylinder standing on <paramref name="foot"/> (the platform's cylinder is two units tall).</summary>
    public static SceneObject Post(SceneObject parent, string name, Color color, Vector3 foot, float diameter, float height, bool unlit = false) =>
        Part(parent, name, LowPoly.Cylinder, color, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), unlit: unlit);

    /// <summary>
    /// The yaw is in degrees about the vertical axis. The scale is uniform and also stretches the
    /// children's offsets, so a part at height 1.2 under a holder of size 0.5 ends up 0.6 above the
    /// foot.
    /// </summary>
    public static SceneObject Holder(SceneObject parent, string name, Vector3 at, float yaw = 0f, float scale = 1f)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        o.Transform.LocalScale = new Vector3(scale);
        return o;
    }

    public static void Pine(SceneObject parent, Vector3 at, float size, Color leaves)
    {
        var t = Holder(parent, "Pine", at, 0f, size);
        // Cylinders made through Part take half their height as Y scale: 0.25 here gives a trunk
        // from 0 to 0.5. Centre and scale must stay equal for the foot to touch the ground, as in
        // the other upright trunks.
        Part(t, "Trunk", LowPoly.Cylinder, Color.FromHex("#5A4030"), new Vector3(0f, 0.25f, 0f), new Vector3(0.22f, 0.25f, 0.22f));
        Part(t, "Crown", LowPoly.Cone, leaves, new Vector3(0f, 1.15f, 0f), new Vector3(1.1f, 1.6f, 1.1f));
        Part(t, "Top", LowPoly.Cone, leaves * 1.12f, new Vector3(0f, 1.85f, 0f), new Vector3(0.75f, 1.0f, 0.75f));
    }

    public static void Oak(SceneObject parent, Vector3 at, float size, Color leaves)
    {
        var t = Holder(parent, "Oak", at, 0f, size);
        Part(t, "Trunk", LowPoly.Cylinder, Color.FromHex("#5E4632"), new Vector3(0f, 0.35f, 0f), new Vector3(0.26f, 0.35f, 0.26f));
        Part(t, "Crown", LowPoly.Sphere, leaves, new Vector3(0f, 1.2f, 0f), new Vector3(1.4f, 1.15f, 1.4f));
    }

    public static void Palm(SceneObject parent, Vector3 at, float size, float yaw)
    {
        var t = Holder(parent, "Palm", at, yaw, size);
        var trunk = Color.FromHex("#8A6A45");
        Part(t, "Trunk", LowPoly.Cylinder, trunk, new Vector3(0.1f, 0.7f, 0f), new Vector3(0.18f, 0.7f, 0.18f), new Vector3(0f, 0f, -8f));
        var frond = Color.FromHex("#4E8A3A");
        // Five fronds share one centre and are turned in steps of 72 degrees, which closes the
        // circle; a different count needs a step of 360 divided by it.
        for (int i = 0; i < 5; i++)
            Part(t, "Frond", Mesh.Box, frond, new Vector3(0.2f, 1.45f, 0f), new Vector3(1.5f, 0.06f, 0.32f), new Vector3(0f, i * 72f, -18f));
    }

    public static void Rock(SceneObject parent, Vector3 at, float size, Color color, float yaw)
    {
        var t = Holder(parent, "Rock", at, yaw, size);
        Part(t, "Stone", LowPoly.Sphere, color, new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.75f, 0.9f));
        Part(t, "Chip", LowPoly.Sphere, color * 0.85f, new Vector3(0.5f, 0.12f, 0.3f), new Vector3(0.5f, 0.4f, 0.5f));
    }

    /// <summary>
    /// The lean drives both the yaw and the tilt of the spike, so spires with different leans also
    /// face different ways. At 0 the spire stands upright and unturned, and the foot stays level
    /// whatever the lean.
    /// </summary>
    public static void Spire(SceneObject parent, Vector3 at, float size, Color color, float lean)
    {
        var t = Holder(parent, "Spire", at, lean * 40f, size);
        Part(t, "Spike", LowPoly.Cone, color, new Vector3(0f, 1.3f, 0f), new Vector3(0.9f, 2.8f, 0.9f), new Vector3(lean * 10f, 0f, lean * 8f));
        Part(t, "Foot", LowPoly.Sphere, color * 0.8f, new Vector3(0f, 0.15f, 0f), new Vector3(1.3f, 0.5f, 1.2f));
    }

    public static void Crystal(SceneObject parent, Vector3 at, float size, Color glow, float yaw)
    {
        var t = Holder(parent, "Crystals", at, yaw, size);
        // The three crystals are unlit, so they keep their glow colour where the sun does not
        // reach; their differing brightness comes only from the factors 1, 0.8 and 0.9.
        Part(t, "Big", LowPoly.Cone, glow, new Vector3(0f, 0.75f, 0f), new Vector3(0.45f, 1.6f, 0.45f), new Vector3(8f, 0f, 6f), unlit: true);
        Part(t, "Small", LowPoly.Cone, glow * 0.8f, new Vector3(0.4f, 0.4f, 0.2f), new Vector3(0.3f, 0.9f, 0.3f), new Vector3(-10f, 0f, -24f), unlit: true);
        Part(t, "Shard", LowPoly.Cone, glow * 0.9f, new Vector3(-0.35f, 0.35f, -0.1f), new Vector3(0.25f, 0.75f, 0.25f), new Vector3(14f, 0f, 28f), unlit: true);
    }

    public static void Cottage(SceneObject parent, Vector3 at, float yaw, Color wall, Color roof)
    {
        var t = Holder(parent, "Cottage", at, yaw);
        Part(t, "Walls", Mesh.Box, wall, new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.7f, 0.8f));
        // Both roof slabs have the same centre and the same 45 degree turn, but one is thin in Y
        // and the other in Z, so they cross at right angles. Changing one turn alone breaks that
        // angle.
        Part(t, "Roof", Mesh.Box, roof, new Vector3(0f, 0.85f, 0f), new Vector3(1.2f, 0.12f, 0.7f), new Vector3(45f, 0f, 0f));
        Part(t, "Roof2", Mesh.Box, roof * 0.9f, new Vector3(0f, 0.85f, 0f), new Vector3(1.2f, 0.7f, 0.12f), new Vector3(45f, 0f, 0f));
    }

    public static void Tent(SceneObject parent, Vector3 at, float yaw, Color cloth)
    {
        var t = Holder(parent, "Tent", at, yaw);
        Part(t, "Cloth", LowPoly.Cone, cloth, new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.9f, 1.3f));
        // With its half height of 0.15 the pole spans 0.85 to 1.15, so it reads as a tip sticking
        // out of the cloth.
        Part(t, "Pole", LowPoly.Cylinder, Color.FromHex("#4A3A2A"), new Vector3(0f, 1f, 0f), new Vector3(0.05f, 0.15f, 0.05f));
    }

    public static void DeadTree(SceneObject parent, Vector3 at, float size, Color bark, float yaw)
    {
        var t = Holder(parent, "DeadTree", at, yaw, size);
        Part(t, "Trunk", LowPoly.Cylinder, bark, new Vector3(0f, 0.7f, 0f), new Vector3(0.2f, 0.7f, 0.2f), new Vector3(0f, 0f, 5f));
        Part(t, "Branch", LowPoly.Cylinder, bark, new Vector3(0.3f, 1.3f, 0f), new Vector3(0.1f, 0.35f, 0.1f), new Vector3(0f, 0f, -45f));
        Part(t, "Branch2", LowPoly.Cylinder, bark, new Vector3(-0.25f, 1.1f, 0.1f), new Vector3(0.08f, 0.28f, 0.08f), new Vector3(20f, 0f, 50f));
    }

    /// <summary>A banner on a pole: the castle's mark, in the zone's colour.</summary>
    public static void Flag(SceneObject parent, Vector3 at, Color cloth)
    {
        // The given point is the foot of the pole, which is 0.9 tall. The cloth spans 0.6 to 0.9
        // in height, level with the pole's top, and starts 0.03 to the side, just past the pole's
        // radius of 0.025.
        Part(parent, "FlagPole", LowPoly.Cylinder, Color.FromHex("#3A3A3A"), at + new Vector3(0f, 0.45f, 0f), new Vector3(0.05f, 0.45f, 0.05f));
        Part(parent, "Flag", Mesh.Box, cloth, at + new Vector3(0.28f, 0.75f, 0f), new Vector3(0.5f, 0.3f, 0.03f));
    }
}
