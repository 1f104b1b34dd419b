/*
 * Builds two flying machines as trees of nodes, with every size and position given as plain
 * numbers. Each builder gets a rig from TrackedModels.Begin, hangs a pod on the rig's body, adds
 * rotors and guns, and passes the rotor hubs to Hover. Hover must come last, because it sets the
 * body's height or wreck pose and then closes the rig through TrackedModels.End. Parts go under
 * the pod so that they follow the body when it is raised or tilted.
 */
using Brasskeep.Game.Units.Vehicles;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>Flying machines: the four-rotor gunship and the small two-rotor scout. Their bodies hover above the unit.</summary>
public static class DroneModels
{
    /// <summary>Gunship: an armoured pod on four rotor arms, a gun on each stub wing fired in turn, an aimed gun under the nose.</summary>
    public static MachineRig Gunship(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 2.6f);
        var pod = kit.Node(rig.Body, "Pod", Vector3.Zero);
        kit.Part(pod, Mesh.Sphere, p.Body, Vector3.Zero, new Vector3(1.8f, 1.1f, 3.0f));
        kit.Part(pod, Mesh.Sphere, p.Glass, new Vector3(0, 0.25f, 1.05f), new Vector3(0.9f, 0.5f, 0.9f));
        kit.Box(pod, p.Trim, new Vector3(0, 0.56f, -0.3f), new Vector3(0.5f, 0.1f, 1.6f));
        kit.Box(pod, p.Dark, new Vector3(0, 0, -1.9f), new Vector3(0.3f, 0.3f, 1.4f));
        kit.Box(pod, p.Trim, new Vector3(0, 0.35f, -2.55f), new Vector3(0.08f, 0.7f, 0.5f));
        var rotors = Rotors(kit, rig, pod, 4, 1.9f, 0.25f, 1.5f);
        kit.Box(pod, p.Dark, new Vector3(0, -0.1f, 0.2f), new Vector3(3.0f, 0.12f, 0.6f));
        // Side -1 runs first, so the left muzzle is added before the right one. At x = ±1.45 the
        // guns sit just inside the tips of the 3.0 wide wing, which end at ±1.5.
        for (int side = -1; side <= 1; side += 2)
        {
            var (_, muzzle) = MachineParts.Barrel(kit, pod, side < 0 ? "WingGunL" : "WingGunR", new Vector3(side * 1.45f, -0.2f, 0.2f), 0.14f, 1.1f);
            rig.FiringPositions.Add(muzzle);
        }
        // Needs the loop above to have filled FiringPositions. One flash object serves both guns,
        // so no single barrel is passed for it to kick.
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, rig.FiringPositions[0], null, 0.6f);
        var turret = TrackedModels.Turret(kit, rig, pod, new Vector3(0, -0.6f, 0.6f));
        kit.Part(turret, Mesh.Sphere, p.Dark, Vector3.Zero, new Vector3(0.6f));
        WalkerModels.ExtraGun(kit, rig, turret, new Vector3(0, -0.1f, 0.2f), 0.4f);
        Hover(kit, rig, 3.2f, rotors);
        return rig;
    }

    /// <summary>Scout: a flat saucer with two rotors, one eye and a gun fixed under its nose.</summary>
    public static MachineRig Scout(MachineKit kit, SceneObject root)
    {
        var p = kit.P;
        var rig = TrackedModels.Begin(kit, root, 1.6f);
        var pod = kit.Node(rig.Body, "Pod", Vector3.Zero);
        kit.Tube(pod, p.Body, Vector3.Zero, 1.8f, 0.4f, 'y');
        kit.Part(pod, Mesh.Sphere, p.Body, new Vector3(0, 0.2f, 0), new Vector3(1.2f, 0.6f, 1.2f));
        // Slightly wider than the 1.8 disc and spanning y 0.185 to 0.235, so it shows as a rim
        // around the disc's top edge at 0.2.
        kit.Tube(pod, p.Trim, new Vector3(0, 0.21f, 0), 1.85f, 0.05f, 'y');
        kit.Glow(pod, new Vector3(0, 0.05f, 0.88f), new Vector3(0.32f, 0.22f, 0.14f));
        var rotors = Rotors(kit, rig, pod, 2, 1.25f, 0.15f, 1.0f);
        var (slide, muzzle) = MachineParts.Barrel(kit, pod, "NoseGun", new Vector3(0, -0.3f, 0.5f), 0.12f, 0.9f);
        rig.FiringParticles = MachineEffects.MuzzleFlash(kit, muzzle, slide, 0.45f);
        // Hangs on the root and not on the pod, so neither the hover height nor the wreck's tilt
        // moves it.
        rig.FiringArea = kit.Marker(root, "FiringArea", new Vector3(0, 1, 12));
        Hover(kit, rig, 2.6f, rotors);
        return rig;
    }

    /// <summary>Rotor arms round the pod; the blades spin all the time, whatever the drone does.</summary>
    static Transform[] Rotors(MachineKit kit, MachineRig rig, SceneObject pod, int count, float reach, float height, float bladeLength)
    {
        var p = kit.P;
        var hubs = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            // Four rotors land on the diagonals at 45, 135, 225 and 315 degrees; two land straight
            // out to the sides at 90 and 270.
            float yaw = (count == 2 ? 90f : 45f) + 360f * i / count;
            var dir = new Vector3(MathF.Sin(yaw * MathX.Deg2Rad), 0, MathF.Cos(yaw * MathX.Deg2Rad));
            // The arm node is turned by yaw so its box can simply run along local +z from the
            // pod's centre to reach. The drum and hub stay unturned and use dir, the same
            // direction in pod space.
            var arm = kit.Node(pod, "Arm" + i, Vector3.Zero, new Vector3(0, yaw, 0));
            kit.Box(arm, p.Dark, new Vector3(0, height * 0.5f, reach * 0.5f), new Vector3(0.18f, 0.14f, reach));
            kit.Tube(pod, p.Steel, dir * reach + new Vector3(0, height, 0), 0.7f, 0.18f, 'y');
            // A node of its own lets the blades turn without the drum. The drum's top is 0.09
            // above its centre, so blades at 0.16 clear it.
            var hub = kit.Node(pod, "Rotor" + i, dir * reach + new Vector3(0, height + 0.16f, 0));
            kit.Box(hub, Color.FromHex("#1C1C1E"), Vector3.Zero, new Vector3(bladeLength, 0.03f, 0.16f));
            kit.Box(hub, Color.FromHex("#1C1C1E"), Vector3.Zero, new Vector3(0.16f, 0.03f, bladeLength));
            hubs[i] = hub.Transform;
        }
        return hubs;
    }

    /// <summary>
    /// Gives the rig its motion or its wreck pose, then finishes it. The height also places the
    /// second point passed to End, 0.5 above the hover height, even for a wreck.
    /// </summary>
    static void Hover(MachineKit kit, MachineRig rig, float height, Transform[] rotors)
    {
        var spin = rig.Root.AddComponent<TankRotatingWheels>();
        spin._wheels = rotors;
        spin._rotateSpeed = new Vector3(0, 1440f, 0);
        if (kit.P.State == MachineState.Wreck)
        {
            // Down on the ground, broken.
            spin.Enabled = false;
            // A wreck gets no DroneHover, so this low, tilted pose is set once here and the height
            // argument does not affect it.
            rig.Body.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            rig.Body.Transform.LocalEulerAngles = new Vector3(12, 0, -16);
        }
        else
        {
            var hover = rig.Root.AddComponent<DroneHover>();
            hover._body = rig.Body.Transform;
            hover._height = height;
            rig.Body.Transform.LocalPosition = new Vector3(0, height, 0);
        }
        TrackedModels.End(kit, rig, new Vector3(0, 1.0f, rig.Radius + 0.6f), new Vector3(0, height + 0.5f, rig.Radius * 0.5f), new Vector3(0, 0.3f, -0.5f));
    }
}
