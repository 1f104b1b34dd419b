/*
 * Supplies zone 2 with its palette, castle places and look, and with the formulas for land height,
 * ground colour and scenery. BaseHeight digs the craters, and WaterLevel then decides which ground
 * lies under the glowing liquid, so the pools have no list of their own. Paint finds rims and
 * floors by height alone, which ties its limits to the numbers in BaseHeight. Props scatters
 * crystals and rocks on the finished Height and sets the ship down last. Noise and hashes start
 * from Seed plus small offsets, so that height, veins and scenery do not share one pattern.
 */
using Brasskeep.Game.Content.Models;
using static Brasskeep.Game.Content.Map.MapNoise;

namespace Brasskeep.Game.Content.Map;

/// <summary>Zone 2: an alien plain of craters with glowing pools, crystal fields, a landed ship, domed outposts.</summary>
sealed class CentauriStyle : ZoneStyle
{
    static readonly (Vector2 At, float Radius)[] Craters =
    {
        (new(11f, 13f), 4.6f), (new(-12f, -13f), 3.8f), (new(27f, -13f), 3.4f), (new(-27f, 14f), 3.2f), (new(2f, -15f), 2.6f), (new(-13f, 1f), 2.2f),
    };
    /// <summary>
    /// X and Y are the map's x and z. Props keeps scenery 5 units away from this point and also
    /// lands the ship on it, so moving it moves the clearing too.
    /// </summary>
    static readonly Vector2 Ship = new(5f, 3.5f);

    public override int Zone => 2;
    public override int Seed => 3307;
    public override Vector2[] Locations { get; } =
    {
        new(-17f, -7f), new(-14f, 5.5f), new(-5f, 9f), new(-2f, -4f), new(8f, -9f), new(19f, 3f),
    };
    /// <summary>
    /// Props derives its lowest allowed ground from this, so raising it floods more of the craters
    /// and also pushes the scenery uphill.
    /// </summary>
    public override float WaterLevel => -0.15f;

    public override Color Sky => Color.FromHex("#0B0C22");
    public override Color Ambient => new(0.42f, 0.4f, 0.58f);
    public override Color Sun => new(0.78f, 0.92f, 1f);
    public override Vector3 SunAngles => new(48f, 40f, 0f);
    public override Color Water => Color.FromHex("#5FF0C8");
    public override bool WaterGlows => true;
    public override string WaterPicture => MapPictures.Toxic;
    public override Color Table => Color.White;
    public override Color Slab => Color.FromHex("#3A3F50");
    protected override Color RoadColor => Color.FromHex("#8E97A8");
    protected override Color RoadVerge => Color.FromHex("#4FD8E0");

    protected override float BaseHeight(float x, float z)
    {
        float h = 0.55f + 0.7f * (Fractal(Seed, x, z, 10f, 3) - 0.5f);
        var p = new Vector2(x, z);
        foreach (var (at, radius) in Craters)
        {
            // Distance in crater radii, 0 at the centre and 1 on the rim, so one profile fits
            // craters of different sizes.
            float d = Vector2.Distance(p, at) / radius;
            // A bell curve around d = 1: it adds 0.9 on the rim, about 0.03 at d = 1.5 and next to
            // nothing at the centre.
            float rim = MathF.Exp(-(d - 1f) * (d - 1f) * 14f) * 0.9f;
            // The bowl reaches 0 exactly at the rim, so the ground has no step there. With noise
            // at 0.5 the centre ends near 0.55 - 1.4 = -0.85, under the water level, and the rim
            // at 0.55 + 0.9 = 1.45.
            float bowl = d < 1f ? (1f - d * d) * 1.4f : 0f;
            h += rim - bowl;
        }
        return h;
    }

    static readonly Color Regolith = Color.FromHex("#5A4E78");
    static readonly Color RegolithLight = Color.FromHex("#7F76A0");
    static readonly Color Vein = Color.FromHex("#3FBFB0");

    protected override Color Paint(in Ground g)
    {
        var c = Color.Lerp(Regolith, RegolithLight, Fractal(Seed + 3, g.X, g.Z, 5f, 3));
        // The noise is close to 0.5 only along thin contour lines, which become the veins: full
        // strength up to a distance of 0.006, gone from 0.02.
        float vein = MathF.Abs(Fractal(Seed + 11, g.X, g.Z, 6f, 3) - 0.5f);
        c = Color.Lerp(c, Vein, (1f - SmoothStep(0.006f, 0.02f, vein)) * 0.6f);
        // Crater rims catch the light; their floors are dark glass.
        c = Color.Lerp(c, Color.FromHex("#A9A3C4"), SmoothStep(1.1f, 1.5f, g.Height) * 0.6f);
        // Comes last so that it covers the veins: ground at -0.2 or lower turns wholly dark,
        // ground from 0.35 up is unchanged.
        c = Color.Lerp(c, Color.FromHex("#24203A"), 1f - SmoothStep(-0.2f, 0.35f, g.Height));
        return c;
    }

    public override void Props(SceneObject root)
    {
        var glow = new[] { Color.FromHex("#6FF6E0"), Color.FromHex("#E06FF0"), Color.FromHex("#8FB0FF") };
        int n = 0;
        // A refused spot uses up a try but not a place, so a crowded map simply gets fewer than 34
        // props and the loop still ends.
        for (int i = 0; i < 160 && n < 34; i++)
        {
            float x = -HalfW + 2f + Hash(Seed + 5, i, 0) * (Width - 4f), z = -HalfD + 2f + Hash(Seed + 5, i, 1) * (Depth - 4f);
            if (!IsClear(x, z, 0.6f) || Vector2.Distance(new Vector2(x, z), Ship) < 5f) continue;
            float h = Height(x, z);
            // With the water at -0.15 this refuses ground below 0, which keeps props out of the
            // pools and off their edges.
            if (h < WaterLevel + 0.15f) continue;
            // Broad noise picks the kind, so neighbouring spots tend to agree and crystals gather
            // in fields.
            if (Fractal(Seed + 12, x, z, 8f, 2) > 0.5f)
                MapProps.Crystal(root, new Vector3(x, h, z), 0.8f + Hash(Seed + 6, i, 0) * 0.8f, glow[i % glow.Length], Hash(Seed + 6, i, 1) * 360f);
            else
                MapProps.Rock(root, new Vector3(x, h, z), 0.5f + Hash(Seed + 6, i, 2) * 0.5f, Color.FromHex("#6C6488"), Hash(Seed + 6, i, 3) * 360f);
            n++;
        }
        LandedShip(root, new Vector3(Ship.X, Height(Ship.X, Ship.Y), Ship.Y));
    }

    static void LandedShip(SceneObject root, Vector3 at)
    {
        var ship = MapProps.Holder(root, "LandedShip", at, -20f);
        Color hull = Color.FromHex("#A4AEC0"), dark = Color.FromHex("#3A4152"), glow = Color.FromHex("#7FF5E0");
        for (int i = 0; i < 3; i++)
        {
            // The legs stand 120 degrees apart. Each tilts by 20 degrees about the axis across its
            // own direction: leg 0 stands at x = 2.2, z = 0 and turns only about z.
            float a = i * MathF.PI * 2f / 3f;
            MapProps.Part(ship, "Leg", LowPoly.Cylinder, dark, new Vector3(MathF.Cos(a) * 2.2f, 0.6f, MathF.Sin(a) * 2.2f), new Vector3(0.22f, 0.65f, 0.22f), new Vector3(MathF.Sin(a) * 20f, 0f, -MathF.Cos(a) * 20f));
        }
        MapProps.Part(ship, "Disc", LowPoly.Sphere, hull, new Vector3(0f, 1.6f, 0f), new Vector3(6.4f, 1.1f, 6.4f));
        MapProps.Part(ship, "Dome", LowPoly.Sphere, dark, new Vector3(0f, 2.2f, 0f), new Vector3(2.4f, 1.5f, 2.4f));
        MapProps.Part(ship, "Lights", LowPoly.Cylinder, glow, new Vector3(0f, 1.45f, 0f), new Vector3(5.2f, 0.08f, 5.2f), unlit: true);
        MapProps.Part(ship, "Ramp", Mesh.Box, hull * 0.8f, new Vector3(0f, 0.55f, -2.6f), new Vector3(1.1f, 0.1f, 2.4f), new Vector3(-24f, 0f, 0f));
        MapProps.Part(ship, "Hatch", Mesh.Box, glow, new Vector3(0f, 1.15f, -1.55f), new Vector3(0.9f, 0.5f, 0.1f), unlit: true);
    }

    static readonly MapCastles.Look CastleLook = new(MapCastles.Style.Tech, Color.FromHex("#8C95A8"), Color.FromHex("#5A6A88"), Color.FromHex("#E0A040"), Color.FromHex("#7FF5E0"));

    public override void Castle(SceneObject parent, int index) => MapCastles.Build(parent, Vector3.Zero, CastleLook, index);
}
