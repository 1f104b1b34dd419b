/*
 * Supplies zone 1 with its palette, castle places and look, and with the formulas for height,
 * ground colour and scenery. BaseHeight lays dune ridges, lifts the mesas out of them and then
 * sinks the oasis basin, which WaterLevel fills. Paint recognises mesas by height and slope but
 * the oasis by distance, so its limits must stay in step with BaseHeight. Props rings the oasis
 * with palms, strews rocks on low ground and pitches tents beside the road.
 */
using static Brasskeep.Game.Content.Map.MapNoise;

namespace Brasskeep.Game.Content.Map;

/// <summary>Zone 1: dunes in long ridges, red mesas, an oasis under palms, sandstone castles with domes.</summary>
sealed class LevantStyle : ZoneStyle
{
    static readonly Vector2 Oasis = new(6f, -7f);
    static readonly (Vector2 At, float Radius)[] Mesas = { (new(-7f, 15f), 4.2f), (new(19f, -14f), 3.6f), (new(-29f, -4f), 3.2f), (new(27f, 14f), 3.8f) };

    public override int Zone => 1;
    public override int Seed => 2203;
    public override Vector2[] Locations { get; } =
    {
        new(-17f, 8f), new(-12f, 0f), new(-17f, -9.5f), new(-6.5f, -9f), new(0f, 2f), new(10f, 8f), new(19f, 0f),
    };
    public override float WaterLevel => 0.15f;

    public override Color Sky => Color.FromHex("#4A3521");
    public override Color Ambient => new(0.6f, 0.55f, 0.5f);
    public override Color Sun => new(1f, 0.9f, 0.72f);
    public override Vector3 SunAngles => new(62f, -50f, 0f);
    public override Color Water => Color.FromHex("#2F8C9A");
    public override Color Table => Color.FromHex("#6A4A2A");
    public override Color Slab => Color.FromHex("#7A5A36");
    protected override Color RoadColor => Color.FromHex("#D8C9A0");
    protected override Color RoadVerge => Color.FromHex("#A68A5C");

    protected override float BaseHeight(float x, float z)
    {
        float warp = Fractal(Seed, x, z, 9f, 2) * 5f;
        // The warp bends what would be straight, parallel ridges. Without it a crest would follow
        // about every 10.7 units.
        float ridge = 0.5f + 0.5f * MathF.Sin((x * 0.55f + z * 0.35f) * 0.9f + warp);
        // Squaring narrows the crests and widens the troughs: with noise at 0.5 a crest stands at
        // 1.15, a halfway point at 0.66 and a trough at 0.5.
        float dunes = 0.5f + 1.3f * ridge * ridge * Fractal(Seed + 4, x, z, 11f, 2);
        foreach (var (at, radius) in Mesas)
        {
            // Noise shifts the measured distance, so the cliffs get a ragged outline instead of a
            // perfect circle.
            float d = Vector2.Distance(new Vector2(x, z), at) + (Fractal(Seed + 8, x, z, 2f, 2) - 0.5f) * 1.6f;
            // Taking the larger height, not the sum, keeps the top flat at 3.1 whatever dune lies
            // beneath.
            dunes = MathF.Max(dunes, 3.1f * (1f - SmoothStep(radius - 0.6f, radius + 0.5f, d)));
        }
        float oasis = Vector2.Distance(new Vector2(x, z), Oasis);
        // Lowers the ground by the full 1.5 within 2.2 units and by nothing from 4.6 out; a trough
        // of 0.5 ends at -1, below the water level.
        dunes -= 1.5f * (1f - SmoothStep(2.2f, 4.6f, oasis));
        return dunes;
    }

    static readonly Color SandLow = Color.FromHex("#C9A56C");
    static readonly Color SandHigh = Color.FromHex("#E6C98F");
    static readonly Color Mesa = Color.FromHex("#B0603A");
    static readonly Color Green = Color.FromHex("#6E8F3A");

    protected override Color Paint(in Ground g)
    {
        float ripple = 0.5f + 0.5f * MathF.Sin((g.X * 0.8f + g.Z * 1.4f) * 3f + Fractal(Seed + 2, g.X, g.Z, 4f, 2) * 6f);
        var c = Color.Lerp(SandLow, SandHigh, 0.55f * ripple + 0.45f * Fractal(Seed + 3, g.X, g.Z, 6f, 3));
        // Mesas in strata: bands of red and ochre by height, pale on top.
        float band = 0.5f + 0.5f * MathF.Sin(g.Height * 9f);
        var rock = Color.Lerp(Mesa, Color.FromHex("#D08A50"), band);
        // Needs both height and slope. Up to 2.9 the slope gets 0.3 extra, so flat ground there is
        // partly rock and a slope of 0.15 already gives full rock; above 2.9 flat tops get none
        // and are left to the next step.
        c = Color.Lerp(c, rock, SmoothStep(1.9f, 2.3f, g.Height) * SmoothStep(0.2f, 0.45f, g.Slope + (g.Height > 2.9f ? 0f : 0.3f)));
        if (g.Height > 2.95f) c = Color.Lerp(c, Color.FromHex("#C98A5A"), 0.7f);
        float oasis = Vector2.Distance(new Vector2(g.X, g.Z), Oasis);
        c = Color.Lerp(c, Green, (1f - SmoothStep(4.5f, 6.5f, oasis)) * 0.8f);
        return c;
    }

    public override void Props(SceneObject root)
    {
        for (int i = 0; i < 11; i++)
        {
            // The steps are about 0.57 radians and the shift is at most 0.4 for a hash of 0 to 1,
            // so palms stand unevenly but keep their order.
            float a = i / 11f * MathF.PI * 2f + Hash(Seed, i, 0) * 0.4f;
            // Starts at 4.6, where the basin ends, so the palms stand around the hollow and not in
            // it.
            float r = 4.6f + Hash(Seed, i, 1) * 1.4f;
            float x = Oasis.X + MathF.Cos(a) * r, z = Oasis.Y + MathF.Sin(a) * r;
            if (!IsClear(x, z, -0.4f)) continue;
            MapProps.Palm(root, new Vector3(x, Height(x, z), z), 0.9f + Hash(Seed, i, 2) * 0.5f, Hash(Seed, i, 3) * 360f);
        }
        int rocks = 0;
        for (int i = 0; i < 90 && rocks < 26; i++)
        {
            float x = -HalfW + 2f + Hash(Seed + 5, i, 0) * (Width - 4f), z = -HalfD + 2f + Hash(Seed + 5, i, 1) * (Depth - 4f);
            // The height limit keeps rocks off the mesa tops at 3.1.
            if (!IsClear(x, z, 0.5f) || Height(x, z) > 2.4f) continue;
            MapProps.Rock(root, new Vector3(x, Height(x, z), z), 0.5f + Hash(Seed + 6, i, 0) * 0.6f, Color.FromHex("#B07A4A"), Hash(Seed + 6, i, 1) * 360f);
            rocks++;
        }
        // A caravan camp on the road's way.
        var road = Road;
        // Stays 8 points clear of both ends, so road[i + 1] exists and a road of 16 points or
        // fewer gets no tents. The odd step makes i alternate between even and odd (8, 23, 38),
        // which alternates the tent colours.
        for (int i = 8; i < road.Length - 8; i += 15)
        {
            var dir = Vector2.Normalize(road[i + 1] - road[i]);
            // Turns the road's direction by a quarter and steps 2.4 units aside. Neighbouring road
            // points must differ, or the direction has no length to normalize.
            var p = road[i] + new Vector2(-dir.Y, dir.X) * 2.4f;
            if (!IsClear(p.X, p.Y, -0.3f)) continue;
            MapProps.Tent(root, new Vector3(p.X, Height(p.X, p.Y), p.Y), i * 17f, i % 2 == 0 ? Color.FromHex("#E9E0C8") : Color.FromHex("#A8442E"));
        }
    }

    static readonly MapCastles.Look CastleLook = new(MapCastles.Style.Domed, Color.FromHex("#D9BC86"), Color.FromHex("#3C8C8A"), Color.FromHex("#2E7A3A"));

    public override void Castle(SceneObject parent, int index) => MapCastles.Build(parent, Vector3.Zero, CastleLook, index);
}
