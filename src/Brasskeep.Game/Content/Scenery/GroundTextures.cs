namespace Brasskeep.Game.Content.Scenery;

/// <summary>
/// The pictures of grounds and building surfaces, generated from hashed value noise (fixed, so the
/// same on every run and on every machine). Each tiles: the noise wraps at the picture's edge. A
/// pixel depends on nothing but its place, so the rows are filled in parallel (the menu waits on one).
/// </summary>
public static class GroundTextures
{
    public const string Grass = "GroundGrass";
    public const string Sand = "GroundSand";
    public const string Rock = "GroundRock";
    public const string Snow = "GroundSnow";
    public const string Scorched = "GroundScorched";
    public const string Alien = "GroundAlien";
    public const string Hellstone = "GroundHell";
    public const string Asphalt = "Asphalt";
    public const string Brick = "Brick";
    public const string Planks = "Planks";
    public const string Stone = "StoneSurface";

    const int Size = 256;

    // Made once a process, on first use or on the worker WarmUp starts, whichever comes first; a
    // picture is never changed once made, so every engine of the process may show the same one.
    static readonly (string Name, Lazy<TextureImage> Image)[] Made =
    {
        (Grass, new(() => Ground(11, new Color(0.34f, 0.47f, 0.22f), new Color(0.46f, 0.58f, 0.28f), new Color(0.45f, 0.40f, 0.26f), 0.18f, 0.10f))),
        (Sand, new(() => Ground(23, new Color(0.76f, 0.64f, 0.44f), new Color(0.86f, 0.75f, 0.54f), new Color(0.66f, 0.54f, 0.36f), 0.10f, 0.05f, ripples: true))),
        (Rock, new(() => Ground(37, new Color(0.47f, 0.45f, 0.41f), new Color(0.58f, 0.55f, 0.49f), new Color(0.40f, 0.38f, 0.35f), 0.16f, 0.06f))),
        (Snow, new(() => Ground(41, new Color(0.70f, 0.74f, 0.80f), new Color(0.86f, 0.88f, 0.91f), new Color(0.52f, 0.55f, 0.58f), 0.12f, 0.05f))),
        (Scorched, new(() => Ground(53, new Color(0.30f, 0.25f, 0.19f), new Color(0.44f, 0.37f, 0.27f), new Color(0.16f, 0.13f, 0.11f), 0.22f, 0.10f))),
        (Alien, new(() => Ground(67, new Color(0.34f, 0.28f, 0.44f), new Color(0.38f, 0.46f, 0.52f), new Color(0.24f, 0.18f, 0.32f), 0.18f, 0.08f))),
        (Hellstone, new(() => Ground(71, new Color(0.26f, 0.10f, 0.08f), new Color(0.42f, 0.18f, 0.10f), new Color(0.10f, 0.05f, 0.05f), 0.40f, 0.10f, glow: true))),
        (Asphalt, new(() => Ground(83, new Color(0.22f, 0.22f, 0.23f), new Color(0.30f, 0.30f, 0.31f), new Color(0.16f, 0.16f, 0.17f), 0.20f, 0.03f))),
        (Brick, new(() => Courses(97, 8, 4, new Color(0.56f, 0.30f, 0.22f), new Color(0.70f, 0.66f, 0.58f)))),
        (Planks, new(() => Courses(101, 6, 1, new Color(0.50f, 0.36f, 0.22f), new Color(0.30f, 0.21f, 0.13f)))),
        (Stone, new(() => Ground(113, new Color(0.62f, 0.60f, 0.56f), new Color(0.74f, 0.72f, 0.68f), new Color(0.50f, 0.48f, 0.45f), 0.20f, 0.03f))),
    };

    public static void Register(Engine engine)
    {
        var lib = engine.Render.Textures;
        foreach (var (name, image) in Made) lib.Register(name, () => image.Value);
    }

    /// <summary>
    /// Makes the grass, the main menu's ground, on a worker while the window opens, so the first
    /// frame does not wait for it; the first frame that needs it before then waits for that worker.
    /// </summary>
    public static void WarmUp() => Task.Run(() => _ = Array.Find(Made, m => m.Name == Grass).Image.Value);

    /// <summary>
    /// Large patches between two colours, fine grain on top, and dark spots (stones, tufts) where
    /// a third noise peaks. Ripples add dune lines; glow adds faint embers in the cracks.
    /// </summary>
    static TextureImage Ground(int seed, Color low, Color high, Color spot, float spotAmount, float grain, bool ripples = false, bool glow = false) =>
        TextureImage.Generate(Size, Size, (x, y) =>
        {
            float u = x / (float)Size, v = y / (float)Size;
            float patches = 0.5f + 0.55f * (Fractal(seed, u, v, 4, 4) - 0.5f) + 0.35f * (Fractal(seed + 9, u, v, 8, 3) - 0.5f);
            if (ripples) patches = 0.6f * patches + 0.4f * (0.5f + 0.5f * MathF.Sin((v * 14f + Fractal(seed + 5, u, v, 2, 2) * 3f) * MathF.PI * 2f));
            var c = Color.Lerp(low, high, patches);
            float fine = Noise(seed + 1, u, v, 64) - 0.5f;
            c = c * (1f + fine * grain * 2f);
            float s = Fractal(seed + 2, u, v, 16, 2);
            if (s > 1f - spotAmount) c = Color.Lerp(c, spot, (s - (1f - spotAmount)) / spotAmount);
            if (glow && s < 0.12f) c = Color.Lerp(c, new Color(0.9f, 0.35f, 0.08f), (0.12f - s) * 5f);
            return c with { A = 1f };
        }, rowsInParallel: true);

    /// <summary>Rows of bricks or boards with mortar or gaps between them.</summary>
    static TextureImage Courses(int seed, int rows, int perRow, Color face, Color joint) =>
        TextureImage.Generate(Size, Size, (x, y) =>
        {
            float u = x / (float)Size, v = y / (float)Size;
            int row = (int)(v * rows);
            float fv = v * rows - row;
            float shifted = u * perRow + ((row & 1) == 1 ? 0.5f : 0f);
            int col = (int)MathF.Floor(shifted);
            float fu = shifted - col;
            bool mortar = fv < 0.08f || (perRow > 1 && fu < 0.05f);
            if (mortar) return joint;
            float tone = Hash(seed, row, col & (perRow * 2 - 1)) * 0.25f - 0.12f;
            float grain = (Noise(seed + 3, u, v, 64) - 0.5f) * 0.12f;
            return (face * (1f + tone + grain)) with { A = 1f };
        }, rowsInParallel: true);

    /// <summary>Sum of octaves of wrapping value noise, 0..1.</summary>
    static float Fractal(int seed, float u, float v, int cells, int octaves)
    {
        float sum = 0, amp = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise(seed + o * 31, u, v, cells << o) * amp;
            total += amp;
            amp *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>Smooth value noise on a grid of cells × cells that wraps at the edges.</summary>
    static float Noise(int seed, float u, float v, int cells)
    {
        float fx = u * cells, fy = v * cells;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        x0 %= cells; y0 %= cells;
        float a = Hash(seed, x0, y0), b = Hash(seed, x1, y0), c = Hash(seed, x0, y1), d = Hash(seed, x1, y1);
        return (a + (b - a) * tx) + ((c + (d - c) * tx) - (a + (b - a) * tx)) * ty;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Hash(int seed, int x, int y)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA6Bu ^ (uint)y * 0xC2B2AE35u;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
