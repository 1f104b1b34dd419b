using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Watches the left button from a thread of its own, through a second connection to the X server,
/// every couple of milliseconds. Raylib only keeps the button's up/down state, read once a frame, so
/// a click that goes down and up within one frame (a quick tap on a slow frame) would be lost; the
/// watch sees it go down and the input device reports it as a whole click on the next frame.
/// Where there is no X server (other systems, a Wayland-only session) it does nothing.
/// </summary>
internal sealed partial class PointerWatch : IDisposable
{
    const uint Button1Mask = 1 << 8;
    const int IntervalMs = 2;

    readonly nint _display;
    readonly nint _root;
    readonly Thread? _thread;
    volatile bool _stop;
    // The window's place on the screen, kept fresh by the main thread.
    int _winX, _winY, _winW, _winH;
    int _presses;
    float _pressX, _pressY;

    PointerWatch(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        _thread = new Thread(Watch) { IsBackground = true, Name = "pointer watch" };
        _thread.Start();
    }

    /// <summary>A watch on the X server of DISPLAY, or null where there is none to watch.</summary>
    public static PointerWatch? Start()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            nint d = XOpenDisplay(null);
            return d == 0 ? null : new PointerWatch(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>Where the window's client area is on the screen, in pixels.</summary>
    public void SetWindow(int x, int y, int width, int height)
    {
        lock (this) { _winX = x; _winY = y; _winW = width; _winH = height; }
    }

    /// <summary>Presses seen inside the window so far, and where the last one was (window pixels, origin top left).</summary>
    public int Presses(out float x, out float y)
    {
        lock (this) { x = _pressX; y = _pressY; return _presses; }
    }

    void Watch()
    {
        bool wasDown = false;
        while (!_stop)
        {
            if (XQueryPointer(_display, _root, out _, out _, out int rx, out int ry, out _, out _, out uint mask) != 0)
            {
                bool down = (mask & Button1Mask) != 0;
                if (down && !wasDown)
                {
                    lock (this)
                    {
                        float lx = rx - _winX, ly = ry - _winY;
                        if (lx >= 0 && ly >= 0 && lx < _winW && ly < _winH)
                        {
                            _presses++;
                            _pressX = lx; _pressY = ly;
                        }
                    }
                }
                wasDown = down;
            }
            Thread.Sleep(IntervalMs);
        }
    }

    public void Dispose()
    {
        if (_stop) return;
        _stop = true;
        // The watch may still be inside a call on the connection; closing it under the call would
        // crash the process, so a watch that has not stopped keeps its connection until the process ends.
        if (_thread != null && !_thread.Join(200)) return;
        // XCloseDisplay returns no error of its own (Xlib reports failures to its error handler).
        _ = XCloseDisplay(_display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nint window, out nint root, out nint child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);
}
