/*
 * Builds the single scenery pieces, each from primitive parts under a root made by PieceKit's
 * Root. Register ties every name to a builder; the builders run when a template is instantiated,
 * first creating the root with its tag and size, then adding the behaviours that settle overlaps,
 * turn or scale it, then the visible parts. Placement behaviour therefore sits on the root while
 * tilts and bends go on children. Sizes and colours are fixed in the code, so two pieces of one
 * name differ only through those root behaviours and what their user does to them.
 */
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Scenery;
using static Brasskeep.Game.Content.Scenery.PieceKit;

namespace Brasskeep.Game.Content.Scenery;

/// <summary>
/// The scenery pieces the obstacle sets scatter, each a template under "Game/Obstacles/" + name.
/// Road items (cars, barriers, crates, drums, lamp posts) give way to anything bigger standing on
/// them; walls and ruins clear fences and road items off their ground; rocks clear road items.
/// </summary>
public static class ObstaclePieces
{
    public const string PathPrefix = "Game/Obstacles/";

    /// <summary>
    /// Coarser round shapes than the platform's: scenery is seen from afar and there is a lot of
    /// it, and every vertex costs on a software rasteriser.
    /// </summary>
    public static class Low
    {
        /// <summary>
        /// Static, so the pieces share these mesh objects, and so do the lava pools and spaceships
        /// of the backgrounds; changing one changes its look in all those places.
        /// </summary>
        public static readonly Mesh Sphere = new("ScenerySphere", MeshGeometry.Sphere(5, 8));
        /// <summary>For the big hills, whose outline shows.</summary>
        public static readonly Mesh Dome = new("SceneryDome", MeshGeometry.Sphere(8, 14));
        public static readonly Mesh Cylinder = new("SceneryCylinder", MeshGeometry.Cylinder(8));
        public static readonly Mesh Capsule = new("SceneryCapsule", MeshGeometry.Capsule(6, 8));
        public static readonly Mesh Cone = new("SceneryCone", MeshGeometry.Cone(8));
    }

    static readonly Color Rust = Color.FromHex("#7A4A2E"), Soot = Color.FromHex("#2B2A28");
    static readonly Color Glass = Color.FromHex("#1E2630"), Tyre = Color.FromHex("#1A1A1A");
    static readonly Color Concrete = Color.FromHex("#9A968C"), ConcreteDark = Color.FromHex("#6F6B64"), Hazard = Color.FromHex("#C9A227");
    static readonly Color Sack = Color.FromHex("#A89469"), SackDark = Color.FromHex("#8A774F");
    static readonly Color Wood = Color.FromHex("#8B6A43"), WoodDark = Color.FromHex("#5E452B");
    static readonly Color RockGrey = Color.FromHex("#D8D4CC"), RockDark = Color.FromHex("#ABA69C"), RockLight = Color.FromHex("#EAE6DE");
    static readonly Color Bark = Color.FromHex("#5A4330"), Pine = Color.FromHex("#2F5A2E"), PineLight = Color.FromHex("#3E6F36");
    static readonly Color Leaf = Color.FromHex("#4C7A34"), LeafDark = Color.FromHex("#3A6128");
    static readonly Color HillGreen = Color.FromHex("#C4D4A8"), HillBrown = Color.FromHex("#D8CCA8");
    /// <summary>
    /// Indexed by car variant, so it needs an entry for each of the four cars Register adds.
    /// </summary>
    static readonly Color[] CarPaint = { Color.FromHex("#6B7F8C"), Color.FromHex("#8C5A3C"), Color.FromHex("#5C6B4A"), Color.FromHex("#8F8A7A") };
    /// <summary>
    /// Indexed by ruin variant, one colour for each of the three.
    /// </summary>
    static readonly Color[] Plaster = { Color.FromHex("#B9AE98"), Color.FromHex("#A39A8A"), Color.FromHex("#C2B59B") };

    /// <summary>Every piece name, for checking the obstacle sets' lists.</summary>
    public static readonly string[] Names =
    {
        "Car0", "Car1", "Car2", "Car3", "Barricade", "Sandbags", "Crates", "Drums", "LampPost",
        "Rock", "Boulder", "RockSpire", "Tree", "PineTree", "DeadTree", "Bush", "Log", "Hill", "Ridge", "Dune",
        "Ruin0", "Ruin1", "Ruin2", "BrickWall", "Fence",
    };

    /// <summary>
    /// A piece added here must also go into Names, which is a separate hand-written list.
    /// </summary>
    public static void Register(Engine engine)
    {
        var t = engine.Templates;
        // A for loop has one variable for all its rounds, so the lambda captures a copy. Capturing
        // i itself would give each car the final value 4, past the end of CarPaint.
        for (int i = 0; i < 4; i++) { int k = i; t.Register(PathPrefix + "Car" + k, e => Car(e, k)); }
        t.Register(PathPrefix + "Barricade", Barricade);
        t.Register(PathPrefix + "Sandbags", Sandbags);
        t.Register(PathPrefix + "Crates", Crates);
        t.Register(PathPrefix + "Drums", Drums);
        t.Register(PathPrefix + "LampPost", LampPost);
        // Rock and Boulder share a builder and differ in base size and scale range: 1.4 times 0.7
        // to 1.5 gives about 1 to 2.1 units, and 4.5 times 0.8 to 1.6 gives 3.6 to 7.2.
        t.Register(PathPrefix + "Rock", e => Rock(e, "Rock", 1.4f, 0.7f, 1.5f));
        t.Register(PathPrefix + "Boulder", e => Rock(e, "Boulder", 4.5f, 0.8f, 1.6f));
        t.Register(PathPrefix + "RockSpire", RockSpire);
        t.Register(PathPrefix + "Tree", Tree);
        t.Register(PathPrefix + "PineTree", PineTree);
        t.Register(PathPrefix + "DeadTree", DeadTree);
        t.Register(PathPrefix + "Bush", Bush);
        t.Register(PathPrefix + "Log", Log);
        t.Register(PathPrefix + "Hill", e => Hill(e, "Hill", new Vector3(38f, 13f, 30f), HillGreen));
        t.Register(PathPrefix + "Ridge", e => Hill(e, "Ridge", new Vector3(60f, 9f, 22f), HillBrown));
        t.Register(PathPrefix + "Dune", e => Hill(e, "Dune", new Vector3(55f, 8f, 26f), Color.White, GroundTextures.Sand));
        // The same copy as for the cars; without it each ruin would ask for variant 3, which
        // Plaster does not have.
        for (int i = 0; i < 3; i++) { int k = i; t.Register(PathPrefix + "Ruin" + k, e => Ruin(e, k)); }
        t.Register(PathPrefix + "BrickWall", BrickWall);
        t.Register(PathPrefix + "Fence", Fence);
    }

    static T Add<T>(SceneObject o) where T : Component, new() => o.AddComponent<T>();

    /// <summary>
    /// Common base of the cars, barricade, crates, drums and lamp post, so they share one tag and
    /// one overlap rule. The caller adds the visible parts to the returned root.
    /// </summary>
    static SceneObject RoadItem(Engine e, string name, Vector3 size)
    {
        var root = Root(e, name, ObstacleTags.RoadItem, size);
        // Road items dropped on each other: the one further back stays.
        Add<DestroyOverlappingForward>(root)._useMinDist = false;
        Add<RotateOnStart>(root);
        return root;
    }

    /// <summary>
    /// Variants share one body and differ in small ways: 1 is pitched, 2 leans the other way and
    /// lacks a wheel, 3 is burnt, with a sooty cabin and a scorch mark.
    /// </summary>
    static SceneObject Car(Engine e, int variant)
    {
        var paint = CarPaint[variant];
        var root = RoadItem(e, "Car" + variant, new Vector3(4.2f, 1.7f, 1.9f));
        // The tilt goes on this child and not on the root, so the root stays level on the ground.
        var body = e.CreateObject("Body", root);
        // Wrecks sit askew: one side down on a lost wheel.
        body.Transform.LocalEulerAngles = new Vector3(variant == 1 ? 4f : 0f, 0f, variant == 2 ? -5f : 2f);
        Part(body, "Hull", Mesh.Box, paint, new Vector3(0f, 0.72f, 0f), new Vector3(4.2f, 0.75f, 1.85f));
        // Slightly larger than the hull, by 0.01 on each side and 0.03 on top. Faces in the same
        // plane would flicker against each other; the windows stand out from the cabin for the
        // same reason.
        Part(body, "Rust", Mesh.Box, Rust, new Vector3(1.2f, 0.74f, 0f), new Vector3(1.4f, 0.77f, 1.87f));
        Part(body, "Cabin", Mesh.Box, variant == 3 ? Soot : paint, new Vector3(-0.25f, 1.38f, 0f), new Vector3(2.1f, 0.62f, 1.7f));
        Part(body, "Windows", Mesh.Box, Glass, new Vector3(-0.25f, 1.4f, 0f), new Vector3(2.14f, 0.42f, 1.72f));
        Part(body, "Bumper", Mesh.Box, ConcreteDark, new Vector3(2.12f, 0.45f, 0f), new Vector3(0.12f, 0.25f, 1.9f));
        for (int w = 0; w < 4; w++)
        {
            if (variant == 2 && w == 3) continue; // the lost wheel
            // The first two wheels are at +X and the last two at -X, and the lowest bit picks the
            // side, so wheel 3 is at (-1.35, -0.85).
            float x = w < 2 ? 1.35f : -1.35f, z = (w & 1) == 0 ? 0.85f : -0.85f;
            // Turned about X so that the cylinder's axis becomes the axle along Z. The centre
            // height 0.38 is half of 0.76, so the wheel just touches the ground of the untilted
            // body.
            Part(body, "Wheel", Low.Cylinder, Tyre, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.12f, 0.76f), new Vector3(90f, 0f, 0f));
        }
        // Reaches up to 1.13, just above both the hull (1.095) and the rust patch (1.125), so it
        // is not hidden by either.
        if (variant == 3) Part(body, "Scorch", Mesh.Box, Soot, new Vector3(1.3f, 1.11f, 0f), new Vector3(1.5f, 0.04f, 1.7f));
        return root;
    }

    static SceneObject Barricade(Engine e)
    {
        var root = RoadItem(e, "Barricade", new Vector3(3.2f, 1.05f, 0.8f));
        Part(root, "Base", Mesh.Box, Concrete, new Vector3(0f, 0.2f, 0f), new Vector3(3.2f, 0.4f, 0.8f), texture: GroundTextures.Stone);
        Part(root, "Wall", Mesh.Box, Concrete, new Vector3(0f, 0.7f, 0f), new Vector3(3.1f, 0.7f, 0.4f), texture: GroundTextures.Stone);
        // Wider than the wall by 0.01 on each side, so the stripe shows on all four faces without
        // coinciding with them.
        Part(root, "Stripe", Mesh.Box, Hazard, new Vector3(0f, 0.8f, 0f), new Vector3(3.12f, 0.14f, 0.42f));
        return root;
    }

    static SceneObject Sandbags(Engine e)
    {
        // Tagged as a fence and not as a road item, so it does not go through RoadItem and is
        // among the things walls and ruins clear.
        var root = Root(e, "Sandbags", ObstacleTags.Fence, new Vector3(3.4f, 0.95f, 1.1f));
        Add<RotateOnStart>(root);
        // Bags as blocks: a wall of them reads the same from the camera at a tenth of the triangles.
        for (int layer = 0; layer < 3; layer++)
        {
            // The layers hold 4, 3 and 2 bags, which gives the stack its sloping ends.
            int bags = 4 - layer;
            for (int b = 0; b < bags; b++)
            {
                // Centres each row on the root. The bottom row lands at -1.2, -0.4, 0.4 and 1.2,
                // the next at -0.8, 0 and 0.8, so each upper bag covers a joint.
                float x = (b - (bags - 1) * 0.5f) * 0.8f;
                var color = ((b + layer) & 1) == 0 ? Sack : SackDark;
                // Layers rise by 0.29 though bags are 0.3 high, so they overlap slightly and no
                // gap shows. The yaw is a fixed pattern from -4 to 4 degrees: b = 1 on layer 1
                // gives 12 % 9 - 4 = -1.
                Part(root, "Bag", Mesh.Box, color, new Vector3(x, 0.15f + layer * 0.29f, 0.05f * layer), new Vector3(0.76f, 0.3f, 0.5f - 0.06f * layer),
                    new Vector3(0f, (b * 7 + layer * 5) % 9 - 4f, 0f));
            }
        }
        return root;
    }

    static SceneObject Crates(Engine e)
    {
        var root = RoadItem(e, "Crates", new Vector3(2.4f, 2f, 1.3f));
        Part(root, "Crate", Mesh.Box, Wood, new Vector3(-0.6f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), texture: GroundTextures.Planks);
        Part(root, "Crate", Mesh.Box, WoodDark, new Vector3(0.65f, 0.45f, 0.1f), new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0f, 20f, 0f), GroundTextures.Planks);
        // Rests on the first crate: that one's top is at 1.2, and this one, 0.8 high and centred
        // at 1.6, runs from 1.2 to 2, the height given to the root.
        Part(root, "Crate", Mesh.Box, Wood, new Vector3(-0.5f, 1.6f, 0.05f), new Vector3(0.8f, 0.8f, 0.8f), new Vector3(0f, -12f, 0f), GroundTextures.Planks);
        return root;
    }

    static SceneObject Drums(Engine e)
    {
        var root = RoadItem(e, "Drums", new Vector3(1.9f, 1.1f, 1.6f));
        Color[] paint = { Color.FromHex("#3E5F8A"), Rust, Color.FromHex("#8A3A2E") };
        Part(root, "Drum", Low.Cylinder, paint[0], new Vector3(-0.45f, 0.55f, -0.3f), new Vector3(0.7f, 0.55f, 0.7f));
        Part(root, "Drum", Low.Cylinder, paint[1], new Vector3(0.4f, 0.55f, -0.2f), new Vector3(0.7f, 0.55f, 0.7f));
        // This drum lies on its side, so its centre height is half of its 0.7 width, where the
        // standing ones use their Y scale of 0.55.
        Part(root, "Drum", Low.Cylinder, paint[2], new Vector3(0f, 0.35f, 0.5f), new Vector3(0.7f, 0.35f, 0.7f), new Vector3(90f, 30f, 0f));
        return root;
    }

    static SceneObject LampPost(Engine e)
    {
        var root = RoadItem(e, "LampPost", new Vector3(0.5f, 5f, 0.5f));
        // The bend is on a child holding shaft, arm and lamp, so they lean as one while the foot,
        // added to the root, stays flat.
        var pole = e.CreateObject("Pole", root);
        pole.Transform.LocalEulerAngles = new Vector3(0f, 0f, 9f); // hit and bent
        Part(pole, "Shaft", Low.Cylinder, Soot, new Vector3(0f, 2.4f, 0f), new Vector3(0.18f, 2.4f, 0.18f));
        Part(pole, "Arm", Mesh.Box, Soot, new Vector3(0.55f, 4.75f, 0f), new Vector3(1.1f, 0.1f, 0.12f));
        Part(pole, "Lamp", Mesh.Box, ConcreteDark, new Vector3(1.05f, 4.62f, 0f), new Vector3(0.5f, 0.18f, 0.3f));
        Part(root, "Foot", Low.Cylinder, ConcreteDark, new Vector3(0f, 0.15f, 0f), new Vector3(0.45f, 0.15f, 0.45f));
        return root;
    }

    /// <summary>
    /// Every length is a multiple of size, so one builder serves small and large rocks in the same
    /// proportions. The random scale is applied on the root, on top of that size.
    /// </summary>
    static SceneObject Rock(Engine e, string name, float size, float minScale, float maxScale)
    {
        var root = Root(e, name, "Untagged", new Vector3(size, size * 0.6f, size * 0.85f));
        Add<DestroyOverlapping>(root);
        Add<RotateOnStart>(root);
        var s = Add<SetRandomScale>(root);
        s._minScale = minScale; s._maxScale = maxScale;
        // Sunk into the ground on purpose of shape: the centre is at 0.22 and the half height 0.31
        // of size, so a boulder of 4.5 reaches about 0.4 below zero and shows no gap under its
        // rounded base.
        Part(root, "Stone", Low.Sphere, RockGrey, new Vector3(0f, size * 0.22f, 0f), new Vector3(size, size * 0.62f, size * 0.85f), new Vector3(0f, 0f, 8f), GroundTextures.Rock, 0.5f);
        Part(root, "Stone", Low.Sphere, RockDark, new Vector3(size * 0.38f, size * 0.12f, size * 0.2f), new Vector3(size * 0.55f, size * 0.4f, size * 0.5f), new Vector3(10f, 30f, 0f), GroundTextures.Rock, 0.5f);
        Part(root, "Stone", Mesh.Box, RockLight, new Vector3(-size * 0.35f, size * 0.1f, -size * 0.18f), new Vector3(size * 0.4f, size * 0.3f, size * 0.35f), new Vector3(12f, 40f, 20f), GroundTextures.Rock, 0.5f);
        return root;
    }

    static SceneObject RockSpire(Engine e)
    {
        var root = Root(e, "RockSpire", "Untagged", new Vector3(4f, 9f, 4f));
        Add<DestroyOverlapping>(root);
        Add<RotateOnStart>(root);
        var s = Add<SetRandomScale>(root);
        s._minScale = 0.8f; s._maxScale = 1.5f;
        // The 8.5 high cone is centred at 4.2, which puts its base 0.05 below ground, and its rim
        // does not hover. The smaller spire and the foot break up the plain cone outline.
        Part(root, "Spire", Low.Cone, RockGrey, new Vector3(0f, 4.2f, 0f), new Vector3(4.2f, 8.5f, 3.6f), texture: GroundTextures.Rock);
        Part(root, "Spire", Low.Cone, RockDark, new Vector3(1.6f, 2.4f, 0.8f), new Vector3(2.4f, 4.8f, 2.2f), new Vector3(0f, 40f, 6f), GroundTextures.Rock);
        Part(root, "Foot", Low.Sphere, RockDark, new Vector3(-1.2f, 0.4f, -0.6f), new Vector3(2.6f, 1.4f, 2.2f), texture: GroundTextures.Rock);
        return root;
    }

    static SceneObject Tree(Engine e)
    {
        // The size follows the trunk, not the crown of 3.6 across, so the piece claims far less
        // ground than its leaves cover.
        var root = Root(e, "Tree", "Untagged", new Vector3(1f, 6f, 1f));
        Add<RotateOnStart>(root);
        var s = Add<SetRandomScale>(root);
        s._minScale = 0.8f; s._maxScale = 1.35f;
        Part(root, "Trunk", Low.Cylinder, Bark, new Vector3(0f, 1.6f, 0f), new Vector3(0.45f, 1.6f, 0.45f));
        Part(root, "Crown", Low.Sphere, Leaf, new Vector3(0f, 4.2f, 0f), new Vector3(3.6f, 3.2f, 3.6f));
        Part(root, "Crown", Low.Sphere, LeafDark, new Vector3(0.9f, 3.5f, 0.5f), new Vector3(2.4f, 2.2f, 2.4f));
        Part(root, "Crown", Low.Sphere, Leaf, new Vector3(-0.8f, 3.7f, -0.6f), new Vector3(2.2f, 2f, 2.2f));
        // The shadow is set by hand to suit the crown, since the root's size describes only the
        // trunk. This relies on Root having added a BlobShadow; without one the line throws.
        root.GetComponent<BlobShadow>()!.Size = new Vector2(4.2f, 4.2f);
        return root;
    }

    static SceneObject PineTree(Engine e)
    {
        var root = Root(e, "PineTree", "Untagged", new Vector3(1f, 8f, 1f));
        Add<RotateOnStart>(root);
        var s = Add<SetRandomScale>(root);
        s._minScale = 0.8f; s._maxScale = 1.5f;
        Part(root, "Trunk", Low.Cylinder, Bark, new Vector3(0f, 1f, 0f), new Vector3(0.4f, 1f, 0.4f));
        // The three cones span about 1.6 to 4.8, 3.6 to 6.4 and 5.5 to 7.7. Each starts inside the
        // one below, so no bare trunk shows between the tiers.
        Part(root, "Needles", Low.Cone, Pine, new Vector3(0f, 3.2f, 0f), new Vector3(3.4f, 3.2f, 3.4f));
        Part(root, "Needles", Low.Cone, PineLight, new Vector3(0f, 5f, 0f), new Vector3(2.6f, 2.8f, 2.6f));
        Part(root, "Needles", Low.Cone, Pine, new Vector3(0f, 6.6f, 0f), new Vector3(1.7f, 2.2f, 1.7f));
        // Sized to the lowest tier, 3.4 wide, for the same reason as the tree's shadow.
        root.GetComponent<BlobShadow>()!.Size = new Vector2(3.6f, 3.6f);
        return root;
    }

    static SceneObject DeadTree(Engine e)
    {
        // No SetRandomScale is added here, so dead trees vary by their turn but keep one height.
        var root = Root(e, "DeadTree", "Untagged", new Vector3(0.8f, 5f, 0.8f));
        Add<RotateOnStart>(root);
        Part(root, "Trunk", Low.Cylinder, Soot, new Vector3(0f, 2f, 0f), new Vector3(0.4f, 2f, 0.4f), new Vector3(0f, 0f, 4f));
        // A negative turn about Z leans the branch towards +X, the side it is placed on; the next
        // one turns the opposite way for -X.
        Part(root, "Branch", Low.Cylinder, Soot, new Vector3(0.6f, 3.4f, 0f), new Vector3(0.16f, 0.9f, 0.16f), new Vector3(0f, 0f, -45f));
        Part(root, "Branch", Low.Cylinder, Soot, new Vector3(-0.5f, 2.8f, 0.2f), new Vector3(0.14f, 0.7f, 0.14f), new Vector3(20f, 0f, 50f));
        Part(root, "Branch", Low.Cylinder, Soot, new Vector3(0.1f, 4.2f, -0.4f), new Vector3(0.1f, 0.6f, 0.1f), new Vector3(-35f, 0f, 0f));
        return root;
    }

    static SceneObject Bush(Engine e)
    {
        var root = Root(e, "Bush", "Untagged", new Vector3(2f, 1.2f, 1.6f));
        Add<RotateOnStart>(root);
        var s = Add<SetRandomScale>(root);
        s._minScale = 0.7f; s._maxScale = 1.3f;
        // The three balls overlap and reach the ground or just below it, so the bush has no
        // visible underside.
        Part(root, "Leaves", Low.Sphere, LeafDark, new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1.1f, 1.4f));
        Part(root, "Leaves", Low.Sphere, Leaf, new Vector3(0.6f, 0.4f, 0.2f), new Vector3(1.1f, 0.8f, 1f));
        Part(root, "Leaves", Low.Sphere, Leaf, new Vector3(-0.55f, 0.35f, -0.15f), new Vector3(1f, 0.7f, 0.9f));
        return root;
    }

    static SceneObject Log(Engine e)
    {
        var root = Root(e, "Log", "Untagged", new Vector3(4f, 0.7f, 0.8f));
        Add<RotateOnStart>(root);
        // Laid along X by the quarter turn. Its Y scale of 2 then reaches 2 units to either side,
        // matching the root's length of 4.
        Part(root, "Bark", Low.Cylinder, Bark, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 2f, 0.7f), new Vector3(0f, 0f, 90f));
        // A thin, slightly narrower disc at 2.01, just past the bark's end at 2, so the pale cut
        // face shows inside a rim of bark.
        Part(root, "Cut", Low.Cylinder, Wood, new Vector3(2.01f, 0.35f, 0f), new Vector3(0.62f, 0.02f, 0.62f), new Vector3(0f, 0f, 90f));
        return root;
    }

    /// <summary>
    /// Hill, Ridge and Dune all come from here. The size is what shows above ground, and the
    /// texture defaults to grass, so only the dune passes its own.
    /// </summary>
    static SceneObject Hill(Engine e, string name, Vector3 size, Color color, string texture = GroundTextures.Grass)
    {
        // Hills lie behind the field, out of reach of troops and shots: no footprint, no colliders.
        var root = Root(e, name, "Untagged", new Vector3(size.X * 0.8f, size.Y, size.Z * 0.8f), walkAround: false, solid: false);
        Add<RotateOnStart>(root);
        // The dome is centred on the ground and twice size.Y high, so its lower half is buried and
        // the hill rises by exactly size.Y, 13 for "Hill".
        Part(root, "Mound", Low.Dome, color, new Vector3(0f, 0f, 0f), new Vector3(size.X, size.Y * 2f, size.Z), texture: texture, tiling: 3f);
        // A lower, darker second dome, off to one side, breaks the symmetry. It rises 0.7 of the
        // hill's height, about 9.1 for "Hill".
        Part(root, "Shoulder", Low.Dome, color * 0.92f, new Vector3(size.X * 0.32f, 0f, size.Z * 0.15f), new Vector3(size.X * 0.6f, size.Y * 1.4f, size.Z * 0.7f), texture: texture, tiling: 2f);
        // Root must have given the piece a BlobShadow, or this throws. The mound meets the ground
        // along its whole edge, so the shadow is switched off.
        root.GetComponent<BlobShadow>()!.Enabled = false;
        return root;
    }

    static SceneObject Ruin(Engine e, int variant)
    {
        var wall = Plaster[variant];
        // Heights are 5, 6.6 and 8.2. Most wall heights below are fractions of h: for variant 2
        // the back is 8.2, the left 6.56, the front 4.1 and the right about 3.6.
        float h = 5f + variant * 1.6f;
        var root = Root(e, "Ruin" + variant, ObstacleTags.Wall, new Vector3(9f, h, 7f));
        // Two behaviours divide the clearing of the ground between them; the second adds fences,
        // which is why walls and ruins carry both and rocks only the first.
        Add<DestroyOverlapping>(root);
        Add<DestroyOverlappingFence>(root);
        string tex = variant == 1 ? GroundTextures.Brick : GroundTextures.Stone;
        var shell = e.CreateObject("Shell", root);
        // Back and side walls stand higher than the front, which faces the field and is mostly gone.
        Part(shell, "Back", Mesh.Box, wall, new Vector3(0f, h * 0.5f, 3.3f), new Vector3(9f, h, 0.4f), texture: tex, tiling: 2f);
        Part(shell, "Left", Mesh.Box, wall, new Vector3(-4.3f, h * 0.4f, 0f), new Vector3(0.4f, h * 0.8f, 7f), texture: tex, tiling: 2f);
        Part(shell, "RightLow", Mesh.Box, wall, new Vector3(4.3f, h * 0.22f, 0.8f), new Vector3(0.4f, h * 0.44f, 5.4f), texture: tex, tiling: 2f);
        // Ends at x = -0.7, while the stub beside it starts at 1.5, which leaves a 2.2 wide
        // opening in the front.
        Part(shell, "Front", Mesh.Box, wall, new Vector3(-2.6f, h * 0.25f, -3.3f), new Vector3(3.8f, h * 0.5f, 0.4f), texture: tex);
        Part(shell, "FrontStub", Mesh.Box, wall, new Vector3(2.9f, 0.6f, -3.3f), new Vector3(2.8f, 1.2f, 0.4f), texture: tex);
        // The wall is solid, so the window is a pane laid on its inner face. That face is at z =
        // 3.1 and the pane spans 3.05 to 3.11, so it stands out towards the open front.
        Part(shell, "Window", Mesh.Box, Glass, new Vector3(-1.8f, h * 0.62f, 3.08f), new Vector3(1.4f, 1.3f, 0.06f));
        Part(shell, "Window", Mesh.Box, Glass, new Vector3(1.8f, h * 0.62f, 3.08f), new Vector3(1.4f, 1.3f, 0.06f));
        Part(shell, "Floor", Mesh.Box, ConcreteDark, new Vector3(0f, 0.08f, 0f), new Vector3(8.6f, 0.16f, 6.6f));
        Part(shell, "Beam", Mesh.Box, WoodDark, new Vector3(0.4f, h * 0.72f, 0.4f), new Vector3(8.2f, 0.3f, 0.3f), new Vector3(0f, 14f, -9f));
        for (int i = 0; i < 5; i++)
        {
            // Blocks are spread from x = -3 to 3.4 with sizes cycling through 0.6, 0.9 and 1.2.
            // The turns below are multiples of i, so the heap looks random yet is the same in each
            // ruin apart from the wall colour.
            float x = -3f + i * 1.6f, s = 0.6f + (i % 3) * 0.3f;
            Part(shell, "Rubble", Mesh.Box, i % 2 == 0 ? ConcreteDark : wall, new Vector3(x, s * 0.4f, -2.2f + (i % 2) * 1.1f), new Vector3(s * 1.3f, s * 0.8f, s), new Vector3(i * 17f, i * 41f, i * 11f));
        }
        return root;
    }

    static SceneObject BrickWall(Engine e)
    {
        var root = Root(e, "BrickWall", ObstacleTags.Wall, new Vector3(6f, 2.4f, 0.6f));
        Add<DestroyOverlapping>(root);
        Add<DestroyOverlappingFence>(root);
        var brick = Color.FromHex("#C9B8A6");
        // Ends at x = -0.4, where the middle section begins at barely more than half the height,
        // giving the wall its broken top.
        Part(root, "Left", Mesh.Box, brick, new Vector3(-1.7f, 1.2f, 0f), new Vector3(2.6f, 2.4f, 0.5f), texture: GroundTextures.Brick);
        Part(root, "Middle", Mesh.Box, brick, new Vector3(0.6f, 0.7f, 0f), new Vector3(2f, 1.4f, 0.5f), texture: GroundTextures.Brick);
        Part(root, "Right", Mesh.Box, brick, new Vector3(2.4f, 1.6f, 0f), new Vector3(1.2f, 3.2f * 0.5f + 0.8f, 0.5f), texture: GroundTextures.Brick);
        // Covers only the left section, overhanging it by 0.05 at each end, and dips 0.01 into the
        // wall so that no slit shows.
        Part(root, "Coping", Mesh.Box, Concrete, new Vector3(-1.7f, 2.45f, 0f), new Vector3(2.7f, 0.12f, 0.6f));
        // Fallen bricks lie in front of the wall, outside the 0.6 depth given to the root.
        Part(root, "Bricks", Mesh.Box, brick, new Vector3(1f, 0.15f, -0.7f), new Vector3(1.4f, 0.3f, 0.8f), new Vector3(0f, 25f, 0f), GroundTextures.Brick);
        return root;
    }

    static SceneObject Fence(Engine e)
    {
        // No RotateOnStart is added, unlike for the sandbags that share this tag, so a fence keeps
        // the direction it is placed in; the ruins and the brick wall do the same.
        var root = Root(e, "Fence", ObstacleTags.Fence, new Vector3(5f, 1.3f, 0.3f));
        // Posts stand at -2.4, -0.8, 0.8 and 2.4, and the third leans by 12 degrees.
        for (int p = 0; p < 4; p++)
            Part(root, "Post", Mesh.Box, WoodDark, new Vector3(-2.4f + p * 1.6f, 0.65f, 0f), new Vector3(0.16f, 1.3f, 0.16f), new Vector3(0f, 0f, p == 2 ? 12f : 0f));
        Part(root, "Rail", Mesh.Box, Wood, new Vector3(0f, 1f, 0.05f), new Vector3(5f, 0.14f, 0.06f), texture: GroundTextures.Planks);
        // The lower rail runs only from about -2.5 to 0.9 and slopes, so it stops short of the
        // last post and looks broken off.
        Part(root, "Rail", Mesh.Box, Wood, new Vector3(-0.8f, 0.5f, 0.05f), new Vector3(3.4f, 0.14f, 0.06f), new Vector3(0f, 0f, -4f), GroundTextures.Planks);
        return root;
    }
}
