using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Scenes;
namespace Brasskeep.Platform.Rendering;

/// <summary>An RGBA picture, 4 bytes a pixel, rows from the top.</summary>
public sealed class TextureImage
{
    public TextureImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("a picture needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}×{height} needs {width * height * 4} bytes, got {rgba.Length}");
        Width = width; Height = height; Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// Fills a picture pixel by pixel; (x, y) from the top-left. With <paramref name="rowsInParallel"/>
    /// the rows are filled on several threads at once: only for a pixel function that reads nothing
    /// but its arguments and fixed data, so the picture is the same either way.
    /// </summary>
    public static TextureImage Generate(int width, int height, Func<int, int, Color> pixel, bool rowsInParallel = false)
    {
        var data = new byte[width * height * 4];
        if (rowsInParallel) Parallel.For(0, height, y => FillRow(data, width, y, pixel));
        else for (int y = 0; y < height; y++) FillRow(data, width, y, pixel);
        return new TextureImage(width, height, data);
    }

    static void FillRow(byte[] data, int width, int y, Func<int, int, Color> pixel)
    {
        for (int x = 0; x < width; x++)
        {
            var c = pixel(x, y);
            int i = (y * width + x) * 4;
            data[i] = ToByte(c.R); data[i + 1] = ToByte(c.G); data[i + 2] = ToByte(c.B); data[i + 3] = ToByte(c.A);
        }
    }

    static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);
}

/// <summary>
/// Pictures by name. The game ships no image files: every picture is a generator, run once on
/// first use. Materials, sprites and interface images refer to pictures by these names.
/// </summary>
public sealed class TextureLibrary
{
    readonly Dictionary<string, Func<TextureImage>> _generators = new();
    readonly Dictionary<string, TextureImage> _images = new();
    readonly Log _log;

    public const string BlobShadowPicture = "BlobShadow";
    /// <summary>A round spot fading from the middle: alpha (1 − r)² at r from the centre, 0 at the edge.</summary>
    public const string SoftDotPicture = "SoftDot";

    public TextureLibrary(Log log)
    {
        _log = log;
        Register("White", () => TextureImage.Generate(4, 4, static (_, _) => Color.White));
        Register("Checker", () => TextureImage.Generate(64, 64, static (x, y) => ((x / 8 + y / 8) & 1) == 0 ? Color.White : Color.Gray));
        Register("Noise", () => Noise(128, 0.75f, 1f, 7));
        Register("Ground", () => Noise(256, 0.8f, 1f, 11));
        // A dark core that fades out over its outer half: the blob shadows under things.
        Register(BlobShadowPicture, () => TextureImage.Generate(64, 64, static (x, y) =>
        {
            float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float t = MathX.Clamp01((1f - d) / 0.6f);
            return Color.White.WithAlpha(t * t * (3f - 2f * t));
        }));
        // The window's renderer draws this falloff without reading the picture (see SoftDotPicture).
        Register(SoftDotPicture, () => TextureImage.Generate(32, 32, static (x, y) =>
        {
            float dx = (x + 0.5f) / 16f - 1f, dy = (y + 0.5f) / 16f - 1f;
            float a = MathX.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
            return Color.White.WithAlpha(a * a);
        }));
    }

    /// <summary>Registers or replaces a picture; a replaced one is generated again on next use.</summary>
    public void Register(string name, Func<TextureImage> generator)
    {
        _generators[name] = generator;
        _images.Remove(name);
    }

    public bool Contains(string name) => _generators.ContainsKey(name);

    /// <summary>The picture, generated on first use; null (logged once) for an unknown name.</summary>
    public TextureImage? Get(string name)
    {
        if (_images.TryGetValue(name, out var img)) return img;
        if (!_generators.TryGetValue(name, out var gen))
        {
            _log.Once($"No picture named '{name}'.");
            return null;
        }
        try { img = gen(); }
        catch (Exception e)
        {
            _log.Once($"ERROR: picture '{name}' could not be generated: {e.Message}");
            return null;
        }
        _images[name] = img;
        return img;
    }

    /// <summary>Grey value noise between lo and hi, tiling, from a fixed seed.</summary>
    public static TextureImage Noise(int size, float lo, float hi, int seed)
    {
        var rnd = new Random(seed);
        int cells = 16;
        var grid = new float[cells * cells];
        for (int i = 0; i < grid.Length; i++) grid[i] = (float)rnd.NextDouble();
        return TextureImage.Generate(size, size, (x, y) =>
        {
            float fx = x * cells / (float)size, fy = y * cells / (float)size;
            int x0 = (int)fx, y0 = (int)fy;
            float tx = fx - x0, ty = fy - y0;
            float G(int gx, int gy) => grid[(gy % cells) * cells + gx % cells];
            float v = MathX.Lerp(MathX.Lerp(G(x0, y0), G(x0 + 1, y0), tx), MathX.Lerp(G(x0, y0 + 1), G(x0 + 1, y0 + 1), tx), ty);
            float g = lo + (hi - lo) * v;
            return new Color(g, g, g);
        });
    }
}
