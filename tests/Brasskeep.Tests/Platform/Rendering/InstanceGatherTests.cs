/*
 * Runs InstanceGather over small headless scenes and checks how it sorts what the camera sees into
 * opaque batches, a transparent list, a ground list and blob shadows. Nearly every test builds its
 * own Scene, adds renderers or other components, gathers, and then reads counts, batch keys or the
 * packed instance matrices. Those matrices carry more than a transform: colour and flags sit in
 * M14, the texture offset in M34 and M44, and z is mirrored. Two tests need no scene: one packs
 * and unpacks colours directly, the other checks renderer names.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Rendering;

/// <summary>The window renderer's gather, without a window: what it keeps, leaves out and in what order.</summary>
public class InstanceGatherTests
{
    sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public readonly Camera Camera;

        /// <summary>
        /// The camera stands 10 up and 20 back. A part at (0, 0, 10) is then 30 ahead and 10 below,
        /// about 18.4 degrees down, so the pitch of 20 puts it near the middle of the view. Moving
        /// the camera changes which positions in the tests count as visible.
        /// </summary>
        public Scene()
        {
            var cam = Host.Create("Main Camera", new Vector3(0, 10, -20));
            cam.Transform.Rotation = MathX.Euler(20, 0, 0);
            Camera = cam.AddComponent<Camera>();
        }

        /// <summary>
        /// Without a material each part gets a new gray one of its own, so a test can change one
        /// part's material and leave the others alone. Without a mesh the renderer keeps the one it
        /// starts with.
        /// </summary>
        public MeshRenderer Part(Vector3 at, Material? material = null, Mesh? mesh = null)
        {
            var o = Host.Create("Part", at);
            var r = o.AddComponent<MeshRenderer>();
            r.Material = material ?? new Material(Color.Gray);
            if (mesh != null) r.Mesh = mesh;
            return r;
        }

        /// <summary>
        /// Makes a new InstanceGather on each call, so nothing is remembered from an earlier
        /// gather. A test about what carries over between gathers has to hold its own instance.
        /// </summary>
        public InstanceGather Gather(bool severalThreads = false, bool cull = true)
        {
            var g = new InstanceGather(severalThreads) { Adaptive = false };
            g.Gather(Host.Engine.Render, Camera, cull);
            return g;
        }
    }

    /// <summary>
    /// Sums over the batches because parts with different keys land in different ones. Transparent
    /// and ground items are not in this count.
    /// </summary>
    static int OpaqueCount(InstanceGather g) => g.Batches.Opaque.Sum(b => b.Count);

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -40f, false)]    // behind the camera
    [InlineData(500f, 0f, 10f, false)]   // far off to the side
    [InlineData(0f, 0f, 2000f, false)]   // past the far plane
    public void Parts_the_camera_cannot_see_are_left_out(float x, float y, float z, bool drawn)
    {
        // The camera is at z = -20, so the case at z = -40 lies 20 behind it.
        var s = new Scene();
        s.Part(new Vector3(x, y, z));
        var g = s.Gather();
        Assert.Equal(drawn ? 1 : 0, OpaqueCount(g));
        // Checked together with the opaque count so that a part is either drawn or counted as
        // culled, and cannot drop out of both.
        Assert.Equal(drawn ? 0 : 1, g.Culled);
    }

    [Fact]
    public void A_big_part_whose_centre_is_out_of_view_is_kept_while_any_of_it_may_show()
    {
        var s = new Scene();
        var ground = s.Part(new Vector3(0, 0, -60), mesh: Mesh.Plane); // centre behind the camera
        // The plane is one unit wide before scaling, so it now runs from z = -160 to z = 40 and
        // reaches well in front of the camera although its centre is 40 behind. A test of the
        // centre alone would drop it.
        ground.Transform.LocalScale = new Vector3(200, 1, 200);
        var g = s.Gather();
        Assert.Equal(1, OpaqueCount(g));
    }

    [Fact]
    public void A_renderer_keeps_its_batch_until_its_shape_picture_or_blending_changes()
    {
        var s = new Scene();
        var a = s.Part(new Vector3(0, 0, 10));
        var b = s.Part(new Vector3(2, 0, 10));
        // One gather is kept for the whole test, since Lookups tells how many renderers had to
        // find their batch anew in the latest pass, and that depends on what the pass before left
        // behind.
        var g = new InstanceGather(severalThreads: false);
        var rw = s.Host.Engine.Render;
        g.Gather(rw, s.Camera);
        Assert.Equal(2, g.Lookups);
        g.Gather(rw, s.Camera);
        // Nothing changed between the two passes, so both renderers reuse the batch they already
        // have.
        Assert.Equal(0, g.Lookups);

        // Only the first part changes picture, and its material is its own, so there is one lookup
        // and the two parts now sit in two batches.
        a.Material.Texture = "Checker";
        g.Gather(rw, s.Camera);
        Assert.Equal(1, g.Lookups);
        Assert.Equal(2, g.Batches.Opaque.Count);

        b.Material.Color = Color.Gray.WithAlpha(0.5f); // now transparent: drawn in the sorted pass
        g.Gather(rw, s.Camera);
        Assert.Equal(1, g.Lookups);
        Assert.Equal(1, OpaqueCount(g));
        Assert.Equal(1, g.Transparent.Count);

        // A new shape costs a lookup for a transparent renderer too, not just for an opaque one.
        b.Mesh = Mesh.Sphere;
        g.Gather(rw, s.Camera);
        Assert.Equal(1, g.Lookups);
    }

    [Fact]
    public void Texture_offsets_travel_with_each_instance_and_do_not_split_the_batch()
    {
        // The five parts have five separate Material objects with the same picture. They can share
        // a batch only if the key ignores both the material's identity and its offset.
        var s = new Scene();
        for (int i = 0; i < 5; i++)
            s.Part(new Vector3(i, 0, 10), new Material(Color.White, "Checker") { TextureOffset = new Vector2(i * 0.25f, -i) });
        var g = s.Gather();
        var batch = Assert.Single(g.Batches.Opaque);
        // Only the first Count entries of Items belong to the batch. Sorting by x puts them back
        // in the order of i, as x grows by 0.25 each time, so the test does not depend on the
        // order inside the batch. Part 3 must give (0.75, -3).
        var offsets = batch.Items.Take(batch.Count).Select(m => new Vector2(m.M34, m.M44)).OrderBy(v => v.X).ToArray();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => new Vector2(i * 0.25f, -i)), offsets);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]          // white: the largest packed value must survive
    [InlineData(0f, 0f, 0f, 0.45f)]
    [InlineData(0.2f, 0.4f, 0.9f, 1f)]
    [InlineData(1f, 0f, 0.5f, 0.25f)]
    public void Colours_survive_packing_into_the_instance_row(float r, float g, float b, float a)
    {
        // All four pairs of flags are tried with each colour, because flags and colour travel in
        // the same packed matrix and one must not disturb the other.
        foreach (bool unlit in new[] { false, true })
            foreach (bool solid in new[] { false, true }) Packs(r, g, b, a, unlit, solid);
    }

    static void Packs(float r, float g, float b, float a, bool unlit, bool solid)
    {
        var c = new Color(r, g, b, a);
        var packed = InstanceBatches.Pack(Matrix4x4.Identity, c, Vector2.Zero, unlit, solid);
        Assert.Equal(unlit, InstanceBatches.IsUnlit(packed));
        Assert.Equal(solid, InstanceBatches.IsSolid(packed));
        // Exact whole number below 2^24, as the shader reads it.
        Assert.Equal(MathF.Floor(packed.M14), packed.M14);
        // 16777216 is 2^24. Beyond it a float can no longer hold every whole number, so the lowest
        // bits of a packed value would be rounded away.
        Assert.True(packed.M14 < 16777216f);
        var back = InstanceBatches.UnpackColor(packed);
        // Packing loses precision, so the match is to two decimals for the colours and to three
        // for alpha, which has to come back finer.
        Assert.Equal(r, back.R, 2); Assert.Equal(g, back.G, 2); Assert.Equal(b, back.B, 2); Assert.Equal(a, back.A, 3);
    }

    [Fact]
    public void Several_threads_gather_exactly_what_one_thread_gathers()
    {
        var s = new Scene();
        // Shape and material are both picked by i % 3, so they pair up in only three ways: red
        // boxes, blue checkered spheres and see-through green cylinders, 2000 of each. That feeds
        // the opaque batches and the transparent list alike.
        var shapes = new[] { Mesh.Box, Mesh.Sphere, Mesh.Cylinder };
        var mats = new[] { new Material(Color.Red), new Material(Color.Blue, "Checker"), new Material(Color.Green.WithAlpha(0.5f)) };
        for (int i = 0; i < 6000; i++)
        {
            // Lays out rows of 80 in x, five layers in y, and a step of 3 in z for every 400
            // parts. The last part, 5999, stands at (39, 4, 47).
            var r = s.Part(new Vector3(i % 80 - 40, (i / 80) % 5, 5 + (i / 400) * 3f), mats[i % 3], shapes[i % 3]);
            r.Transform.Rotation = MathX.Euler(0, i * 7 % 360, 0);
        }
        var one = s.Gather(severalThreads: false);
        var many = s.Gather(severalThreads: true);
        // With a single thread the two gathers would take the same path and agree trivially, so
        // the test fails with this message instead of passing.
        Assert.True(many.Threads > 1, "a machine with one core cannot show the difference");
        // Having threads is not enough: this makes sure the work really was shared out in this
        // gather.
        Assert.True(many.LastParallel);
        Assert.Equal(one.Culled, many.Culled);
        Assert.Equal(one.Batches.Opaque.Count, many.Batches.Opaque.Count);
        for (int b = 0; b < one.Batches.Opaque.Count; b++)
        {
            var x = one.Batches.Opaque[b]; var y = many.Batches.Opaque[b];
            Assert.Equal(x.Key, y.Key);
            // Compared position by position, so the threads' results must be joined in the same
            // order as one thread produces, not merely hold the same items.
            Assert.Equal(x.Items.Take(x.Count), y.Items.Take(y.Count));
        }
        Assert.Equal(one.Transparent.Count, many.Transparent.Count);
        for (int i = 0; i < one.Transparent.Count; i++) Assert.Equal(one.Transparent.ItemAt(i), many.Transparent.ItemAt(i));
    }

    [Fact]
    public void Transparent_things_come_back_to_front_and_a_higher_drawing_order_comes_last()
    {
        var s = new Scene();
        var glass = new Material(Color.White.WithAlpha(0.5f));
        s.Part(new Vector3(0, 0, 5), glass);   // near
        s.Part(new Vector3(0, 0, 40), glass);  // far
        s.Part(new Vector3(0, 0, 20), glass);  // middle
        var sign = s.Host.Create("Sign", new Vector3(0, 0, 60)).AddComponent<SpriteRenderer>();
        // By depth alone the sign at z = 60 would come first. The drawing order is compared before
        // depth, so it comes last.
        sign.SortingOrder = 1; // farthest of all, yet on top
        var g = s.Gather();
        // ItemAt follows the sorted drawing order, so the array shows the sequence in which the
        // items are drawn.
        var zs = Enumerable.Range(0, g.Transparent.Count).Select(i => g.Transparent.ItemAt(i).M43).ToArray();
        // The packed matrix is mirrored in z: the world z sits negated in M43.
        Assert.Equal(new[] { -40f, -20f, -5f, -60f }, zs);
    }

    [Fact]
    public void Blob_shadows_lie_on_the_ground_under_their_objects_and_under_walking_agents()
    {
        var s = new Scene();
        var rock = s.Host.Create("Rock", new Vector3(3, 0, 10));
        rock.Transform.LocalScale = new Vector3(2, 2, 2);
        rock.AddComponent<BlobShadow>().Radius = 1.5f;
        var flier = s.Host.Create("Unit", new Vector3(-3, 4, 12));
        // The unit has no BlobShadow. The NavAgent alone is enough to give it a blob, and its
        // height of 4 must not lift that blob off the ground.
        flier.AddComponent<NavAgent>().Radius = 0.5f;
        s.Host.Create("Hidden", new Vector3(0, 0, -50)).AddComponent<BlobShadow>(); // behind the camera
        var g = s.Gather();
        Assert.Equal(2, g.Blobs.Count);
        // Sorted by x so that the unit at -3 comes first and the rock at 3 second, whichever was
        // gathered first.
        var blobs = g.Blobs.Items.Take(2).OrderBy(m => m.M41).ToArray(); // by x
        Assert.Equal(-3f, blobs[0].M41, 3);
        Assert.InRange(blobs[0].M42, 0f, 0.1f);              // on the ground, not at the agent's height
        Assert.Equal(3f, blobs[1].M41, 3);
        // For the rock this is 2 * 1.5 * 2 = 6.
        Assert.Equal(2 * 1.5f * 2, blobs[1].M11, 3);          // radius times the object's scale, as a width
    }

    // A patch flat on the ground goes in the ground pass, by height; anything else see-through stays
    // among the transparent things in depth order.
    [Theory]
    [InlineData("Plane", 0.04f, 1f, true)]        // a scorch mark
    [InlineData("Cylinder", 0.05f, 0.02f, true)]  // a formation spot's rim
    [InlineData("Box", 0.04f, 0.05f, true)]
    [InlineData("Cylinder", 0.05f, 1f, false)]    // a standing post
    [InlineData("Plane", 3f, 1f, false)]          // flat, but in the air
    [InlineData("Sphere", 0.05f, 0.02f, false)]   // not a shape the pass knows
    public void See_through_patches_on_the_ground_are_drawn_apart_by_height(string shape, float y, float height, bool ground)
    {
        var s = new Scene();
        var mesh = shape switch { "Plane" => Mesh.Plane, "Cylinder" => Mesh.Cylinder, "Box" => Mesh.Box, _ => Mesh.Sphere };
        // Half transparent, since an opaque patch would go into the batches and reach neither list
        // checked below.
        var r = s.Part(new Vector3(0, y, 10), new Material(new Color(1, 1, 1, 0.5f)), mesh);
        // The height is the y scale, and it decides between the two cylinders at the same y: 0.02
        // lies flat, 1 stands up. A plane has no thickness of its own, so its scale of 1 still
        // counts as flat.
        r.Transform.LocalScale = new Vector3(4, height, 4);
        var g = s.Gather();
        Assert.Equal(ground ? 1 : 0, g.Ground.Count);
        Assert.Equal(ground ? 0 : 1, g.Transparent.Count);
    }

    [Fact]
    public void Ground_patches_draw_lowest_first_whatever_their_distance()
    {
        var s = new Scene();
        // Back to front would draw the far, higher one first.
        s.Part(new Vector3(0, 0.04f, 5), new Material(new Color(1, 0, 0, 0.5f)), Mesh.Plane);
        s.Part(new Vector3(0, 0.08f, 30), new Material(new Color(0, 0, 1, 0.5f)), Mesh.Plane);
        var g = s.Gather();
        // Only z is mirrored in the packed matrix, so the heights below are read from M42 without
        // a change of sign.
        Assert.Equal(2, g.Ground.Count);
        Assert.Equal(0.04f, g.Ground.ItemAt(0).M42, 3); // y of the translation
        Assert.Equal(0.08f, g.Ground.ItemAt(1).M42, 3);
    }

    [Theory]
    [InlineData("Sphere", 15f, 1f, 1f, false)]      // near and large: the smooth shape
    [InlineData("Sphere", 400f, 1f, 1f, true)]      // far off: a few pixels across
    [InlineData("Sphere", 400f, 40f, 40f, false)]   // far but huge
    [InlineData("Cylinder", 100f, 0.3f, 20f, true)] // a long thin pole: its facets are only as wide as it is thick
    [InlineData("Cylinder", 100f, 20f, 0.02f, false)] // a flat wide disc shows its rim
    public void Round_shapes_only_a_few_pixels_across_are_drawn_coarse(string shape, float distance, float across, float tall, bool coarse)
    {
        var mesh = shape == "Sphere" ? Mesh.Sphere : Mesh.Cylinder;
        var s = new Scene();
        // On the camera's axis, so the distance is the depth along the view.
        var at = s.Camera.Transform.Position + s.Camera.Transform.Forward * distance;
        var r = s.Part(at, new Material(Color.Gray), mesh);
        // The two cylinders at distance 100 show that the width across decides: 0.3 across and 20
        // tall goes coarse, while 20 across and 0.02 tall stays smooth. Going by the largest or
        // the smallest extent would get one of them wrong.
        r.Transform.LocalScale = new Vector3(across, tall, across);
        var g = s.Gather();
        var b = Assert.Single(g.Batches.Opaque);
        // The batch key holds the mesh really drawn, so the coarse form must be the very object
        // that mesh.Coarse returns.
        Assert.Same(coarse ? mesh.Coarse : mesh, b.Key.Mesh);
    }

    [Fact]
    public void Debris_goes_with_the_opaque_parts_and_smoke_trails_and_flashes_share_one_see_through_run()
    {
        var s = new Scene();
        ParticleEmitter Emitter(string name, Vector3 at, ParticleShape shape, Color colour)
        {
            var e = s.Host.Create(name, at).AddComponent<ParticleEmitter>();
            // Automatic play is off and the speed is zero, so only the particles asked for with
            // Emit exist and they keep their depth. The lifetime of 10 and equal start and end
            // colours keep them alive and equally see-through during the few steps below.
            e.PlayOnAwake = false;
            e.Shape = shape;
            e.ColorStart = colour; e.ColorEnd = colour;
            e.SpeedMin = e.SpeedMax = 0f;
            e.LifetimeMin = e.LifetimeMax = 10f;
            e.MaxParticles = 4;
            return e;
        }
        // Interleaved in depth: smoke, debris, faint debris, smoke.
        Emitter("Smoke", new Vector3(0, 1, 10), ParticleShape.Quad, new Color(0.3f, 0.3f, 0.3f, 0.8f)).Emit(2);
        // Cubes at alpha 0.9 count as opaque, while the cube at 0.3 is sorted with the see-through
        // things and the quads at 0.01 are left out.
        Emitter("Debris", new Vector3(0, 1, 14), ParticleShape.Cube, new Color(0.3f, 0.2f, 0.1f, 0.9f)).Emit(3);
        Emitter("FadedDebris", new Vector3(0, 1, 16), ParticleShape.Cube, new Color(0.3f, 0.2f, 0.1f, 0.3f)).Emit(1);
        Emitter("Smoke", new Vector3(0, 1, 18), ParticleShape.Quad, new Color(0.3f, 0.3f, 0.3f, 0.8f)).Emit(2);
        Emitter("Gone", new Vector3(0, 1, 12), ParticleShape.Quad, new Color(0.3f, 0.3f, 0.3f, 0.01f)).Emit(2);
        var trail = s.Host.Create("Trail", new Vector3(-2, 1, 12)).AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0.1f;
        var flash = s.Host.Create("Flash", new Vector3(2, 1, 12)).AddComponent<Billboard>();
        flash.Texture = "SoftDot"; flash.Size = Vector2.One;
        // The trail needs movement to have segments. Each step moves it by 1, well over its
        // minimum vertex distance of 0.1.
        for (int i = 0; i < 3; i++) { trail.Transform.Position += new Vector3(0, 0, 1); s.Host.Step(); }
        var g = s.Gather();

        var debris = Assert.Single(g.Batches.Opaque);
        Assert.Equal(MeshKind.Box, debris.Key.Mesh.Kind);
        Assert.Equal(3, debris.Count);
        // The trail draws without the picture, the smoke and the flash with it.
        var trailItems = Enumerable.Range(0, g.Transparent.Count).Select(i => g.Transparent.ItemAt(i)).Where(m => InstanceBatches.IsSolid(m)).ToArray();
        Assert.NotEmpty(trailItems);
        // Smoke (4), the trail's segments, the flash and the faint cube; the all but invisible puffs are left out.
        var batches = Enumerable.Range(0, g.Transparent.Count).Select(i => g.Transparent.BatchAt(i)).ToArray();
        Assert.Equal(4 + trailItems.Length + 1 + 1, batches.Length);
        Assert.Single(batches, b => b.Key.Mesh.Kind == MeshKind.Box);
        // Distinct leaves one batch for all the quads, so smoke, trail and flash share it even
        // though other things lie between them in depth.
        Assert.Single(batches.Where(b => b.Key.Mesh.Kind == MeshKind.Quad).Distinct());
        Assert.All(trailItems, m => Assert.True(InstanceBatches.IsUnlit(m)));
    }

    /// <summary>
    /// Hardware drivers must not be caught by a loose match, hence the Mesa name for a real
    /// graphics chip. A missing name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_rasterisers_are_known_by_name(string? renderer, bool software) =>
        Assert.Equal(software, GlState.IsSoftware(renderer));
}
