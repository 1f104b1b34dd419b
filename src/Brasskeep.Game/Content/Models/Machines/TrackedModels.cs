/*
 * Builds the tracked vehicles and holds the Begin, Turret and End helpers that TowerModels uses as
 * well. A builder calls Begin for the rig, lays the tracks, stacks the hull boxes, adds a turret
 * with its gun or missile rack, and calls End to place the points and smoke. The helpers fill in
 * the same MachineRig step by step, so Turret and End depend on the Root and Body that Begin has
 * set. Shapes hang under Body, while the looker, front and sight points hang under Root and so do
 * not follow Body's own movement.
 */
namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>Tracked machines: the M3A3 fighting vehicle, the missile carrier and the player's light tank.</summary>
public static class TrackedModels
{
    /// <summary>A long boxy hull on two tracks, a turret set forward with a thin cannon and a twin missile box on its flank.</summary>
    public static MachineRig M3A3(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = Begin(kit, root, 3.4f);
        var hull = kit.Node(rig.Body, "Hull", Vector3.Zero);
        // With the default track width of 0.9 the runs span x 1.0 to 1.9. The hull box below
        // starts at y 1.075, just under the track top of 1.1, so no gap shows between them.
        MachineParts.Tracks(kit, rig, hull, 1.45f, 6.4f, 1.1f, 6);
        kit.Box(hull, p.Body, new Vector3(0, 1.55f, -0.2f), new Vector3(2.5f, 0.95f, 5.6f));
        // A positive pitch tips the front down, which makes this box the sloping nose.
        kit.Box(hull, p.Body, new Vector3(0, 1.35f, 2.75f), new Vector3(2.5f, 0.7f, 1.2f), new Vector3(28, 0, 0));
        // Trim is slightly wider than the hull and rises above its top at 2.025. Faces lying in
        // the same plane would flicker against each other.
        kit.Box(hull, p.Trim, new Vector3(0, 2.04f, -1.8f), new Vector3(2.52f, 0.06f, 1.4f));
        kit.Box(hull, p.Dark, new Vector3(0, 1.5f, -3.05f), new Vector3(1.3f, 0.8f, 0.2f));
        kit.Box(hull, p.Trim, new Vector3(-1.27f, 1.6f, 0.4f), new Vector3(0.04f, 0.3f, 3.6f));
        kit.Box(hull, p.Trim, new Vector3(1.27f, 1.6f, 0.4f), new Vector3(0.04f, 0.3f, 3.6f));
        var turret = Turret(kit, rig, hull, new Vector3(0.2f, 2.05f, 0.6f));
        kit.Box(turret, p.Body, new Vector3(0, 0.38f, 0), new Vector3(1.8f, 0.76f, 2.0f));
        kit.Box(turret, p.Body, new Vector3(0, 0.3f, 1.1f), new Vector3(1.4f, 0.55f, 0.5f), new Vector3(-20, 0, 0));
        kit.Box(turret, p.Trim, new Vector3(0, 0.78f, -0.3f), new Vector3(0.7f, 0.12f, 0.7f));
        // The missile box is plain geometry: it adds nothing to rig.Missiles, and this model's
        // entry in MachineModels lists no rack.
        kit.Box(turret, p.Dark, new Vector3(-1.15f, 0.5f, -0.1f), new Vector3(0.5f, 0.5f, 1.6f));
        kit.Ball(turret, p.Glass, new Vector3(0.55f, 0.8f, 0.2f), new Vector3(0.3f, 0.2f, 0.3f));
        // The muzzle marker lands 0.05 past the barrel's end, at z 1.2 + 2.4 + 0.05 = 3.65 in the
        // turret's space.
        var (slide, muzzle) = MachineParts.Barrel(kit, turret, "Gun", new Vector3(0.3f, 0.42f, 1.2f), 0.16f, 2.4f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.8f);
        End(kit, rig, new Vector3(0, 1.0f, 3.7f), new Vector3(0.3f, 2.6f, 2.6f), new Vector3(0, 2.4f, -1.6f));
        return rig;
    }

    /// <summary>A carrier with a raised, turning box of four launchers whose missiles show until fired.</summary>
    public static MachineRig MissileCarrier(MachineKit kit, SceneObject root, string missileTemplate)
    {
        var p = kit.P;
        var rig = Begin(kit, root, 3.2f);
        var hull = kit.Node(rig.Body, "Hull", Vector3.Zero);
        MachineParts.Tracks(kit, rig, hull, 1.4f, 6.0f, 1.0f, 5);
        kit.Box(hull, p.Body, new Vector3(0, 1.4f, 0.4f), new Vector3(2.4f, 0.8f, 5.0f));
        kit.Box(hull, p.Body, new Vector3(0, 1.95f, 2.2f), new Vector3(2.2f, 0.8f, 1.4f));
        kit.Box(hull, p.Glass, new Vector3(0, 2.05f, 2.92f), new Vector3(1.8f, 0.35f, 0.05f));
        kit.Box(hull, p.Trim, new Vector3(0, 2.38f, 2.2f), new Vector3(2.22f, 0.08f, 1.42f));
        kit.Box(hull, p.Dark, new Vector3(0, 1.9f, -1.2f), new Vector3(1.2f, 0.3f, 1.2f));
        var turret = Turret(kit, rig, hull, new Vector3(0, 2.05f, -1.2f));
        kit.Tube(turret, p.Dark, new Vector3(0, 0.2f, 0), 0.9f, 0.4f, 'y');
        // Missiles leave along the rack's +z, so the -14 pitch both raises the box's front and
        // aims the launchers 14 degrees upward.
        var rack = kit.Node(turret, "Rack", new Vector3(0, 0.95f, 0), new Vector3(-14, 0, 0));
        kit.Box(rack, p.Body, Vector3.Zero, new Vector3(2.0f, 1.2f, 2.4f));
        kit.Box(rack, p.Trim, new Vector3(0, 0.62f, 0), new Vector3(2.02f, 0.06f, 2.42f));
        // The order of the offsets is the order of rig.Missiles: upper pair, then lower pair,
        // negative x first. Sleeves are 0.42 * 1.25 = 0.525 across, so rows 0.56 apart clear each
        // other, and the 0.1 forward offset lets the tubes stand out of the box's front. A wreck
        // gets empty tubes and no entries in rig.Missiles.
        MachineParts.MissileRack(kit, rig, rack, new[]
        {
            new Vector3(-0.5f, 0.28f, 0.1f), new Vector3(0.5f, 0.28f, 0.1f),
            new Vector3(-0.5f, -0.28f, 0.1f), new Vector3(0.5f, -0.28f, 0.1f),
        }, 0.42f, 2.4f, missileTemplate);
        // FiringParticles stays null here, because the launch flashes belong to the separate
        // tubes.
        End(kit, rig, new Vector3(0, 1.0f, 3.4f), new Vector3(0, 3.0f, 0.6f), new Vector3(0, 2.4f, 0.5f));
        return rig;
    }

    /// <summary>The player's light tank: short hull, rounded turret, one long gun.</summary>
    public static MachineRig LightTank(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = Begin(kit, root, 2.8f);
        var hull = kit.Node(rig.Body, "Hull", Vector3.Zero);
        MachineParts.Tracks(kit, rig, hull, 1.25f, 5.0f, 0.95f, 5);
        kit.Box(hull, p.Body, new Vector3(0, 1.3f, -0.1f), new Vector3(2.1f, 0.7f, 4.4f));
        kit.Box(hull, p.Body, new Vector3(0, 1.15f, 2.2f), new Vector3(2.1f, 0.5f, 0.9f), new Vector3(32, 0, 0));
        kit.Box(hull, p.Trim, new Vector3(0, 1.66f, -1.6f), new Vector3(2.12f, 0.05f, 0.9f));
        var turret = Turret(kit, rig, hull, new Vector3(0, 1.65f, -0.2f));
        kit.Part(turret, Mesh.Sphere, p.Body, new Vector3(0, 0.3f, 0), new Vector3(1.9f, 0.9f, 2.2f));
        kit.Box(turret, p.Trim, new Vector3(0, 0.72f, -0.2f), new Vector3(0.5f, 0.18f, 0.5f));
        // This collar spans z 0.85 to 1.25 and covers the barrel's root at 1.15.
        kit.Tube(turret, p.Dark, new Vector3(0, 0.3f, 1.05f), 0.5f, 0.4f, 'z');
        var (slide, muzzle) = MachineParts.Barrel(kit, turret, "Gun", new Vector3(0, 0.3f, 1.15f), 0.2f, 2.6f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 1f);
        End(kit, rig, new Vector3(0, 1.0f, 3.0f), new Vector3(0, 2.3f, 2.0f), new Vector3(0, 2.0f, -1.5f));
        return rig;
    }

    /// <summary>
    /// Creates the rig and the Body node that the model's shapes hang from. Body sits at the root's
    /// origin, so positions given in either space agree while it is at rest.
    /// </summary>
    internal static MachineRig Begin(MachineKit kit, SceneObject root, float radius)
    {
        var rig = new MachineRig { Root = root, Radius = radius };
        rig.Body = kit.Node(root, "Model", Vector3.Zero);
        return rig;
    }

    /// <summary>
    /// The same position is used under the parent and under the root, so the looker coincides with
    /// the turret only if the parent lies unturned at the root's origin, as the hull and base nodes
    /// do. Keeping the looker off the turret lets it face a target without being carried round by
    /// the turret's slower turn.
    /// </summary>
    internal static SceneObject Turret(MachineKit kit, MachineRig rig, SceneObject parent, Vector3 position)
    {
        var turret = kit.Node(parent, "Turret", position);
        rig.Turret = turret.Transform;
        rig.Looker = kit.Marker(rig.Root, "TurretLooker", position);
        return turret;
    }

    /// <summary>Front point, sight point and damage smoke; whole machines only carry the smoke.</summary>
    internal static void End(MachineKit kit, MachineRig rig, Vector3 front, Vector3 sight, Vector3 smoke)
    {
        rig.FrontPoint = kit.Marker(rig.Root, "FrontPoint", front);
        rig.RaycastPoint = kit.Marker(rig.Root, "RaycastPoint", sight);
        // Whole and damaged machines both get the smoke node, stored in the rig for later use. A
        // wreck gets fire instead, and its DamageParticles stays null.
        if (kit.P.State != MachineState.Wreck) rig.DamageParticles = MachineEffects.DamageSmoke(kit, rig.Body, smoke);
        else MachineEffects.Fire(kit, rig.Body, smoke);
    }
}
