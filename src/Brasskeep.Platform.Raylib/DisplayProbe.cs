using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Asks, before anything opens, whether a window can open at all. Raylib does not fail when it has
/// no display: it aborts or crashes the process, so the launcher must know first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can open; otherwise what is missing, in plain words.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland) ? "no display to open a window on (DISPLAY is not set)" : null;
        return CanConnect(x) ? null : $"cannot open the display \"{x}\" (no X server answers there)";
    }

    // The probe's connection stays open until the window has its own: an X server whose last client
    // leaves resets itself (a bare Xvfb does), and a window opened during that reset fails or crashes.
    static nint _held;

    /// <summary>Closes the probe's connection; called once the window is open.</summary>
    public static void Release()
    {
        if (_held == 0) return;
        Close(_held);
        _held = 0;
    }

    /// <summary>
    /// Whether OpenGL in the window is sure to be a software rasteriser: the user asked for one, or the
    /// X server offers no way to draw on a graphics card (a virtual screen such as Xvfb). False when
    /// unsure. Asked before the window opens, while the probe's connection is held.
    /// </summary>
    public static bool SoftwareOnly()
    {
        nint held = _held;
        try { return SoftwareOnly(Environment.GetEnvironmentVariable, held == 0 ? null : name => XQueryExtension(held, name, out _, out _, out _) != 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    // The server extensions through which a client draws on the card directly.
    static readonly string[] DirectRendering = { "DRI3", "DRI2", "NV-GLX" };

    /// <summary>As above, from the environment and the server's extensions (null: the server cannot be asked).</summary>
    internal static bool SoftwareOnly(Func<string, string?> environment, Func<string, bool>? serverHas)
    {
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe") return true;
        if (serverHas == null) return false;
        foreach (var name in DirectRendering) if (serverHas(name)) return false;
        return true;
    }

    static bool CanConnect(string display)
    {
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0) return false;
            if (_held != 0) Close(_held);
            _held = d;
            return true;
        }
        // Without the X library there is nothing to ask; let the window try.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

    // XCloseDisplay returns no error of its own (Xlib reports failures to its error handler).
    static void Close(nint display) => _ = XCloseDisplay(display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
