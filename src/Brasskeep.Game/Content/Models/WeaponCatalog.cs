/*
 * Holds the shapes of hand-held items and looks them up by name. The first call to Contains, Get
 * or Names runs Build, which lists the definitions, indexes them by name and leaves the table in a
 * static field for later calls. ResetProcessState drops that table, and the next lookup builds a
 * new one. Each definition is made of parts from the helper P, and a muzzle point or a bloody part
 * index is given only where the item needs it.
 */
using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Content.Models;

/// <summary>A hand-held thing: parts in the hand's frame (+z along the barrel or blade, +y up), an optional
/// muzzle point, and which part turns bloody after the first blow.</summary>
public sealed record WeaponDefinition(string Name, ModelPart[] Parts, Vector3? Muzzle = null, int BloodyPart = -1);

/// <summary>Every weapon by name; kind records name them in "weapon", "randomWeapons" and "offHand".</summary>
public static class WeaponCatalog
{
    static readonly Color Gun = Color.FromHex("#2B2B2E");
    static readonly Color Wood = Color.FromHex("#7A5230");
    static readonly Color Blade = Color.FromHex("#C9CED6");
    static readonly Color Brass = Color.FromHex("#B8913A");
    static readonly Color Energy = Color.FromHex("#7CF0FF");

    /// <summary>
    /// Null means not built yet. If Build throws, this stays null and the next lookup tries again.
    /// </summary>
    static Dictionary<string, WeaponDefinition>? _all;

    /// <summary>
    /// Shortens the table below: the part takes exactly the colour given, through ColorSlot.Fixed,
    /// and is left unrotated when euler is omitted.
    /// </summary>
    static ModelPart P(Mesh mesh, Color c, Vector3 pos, Vector3 scale, Vector3 euler = default) => ModelPart.Of(mesh, ColorSlot.Fixed, c, 0, pos, scale, euler);

    /// <summary>
    /// Building on demand also matters for initialisation order. Static fields are set in the order
    /// they are written, and Bone comes after Build; by the first lookup all the colours are set.
    /// An eager initialiser placed here would read Bone before it had its value.
    /// </summary>
    static Dictionary<string, WeaponDefinition> All => _all ??= Build();

    static Dictionary<string, WeaponDefinition> Build()
    {
        // BloodyPart is an index into the item's own parts array, so reordering parts means
        // updating it: the Sword's 2 is its blade, after the grip at 0 and the guard at 1. The
        // default of -1 means none, as for the MedKit. Cylinders and cones turned by 90 about x
        // have their y scale running along z, the barrel direction. Muzzles are typed in by hand:
        // the Rifle's barrel ends at 0.45 + 0.25 = 0.70 and its muzzle is at 0.72.
        var list = new[]
        {
            new WeaponDefinition("Rifle", [P(Mesh.Box, Wood, new(0, -0.02f, -0.05f), new(0.08f, 0.12f, 0.6f)), P(Mesh.Box, Gun, new(0, 0.03f, 0.45f), new(0.045f, 0.045f, 0.5f)), P(Mesh.Box, Gun, new(0, -0.1f, 0.08f), new(0.05f, 0.14f, 0.06f))], new Vector3(0, 0.03f, 0.72f)),
            // Variants of the rifle, pistol and bow: other shapes, the same muzzle as the weapon they vary.
            new WeaponDefinition("LongRifle", [P(Mesh.Box, Wood, new(0, -0.02f, -0.05f), new(0.08f, 0.12f, 0.6f)), P(Mesh.Box, Gun, new(0, 0.03f, 0.6f), new(0.04f, 0.04f, 0.9f)), P(LowPoly.Cylinder, Gun, new(0, 0.11f, 0.12f), new(0.07f, 0.16f, 0.07f), new(90, 0, 0)), P(Mesh.Box, Gun, new(0, -0.1f, 0.08f), new(0.05f, 0.14f, 0.06f))], new Vector3(0, 0.03f, 0.72f)),
            new WeaponDefinition("Shotgun", [P(Mesh.Box, Wood, new(0, -0.02f, -0.02f), new(0.1f, 0.14f, 0.5f)), P(LowPoly.Cylinder, Gun, new(-0.03f, 0.04f, 0.4f), new(0.06f, 0.22f, 0.06f), new(90, 0, 0)), P(LowPoly.Cylinder, Gun, new(0.03f, 0.04f, 0.4f), new(0.06f, 0.22f, 0.06f), new(90, 0, 0)), P(Mesh.Box, Wood, new(0, -0.03f, 0.32f), new(0.1f, 0.06f, 0.2f))], new Vector3(0, 0.03f, 0.72f)),
            new WeaponDefinition("Revolver", [P(Mesh.Box, Gun, new(0, 0.03f, 0.14f), new(0.045f, 0.05f, 0.3f)), P(LowPoly.Cylinder, Brass, new(0, 0.02f, 0.04f), new(0.1f, 0.05f, 0.1f), new(90, 0, 0)), P(Mesh.Box, Wood, new(0, -0.07f, -0.02f), new(0.05f, 0.14f, 0.07f), new(-15, 0, 0))], new Vector3(0, 0.02f, 0.23f)),
            new WeaponDefinition("Crossbow", [P(Mesh.Box, Wood, new(0, 0, 0.1f), new(0.07f, 0.08f, 0.6f)), P(Mesh.Box, Gun, new(0, 0.02f, 0.34f), new(0.8f, 0.05f, 0.06f)), P(Mesh.Box, Color.FromHex("#E8E0C8"), new(0, 0.02f, 0.26f), new(0.74f, 0.01f, 0.01f))], new Vector3(0, 0, 0.3f)),
            new WeaponDefinition("Pistol", [P(Mesh.Box, Gun, new(0, 0.02f, 0.1f), new(0.05f, 0.07f, 0.22f)), P(Mesh.Box, Gun, new(0, -0.06f, 0.02f), new(0.045f, 0.12f, 0.06f))], new Vector3(0, 0.02f, 0.23f)),
            new WeaponDefinition("MachineGun", [P(Mesh.Box, Gun, new(0, 0, 0.1f), new(0.12f, 0.16f, 0.7f)), P(LowPoly.Cylinder, Gun, new(0, 0.02f, 0.62f), new(0.07f, 0.25f, 0.07f), new(90, 0, 0)), P(Mesh.Box, Brass, new(0.1f, -0.06f, 0.1f), new(0.06f, 0.12f, 0.2f))], new Vector3(0, 0.02f, 0.9f)),
            new WeaponDefinition("GrenadeLauncher", [P(Mesh.Box, Wood, new(0, -0.02f, -0.05f), new(0.09f, 0.12f, 0.5f)), P(LowPoly.Cylinder, Gun, new(0, 0.03f, 0.35f), new(0.14f, 0.2f, 0.14f), new(90, 0, 0))], new Vector3(0, 0.03f, 0.56f)),
            new WeaponDefinition("Bow", [P(Mesh.Box, Wood, new(0, 0, 0.2f), new(0.04f, 1.1f, 0.05f)), P(Mesh.Box, Color.FromHex("#E8E0C8"), new(0, 0, 0.12f), new(0.01f, 1.05f, 0.01f))], new Vector3(0, 0, 0.3f)),
            new WeaponDefinition("Blaster", [P(LowPoly.Capsule, Color.FromHex("#4A5A6A"), new(0, 0, 0.15f), new(0.1f, 0.2f, 0.1f), new(90, 0, 0)), P(LowPoly.Sphere, Energy, new(0, 0, 0.38f), new(0.08f, 0.08f, 0.08f))], new Vector3(0, 0, 0.42f)),
            new WeaponDefinition("Sword", [P(Mesh.Box, Wood, new(0, 0, -0.02f), new(0.05f, 0.05f, 0.18f)), P(Mesh.Box, Brass, new(0, 0, 0.08f), new(0.24f, 0.04f, 0.04f)), P(Mesh.Box, Blade, new(0, 0, 0.5f), new(0.06f, 0.015f, 0.8f))], BloodyPart: 2),
            new WeaponDefinition("Axe", [P(Mesh.Box, Wood, new(0, 0, 0.3f), new(0.05f, 0.05f, 0.8f)), P(Mesh.Box, Blade, new(0, 0.1f, 0.62f), new(0.03f, 0.26f, 0.18f))], BloodyPart: 1),
            new WeaponDefinition("Club", [P(LowPoly.Cone, Wood, new(0, 0, 0.35f), new(0.16f, 0.8f, 0.16f), new(90, 0, 0))], BloodyPart: 0),
            new WeaponDefinition("Spear", [P(Mesh.Box, Wood, new(0, 0, 0.5f), new(0.04f, 0.04f, 1.8f)), P(LowPoly.Cone, Blade, new(0, 0, 1.5f), new(0.08f, 0.3f, 0.08f), new(90, 0, 0))], BloodyPart: 1),
            new WeaponDefinition("Pickaxe", [P(Mesh.Box, Wood, new(0, 0, 0.3f), new(0.05f, 0.05f, 0.7f)), P(Mesh.Box, Blade, new(0, 0, 0.62f), new(0.04f, 0.5f, 0.05f), new(0, 0, 0))], BloodyPart: 1),
            new WeaponDefinition("Wrench", [P(Mesh.Box, Blade, new(0, 0, 0.2f), new(0.05f, 0.03f, 0.46f)), P(Mesh.Box, Blade, new(0, 0, 0.45f), new(0.16f, 0.04f, 0.08f))], BloodyPart: 0),
            new WeaponDefinition("MedKit", [P(Mesh.Box, Color.FromHex("#EEEEEA"), new(0, 0, 0.05f), new(0.26f, 0.2f, 0.12f)), P(Mesh.Box, Color.FromHex("#C8302C"), new(0, 0, 0.115f), new(0.08f, 0.16f, 0.01f)), P(Mesh.Box, Color.FromHex("#C8302C"), new(0, 0, 0.115f), new(0.16f, 0.06f, 0.01f))]),
            new WeaponDefinition("Staff", [P(Mesh.Box, Wood, new(0, 0, 0.3f), new(0.05f, 0.05f, 1.6f)), P(LowPoly.Sphere, Energy, new(0, 0, 1.12f), new(0.18f, 0.18f, 0.18f))], new Vector3(0, 0, 1.12f)),
            new WeaponDefinition("Shield", [P(LowPoly.Cylinder, Color.FromHex("#6A4A2A"), new(0.12f, 0, 0.1f), new(0.62f, 0.04f, 0.62f), new(0, 0, 90)), P(LowPoly.Sphere, Brass, new(0.16f, 0, 0.1f), new(0.14f, 0.14f, 0.14f))]),
            new WeaponDefinition("Claws", [P(LowPoly.Cone, Bone, new(-0.05f, 0, 0.12f), new(0.04f, 0.22f, 0.04f), new(90, 0, 0)), P(LowPoly.Cone, Bone, new(0.05f, 0, 0.12f), new(0.04f, 0.22f, 0.04f), new(90, 0, 0))], BloodyPart: 0),
            new WeaponDefinition("Bone", [P(LowPoly.Cylinder, Bone, new(0, 0, 0.25f), new(0.06f, 0.3f, 0.06f), new(90, 0, 0)), P(LowPoly.Sphere, Bone, new(0, 0, 0.55f), new(0.12f, 0.12f, 0.12f))], BloodyPart: 1),
        };
        // Ordinal comparison makes names case-sensitive, so "rifle" does not find "Rifle".
        var d = new Dictionary<string, WeaponDefinition>(StringComparer.Ordinal);
        // A name used twice makes Add throw, which fails the whole build instead of letting one
        // weapon hide another.
        foreach (var w in list) d.Add(w.Name, w);
        return d;
    }

    /// <summary>
    /// Used by the Claws and Bone entries above. It may stand below them only because Build runs
    /// after the static fields have been initialised.
    /// </summary>
    static readonly Color Bone = Color.FromHex("#E6DFC8");

    /// <summary>
    /// Only the built table is dropped; the colours are readonly and stay. Definitions fetched
    /// earlier remain usable but are different objects from those of the next build.
    /// </summary>
    [ProcessStateReset]
    static void ResetProcessState() => _all = null;

    public static bool Contains(string name) => All.ContainsKey(name);
    /// <summary>
    /// Throws KeyNotFoundException for an unknown name and does not return null, so test names that
    /// come from data with Contains first.
    /// </summary>
    public static WeaponDefinition Get(string name) => All[name];
    public static IEnumerable<string> Names => All.Keys;
}
