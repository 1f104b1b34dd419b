using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Asks, before anything opens, whether a window can open at all. Raylib does not fail when it has
/// no display: it aborts or crashes the process, so the launcher must know first.
/// </summary>
public static class DisplayProbe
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

    /// <summary>The probe's open X connection, or 0.</summary>
    internal static nint Held => _held;

    /// <summary>Closes the probe's connection; called once the window is open.</summary>
    public static void Release()
    {
        if (_held == 0) return;
        XCloseDisplay(_held);
        _held = 0;
    }

    static bool CanConnect(string display)
    {
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0) return false;
            if (_held != 0) XCloseDisplay(_held);
            _held = d;
            return true;
        }
        // Without the X library there is nothing to ask; let the window try.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);
}
