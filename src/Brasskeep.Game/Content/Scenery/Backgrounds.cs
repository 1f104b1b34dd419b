/*
 * Builds whole battlefields from a number. Register adds one template per entry of Indices; when a
 * template is instantiated, Build picks the family's Look, lays the ground, sets sun, ambient
 * light and fog, scatters pieces in a far and a near band, and then adds the street, lava or
 * spaceships of the family. Variation comes from Hash01 fed with the index, not from a random
 * generator. The scattered pieces are themselves templates made by ObstaclePieces, so those must
 * be registered before a battlefield is built.
 */
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Scenery;
using static Brasskeep.Game.Content.Scenery.PieceKit;

namespace Brasskeep.Game.Content.Scenery;

/// <summary>
/// The campaign's battlefields, "Backgrounds/Background" + index for every index the campaign
/// table uses, from five families: green country, desert, ruined city, alien planet (with one of
/// several spaceships overhead) and hell. Each brings its ground, sun, light and fog, and scenery
/// along the far and near edges of the field laid out from its index, so no two look the same
/// while the field between the castles stays open.
/// </summary>
public static class Backgrounds
{
    public const string PathPrefix = "Backgrounds/Background";

    /// <summary>
    /// Each family needs an entry in Looks: Build indexes that table directly and throws for a
    /// missing one.
    /// </summary>
    public enum Family { Green, Desert, RuinedCity, Alien, Hell }

    /// <summary>
    /// Pieces are drawn evenly from the two lists, so repeating a name makes it more common. A
    /// white PieceTint leaves the pieces' own colours alone.
    /// </summary>
    sealed record Look(string Ground, Color Tint, Color Sky, Color Ambient, Color Sun, float SunPitch, float FogStart, float FogEnd,
        string[] FarPieces, string[] NearPieces, Color PieceTint);

    /// <summary>
    /// Piece names must match those ObstaclePieces registers. The green far list holds "Tree" twice
    /// among seven entries, so about two in seven of its pieces are trees.
    /// </summary>
    static readonly IReadOnlyDictionary<Family, Look> Looks = new Dictionary<Family, Look>
    {
        [Family.Green] = new(GroundTextures.Grass, Color.White, Color.FromHex("#9DB8CF"), new(0.46f, 0.5f, 0.55f), new(1f, 0.96f, 0.86f), 52f, 150f, 430f,
            new[] { "PineTree", "Tree", "Tree", "Hill", "Ruin1", "Fence", "Bush" }, new[] { "Bush", "Fence", "Tree", "Log" }, Color.White),
        [Family.Desert] = new(GroundTextures.Sand, Color.White, Color.FromHex("#D9C7A4"), new(0.55f, 0.5f, 0.45f), new(1f, 0.92f, 0.76f), 62f, 120f, 380f,
            new[] { "Boulder", "RockSpire", "Dune", "Ruin0", "Ruin2", "Rock", "DeadTree" }, new[] { "Rock", "Drums", "Crates", "Rock" }, Color.FromHex("#E8C9A0")),
        [Family.RuinedCity] = new(GroundTextures.Rock, Color.White, Color.FromHex("#8A8088"), new(0.42f, 0.4f, 0.45f), new(1f, 0.72f, 0.52f), 30f, 90f, 300f,
            new[] { "Ruin0", "Ruin1", "Ruin2", "BrickWall", "Car3", "LampPost", "Car1" }, new[] { "Barricade", "Car0", "Drums", "BrickWall", "Sandbags" }, new(0.85f, 0.82f, 0.8f)),
        [Family.Alien] = new(GroundTextures.Alien, Color.White, Color.FromHex("#3B3560"), new(0.36f, 0.34f, 0.5f), new(0.75f, 0.9f, 1f), 40f, 110f, 360f,
            new[] { "RockSpire", "RockSpire", "Boulder", "Rock" }, new[] { "Rock", "Boulder", "RockSpire" }, Color.FromHex("#9FD6CC")),
        [Family.Hell] = new(GroundTextures.Hellstone, Color.White, Color.FromHex("#4A1A14"), new(0.46f, 0.3f, 0.3f), new(1f, 0.72f, 0.56f), 35f, 80f, 280f,
            new[] { "RockSpire", "RockSpire", "DeadTree", "Boulder" }, new[] { "Rock", "DeadTree", "RockSpire" }, Color.FromHex("#6B3A32")),
    };

    /// <summary>The family of each battlefield index the campaign uses.</summary>
    public static readonly IReadOnlyDictionary<int, Family> Indices = BuildIndices();

    /// <summary>
    /// The numbers have gaps: 23 or 34, for example, gets no entry and so no template from
    /// Register.
    /// </summary>
    static Dictionary<int, Family> BuildIndices()
    {
        var d = new Dictionary<int, Family>();
        for (int i = 0; i <= 6; i++) d[i] = Family.Green;
        foreach (int i in new[] { 20, 21, 22 }) d[i] = Family.Desert;
        foreach (int i in new[] { 15, 18, 28, 29 }) d[i] = Family.RuinedCity;
        foreach (int i in new[] { 24, 25, 30, 31, 32, 33 }) d[i] = Family.Alien;
        for (int i = 35; i <= 41; i++) d[i] = Family.Hell;
        return d;
    }

    public static void Register(Engine engine)
    {
        foreach (var (index, family) in Indices)
        {
            // The lambda runs later, when the template is instantiated, so it must hold the index
            // and family of its own round of the loop.
            int n = index; var f = family;
            engine.Templates.Register(PathPrefix + n, e => Build(e, n, f));
        }
    }

    static SceneObject Build(Engine e, int index, Family family)
    {
        var look = Looks[family];
        var root = e.CreateObject("Background" + index);

        var ground = e.CreateObject("Ground", root);
        ground.Transform.LocalScale = new Vector3(1000f, 1f, 1000f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        // The texture scale is tied to the ground's size, 1000 / 28 or about 35.7 repeats; change
        // both 1000s together or the pattern stretches.
        r.Material = new Material(look.Tint, look.Ground) { TextureScale = new Vector2(1000f / 28f, 1000f / 28f) };

        var sun = e.CreateObject(AmbientLightSettings.DirectionalLightName, root);
        // The yaw steps through five values by index, -35, -23, -11, 1 and 13 degrees, so
        // neighbouring battlefields of one family are lit from different sides. Index 22 gives 22
        // % 5 = 2, hence -11.
        sun.Transform.LocalEulerAngles = new Vector3(look.SunPitch, -35f + (index % 5) * 12f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = look.Sun;
        light.Intensity = 0.95f;

        // The scene's own light values, as a scene author sets them; the settings component applies the rest.
        var rs = e.Render.Settings;
        // These values go to the engine's render settings and not to the root object, so building
        // another background overwrites them.
        rs.AmbientColor = look.Ambient;
        // Fog and backdrop share the sky colour, so the far ground fades into the background
        // without a visible edge.
        rs.FogColor = look.Sky;
        var settings = root.AddComponent<AmbientLightSettings>();
        settings.backgroundColor = look.Sky;
        settings.useFog = true;
        settings.fogStart = look.FogStart;
        settings.fogEnd = look.FogEnd;

        // Piece centres stay within z 42 to 90 here and -74 to -64 below, which keeps the strip
        // between them open. The salts give the two bands different hash inputs, so one does not
        // mirror the other.
        Scatter(e, root, index, look.FarPieces, look.PieceTint, minZ: 42f, maxZ: 90f, step: 9f, salt: 1);
        Scatter(e, root, index, look.NearPieces, look.PieceTint, minZ: -74f, maxZ: -64f, step: 13f, salt: 2);
        if (family == Family.RuinedCity) Street(root);
        if (family == Family.Hell) LavaPools(root, index);
        if (family == Family.Alien) Spaceships(e, root, index);
        return root;
    }

    /// <summary>Pieces at fixed places along a band, from the index: the same battlefield looks the same every time.</summary>
    static void Scatter(Engine e, SceneObject root, int index, string[] pieces, Color tint, float minZ, float maxZ, float step, int salt)
    {
        int k = 0;
        // Each stride is the step times 0.6 plus a hash: for step 9 and hashes from 0 to 1 that is
        // 5.4 to 14.4 units. The counter advances here, so a skipped piece still moves both the
        // place and the hash inputs on.
        for (float x = -240f; x < 240f; x += step * (0.6f + Hash01(index * 7 + salt, k++)))
        {
            // The modulo covers a hash of exactly 1, which would otherwise index one past the end;
            // it wraps to the first name.
            var name = pieces[(int)(Hash01(index, k * 13 + salt) * pieces.Length) % pieces.Length];
            float z = minZ + (maxZ - minZ) * Hash01(index + 101 * salt, k);
            var piece = e.Templates.Instantiate(ObstaclePieces.PathPrefix + name, new Vector3(x, 0f, z), Quaternion.Identity);
            if (piece == null) continue;
            piece.Transform.SetParent(root.Transform, true);
            if (tint != Color.White) Tint(piece, tint);
        }
    }

    /// <summary>
    /// Multiplies instead of replacing, so a piece's parts keep their differences in shade. It
    /// works on the current colour, so tinting the same piece twice compounds.
    /// </summary>
    static void Tint(SceneObject piece, Color tint)
    {
        var renderers = new List<MeshRenderer>();
        piece.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.Material.Color = r.Material.Color * tint;
    }

    static void Street(SceneObject root)
    {
        // The slab is 0.1 thick and centred at 0.05, so its top lies just above the ground. It
        // covers z 42 to 52, the front of the far band. The texture scale set afterwards replaces
        // the tiling passed in: 60 repeats along 700 units, one across.
        Part(root, "Street", Mesh.Box, new Color(0.8f, 0.8f, 0.8f), new Vector3(0f, 0.05f, 47f), new Vector3(700f, 0.1f, 10f), texture: GroundTextures.Asphalt, tiling: 1f)
            .GetComponent<MeshRenderer>()!.Material.TextureScale = new Vector2(60f, 1f);
    }

    static void LavaPools(SceneObject root, int index)
    {
        var lava = Color.FromHex("#FF6A1C");
        for (int i = 0; i < 9; i++)
        {
            // Even pools lie at z 55 to 75 behind the field and odd ones at -70 in front, so none
            // lands between the castles. The offsets 9, 19 and 40 keep the hash inputs of the four
            // rolls from overlapping for i below 9.
            float x = -220f + i * 52f + Hash01(index, i) * 20f, z = i % 2 == 0 ? 55f + Hash01(index, i + 40) * 20f : -70f;
            var pool = Part(root, "Lava", ObstaclePieces.Low.Cylinder, lava, new Vector3(x, 0.03f, z), new Vector3(9f + Hash01(index, i + 9) * 8f, 0.02f, 6f + Hash01(index, i + 19) * 5f));
            pool.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        }
    }

    /// <summary>Three ships, one of which the battle shows.</summary>
    static void Spaceships(Engine e, SceneObject root, int index)
    {
        Color hull = Color.FromHex("#8C96A8"), dark = Color.FromHex("#3A4152"), glow = Color.FromHex("#7FF5E0");
        var holder = e.CreateObject("Spaceships", root);
        var ships = new SceneObject[3];

        var saucer = e.CreateObject("Saucer", holder);
        // The modulo applies to index * 9 before the shift, so x stays from -40 to just under 40.
        // Index 24 gives 216 % 80 = 56, so x = 16.
        saucer.Transform.LocalPosition = new Vector3(-40f + index * 9f % 80f, 38f, 95f);
        Part(saucer, "Disc", ObstaclePieces.Low.Sphere, hull, Vector3.Zero, new Vector3(34f, 4f, 34f));
        Part(saucer, "Dome", ObstaclePieces.Low.Sphere, dark, new Vector3(0f, 2.4f, 0f), new Vector3(12f, 6f, 12f));
        var ring = Part(saucer, "Lights", ObstaclePieces.Low.Cylinder, glow, new Vector3(0f, -1.2f, 0f), new Vector3(22f, 0.3f, 22f));
        ring.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        saucer.AddComponent<SimpleRotation>().speed = 6f;
        ships[0] = saucer;

        var cruiser = e.CreateObject("Cruiser", holder);
        cruiser.Transform.LocalPosition = new Vector3(30f, 45f, 110f);
        cruiser.Transform.LocalEulerAngles = new Vector3(0f, -12f, 0f);
        Part(cruiser, "Hull", Mesh.Box, hull, Vector3.Zero, new Vector3(70f, 7f, 14f));
        Part(cruiser, "Bridge", Mesh.Box, dark, new Vector3(-18f, 6f, 0f), new Vector3(14f, 6f, 8f));
        // Turned -90 degrees about Z, the cone points along +X. It is 14 long and centred at 42,
        // so it starts at 35, exactly where the 70 long hull ends.
        Part(cruiser, "Bow", ObstaclePieces.Low.Cone, hull, new Vector3(42f, 0f, 0f), new Vector3(10f, 14f, 10f), new Vector3(0f, 0f, -90f));
        for (int i = 0; i < 3; i++)
            Part(cruiser, "Engine", ObstaclePieces.Low.Cylinder, glow, new Vector3(-36f, -1.5f + i * 1.5f, -4f + i * 4f), new Vector3(3f, 1f, 3f), new Vector3(0f, 0f, 90f))
                .GetComponent<MeshRenderer>()!.Material.Unlit = true;
        ships[1] = cruiser;

        var wedge = e.CreateObject("Wedge", holder);
        wedge.Transform.LocalPosition = new Vector3(-70f, 34f, 100f);
        wedge.Transform.LocalEulerAngles = new Vector3(8f, 25f, 0f);
        Part(wedge, "Wing", Mesh.Box, dark, Vector3.Zero, new Vector3(40f, 2.5f, 16f), new Vector3(0f, 0f, 4f));
        Part(wedge, "Spine", Mesh.Box, hull, new Vector3(0f, 2f, 0f), new Vector3(46f, 3f, 5f));
        Part(wedge, "Nose", ObstaclePieces.Low.Cone, hull, new Vector3(26f, 2f, 0f), new Vector3(5f, 10f, 5f), new Vector3(0f, 0f, -90f));
        ships[2] = wedge;

        // Handed over only once all three slots are filled, so the component never holds a
        // half-built array from here.
        holder.AddComponent<SpaceshipVisuals>()._ships = ships;
    }
}
