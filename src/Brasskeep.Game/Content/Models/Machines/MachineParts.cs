using Brasskeep.Game.Units.Vehicles;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>Assemblies several machines share: track runs, wheels, gun barrels, missile racks.</summary>
public static class MachineParts
{
    public const string TreadTexture = "Tread";

    /// <summary>The picture tracks scroll: dark links with lighter grousers across the run.</summary>
    public static void RegisterTextures(TextureLibrary textures)
    {
        if (textures.Contains(TreadTexture)) return;
        textures.Register(TreadTexture, () => TextureImage.Generate(16, 16, static (x, y) =>
        {
            float g = (y % 8) < 2 ? 0.62f : (y % 8) < 3 ? 0.4f : 0.26f;
            if (x == 0 || x == 15) g *= 0.7f;
            return new Color(g, g * 0.96f, g * 0.9f);
        }));
    }

    /// <summary>
    /// Two track runs with road wheels along x = ±halfWidth: each run a textured band that scrolls,
    /// each wheel a node that spins about its axle. Also lays the two track-mark trails.
    /// </summary>
    public static void Tracks(MachineKit kit, MachineRig rig, SceneObject hull, float halfWidth, float length, float height, int wheels, float trackWidth = 0.9f)
    {
        var p = kit.P;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * halfWidth;
            var run = kit.Node(hull, side < 0 ? "TrackL" : "TrackR", new Vector3(x, height * 0.5f, 0));
            var band = kit.Solo(run, Mesh.Box, Color.FromHex("#9A968E"), Vector3.Zero, new Vector3(trackWidth, height, length));
            band.Material.Texture = TreadTexture;
            band.Material.TextureScale = new Vector2(1f, length / 0.8f);
            if (p.State == MachineState.Whole)
            {
                var scroll = band.SceneObject.AddComponent<ScrollingUVs>();
                scroll.uvAnimationRate = new Vector2(0f, -1.6f);
                scroll.Enabled = false;
                rig.Tracks.Add(scroll);
            }
            // Side skirt over the top of the run.
            kit.Box(hull, p.Body, new Vector3(x, height + 0.08f, 0), new Vector3(trackWidth + 0.12f, 0.16f, length * 0.96f));
            for (int i = 0; i < wheels; i++)
            {
                float z = -length * 0.5f + length * (i + 0.5f) / wheels;
                var wheel = kit.Node(hull, "Wheel", new Vector3(x + side * (trackWidth * 0.5f + 0.02f), height * 0.45f, z));
                kit.Tube(wheel, p.Dark, Vector3.Zero, height * 0.8f, 0.12f, 'x');
                kit.Box(wheel, p.Steel, Vector3.Zero, new Vector3(0.14f, height * 0.62f, 0.14f));
                rig.Wheels.Add(wheel.Transform);
            }
        }
        if (p.State == MachineState.Whole)
        {
            rig.TreadA = MachineEffects.TreadTrail(kit, rig.Root, "TreadA", new Vector3(-halfWidth, 0.05f, -length * 0.5f), trackWidth);
            rig.TreadB = MachineEffects.TreadTrail(kit, rig.Root, "TreadB", new Vector3(halfWidth, 0.05f, -length * 0.5f), trackWidth);
        }
    }

    /// <summary>A road wheel with a tyre and a hub cross that shows its spin.</summary>
    public static Transform Wheel(MachineKit kit, MachineRig rig, SceneObject parent, Vector3 position, float diameter, float width)
    {
        var wheel = kit.Node(parent, "Wheel", position);
        kit.Tube(wheel, Color.FromHex("#1E1E20"), Vector3.Zero, diameter, width, 'x');
        kit.Tube(wheel, kit.P.Steel, new Vector3(MathF.Sign(position.X) * width * 0.3f, 0, 0), diameter * 0.5f, width * 0.5f, 'x');
        kit.Box(wheel, kit.P.Dark, new Vector3(MathF.Sign(position.X) * width * 0.52f, 0, 0), new Vector3(0.06f, diameter * 0.6f, 0.14f));
        kit.Box(wheel, kit.P.Dark, new Vector3(MathF.Sign(position.X) * width * 0.52f, 0, 0), new Vector3(0.06f, 0.14f, diameter * 0.6f));
        rig.Wheels.Add(wheel.Transform);
        return wheel.Transform;
    }

    /// <summary>A barrel on a recoil slide: returns the slide node and the muzzle marker at its end.</summary>
    public static (Transform Slide, Transform Muzzle) Barrel(MachineKit kit, SceneObject parent, string name, Vector3 position, float diameter, float length)
    {
        var slide = kit.Node(parent, name, position);
        kit.Tube(slide, kit.P.Dark, new Vector3(0, 0, length * 0.5f), diameter, length, 'z');
        kit.Tube(slide, kit.P.Dark, new Vector3(0, 0, length * 0.92f), diameter * 1.5f, length * 0.12f, 'z');
        var muzzle = kit.Marker(slide, "Muzzle", new Vector3(0, 0, length + 0.05f));
        return (slide.Transform, muzzle);
    }

    /// <summary>
    /// A rack of launcher tubes, each with its resting missile. Slot i sits at offsets[i] in the rack's
    /// space and fires along the rack's +z; the missile disappears on launch and is back after reload.
    /// </summary>
    public static void MissileRack(MachineKit kit, MachineRig rig, SceneObject rack, Vector3[] offsets, float tubeDiameter, float tubeLength, string missileTemplate)
    {
        var p = kit.P;
        for (int i = 0; i < offsets.Length; i++)
        {
            var slot = kit.Node(rack, "Launcher" + i, offsets[i]);
            kit.Tube(slot, p.Dark, Vector3.Zero, tubeDiameter * 1.25f, tubeLength, 'z');
            kit.Box(slot, p.Trim, new Vector3(0, tubeDiameter * 0.7f, -tubeLength * 0.25f), new Vector3(tubeDiameter * 1.1f, 0.08f, tubeLength * 0.3f));
            if (p.State == MachineState.Wreck) continue;
            var resting = kit.Solo(slot, Mesh.Cone, Color.FromHex("#D8D2C4"), new Vector3(0, 0, tubeLength * 0.5f + tubeDiameter * 0.35f), new Vector3(tubeDiameter * 0.9f, tubeDiameter * 1.1f, tubeDiameter * 0.9f), new Vector3(90, 0, 0));
            var launch = kit.Marker(slot, "LaunchPoint", new Vector3(0, 0, tubeLength * 0.5f + 0.4f));
            var flash = kit.Node(slot, "LaunchFlash", new Vector3(0, 0, -tubeLength * 0.5f));
            var puff = flash.AddComponent<Brasskeep.Platform.Particles.ParticleEmitter>();
            puff.Loop = false; puff.Duration = 0.3f; puff.Rate = 0;
            puff.Bursts.Add(new Brasskeep.Platform.Particles.ParticleBurst(0, 8));
            puff.SpeedMin = 1; puff.SpeedMax = 3; puff.Spread = 40; puff.LifetimeMin = 0.4f; puff.LifetimeMax = 0.9f;
            puff.SizeMin = 0.5f; puff.SizeMax = 0.9f; puff.SizeEnd = 2f;
            puff.ColorStart = Color.FromHex("#CFC8BA").WithAlpha(0.8f); puff.ColorEnd = Color.FromHex("#CFC8BA").WithAlpha(0);
            puff.MaxParticles = 10;
            flash.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            var c = slot.AddComponent<TankMissileContainer>();
            c._stationaryMissileRenderer = resting;
            c._launchPoint = launch;
            c._missileTemplate = missileTemplate;
            c._firingParticles = flash;
            rig.Missiles.Add(c);
        }
    }
}
