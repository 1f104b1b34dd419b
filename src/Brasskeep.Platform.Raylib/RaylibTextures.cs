using Brasskeep.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// GPU textures made from the texture library's pictures, by name, on first use. The interface
/// renderer uses the same cache for its images.
/// </summary>
public static unsafe class RaylibTextures
{
    static readonly Dictionary<string, Texture2D> Loaded = new();
    // Pictures drawn by the renderer itself: their rows run from the bottom, and the renderer owns them.
    static readonly HashSet<string> Rendered = new();
    static Texture2D _white;

    /// <summary>
    /// Sample one mip level instead of blending two (set by the window for a software rasteriser,
    /// where every texture read is paid for on the CPU; the ground looks the same from the battle camera).
    /// </summary>
    public static bool OneMipLevel { get; set; }

    /// <summary>The named picture, or plain white when the library does not know it.</summary>
    public static Texture2D Get(TextureLibrary library, string? name)
    {
        if (name == null) return White(library);
        if (Loaded.TryGetValue(name, out var t)) return t;
        var img = library.Get(name);
        t = img == null ? White(library) : Upload(img);
        Loaded[name] = t;
        return t;
    }

    static Texture2D White(TextureLibrary library)
    {
        if (_white.Id != 0) return _white;
        var img = library.Get("White") ?? new TextureImage(1, 1, new byte[] { 255, 255, 255, 255 });
        return _white = Upload(img);
    }

    static Texture2D Upload(TextureImage img)
    {
        // The smaller levels go up with the picture (see MipChain for why they are made here).
        fixed (byte* data = MipChain.Build(img))
        {
            var image = new Image { Data = data, Width = img.Width, Height = img.Height, Mipmaps = MipChain.LevelCount(img.Width, img.Height), Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = LoadTextureFromImage(image);
            SetTextureFilter(tex, OneMipLevel ? TextureFilter.Bilinear : TextureFilter.Trilinear);
            SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    /// <summary>A picture the renderer drew into a texture of its own, shown by name like any other.</summary>
    public static void SetRendered(string name, Texture2D texture)
    {
        if (Loaded.TryGetValue(name, out var old) && !Rendered.Contains(name) && old.Id != _white.Id) UnloadTexture(old);
        Loaded[name] = texture;
        Rendered.Add(name);
    }

    /// <summary>Whether the picture's rows run from the bottom (drawn by the renderer).</summary>
    public static bool IsBottomUp(string? name) => name != null && Rendered.Contains(name);

    /// <summary>Frees every texture; call before the window closes.</summary>
    public static void UnloadAll()
    {
        foreach (var kv in Loaded) if (kv.Value.Id != _white.Id && !Rendered.Contains(kv.Key)) UnloadTexture(kv.Value);
        Rendered.Clear();
        if (_white.Id != 0) UnloadTexture(_white);
        Loaded.Clear();
        _white = default;
    }
}
