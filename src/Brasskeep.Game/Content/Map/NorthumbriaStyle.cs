/*
 * Describes the land, colours, plants and castles of zone 0 for its ZoneStyle base. BaseHeight
 * shapes the ground and Paint colours it, while Props and Castle add models to the scene that
 * ZoneDioramas builds. Everything random comes from MapNoise with the fixed Seed plus a small
 * offset per purpose, so the map is the same each time; changing the Seed reshapes hills, woods
 * and fields together. Vector2 values hold board positions, with Y meaning the scene's Z.
 */
using static Brasskeep.Game.Content.Map.MapNoise;

namespace Brasskeep.Game.Content.Map;

/// <summary>Zone 0: green rolling hills, a river and a lake, woods, fields and cottages, grey stone castles.</summary>
sealed class NorthumbriaStyle : ZoneStyle
{
    static readonly Vector2 Lake = new(19f, -14.5f);

    public override int Zone => 0;
    public override int Seed => 1101;
    /// <summary>
    /// The order matters: a position in this array is the location index used for the castle, its
    /// button and its mission.
    /// </summary>
    public override Vector2[] Locations { get; } =
    {
        new(-15.5f, -9.5f), new(-10f, -1.5f), new(-17f, 7f), new(-7f, 10f), new(1f, 3f), new(10f, -5.5f), new(19f, 5.5f),
    };
    public override Vector2[][] RiverPoints { get; } =
    {
        new Vector2[] { new(9f, 22f), new(6f, 14f), new(9f, 7f), new(3.5f, -1f), new(5.5f, -9f), new(1f, -22f) },
    };

    public override Color Sky => Color.FromHex("#2E3B2C");
    public override Color Ambient => new(0.5f, 0.54f, 0.56f);
    public override Color Sun => new(1f, 0.95f, 0.84f);
    public override Color Water => Color.FromHex("#3C78A8");
    public override Color Table => Color.FromHex("#5A4128");
    public override Color Slab => Color.FromHex("#5B4631");

    protected override float BaseHeight(float x, float z)
    {
        // The noise of 0..1 gives hills from -0.44 to 1.76 before moors and lake are applied.
        float hills = 0.55f + 2.2f * (Fractal(Seed, x, z, 13f, 4) - 0.45f);
        // Higher moors along the far edge.
        hills += 1.4f * SmoothStep(9f, 18f, z) * Fractal(Seed + 7, x, z, 6f, 2);
        float lake = Vector2.Distance(new Vector2(x, z), Lake);
        // The lake bed is dug the full 1.6 deep within 2.5 units of its centre, and the digging
        // fades out at 5.
        hills -= 1.6f * (1f - SmoothStep(2.5f, 5f, lake));
        return hills;
    }

    static readonly Color GrassLow = Color.FromHex("#4E7A31");
    static readonly Color GrassHigh = Color.FromHex("#7FA044");
    static readonly Color Moor = Color.FromHex("#6E7A45");
    static readonly Color Shore = Color.FromHex("#C2B07A");
    static readonly Color RockColor = Color.FromHex("#7C7A6E");

    protected override Color Paint(in Ground g)
    {
        float patch = Fractal(Seed + 3, g.X, g.Z, 5f, 3);
        // The layers are blended in order and later ones cover earlier ones: grass, moor, fields,
        // forest floor, rock, then shore. Shore comes last so that the water's edge shows sand
        // even on steep ground.
        var c = Color.Lerp(GrassLow, GrassHigh, patch);
        c = Color.Lerp(c, Moor, SmoothStep(1.4f, 2.4f, g.Height));
        // Fields: a patchwork of strips in the lowland.
        int fx = (int)MathF.Floor(g.X / 3.2f), fz = (int)MathF.Floor(g.Z / 2.6f);
        // One hash per cell of 3.2 by 2.6 units decides its use: above 0.72 it may be a field, and
        // above 0.86 it carries the yellow crop.
        float field = Hash(Seed + 9, fx, fz);
        if (field > 0.72f && g.Height < 1.2f && g.Road > 2f && g.River > 2.5f)
        {
            bool strip = ((int)MathF.Floor(g.X * 2.2f + g.Z * 0.3f) & 1) == 0;
            var crop = field > 0.86f ? Color.FromHex("#C9B458") : Color.FromHex("#8C9A3E");
            c = Color.Lerp(c, strip ? crop : crop * 0.85f, 0.85f);
        }
        if (Forest(g.X, g.Z) > 0.6f) c = Color.Lerp(c, Color.FromHex("#33552A"), 0.6f);
        c = Color.Lerp(c, RockColor, SmoothStep(0.35f, 0.7f, g.Slope));
        c = Color.Lerp(c, Shore, 1f - SmoothStep(WaterLevel + 0.05f, WaterLevel + 0.3f, g.Height));
        return c;
    }

    /// <summary>
    /// Shared by Paint and Props so that trees match the dark ground: the ground darkens above 0.6
    /// and trees need at least 0.62, which keeps them inside the tinted area.
    /// </summary>
    float Forest(float x, float z) => Fractal(Seed + 21, x, z, 7f, 2);

    public override void Props(SceneObject root)
    {
        int n = 0;
        for (float x = -HalfW + 2f; x < HalfW - 2f; x += 1.5f)
            for (float z = -HalfD + 2f; z < HalfD - 2f; z += 1.5f)
            {
                // The shift is at most 0.6 either way on a grid of 1.5, so neighbours in a row
                // stay at least 0.3 apart along it.
                float jx = x + (Hash(Seed, (int)(x * 10), (int)(z * 10)) - 0.5f) * 1.2f;
                float jz = z + (Hash(Seed + 1, (int)(x * 10), (int)(z * 10)) - 0.5f) * 1.2f;
                if (Forest(jx, jz) < 0.62f || !IsClear(jx, jz, 0.8f)) continue;
                float h = Height(jx, jz);
                if (h < WaterLevel + 0.2f) continue;
                // One number sets colour, kind and size together: 0.6 gives a pine of size 1.1,
                // 0.2 an oak of size 0.92.
                float r = Hash(Seed + 2, (int)(x * 10), (int)(z * 10));
                var leaves = Color.Lerp(Color.FromHex("#2F5A26"), Color.FromHex("#4C7A2E"), r);
                var at = new Vector3(jx, h - 0.05f, jz);
                if (r > 0.45f) MapProps.Pine(root, at, 0.8f + r * 0.5f, leaves);
                else MapProps.Oak(root, at, 0.8f + r * 0.6f, leaves * 1.1f);
                if (++n >= 150) return;
            }
        // Cottages beside the road, and a few lone trees in the fields.
        var road = Road;
        // The step of 9 is odd, so i goes 5, 14, 23 and its parity flips each time, which puts
        // cottages on alternate sides of the road. An even step would line them up on one side.
        for (int i = 5; i < road.Length - 5; i += 9)
        {
            var dir = Vector2.Normalize(road[i + 1] - road[i]);
            var side = new Vector2(-dir.Y, dir.X) * (i % 2 == 0 ? 2.3f : -2.3f);
            var p = road[i] + side;
            if (!IsClear(p.X, p.Y, -0.3f)) continue;
            // The angle is measured from +Z, so a road running along +X gives 90 degrees.
            float yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            MapProps.Cottage(root, new Vector3(p.X, Height(p.X, p.Y), p.Y), yaw, Color.FromHex("#E6DCC3"), Color.FromHex("#8C4A2E"));
        }
    }

    static readonly MapCastles.Look CastleLook = new(MapCastles.Style.Keep, Color.FromHex("#A8A296"), Color.FromHex("#3E5E8C"), Color.FromHex("#C8302C"));

    /// <summary>
    /// The foot is zero because the parent already stands at the location.
    /// </summary>
    public override void Castle(SceneObject parent, int index) => MapCastles.Build(parent, Vector3.Zero, CastleLook, index);
}
