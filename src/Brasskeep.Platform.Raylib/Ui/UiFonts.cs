using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib.Ui;

/// <summary>Where one glyph sits in a font's atlas, in the atlas's pixels, and how far it advances.</summary>
internal struct UiGlyph
{
    public Rectangle Source;
    public float OffsetX, OffsetY, Advance;
}

/// <summary>A font loaded at one pixel size; drawn at exactly that size so it stays sharp.</summary>
internal sealed class UiFace : ITextMetrics
{
    public Font Font;
    public int PixelSize;
    public int Version;
    /// <summary>Draw size over the atlas's size: 1 for a TrueType face, more for the built-in bitmap font.</summary>
    public float Scale = 1f;
    public readonly Dictionary<int, UiGlyph> Glyphs = new(256);
    public UiGlyph Fallback;
    /// <summary>The characters a large face was made with, when it holds only some (see <see cref="UiFonts.LargeFace"/>).</summary>
    public HashSet<int>? Subset;

    /// <summary>Whether the text has a character this face was made without but could show.</summary>
    public bool Lacks(string? text)
    {
        if (Subset == null || text == null) return false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = UiTextLayout.CodepointAt(text, i, out int len);
            i += len - 1;
            if (cp >= 32 && !Subset.Contains(cp) && UiFonts.Known(cp)) return true;
        }
        return false;
    }

    public float Advance(int codepoint)
    {
        TryGet(codepoint, out var g);
        return g.Advance * Scale;
    }

    public bool TryGet(int codepoint, out UiGlyph g)
    {
        if (Glyphs.TryGetValue(codepoint, out g)) return true;
        g = Fallback;
        return false;
    }
}

/// <summary>
/// TrueType faces from the system (DejaVu Sans, Segoe UI, Arial) loaded per pixel size, rounded to
/// 2 px, with bilinear filtering; Raylib's own font when none is found. Characters beyond the
/// Latin set are added the first time a text asks for them, and the sizes in use are loaded again.
/// </summary>
internal static unsafe class UiFonts
{
    const int MinPixels = 6, MaxPixels = 240;
    /// <summary>
    /// Faces this large begin with the printable ASCII characters and take the others as their
    /// texts show them: a title face of every Latin character fills an atlas of 2048² pixels,
    /// whose drawing and upload held up the first frame, for the few letters a title uses.
    /// </summary>
    internal const int LargeFace = 48;

    static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    };

    // Declared before the code point list, which is built from it.
    static readonly int[] Punctuation =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2605, 0x2606, 0x2713, 0x00D7, 0x2212,
    };

    static readonly Dictionary<int, UiFace> Faces = new();
    static readonly HashSet<int> Extra = new();
    static int[] _codepoints = BaseCodepoints();
    static int _version;
    static string? _regular, _bold;
    static bool _searched;
    static UiFace? _builtIn;
    static Log? _log;

    /// <summary>Pixel size a text of the given size is drawn at.</summary>
    public static int Bucket(float pixels)
    {
        int px = (int)MathF.Round(pixels * 0.5f) * 2;
        return Math.Clamp(px, MinPixels, MaxPixels);
    }

    public static bool Known(int codepoint) =>
        codepoint is >= 32 and <= 126 or >= 160 and <= 383 || IsPunctuation(codepoint) || Extra.Contains(codepoint);

    /// <summary>Adds characters a text needs; the faces are rebuilt when next used.</summary>
    public static void Want(int codepoint)
    {
        if (codepoint < 32 || Known(codepoint) || Extra.Count >= 4096) return;
        Extra.Add(codepoint);
        var list = new List<int>(BaseCodepoints());
        list.AddRange(Extra);
        _codepoints = list.ToArray();
        _version++;
    }

    /// <param name="text">What the face is about to draw: a large face lacking some of it is made again with it.</param>
    public static UiFace Get(int pixelSize, bool bold, Log log, string? text = null)
    {
        _log ??= log;
        FindFiles();
        int key = pixelSize * 2 + (bold ? 1 : 0);
        if (Faces.TryGetValue(key, out var face) && face.Version == _version && !face.Lacks(text)) return face;
        var subset = pixelSize >= LargeFace ? Subset(face?.Subset, text) : null;
        if (face != null && !IsBuiltIn(face)) UnloadFont(face.Font);
        face = Load(pixelSize, bold ? _bold ?? _regular : _regular, subset);
        Faces[key] = face;
        return face;
    }

    /// <summary>The printable ASCII characters, those a large face had, and those of the text it must now draw.</summary>
    static HashSet<int> Subset(HashSet<int>? had, string? text)
    {
        var set = had != null ? new HashSet<int>(had) : new HashSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        if (text != null)
            for (int i = 0; i < text.Length; i++)
            {
                int cp = UiTextLayout.CodepointAt(text, i, out int len);
                i += len - 1;
                if (cp >= 32 && Known(cp)) set.Add(cp);
            }
        return set;
    }

    // Raylib owns its built-in font; faces made from it must not free it.
    static bool IsBuiltIn(UiFace f) => f.Font.Texture.Id == 0 || _builtIn != null && f.Font.Texture.Id == _builtIn.Font.Texture.Id;

    static void FindFiles()
    {
        if (_searched) return;
        _searched = true;
        _regular = First(RegularPaths);
        _bold = First(BoldPaths);
        if (_regular == null) _log?.Warn("no TrueType font found on this system; the interface uses Raylib's built-in font");
        else _log?.Info($"interface font: {_regular}" + (_bold != null ? $", bold: {_bold}" : ""));
    }

    static string? First(string[] paths)
    {
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }

    static UiFace Load(int pixelSize, string? path, HashSet<int>? subset)
    {
        if (path != null)
        {
            int[] codepoints = subset != null ? Sorted(subset) : _codepoints;
            // Raylib warns for every accented capital taller than the nominal size; that is expected.
            SetTraceLogLevel(TraceLogLevel.Error);
            var font = UiFontRaster.Load(path, pixelSize, codepoints) ?? LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
            SetTraceLogLevel(TraceLogLevel.Warning);
            if (IsFontValid(font) && font.GlyphCount > 0)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return Index(new UiFace { Font = font, PixelSize = pixelSize, Version = _version, Subset = subset });
            }
            _log?.Warn($"could not load the font {path} at {pixelSize} px; using Raylib's built-in font");
        }
        if (_builtIn == null)
        {
            _builtIn = Index(new UiFace { Font = GetFontDefault(), PixelSize = 10, Version = -1 });
            // Raylib spaces its bitmap font one pixel apart; the glyphs touch otherwise.
            foreach (var cp in new List<int>(_builtIn.Glyphs.Keys))
            {
                var g = _builtIn.Glyphs[cp];
                g.Advance += 1;
                _builtIn.Glyphs[cp] = g;
            }
            _builtIn.Fallback.Advance += 1;
        }
        // The built-in bitmap font only has one size; it is scaled, the best there is without a file.
        return new UiFace { Font = _builtIn.Font, PixelSize = pixelSize, Version = _version, Scale = pixelSize / (float)Math.Max(1, _builtIn.Font.BaseSize), Fallback = _builtIn.Fallback }
            .CopyGlyphs(_builtIn);
    }

    static UiFace CopyGlyphs(this UiFace face, UiFace from)
    {
        foreach (var kv in from.Glyphs) face.Glyphs[kv.Key] = kv.Value;
        return face;
    }

    static UiFace Index(UiFace face)
    {
        var f = face.Font;
        int pad = f.GlyphPadding;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var gi = f.Glyphs[i];
            var r = f.Recs[i];
            var g = new UiGlyph
            {
                Source = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad),
                OffsetX = gi.OffsetX - pad,
                OffsetY = gi.OffsetY - pad,
                Advance = gi.AdvanceX != 0 ? gi.AdvanceX : r.Width,
            };
            face.Glyphs[gi.Value] = g;
        }
        if (!face.Glyphs.TryGetValue('?', out face.Fallback)) face.Glyphs.TryGetValue(' ', out face.Fallback);
        return face;
    }

    static int[] Sorted(HashSet<int> set)
    {
        var list = new int[set.Count];
        set.CopyTo(list);
        Array.Sort(list);
        return list;
    }

    static bool IsPunctuation(int c) => Array.IndexOf(Punctuation, c) >= 0;

    static int[] BaseCodepoints()
    {
        var list = new List<int>(400);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        foreach (var c in Punctuation) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Frees every loaded face; call before the window closes.</summary>
    public static void UnloadAll()
    {
        foreach (var f in Faces.Values)
            if (!IsBuiltIn(f)) UnloadFont(f.Font);
        Faces.Clear();
        _builtIn = null;
        UiFontRaster.Forget();
    }
}
