/*
 * Assembles small weapon models from coloured primitive meshes. A static table maps each name to a
 * delegate that adds parts to the object it is handed. Build looks the name up, creates a root
 * under the caller's parent and runs the delegate on that root, and every part passes through P on
 * its way to Primitives.Part. The delegates keep no state between calls, so building one name
 * twice runs the whole recipe twice under two roots.
 */
namespace Brasskeep.Game.Content.Models;

/// <summary>
/// The weapon models that turn on a selected troop's button, by name. Each is built upright around
/// its own origin, about 2 units tall, so one camera framing fits them all.
/// </summary>
public static class WeaponModels
{
    static readonly Color Steel = Color.FromHex("#B8C0C8");
    static readonly Color Dark = Color.FromHex("#2B2B2E");
    static readonly Color Wood = Color.FromHex("#7A5230");
    static readonly Color Brass = Color.FromHex("#D4A945");
    static readonly Color Glow = Color.FromHex("#7FD8FF");
    static readonly Color Red = Color.FromHex("#B8322E");

    /// <summary>
    /// Ordinal comparison makes lookups case-sensitive: "sword" is not found. The lambdas do
    /// nothing until Build calls them, so filling the table creates no scene objects.
    /// </summary>
    static readonly IReadOnlyDictionary<string, Action<SceneObject>> Builders = new Dictionary<string, Action<SceneObject>>(StringComparer.Ordinal)
    {
        ["Sword"] = o =>
        {
            P(o, Mesh.Box, Steel, new(0f, 0.35f, 0f), new(0.12f, 1.5f, 0.04f));
            P(o, Mesh.Box, Brass, new(0f, -0.45f, 0f), new(0.5f, 0.08f, 0.1f));
            P(o, Mesh.Box, Wood, new(0f, -0.7f, 0f), new(0.08f, 0.42f, 0.08f));
        },
        ["Spear"] = o =>
        {
            P(o, Mesh.Cylinder, Wood, new(0f, -0.1f, 0f), new(0.06f, 0.95f, 0.06f));
            P(o, Mesh.Cone, Steel, new(0f, 0.95f, 0f), new(0.16f, 0.4f, 0.16f));
        },
        ["Hammer"] = o =>
        {
            P(o, Mesh.Cylinder, Wood, new(0f, -0.2f, 0f), new(0.08f, 0.75f, 0.08f));
            P(o, Mesh.Box, Dark, new(0f, 0.62f, 0f), new(0.7f, 0.36f, 0.36f));
        },
        ["Pickaxe"] = o =>
        {
            P(o, Mesh.Cylinder, Wood, new(0f, -0.2f, 0f), new(0.07f, 0.75f, 0.07f));
            P(o, Mesh.Box, Steel, new(0f, 0.58f, 0f), new(0.95f, 0.12f, 0.12f));
        },
        ["Pistol"] = o =>
        {
            P(o, Mesh.Box, Dark, new(0.15f, 0.3f, 0f), new(0.9f, 0.22f, 0.16f));
            P(o, Mesh.Box, Wood, new(-0.18f, -0.05f, 0f), new(0.22f, 0.6f, 0.14f));
        },
        ["Revolver"] = o =>
        {
            P(o, Mesh.Box, Steel, new(0.2f, 0.32f, 0f), new(1.0f, 0.16f, 0.14f));
            P(o, Mesh.Cylinder, Dark, new(-0.05f, 0.3f, 0f), new(0.3f, 0.15f, 0.3f));
            P(o, Mesh.Box, Wood, new(-0.25f, -0.05f, 0f), new(0.22f, 0.6f, 0.16f));
        },
        ["Bow"] = o =>
        {
            // P takes no rotation, so the two limbs are tilted in opposite directions after they
            // are created. Their outer ends reach about 0.55 + 0.4 * cos 18° = 0.93 up and down,
            // which the 1.9 long string (0.95 each way) just spans.
            P(o, Mesh.Box, Wood, new(0f, 0.55f, 0.1f), new(0.08f, 0.8f, 0.08f)).Transform.LocalEulerAngles = new(18f, 0f, 0f);
            P(o, Mesh.Box, Wood, new(0f, -0.55f, 0.1f), new(0.08f, 0.8f, 0.08f)).Transform.LocalEulerAngles = new(-18f, 0f, 0f);
            P(o, Mesh.Box, Color.FromHex("#EDE6D0"), new(0f, 0f, -0.05f), new(0.02f, 1.9f, 0.02f));
        },
        ["Crossbow"] = o =>
        {
            P(o, Mesh.Box, Wood, new(0f, 0f, 0f), new(0.14f, 0.14f, 1.3f));
            P(o, Mesh.Box, Dark, new(0f, 0.05f, 0.45f), new(1.2f, 0.08f, 0.1f));
        },
        ["Staff"] = o =>
        {
            P(o, Mesh.Cylinder, Wood, new(0f, -0.15f, 0f), new(0.07f, 0.9f, 0.07f));
            P(o, Mesh.Sphere, Glow, new(0f, 0.85f, 0f), new(0.34f, 0.34f, 0.34f));
        },
        ["Rifle"] = o =>
        {
            P(o, Mesh.Box, Wood, new(0f, -0.1f, 0f), new(0.12f, 0.2f, 1.0f));
            P(o, Mesh.Box, Dark, new(0f, 0f, 0.85f), new(0.06f, 0.06f, 0.9f));
        },
        ["Shotgun"] = o =>
        {
            P(o, Mesh.Box, Wood, new(0f, -0.1f, -0.2f), new(0.14f, 0.24f, 0.8f));
            // The barrels are 0.06 wide with centres 0.08 apart, which leaves a 0.02 gap so that
            // they read as two.
            P(o, Mesh.Box, Dark, new(-0.04f, 0f, 0.55f), new(0.06f, 0.08f, 0.8f));
            P(o, Mesh.Box, Dark, new(0.04f, 0f, 0.55f), new(0.06f, 0.08f, 0.8f));
        },
        ["Grenade"] = o =>
        {
            P(o, Mesh.Sphere, Color.FromHex("#4E5A36"), Vector3.Zero, new(0.6f, 0.75f, 0.6f));
            P(o, Mesh.Box, Steel, new(0f, 0.45f, 0f), new(0.16f, 0.18f, 0.16f));
        },
        ["Wrench"] = o =>
        {
            P(o, Mesh.Box, Steel, new(0f, -0.1f, 0f), new(0.14f, 1.4f, 0.06f));
            P(o, Mesh.Box, Steel, new(0f, 0.68f, 0f), new(0.46f, 0.2f, 0.06f));
        },
        ["MedKit"] = o =>
        {
            P(o, Mesh.Box, Color.FromHex("#EDE6D0"), Vector3.Zero, new(0.9f, 0.7f, 0.4f));
            // The case's face lies at z = -0.2 and the bars fill -0.22 to -0.20, so the cross sits
            // on the surface instead of being buried in it.
            P(o, Mesh.Box, Red, new(0f, 0f, -0.21f), new(0.5f, 0.14f, 0.02f));
            P(o, Mesh.Box, Red, new(0f, 0f, -0.21f), new(0.14f, 0.5f, 0.02f));
        },
        ["Cog"] = o =>
        {
            // Turned a quarter about X so that the disc's flat side faces along Z, in the same
            // plane as the ring of teeth below.
            P(o, Mesh.Cylinder, Brass, Vector3.Zero, new(0.9f, 0.09f, 0.9f)).Transform.LocalEulerAngles = new(90f, 0f, 0f);
            for (int i = 0; i < 8; i++)
            {
                // The position needs radians and the turn needs degrees, so the tooth spacing is
                // written twice (PI / 4 and 45) and both must change with the count. For i = 2 the
                // tooth sits at (0, 0.5), turned by 90 degrees.
                float a = i * MathF.PI / 4f;
                P(o, Mesh.Box, Brass, new(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0f), new(0.2f, 0.2f, 0.18f)).Transform.LocalEulerAngles = new(0f, 0f, i * 45f);
            }
        },
    };

    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay below Builders;
    /// above it, Builders would still be null here.
    /// </summary>
    public static IReadOnlyCollection<string> Names { get; } = Builders.Keys.ToArray();

    /// <summary>The named weapon under the parent; null for an unknown name.</summary>
    public static SceneObject? Build(SceneObject parent, string name)
    {
        // The lookup comes before anything is created, so an unknown name leaves the parent
        // untouched. A null name throws instead of returning null.
        if (!Builders.TryGetValue(name, out var build)) return null;
        var root = parent.Engine.CreateObject("Weapon" + name, parent);
        build(root);
        return root;
    }

    /// <summary>
    /// Returns the new part so that a recipe can still turn it, as the bow and the cog do.
    /// </summary>
    static SceneObject P(SceneObject parent, Mesh mesh, Color color, Vector3 at, Vector3 scale) =>
        Primitives.Part(parent, "Part", mesh, color, at, scale);
}
