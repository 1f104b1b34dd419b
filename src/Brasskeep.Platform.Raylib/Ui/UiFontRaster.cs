using Brasskeep.Platform.Collections;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib.Ui;

/// <summary>
/// A TrueType face at one pixel size, as Raylib's LoadFontEx makes it, but with its glyphs drawn on
/// every core: a large title face of several hundred characters otherwise holds up the first
/// frame by a good part of its start-up. The file is read once per path. No graphics calls off the
/// calling thread; the atlas goes up from it.
/// </summary>
internal static unsafe class UiFontRaster
{
    /// <summary>Raylib's own spacing of the glyphs in the atlas.</summary>
    const int Padding = 4;
    /// <summary>Less than this many glyph pixels a thread (two dozen glyphs of 30 px) are not worth handing out.</summary>
    const int MinPixelsPerPart = 24 * 30 * 30;

    static readonly Dictionary<string, byte[]?> Files = new(StringComparer.Ordinal);

    /// <summary>The face, or null when the file cannot be read or holds no usable font.</summary>
    public static Font? Load(string path, int pixelSize, int[] codepoints)
    {
        var data = Read(path);
        int n = codepoints.Length;
        if (data == null || data.Length == 0 || n == 0) return null;
        int parts = (int)Math.Clamp((long)n * pixelSize * pixelSize / MinPixelsPerPart, 1, Math.Min(n, WorkerPool.Threads));
        var made = new nint[parts];
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            nint fileAt = (nint)file, cpsAt = (nint)cps;
            int length = data.Length;
            // Each part reads the shared file and writes only its own slot.
            // One chunk of the pool a part; on one thread the body gets them all at once.
            WorkerPool.Run(parts * WorkerPool.ChunkSize, 1, (start, end) =>
            {
                for (int part = start / WorkerPool.ChunkSize; part < (end + WorkerPool.ChunkSize - 1) / WorkerPool.ChunkSize; part++)
                {
                    int from = n * part / parts, to = n * (part + 1) / parts;
                    made[part] = (nint)LoadFontData((byte*)fileAt, length, pixelSize, (int*)cpsAt + from, to - from, FontType.Default);
                }
            });
        }
        var glyphs = Join(made, n, parts);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, n, pixelSize, Padding, 0);
        if (atlas.Data == null)
        {
            UnloadFontData(glyphs, n);
            if (recs != null) MemFree(recs);
            return null;
        }
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        // Laid out as Raylib lays out its own, so UnloadFont frees it the same way.
        return new Font { BaseSize = pixelSize, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>The parts' glyphs in one array of Raylib's, in code point order; null (all freed) when a part failed.</summary>
    static GlyphInfo* Join(nint[] made, int n, int parts)
    {
        bool failed = false;
        foreach (var p in made) failed |= p == 0;
        var all = failed ? null : (GlyphInfo*)MemAlloc((uint)(n * sizeof(GlyphInfo)));
        for (int part = 0; part < parts; part++)
        {
            var p = (GlyphInfo*)made[part];
            if (p == null) continue;
            int from = n * part / parts, count = n * (part + 1) / parts - from;
            if (all == null) { UnloadFontData(p, count); continue; } // images and array
            Buffer.MemoryCopy(p, all + from, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            MemFree(p); // the array only: its images now belong to the joined one
        }
        return all;
    }

    static byte[]? Read(string path)
    {
        if (Files.TryGetValue(path, out var data)) return data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { data = null; }
        Files[path] = data;
        return data;
    }

    /// <summary>Forgets the files read (the window is closing).</summary>
    public static void Forget() => Files.Clear();
}
