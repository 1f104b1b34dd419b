/*
 * Assembles walking machines from primitive shapes and returns each as a MachineRig. The builders
 * share one path: TrackedModels.Begin makes the rig, WalkerLegs puts legs under rig.Body and hands
 * out the pelvis, body and guns are hung on that pelvis, the muzzle flash is stored on the rig,
 * and Finish adds walk clips or a dead pose before closing the rig. The order matters, because the
 * pelvis exists only once the legs do, and Finish needs those legs along with the rig's root and
 * radius. HeavyBiped is the shared builder behind three of the public methods, while ExtraGun adds
 * a secondary mount.
 */
namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>
/// Walking machines: heavy and light mechs on two legs (some with bird knees), four-legged walkers and
/// a six-legged spider. The torso or deck is the turret and turns on the hips; the legs walk by clip.
/// </summary>
public static class WalkerModels
{
    /// <summary>Heavy biped: broad armoured torso with a visor slit, a long arm cannon and a short arm gun.</summary>
    public static MachineRig MechDarkA(MachineKit kit, SceneObject root) => HeavyBiped(kit, root, cannon: true, missiles: null, backPack: false);

    /// <summary>Heavy biped carrying a missile box on each shoulder and a chest gun.</summary>
    public static MachineRig MechDarkB(MachineKit kit, SceneObject root, string missile) => HeavyBiped(kit, root, cannon: false, missiles: missile, backPack: false);

    /// <summary>Tall bird-kneed walker with a glass cockpit pod, a vertical rack of three missiles and a chin gun.</summary>
    public static MachineRig MechDarkD(MachineKit kit, SceneObject root, string missile)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 2.4f);
        // The call yields two things: the legs, kept until Finish poses or animates them, and the
        // pelvis, which must be the ancestor of everything above the hips so that the upper body
        // stays attached to them.
        var legs = WalkerLegs.Biped(kit, rig.Body, 3.0f, 0.8f, 0.42f, reverseKnee: true, out var pelvis);
        kit.Box(pelvis, p.Dark, Vector3.Zero, new Vector3(1.5f, 0.4f, 0.8f));
        // Parts hung on the torso use its frame, not the pelvis frame. The body sphere centred at
        // 0.8 is therefore 0.3 + 0.8 = 1.1 above the pelvis origin.
        var torso = TrackedModels.Turret(kit, rig, pelvis, new Vector3(0, 0.3f, 0));
        kit.Part(torso, Mesh.Sphere, p.Body, new Vector3(0, 0.8f, 0.2f), new Vector3(1.8f, 1.4f, 2.0f));
        kit.Part(torso, Mesh.Sphere, p.Glass, new Vector3(0, 1.0f, 0.95f), new Vector3(1.0f, 0.7f, 0.7f));
        kit.Box(torso, p.Trim, new Vector3(0, 1.5f, 0.2f), new Vector3(1.0f, 0.1f, 1.2f));
        // The tilt is set once on this node, so the box and the three missiles below are given in
        // untilted rack coordinates and pitch together. Changing the angle here needs no change to
        // the missile positions.
        var rack = kit.Node(torso, "Rack", new Vector3(0, 1.2f, -1.0f), new Vector3(-40, 0, 0));
        kit.Box(rack, p.Body, Vector3.Zero, new Vector3(1.6f, 0.6f, 1.4f));
        MachineParts.MissileRack(kit, rig, rack, new[] { new Vector3(-0.5f, 0.35f, 0), new Vector3(0, 0.35f, 0), new Vector3(0.5f, 0.35f, 0) }, 0.34f, 1.3f, missile);
        var (slide, muzzle) = MachineParts.Barrel(kit, torso, "ChinGun", new Vector3(0, 0.25f, 1.0f), 0.14f, 1.1f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.7f);
        Finish(kit, rig, legs, 0.95f, 3.8f);
        return rig;
    }

    /// <summary>Four-legged heavy walker: long low body with a long-barrelled turret on its back.</summary>
    public static MachineRig MechDarkC(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 3.4f);
        // The 4 is the leg count; SpiderA passes 6 in the same position. As with Biped, the pelvis
        // comes back as an out value and carries the whole body.
        var legs = WalkerLegs.Splayed(kit, rig.Body, 2.2f, 1.3f, 4, 2.4f, 0.45f, out var pelvis);
        kit.Box(pelvis, p.Body, Vector3.Zero, new Vector3(2.4f, 1.0f, 3.6f));
        kit.Box(pelvis, p.Body, new Vector3(0, -0.1f, 2.0f), new Vector3(1.8f, 0.7f, 0.7f), new Vector3(25, 0, 0));
        // The strip is 2.42 wide on a 2.4 wide body and spans 0.49 to 0.55 in height over a top
        // face at 0.5. It stands slightly proud so that no faces coincide and flicker.
        kit.Box(pelvis, p.Trim, new Vector3(0, 0.52f, -1.0f), new Vector3(2.42f, 0.06f, 1.2f));
        kit.Glow(pelvis, new Vector3(-0.5f, 0.0f, 2.3f), new Vector3(0.25f));
        kit.Glow(pelvis, new Vector3(0.5f, 0.0f, 2.3f), new Vector3(0.25f));
        // The body box is 1.0 high and centred on the pelvis, so its top is at 0.5, which is the
        // height given here. Change the two together, or the turret floats or sinks.
        var turret = TrackedModels.Turret(kit, rig, pelvis, new Vector3(0, 0.5f, 0.2f));
        kit.Box(turret, p.Body, new Vector3(0, 0.35f, 0), new Vector3(1.6f, 0.7f, 1.8f));
        kit.Box(turret, p.Trim, new Vector3(0, 0.72f, -0.3f), new Vector3(0.6f, 0.06f, 0.6f));
        var (slide, muzzle) = MachineParts.Barrel(kit, turret, "Gun", new Vector3(0, 0.35f, 0.9f), 0.24f, 3.2f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 1.1f);
        Finish(kit, rig, legs, 1.2f, 4.0f);
        return rig;
    }

    /// <summary>Light bird-kneed walker: round cockpit ball with a red eye and a twin gun under the chin.</summary>
    public static MachineRig LightA(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 1.6f);
        var legs = WalkerLegs.Biped(kit, rig.Body, 1.9f, 0.5f, 0.26f, reverseKnee: true, out var pelvis);
        var torso = TrackedModels.Turret(kit, rig, pelvis, new Vector3(0, 0.25f, 0));
        kit.Part(torso, Mesh.Sphere, p.Body, new Vector3(0, 0.4f, 0), new Vector3(1.3f, 1.0f, 1.4f));
        kit.Glow(torso, new Vector3(0, 0.55f, 0.62f), new Vector3(0.3f, 0.18f, 0.2f));
        kit.Box(torso, p.Trim, new Vector3(0, 0.9f, -0.1f), new Vector3(0.7f, 0.08f, 0.8f));
        var gun = kit.Node(torso, "Guns", new Vector3(0, 0.0f, 0.5f));
        // Only the left barrel's slide and muzzle are kept, so the one flash belongs to GunL. The
        // results for GunR are dropped and the rig gets no reference to it here.
        var (slide, muzzle) = MachineParts.Barrel(kit, gun, "GunL", new Vector3(-0.18f, 0, 0), 0.1f, 0.9f);
        MachineParts.Barrel(kit, gun, "GunR", new Vector3(0.18f, 0, 0), 0.1f, 0.9f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.5f);
        Finish(kit, rig, legs, 0.7f, 2.5f);
        return rig;
    }

    /// <summary>Light biped with a flat box torso and a single missile pod on each side.</summary>
    public static MachineRig LightB(MachineKit kit, SceneObject root, string missile)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 1.6f);
        var legs = WalkerLegs.Biped(kit, rig.Body, 1.7f, 0.45f, 0.28f, reverseKnee: false, out var pelvis);
        var torso = TrackedModels.Turret(kit, rig, pelvis, new Vector3(0, 0.2f, 0));
        kit.Box(torso, p.Body, new Vector3(0, 0.45f, 0), new Vector3(1.2f, 0.8f, 1.1f));
        kit.Box(torso, p.Glass, new Vector3(0, 0.55f, 0.56f), new Vector3(0.8f, 0.25f, 0.04f));
        kit.Box(torso, p.Trim, new Vector3(0, 0.88f, 0), new Vector3(1.22f, 0.06f, 1.12f));
        // The pods mirror each other at x = -0.85 and 0.85. They are bare nodes: the missile is
        // the only thing this method places in them.
        var podL = kit.Node(torso, "PodL", new Vector3(-0.85f, 0.6f, 0));
        var podR = kit.Node(torso, "PodR", new Vector3(0.85f, 0.6f, 0));
        // Each rack gets a one-element position array, and Vector3.Zero puts that missile on the
        // pod's own origin. Moving a pod node therefore moves its missile too.
        MachineParts.MissileRack(kit, rig, podL, new[] { Vector3.Zero }, 0.34f, 1.0f, missile);
        MachineParts.MissileRack(kit, rig, podR, new[] { Vector3.Zero }, 0.34f, 1.0f, missile);
        var (slide, muzzle) = MachineParts.Barrel(kit, torso, "Gun", new Vector3(0, 0.2f, 0.55f), 0.1f, 0.7f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.5f);
        Finish(kit, rig, legs, 0.75f, 2.4f);
        return rig;
    }

    /// <summary>Hunched light walker whose two arm guns are fixed forward: it turns its whole body to shoot.</summary>
    public static MachineRig LightC(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 1.6f);
        var legs = WalkerLegs.Biped(kit, rig.Body, 1.6f, 0.55f, 0.3f, reverseKnee: true, out var pelvis);
        // No turret is made for this machine. Hull and guns hang straight on the pelvis, so they
        // can aim only as far as the whole walker turns.
        kit.Box(pelvis, p.Body, new Vector3(0, 0.45f, 0.2f), new Vector3(1.3f, 0.7f, 1.4f), new Vector3(15, 0, 0));
        kit.Box(pelvis, p.Trim, new Vector3(0, 0.85f, 0.1f), new Vector3(0.6f, 0.2f, 0.9f), new Vector3(15, 0, 0));
        kit.Glow(pelvis, new Vector3(-0.25f, 0.5f, 0.92f), new Vector3(0.14f));
        kit.Glow(pelvis, new Vector3(0.25f, 0.5f, 0.92f), new Vector3(0.14f));
        var (slide, muzzle) = MachineParts.Barrel(kit, pelvis, "ArmGunR", new Vector3(0.85f, 0.3f, 0.3f), 0.16f, 1.4f);
        var (slideL, _) = MachineParts.Barrel(kit, pelvis, "ArmGunL", new Vector3(-0.85f, 0.3f, 0.3f), 0.16f, 1.4f);
        // The sleeves are children of the sliding transforms, not of the pelvis, so they travel
        // with their barrels. Barrel returns Transforms, hence the step through SceneObject to get
        // a parent.
        kit.Box(slide.SceneObject, p.Dark, new Vector3(0, 0, 0.2f), new Vector3(0.3f, 0.3f, 0.6f));
        kit.Box(slideL.SceneObject, p.Dark, new Vector3(0, 0, 0.2f), new Vector3(0.3f, 0.3f, 0.6f));
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.6f);
        // The marker is placed under root, 12 units ahead and 1 up, rather than under the pelvis,
        // so its place does not depend on the legs or the hips.
        rig.FiringArea = kit.Marker(root, "FiringArea", new Vector3(0, 1, 12));
        Finish(kit, rig, legs, 0.8f, 2.3f);
        return rig;
    }

    /// <summary>Light biped with a gun on each arm fired in turn and a small aimed gun on its shoulder.</summary>
    public static MachineRig LightD(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 1.7f);
        var legs = WalkerLegs.Biped(kit, rig.Body, 1.8f, 0.5f, 0.3f, reverseKnee: false, out var pelvis);
        var torso = TrackedModels.Turret(kit, rig, pelvis, new Vector3(0, 0.2f, 0));
        kit.Box(torso, p.Body, new Vector3(0, 0.55f, 0), new Vector3(1.3f, 1.0f, 1.0f));
        kit.Box(torso, p.Trim, new Vector3(0, 0.55f, 0.51f), new Vector3(0.5f, 0.5f, 0.04f));
        kit.Glow(torso, new Vector3(0, 0.9f, 0.5f), new Vector3(0.4f, 0.12f, 0.1f));
        // The step of 2 visits only -1 and 1, so side serves both as the mirror sign and as the
        // choice of name: ArmL at x = -0.85 first, then ArmR at x = 0.85.
        for (int side = -1; side <= 1; side += 2)
        {
            var (slide, muzzle) = MachineParts.Barrel(kit, torso, side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.85f, 0.4f, 0.2f), 0.18f, 1.2f);
            kit.Box(slide.SceneObject, p.Dark, new Vector3(0, 0, 0.15f), new Vector3(0.3f, 0.36f, 0.5f));
            // Both muzzles go into the rig's list, left before right. The flash below picks its
            // muzzle by index and so depends on this order.
            rig.FiringPositions.Add(muzzle);
        }
        // Index 0 is the left arm, provided the list was empty before the loop. The flash is given
        // null in place of a slide, since there are two arms and neither slide is kept after the
        // loop.
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, rig.FiringPositions[0], null, 0.6f);
        // This mount is a child of the torso, so it turns with the torso as well as on its own
        // node. It is recorded in rig.ExtraGuns, apart from the two arm muzzles.
        ExtraGun(kit, rig, torso, new Vector3(0.45f, 1.2f, -0.1f), 0.5f);
        Finish(kit, rig, legs, 0.8f, 2.6f);
        return rig;
    }

    /// <summary>Low four-legged crab with a small turret and a stubby gun.</summary>
    public static MachineRig LightE(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 1.9f);
        var legs = WalkerLegs.Splayed(kit, rig.Body, 1.1f, 0.8f, 4, 1.5f, 0.26f, out var pelvis);
        kit.Part(pelvis, Mesh.Sphere, p.Body, Vector3.Zero, new Vector3(1.9f, 0.7f, 2.2f));
        kit.Box(pelvis, p.Trim, new Vector3(0, 0.2f, -0.6f), new Vector3(1.0f, 0.3f, 0.5f));
        // The body sphere is 0.7 high, so its top is at 0.35. An origin at 0.3 sinks the turret
        // base a little, which leaves no gap over the curved surface.
        var turret = TrackedModels.Turret(kit, rig, pelvis, new Vector3(0, 0.3f, 0.2f));
        kit.Box(turret, p.Body, new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.4f, 0.9f));
        kit.Glow(turret, new Vector3(0, 0.25f, 0.46f), new Vector3(0.3f, 0.1f, 0.05f));
        var (slide, muzzle) = MachineParts.Barrel(kit, turret, "Gun", new Vector3(0, 0.15f, 0.45f), 0.16f, 0.9f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.6f);
        Finish(kit, rig, legs, 0.55f, 1.9f);
        return rig;
    }

    /// <summary>Six-legged spider: a round armoured body, a dome turret with a cannon, a ring of red eyes.</summary>
    public static MachineRig SpiderA(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 3.0f);
        var legs = WalkerLegs.Splayed(kit, rig.Body, 1.8f, 1.2f, 6, 2.6f, 0.32f, out var pelvis, firstYaw: 30f);
        kit.Tube(pelvis, p.Body, Vector3.Zero, 2.8f, 0.9f, 'y');
        kit.Tube(pelvis, p.Trim, new Vector3(0, 0.47f, 0), 2.3f, 0.06f, 'y');
        // The eyes form a straight row across the front, symmetric about the centre: i = 0 to 3
        // gives x = -0.45, -0.15, 0.15 and 0.45. A different count needs a new start value to stay
        // centred.
        for (int i = 0; i < 4; i++)
            kit.Glow(pelvis, new Vector3(-0.45f + 0.3f * i, 0.1f, 1.35f), new Vector3(0.16f));
        var turret = TrackedModels.Turret(kit, rig, pelvis, new Vector3(0, 0.45f, 0));
        kit.Part(turret, Mesh.Sphere, p.Body, new Vector3(0, 0.3f, 0), new Vector3(1.7f, 1.0f, 1.7f));
        var (slide, muzzle) = MachineParts.Barrel(kit, turret, "Gun", new Vector3(0, 0.4f, 0.7f), 0.2f, 2.2f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.9f);
        Finish(kit, rig, legs, 0.85f, 3.2f);
        return rig;
    }

    /// <summary>The player's walker: a heavy biped in the player's paint.</summary>
    public static MachineRig PlayerWalker(MachineKit kit, SceneObject root) => HeavyBiped(kit, root, cannon: true, missiles: null, backPack: true);

    /// <summary>
    /// The cannon flag selects one of two weapon layouts, and missiles is read only when it is
    /// false. MechDarkA and PlayerWalker take the same path except for the back box, so a change to
    /// the cannon layout alters both.
    /// </summary>
    static MachineRig HeavyBiped(MachineKit kit, SceneObject root, bool cannon, string? missiles, bool backPack)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 2.4f);
        var legs = WalkerLegs.Biped(kit, rig.Body, 2.6f, 0.85f, 0.55f, reverseKnee: false, out var pelvis);
        kit.Box(pelvis, p.Dark, Vector3.Zero, new Vector3(1.7f, 0.45f, 1.0f));
        var torso = TrackedModels.Turret(kit, rig, pelvis, new Vector3(0, 0.25f, 0));
        kit.Box(torso, p.Body, new Vector3(0, 0.8f, 0), new Vector3(2.3f, 1.3f, 1.6f));
        kit.Box(torso, p.Body, new Vector3(0, 0.9f, 0.75f), new Vector3(1.6f, 0.9f, 0.5f), new Vector3(-15, 0, 0));
        kit.Glow(torso, new Vector3(0, 1.15f, 1.02f), new Vector3(0.9f, 0.14f, 0.1f));
        kit.Box(torso, p.Trim, new Vector3(-1.25f, 1.35f, 0), new Vector3(0.4f, 0.3f, 1.2f));
        kit.Box(torso, p.Trim, new Vector3(1.25f, 1.35f, 0), new Vector3(0.4f, 0.3f, 1.2f));
        if (backPack) kit.Box(torso, p.Steel, new Vector3(0, 0.9f, -1.0f), new Vector3(1.4f, 1.0f, 0.5f));
        // Declared before the branch because each layout must assign both, and the flash after the
        // branch uses whichever pair was set.
        Transform muzzle, slide;
        if (cannon)
        {
            (slide, muzzle) = MachineParts.Barrel(kit, torso, "ArmCannon", new Vector3(1.45f, 0.6f, 0.3f), 0.3f, 2.4f);
            kit.Box(slide.SceneObject, p.Dark, new Vector3(0, 0, 0.2f), new Vector3(0.55f, 0.55f, 0.9f));
            // The smaller gun's muzzle is discarded and its slide is used only to carry the
            // sleeve, so the flash below belongs to the cannon alone.
            var (arm, _) = MachineParts.Barrel(kit, torso, "ArmGun", new Vector3(-1.45f, 0.6f, 0.3f), 0.16f, 1.2f);
            kit.Box(arm.SceneObject, p.Dark, new Vector3(0, 0, 0.1f), new Vector3(0.45f, 0.45f, 0.7f));
        }
        else
        {
            (slide, muzzle) = MachineParts.Barrel(kit, torso, "ChestGun", new Vector3(0, 0.45f, 0.95f), 0.18f, 1.2f);
            var rackL = kit.Node(torso, "RackL", new Vector3(-1.35f, 1.6f, -0.1f), new Vector3(-12, 0, 0));
            var rackR = kit.Node(torso, "RackR", new Vector3(1.35f, 1.6f, -0.1f), new Vector3(-12, 0, 0));
            kit.Box(rackL, p.Body, Vector3.Zero, new Vector3(0.9f, 0.8f, 1.4f));
            kit.Box(rackR, p.Body, Vector3.Zero, new Vector3(0.9f, 0.8f, 1.4f));
            // Two missiles sit on a diagonal, and both racks use the same offsets, so the right
            // one is a copy and not a mirror image. The null-forgiving mark relies on callers:
            // MechDarkB, which passes cannon: false, supplies a non-nullable name.
            MachineParts.MissileRack(kit, rig, rackL, new[] { new Vector3(-0.2f, 0.18f, 0.1f), new Vector3(0.2f, -0.18f, 0.1f) }, 0.3f, 1.3f, missiles!);
            MachineParts.MissileRack(kit, rig, rackR, new[] { new Vector3(-0.2f, 0.18f, 0.1f), new Vector3(0.2f, -0.18f, 0.1f) }, 0.3f, 1.3f, missiles!);
        }
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, cannon ? 1.1f : 0.7f);
        Finish(kit, rig, legs, 0.9f, 4.2f);
        return rig;
    }

    /// <summary>A small gun on its own turning mount, with its own flash: an extra gun.</summary>
    internal static void ExtraGun(MachineKit kit, MachineRig rig, SceneObject parent, Vector3 position, float size)
    {
        // The count at this moment makes the name unique within the rig: ExtraGun0, then
        // ExtraGun1. This holds because the gun is added to the list at the end of this method.
        var mount = kit.Node(parent, "ExtraGun" + rig.ExtraGuns.Count, position);
        // The factor of 2 makes size 0.5 the neutral value: the box keeps its written 0.5 by 0.35
        // by 0.5. LightD passes 0.5, which also gives its barrel 0.12 and 0.7 as the last two
        // arguments.
        kit.Box(mount, kit.P.Dark, Vector3.Zero, new Vector3(0.5f, 0.35f, 0.5f) * size * 2f);
        var (slide, muzzle) = MachineParts.Barrel(kit, mount, "Barrel", new Vector3(0, 0.05f, 0.4f * size), 0.12f * size * 2f, 1.4f * size);
        var flash = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.5f);
        // Inside a new expression the name ExtraGun means the type, not this method. The record
        // ties together the mount to turn, the muzzle and this gun's own flash, separate from
        // rig.FiringParticles.
        rig.ExtraGuns.Add(new ExtraGun(mount.Transform, muzzle, flash));
    }

    /// <summary>
    /// Must be the last step of a builder, after legs and weapons are in place. The height is given
    /// by hand for each model and is not measured from its parts, so a taller body needs a new
    /// number.
    /// </summary>
    static void Finish(MachineKit kit, MachineRig rig, WalkerLegs legs, float strideSeconds, float height)
    {
        // A wreck gets a fixed pose and no clips, so rig.Animation is not assigned here and
        // readers must allow for that. Otherwise the clips are added on the rig's root with the
        // given stride time.
        if (kit.P.State == MachineState.Wreck) legs.PoseDead();
        else rig.Animation = legs.AddClips(rig.Root, strideSeconds);
        // The three points scale with the machine. A height of 4.2 puts the second at 3.36 and the
        // third at 3.15, while the first stays 1.0 high and 0.6 beyond the radius.
        TrackedModels.End(kit, rig, new Vector3(0, 1.0f, rig.Radius + 0.6f), new Vector3(0, height * 0.8f, rig.Radius * 0.5f), new Vector3(0, height * 0.75f, -0.3f));
    }
}
