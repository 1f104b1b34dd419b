/*
 * Builds two gun trucks as MachineRigs from boxes, tubes and wheels. Each builder begins a rig,
 * puts a Hull node under its body, lets Chassis add the four corner wheels and the frame, and then
 * hangs bodywork and a turret on the hull. The barrel's transforms feed the muzzle flash and the
 * clip made by Recoil, and TrackedModels.End closes the rig last. Recoil remembers where the
 * barrel is when it is called, so the barrel must already be in its resting place.
 */
using Brasskeep.Platform.Animation;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>Wheeled gun trucks: the open-roof Humvee with a ring gun and the B model with a twin autocannon bed.</summary>
public static class WheeledModels
{
    /// <summary>Low wide body, four big wheels, a cab with windows and a gunner's ring gun on the roof.</summary>
    public static MachineRig Humvee(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 2.6f);
        var hull = kit.Node(rig.Body, "Hull", Vector3.Zero);
        Chassis(kit, rig, hull, 1.15f, 1.7f, 1.1f);
        kit.Box(hull, p.Body, new Vector3(0, 1.15f, 0), new Vector3(2.3f, 0.6f, 4.6f));
        kit.Box(hull, p.Body, new Vector3(0, 1.3f, 1.75f), new Vector3(2.2f, 0.45f, 1.1f), new Vector3(8, 0, 0));
        kit.Box(hull, p.Dark, new Vector3(0, 1.15f, 2.33f), new Vector3(1.2f, 0.4f, 0.06f));
        kit.Box(hull, p.Body, new Vector3(0, 1.85f, -0.2f), new Vector3(2.1f, 0.8f, 2.2f));
        kit.Box(hull, p.Glass, new Vector3(0, 1.92f, 0.92f), new Vector3(1.8f, 0.45f, 0.05f), new Vector3(-12, 0, 0));
        // The cab is 2.1 wide, so its sides are at 1.05. A pane 0.04 thick centred at 1.06 reaches
        // 1.08 and shows outside the wall.
        kit.Box(hull, p.Glass, new Vector3(-1.06f, 1.92f, -0.2f), new Vector3(0.04f, 0.4f, 1.6f));
        kit.Box(hull, p.Glass, new Vector3(1.06f, 1.92f, -0.2f), new Vector3(0.04f, 0.4f, 1.6f));
        kit.Box(hull, p.Trim, new Vector3(0, 2.27f, -0.2f), new Vector3(2.12f, 0.06f, 2.22f));
        kit.Box(hull, p.Trim, new Vector3(0, 1.15f, -2.32f), new Vector3(2.3f, 0.3f, 0.06f));
        var turret = TrackedModels.Turret(kit, rig, hull, new Vector3(0, 2.3f, -0.3f));
        kit.Tube(turret, p.Dark, new Vector3(0, 0.1f, 0), 1.0f, 0.2f, 'y');
        kit.Box(turret, p.Steel, new Vector3(0, 0.55f, 0.35f), new Vector3(0.9f, 0.6f, 0.08f));
        kit.Ball(turret, Color.FromHex("#5A4A3A"), new Vector3(0, 0.55f, -0.2f), new Vector3(0.4f, 0.45f, 0.4f));
        var (slide, muzzle) = MachineParts.Barrel(kit, turret, "Gun", new Vector3(0, 0.55f, 0.4f), 0.1f, 1.3f);
        kit.Box(slide.SceneObject, p.Dark, new Vector3(0, 0, -0.15f), new Vector3(0.22f, 0.22f, 0.5f));
        // The flash is given no slide because the recoil clip on the next line drives this barrel.
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, null, 0.6f);
        rig.TurretAnimator = Recoil(kit, turret, slide, 0.25f);
        TrackedModels.End(kit, rig, new Vector3(0, 1.0f, 2.9f), new Vector3(0, 2.9f, 0.8f), new Vector3(0, 1.6f, 1.7f));
        return rig;
    }

    /// <summary>A longer truck: short cab, open bed carrying a twin autocannon on a pedestal, six wheels.</summary>
    public static MachineRig HumveeB(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 2.9f);
        var hull = kit.Node(rig.Body, "Hull", Vector3.Zero);
        Chassis(kit, rig, hull, 1.2f, 2.0f, 1.05f);
        // Chassis makes only the corner wheels at z = -2.0 and 2.0. This pair is the third axle,
        // set between them.
        MachineParts.Wheel(kit, rig, hull, new Vector3(-1.2f, 0.55f, -0.6f), 1.05f, 0.45f);
        MachineParts.Wheel(kit, rig, hull, new Vector3(1.2f, 0.55f, -0.6f), 1.05f, 0.45f);
        kit.Box(hull, p.Body, new Vector3(0, 1.1f, 0), new Vector3(2.2f, 0.5f, 5.2f));
        kit.Box(hull, p.Body, new Vector3(0, 1.75f, 1.6f), new Vector3(2.1f, 0.9f, 1.6f));
        kit.Box(hull, p.Glass, new Vector3(0, 1.95f, 2.42f), new Vector3(1.8f, 0.45f, 0.05f));
        kit.Box(hull, p.Trim, new Vector3(0, 2.22f, 1.6f), new Vector3(2.12f, 0.06f, 1.62f));
        kit.Box(hull, p.Dark, new Vector3(-1.05f, 1.6f, -1.0f), new Vector3(0.1f, 0.5f, 3.0f));
        kit.Box(hull, p.Dark, new Vector3(1.05f, 1.6f, -1.0f), new Vector3(0.1f, 0.5f, 3.0f));
        kit.Box(hull, p.Dark, new Vector3(0, 1.6f, -2.55f), new Vector3(2.2f, 0.5f, 0.1f));
        // The pedestal is centred at 1.7 and 0.9 tall, so it ends at 1.7 + 0.45 = 2.15, exactly
        // the turret's origin at the same z. Move both together.
        kit.Tube(hull, p.Dark, new Vector3(0, 1.7f, -1.0f), 0.3f, 0.9f, 'y');
        var turret = TrackedModels.Turret(kit, rig, hull, new Vector3(0, 2.15f, -1.0f));
        kit.Box(turret, p.Body, new Vector3(0, 0.2f, 0), new Vector3(1.1f, 0.5f, 1.0f));
        kit.Box(turret, p.Trim, new Vector3(0, 0.47f, 0), new Vector3(1.12f, 0.05f, 1.02f));
        var (slideA, muzzleA) = MachineParts.Barrel(kit, turret, "GunL", new Vector3(-0.3f, 0.2f, 0.5f), 0.13f, 1.7f);
        var (slideB, _) = MachineParts.Barrel(kit, turret, "GunR", new Vector3(0.3f, 0.2f, 0.5f), 0.13f, 1.7f);
        // The two barrels are shared out: the flash takes the left muzzle with the right slide,
        // and the clip below takes the left slide. No slide is handed to both.
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzleA, slideB, 0.7f);
        rig.TurretAnimator = Recoil(kit, turret, slideA, 0.35f);
        TrackedModels.End(kit, rig, new Vector3(0, 1.0f, 3.1f), new Vector3(0, 2.8f, 1.0f), new Vector3(0, 2.1f, 1.4f));
        return rig;
    }

    /// <summary>Four wheels at (±halfWidth, ±halfBase) with scrolled tyres' tread on none: trucks have no track runs.</summary>
    static void Chassis(MachineKit kit, MachineRig rig, SceneObject hull, float halfWidth, float halfBase, float wheel)
    {
        // Each sign pair gives one corner. The centre is raised by half the wheel size, so a 1.1
        // wheel sits at 0.55 and touches the ground at zero.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                MachineParts.Wheel(kit, rig, hull, new Vector3(sx * halfWidth, wheel * 0.5f, sz * halfBase), wheel, 0.45f);
        // The axles are 2 × halfBase apart, so the factor 2.2 lets the frame overhang slightly:
        // 3.74 against 3.4 for a halfBase of 1.7.
        kit.Box(hull, kit.P.Dark, new Vector3(0, 0.65f, 0), new Vector3(1.6f, 0.3f, halfBase * 2.2f));
    }

    /// <summary>The gun's recoil: its one clip slides the barrel back and lets it run out again.</summary>
    static ClipPlayer Recoil(MachineKit kit, SceneObject turret, Transform barrel, float kick)
    {
        var player = turret.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        // Taken once, so that each pose is computed from the same resting point and repeated shots
        // cannot make the barrel drift.
        var rest = barrel.LocalPosition;
        // The length equals the two phases in the pose below, 0.05 back and 0.3 forward. Change
        // them together, or the barrel stops short or waits.
        var clip = player.AddClip("Recoil", 0.35f);
        clip.Pose = t =>
        {
            // Rises to 1 at t = 0.05, then falls evenly: 0.5 at 0.2 and 0 at 0.35. With a kick of
            // 0.25 the barrel is 0.125 back at 0.2. The clamp stops later times from pushing it
            // forward past rest.
            float k = t < 0.05f ? t / 0.05f : MathX.Clamp01(1f - (t - 0.05f) / 0.3f);
            barrel.LocalPosition = rest - new Vector3(0, 0, kick * k);
        };
        return player;
    }
}
