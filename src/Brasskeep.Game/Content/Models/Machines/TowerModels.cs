/*
 * Builds the fixed gun emplacements from boxes and tubes and returns a MachineRig that exposes
 * their moving nodes. A builder calls TrackedModels.Begin for the rig and its Body node, adds a
 * base that stays still, hangs a turret node on it through TrackedModels.Turret, then fits guns
 * and a muzzle flash. TrackedModels.End finishes the rig with its front, sight and smoke points.
 * Begin has to run first, because the later helpers read rig.Root and rig.Body. The builders are
 * reached through the table in MachineModels, and damage shows through the kit's palette and Tint.
 */
using Brasskeep.Game.Units.Vehicles;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>Gun emplacements: the light pillbox, the heavy gatling tower and the player's field turret.</summary>
public static class TowerModels
{
    static readonly Color Concrete = Color.FromHex("#8A877F");
    static readonly Color Sandbag = Color.FromHex("#A48E66");

    /// <summary>A squat concrete pillbox ringed with sandbags, a flat turret with twin barrels.</summary>
    public static MachineRig LightTower(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 2.2f);
        var basePart = kit.Node(rig.Body, "Base", Vector3.Zero);
        kit.Tube(basePart, Tint(kit, Concrete), new Vector3(0, 0.9f, 0), 3.4f, 1.8f, 'y');
        kit.Tube(basePart, p.Trim, new Vector3(0, 1.8f, 0), 3.5f, 0.12f, 'y');
        for (int i = 0; i < 10; i++)
        {
            // Radians place the bag and the same angle in degrees turns it, so its 1.3 side lies
            // along the ring. Ten bags at radius 2.2 stand about 1.36 apart, which leaves only a
            // narrow gap between neighbours.
            float a = i * 36f * MathX.Deg2Rad;
            kit.Box(basePart, Tint(kit, Sandbag), new Vector3(MathF.Sin(a) * 2.2f, 0.25f, MathF.Cos(a) * 2.2f), new Vector3(1.3f, 0.5f, 0.6f), new Vector3(0, i * 36f, 0));
        }
        var turret = TrackedModels.Turret(kit, rig, basePart, new Vector3(0, 1.85f, 0));
        kit.Tube(turret, p.Body, new Vector3(0, 0.3f, 0), 2.2f, 0.6f, 'y');
        kit.Box(turret, p.Body, new Vector3(0, 0.35f, 0.9f), new Vector3(1.2f, 0.5f, 0.6f));
        // The flash below takes its muzzle and slide from this left barrel; the right one is built
        // for its shape and its returned pair is dropped.
        var (slide, muzzle) = MachineParts.Barrel(kit, turret, "GunL", new Vector3(-0.25f, 0.35f, 1.1f), 0.16f, 1.8f);
        MachineParts.Barrel(kit, turret, "GunR", new Vector3(0.25f, 0.35f, 1.1f), 0.16f, 1.8f);
        kit.Glow(turret, new Vector3(0, 0.65f, 0.7f), new Vector3(0.3f, 0.1f, 0.1f));
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.8f);
        TrackedModels.End(kit, rig, new Vector3(0, 1.0f, 2.6f), new Vector3(0, 2.9f, 1.8f), new Vector3(0, 2.4f, -0.4f));
        return rig;
    }

    /// <summary>A tall braced tower with a heavy turret and a six-barrel gatling that spins as it fires.</summary>
    public static MachineRig HeavyTower(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 2.8f);
        var basePart = kit.Node(rig.Body, "Base", Vector3.Zero);
        kit.Box(basePart, Tint(kit, Concrete), new Vector3(0, 0.5f, 0), new Vector3(4.2f, 1.0f, 4.2f));
        kit.Tube(basePart, p.Dark, new Vector3(0, 2.6f, 0), 2.0f, 3.4f, 'y');
        for (int i = 0; i < 4; i++)
        {
            // Braces stand on the diagonals at 45, 135, 225 and 315 degrees. The yaw turns a
            // brace's +z outward, so the -18 pitch leans its top in toward the column.
            float yaw = 45f + 90f * i;
            var dir = new Vector3(MathF.Sin(yaw * MathX.Deg2Rad), 0, MathF.Cos(yaw * MathX.Deg2Rad));
            kit.Box(basePart, p.Steel, dir * 1.5f + new Vector3(0, 2.0f, 0), new Vector3(0.25f, 3.0f, 0.25f), new Vector3(0, yaw, 0) + new Vector3(-18, 0, 0));
        }
        kit.Tube(basePart, p.Trim, new Vector3(0, 4.3f, 0), 2.6f, 0.2f, 'y');
        var turret = TrackedModels.Turret(kit, rig, basePart, new Vector3(0, 4.4f, 0));
        kit.Box(turret, p.Body, new Vector3(0, 0.55f, -0.1f), new Vector3(2.2f, 1.1f, 2.4f));
        kit.Box(turret, p.Trim, new Vector3(0, 1.12f, -0.5f), new Vector3(1.0f, 0.06f, 1.0f));
        kit.Glow(turret, new Vector3(0.7f, 0.8f, 1.12f), new Vector3(0.2f));
        // The barrels and both collars are children of this node, so turning it about z spins them
        // as one around their shared axis.
        var cluster = kit.Node(turret, "Gatling", new Vector3(0, 0.5f, 1.3f));
        kit.Tube(cluster, p.Dark, new Vector3(0, 0, 0.2f), 0.8f, 0.6f, 'z');
        for (int i = 0; i < 6; i++)
        {
            // Six barrels at 60 degree steps on a 0.25 radius. They run from z 0.2 to 2.4 in the
            // cluster, so their tips reach 3.7 in the turret's space and the flash point at 3.8
            // sits just ahead of them.
            float a = i * 60f * MathX.Deg2Rad;
            kit.Tube(cluster, p.Steel, new Vector3(MathF.Sin(a) * 0.25f, MathF.Cos(a) * 0.25f, 1.3f), 0.13f, 2.2f, 'z');
        }
        kit.Tube(cluster, p.Dark, new Vector3(0, 0, 2.1f), 0.75f, 0.15f, 'z');
        var spinner = cluster.AddComponent<TurretGattlingRotate>();
        spinner._rotation = new Vector3(0, 0, 1080f);
        rig.Gattling = spinner;
        // The flash hangs off the turret, not the spinning cluster, so it does not whirl round.
        var flashAt = kit.Marker(turret, "FlashPoint", new Vector3(0, 0.5f, 3.8f));
        // Null takes the place of a barrel slide, since these barrels are plain tubes with no
        // slide node to recoil.
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, flashAt, null, 1.1f);
        TrackedModels.End(kit, rig, new Vector3(0, 1.0f, 3.0f), new Vector3(0, 5.4f, 2.4f), new Vector3(0, 5.0f, -0.8f));
        return rig;
    }

    /// <summary>The player's field turret: a plated drum on a low base with one long gun and a shield.</summary>
    public static MachineRig PlayerTurret(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 2.0f);
        var basePart = kit.Node(rig.Body, "Base", Vector3.Zero);
        kit.Tube(basePart, p.Dark, new Vector3(0, 0.4f, 0), 3.0f, 0.8f, 'y');
        kit.Tube(basePart, p.Trim, new Vector3(0, 0.82f, 0), 3.05f, 0.08f, 'y');
        var turret = TrackedModels.Turret(kit, rig, basePart, new Vector3(0, 0.85f, 0));
        kit.Tube(turret, p.Body, new Vector3(0, 0.5f, 0), 1.8f, 1.0f, 'y');
        // The shield stands at z 0.95 and the barrel starts at 1.0, so the gun's root is hidden in
        // the plate. The -10 pitch tips the top edge back.
        kit.Box(turret, p.Body, new Vector3(0, 0.7f, 0.95f), new Vector3(1.8f, 1.1f, 0.15f), new Vector3(-10, 0, 0));
        kit.Box(turret, p.Trim, new Vector3(0, 1.02f, 0), new Vector3(0.6f, 0.1f, 0.6f));
        var (slide, muzzle) = MachineParts.Barrel(kit, turret, "Gun", new Vector3(0, 0.6f, 1.0f), 0.2f, 2.4f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.9f);
        TrackedModels.End(kit, rig, new Vector3(0, 1.0f, 2.4f), new Vector3(0, 2.2f, 1.6f), new Vector3(0, 1.6f, -0.4f));
        return rig;
    }

    /// <summary>
    /// Concrete and sandbag colours are not in MachinePalette, so they are darkened here with the
    /// soot colour and the fractions the palette uses for Steel: 0.4 when damaged, 0.75 for a
    /// wreck. Change both together or the base will no longer match the metal.
    /// </summary>
    static Color Tint(MachineKit kit, Color c) => kit.P.State switch
    {
        MachineState.Wreck => Color.Lerp(c, Color.FromHex("#1C1A19"), 0.75f),
        MachineState.Damaged => Color.Lerp(c, Color.FromHex("#1C1A19"), 0.4f),
        _ => c,
    };
}
