using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Watches the left button from a thread of its own, through a second connection to the X server.
/// Raylib only keeps the button's up/down state, read once a frame, so a click that goes down and
/// up within one frame (a quick tap, a click on a slow frame) would be lost; the watch counts every
/// press and the input device reports it as a whole click on the next frame. It listens to the
/// server's raw button events (XInput 2), which see even a press released at once; where those are
/// not offered it looks at the button every couple of milliseconds instead. Where there is no X
/// server (other systems, a Wayland-only session) it does nothing.
/// </summary>
internal sealed partial class PointerWatch : IDisposable
{
    const uint Button1Mask = 1 << 8;
    const int IntervalMs = 2;

    readonly nint _display;
    readonly nint _root;
    readonly int _xiOpcode = -1;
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
        _xiOpcode = ListenToRawPresses(display, _root);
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
        var ev = new byte[XEventSize];
        while (!_stop)
        {
            if (_xiOpcode >= 0)
            {
                while (XPending(_display) > 0)
                {
                    // XNextEvent and XFlush return no error of their own (Xlib reports to its error handler).
                    _ = XNextEvent(_display, ev);
                    if (IsLeftPress(ev)) CountPressAtPointer();
                }
            }
            else if (XQueryPointer(_display, _root, out _, out _, out int rx, out int ry, out _, out _, out uint mask) != 0)
            {
                bool down = (mask & Button1Mask) != 0;
                if (down && !wasDown) CountPress(rx, ry);
                wasDown = down;
            }
            Thread.Sleep(IntervalMs);
        }
    }

    void CountPressAtPointer()
    {
        if (XQueryPointer(_display, _root, out _, out _, out int rx, out int ry, out _, out _, out _) != 0) CountPress(rx, ry);
    }

    void CountPress(int rx, int ry)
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

    // ---------------------------------------------------------------- XInput 2 raw presses

    const int GenericEvent = 35;
    const int XIRawButtonPress = 15;
    const int XIAllMasterDevices = 1;
    const int XEventSize = 192;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48;
    const int RawDetail = 56;

    /// <summary>Asks for raw button presses on the root window; the XInput opcode, or −1 where the server does not offer them.</summary>
    static int ListenToRawPresses(nint display, nint root)
    {
        if (!OperatingSystem.IsLinux() || nint.Size != 8) return -1;
        try
        {
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return -1;
            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0) return -1;
            var bits = new byte[2];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            unsafe
            {
                fixed (byte* b = bits)
                {
                    var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = bits.Length, Mask = (nint)b };
                    if (XISelectEvents(display, root, ref mask, 1) != 0) return -1;
                }
            }
            _ = XFlush(display);
            return opcode;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return -1; }
    }

    bool IsLeftPress(byte[] ev)
    {
        if (BitConverter.ToInt32(ev, 0) != GenericEvent) return false;
        if (BitConverter.ToInt32(ev, CookieExtension) != _xiOpcode || BitConverter.ToInt32(ev, CookieEvtype) != XIRawButtonPress) return false;
        if (XGetEventData(_display, ev) == 0) return false;
        try
        {
            nint data = (nint)BitConverter.ToInt64(ev, CookieData);
            return data != 0 && Marshal.ReadInt32(data, RawDetail) == 1;
        }
        finally { XFreeEventData(_display, ev); }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public nint Mask;
    }

    [DllImport("libX11.so.6")]
    static extern int XPending(nint display);

    [DllImport("libX11.so.6")]
    static extern int XNextEvent(nint display, byte[] ev);

    [DllImport("libX11.so.6")]
    static extern int XFlush(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    static extern int XGetEventData(nint display, byte[] cookie);

    [DllImport("libX11.so.6")]
    static extern void XFreeEventData(nint display, byte[] cookie);

    [DllImport("libXi.so.6")]
    static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    static extern int XISelectEvents(nint display, nint window, ref XIEventMask mask, int count);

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
