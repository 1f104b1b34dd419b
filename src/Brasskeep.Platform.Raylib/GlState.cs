using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// The few OpenGL calls Raylib does not offer: which renderer draws, and multisampling on or off
/// while the window stays open. These are OpenGL 1.1 entry points, exported by the system's GL
/// library on every desktop. Where that library cannot be found, nothing changes.
/// </summary>
internal static unsafe class GlState
{
    const uint Multisample = 0x809D, Renderer = 0x1F01;

    static bool _loaded;
    static delegate* unmanaged<uint, void> _enable, _disable;
    static delegate* unmanaged<uint, byte*> _getString;
    static delegate* unmanaged<void> _flush;

    static bool Load()
    {
        if (_loaded) return _enable != null;
        _loaded = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out var e) && NativeLibrary.TryGetExport(lib, "glDisable", out var d)
                && NativeLibrary.TryGetExport(lib, "glGetString", out var g))
            {
                _enable = (delegate* unmanaged<uint, void>)e;
                _disable = (delegate* unmanaged<uint, void>)d;
                _getString = (delegate* unmanaged<uint, byte*>)g;
                if (NativeLibrary.TryGetExport(lib, "glFlush", out var f)) _flush = (delegate* unmanaged<void>)f;
                return true;
            }
        }
        return false;
    }

    /// <summary>The current context's renderer ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null.</summary>
    public static string? RendererName()
    {
        if (!Load()) return null;
        var s = _getString(Renderer);
        return s == null ? null : Marshal.PtrToStringUTF8((nint)s);
    }

    /// <summary>
    /// Software rasterisers shade on the CPU, where four samples a pixel cost several times a frame.
    /// </summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Hands what has been drawn so far to the rasteriser without waiting for it. A software
    /// rasteriser then fills those pixels on its own threads while this one prepares the rest.
    /// </summary>
    public static void Flush()
    {
        if (Load() && _flush != null) _flush();
    }

    /// <summary>Multisampled edges on or off; the window's buffer keeps its samples either way.</summary>
    public static void SetMultisample(bool on)
    {
        if (!Load()) return;
        if (on) _enable(Multisample); else _disable(Multisample);
    }
}
