/*
 * Supplies zone 3 with its palette, castle places and look, its lava courses, and the formulas for
 * height, ground colour and scenery. BaseHeight makes creased rock and the volcano, while the lava
 * follows RiverPoints, because the base land lies well above WaterLevel. Paint colours by finished
 * height, with a glow near the lava and ash on the summit. Props scatters spires, dead trees and
 * fires, then lays a glowing disc in the crater. BaseHeight and Props share the Volcano point, so
 * mountain, clearing and disc move together.
 */
using Brasskeep.Game.Content.Models;
using static Brasskeep.Game.Content.Map.MapNoise;

namespace Brasskeep.Game.Content.Map;

/// <summary>Zone 3: red rock split by rivers of lava, a smoking volcano, spires, black castles with burning eyes.</summary>
sealed class HellStyle : ZoneStyle
{
    static readonly Vector2 Volcano = new(22f, 13f);

    public override int Zone => 3;
    public override int Seed => 4409;
    public override Vector2[] Locations { get; } =
    {
        new(-17f, 3f), new(-13f, -8f), new(-5f, -3.5f), new(-9f, 8f), new(2f, 10.5f), new(9f, 2f), new(19f, -6f),
    };
    /// <summary>
    /// The second course ends at (4, -3), which is a point of the first, so the two join there.
    /// Move both points together or the junction breaks.
    /// </summary>
    public override Vector2[][] RiverPoints { get; } =
    {
        new Vector2[] { new(-3f, 22f), new(-1f, 15f), new(6f, 7f), new(4f, -3f), new(12f, -11f), new(16f, -22f) },
        new Vector2[] { new(-33f, -14f), new(-24f, -16f), new(-12f, -17f), new(-4f, -13f), new(4f, -3f) },
    };
    public override float RiverWidth => 1.4f;
    public override float WaterLevel => 0.1f;

    public override Color Sky => Color.FromHex("#1A0806");
    public override Color Ambient => new(0.5f, 0.3f, 0.26f);
    public override Color Sun => new(1f, 0.6f, 0.4f);
    public override Vector3 SunAngles => new(40f, -60f, 0f);
    public override Color Water => Color.White;
    public override bool WaterGlows => true;
    public override string WaterPicture => MapPictures.Lava;
    public override Color Table => Color.FromHex("#3A2420");
    public override Color Slab => Color.FromHex("#2A1A16");
    protected override Color RoadColor => Color.FromHex("#6E6460");
    protected override Color RoadVerge => Color.FromHex("#2A1C1A");

    protected override float BaseHeight(float x, float z)
    {
        float rough = Fractal(Seed, x, z, 9f, 4);
        // Taking the absolute value folds the noise into sharp creases where it crosses 0.45. With
        // the second noise at 0.5 the land is 1.05 there and rises on both sides.
        float h = 1.05f + 1.6f * MathF.Abs(rough - 0.45f) + 0.5f * (Fractal(Seed + 2, x, z, 4f, 2) - 0.5f);
        float d = Vector2.Distance(new Vector2(x, z), Volcano);
        float cone = 5.2f * (1f - SmoothStep(0f, 8f, d));
        // Cuts the crater out of the cone's top. At the centre 5.2 - 2.2 leaves 3 above the rock;
        // at 2.2 units out the cut has ended and the cone still adds about 4.2, which forms the
        // rim.
        float crater = 2.2f * (1f - SmoothStep(0.8f, 2.2f, d));
        return h + cone - crater;
    }

    static readonly Color Basalt = Color.FromHex("#3A1E1A");
    static readonly Color RedRock = Color.FromHex("#6E2A1C");
    static readonly Color Ember = Color.FromHex("#FF7A20");

    protected override Color Paint(in Ground g)
    {
        var c = Color.Lerp(Basalt, RedRock, Fractal(Seed + 3, g.X, g.Z, 5f, 3));
        float crack = MathF.Abs(Fractal(Seed + 13, g.X, g.Z, 5f, 3) - 0.5f);
        // Only noise within 0.016 of 0.5 is tinted, which leaves narrow glowing cracks.
        c = Color.Lerp(c, Ember, (1f - SmoothStep(0.004f, 0.016f, crack)) * 0.8f);
        // Rock glows where it meets the lava.
        c = Color.Lerp(c, Color.FromHex("#FFB040"), (1f - SmoothStep(WaterLevel + 0.02f, WaterLevel + 0.25f, g.Height)) * 0.8f);
        // Ash starts at 3.5, a height that only the volcano is meant to reach, and is at its
        // strongest from 5 up.
        c = Color.Lerp(c, Color.FromHex("#2A2422"), SmoothStep(3.5f, 5f, g.Height) * 0.7f);
        return c;
    }

    public override void Props(SceneObject root)
    {
        int n = 0;
        for (int i = 0; i < 160 && n < 40; i++)
        {
            float x = -HalfW + 2f + Hash(Seed + 5, i, 0) * (Width - 4f), z = -HalfD + 2f + Hash(Seed + 5, i, 1) * (Depth - 4f);
            // The clearing of 6 units covers most of the cone, whose foot lies 8 units out, so
            // props can still stand on its lowest slope.
            if (!IsClear(x, z, 0.6f) || Vector2.Distance(new Vector2(x, z), Volcano) < 6f) continue;
            float h = Height(x, z);
            // One draw sets both kind and size, so the sizes are tied to the limits below: spires
            // run from 0.6 to 1.26, trees from 1.02 to 1.12, and the rest become fires of one
            // size.
            float r = Hash(Seed + 6, i, 0);
            if (r < 0.55f) MapProps.Spire(root, new Vector3(x, h - 0.1f, z), 0.6f + r * 1.2f, Color.FromHex("#2E1A18"), Hash(Seed + 6, i, 1) - 0.5f);
            else if (r < 0.8f) MapProps.DeadTree(root, new Vector3(x, h, z), 0.8f + r * 0.4f, Color.FromHex("#1E1412"), Hash(Seed + 6, i, 2) * 360f);
            else MapProps.Part(root, "Fire", LowPoly.Sphere, Color.FromHex("#FF9A30"), new Vector3(x, h + 0.2f, z), new Vector3(0.45f, 0.6f, 0.45f), unlit: true);
            n++;
        }
        // The volcano's throat glows.
        MapProps.Part(root, "Crater", LowPoly.Cylinder, Color.FromHex("#FF6A1C"), new Vector3(Volcano.X, Height(Volcano.X, Volcano.Y) + 0.05f, Volcano.Y), new Vector3(2.6f, 0.05f, 2.6f), unlit: true);
    }

    static readonly MapCastles.Look CastleLook = new(MapCastles.Style.Spiked, Color.FromHex("#2A2226"), Color.FromHex("#7A1A14"), Color.FromHex("#FF4A1A"), Color.FromHex("#FF5A20"));

    public override void Castle(SceneObject parent, int index) => MapCastles.Build(parent, Vector3.Zero, CastleLook, index);
}
