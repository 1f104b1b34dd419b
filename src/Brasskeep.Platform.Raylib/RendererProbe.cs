using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Asks, before the window opens, whether its GL renderer will be a software rasteriser. Mesa answers
/// without a context (GLX_MESA_query_renderer), so the window can be opened without multisampling
/// there: a multisampled buffer, once made, costs its four samples a pixel even with multisampling
/// switched off. Elsewhere (other drivers, no X) the answer is "not known" and the window asks as usual.
/// </summary>
internal static unsafe class RendererProbe
{
    const int RendererAccelerated = 0x8186, RendererDevice = 0x8184;

    /// <summary>True or false when the display's driver says; null when it cannot be asked.</summary>
    public static bool? SoftwareAhead(out string? device)
    {
        device = null;
        var display = DisplayProbe.Held;
        if (display == 0 || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var qes)
                || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var gpa)) return null;
            int screen = XDefaultScreen(display);
            var ext = ((delegate* unmanaged<nint, int, byte*>)qes)(display, screen);
            // GLX hands out a stub for any name, so the extension must be listed before its entry points are called.
            if (ext == null || Marshal.PtrToStringUTF8((nint)ext)?.Contains("GLX_MESA_query_renderer", StringComparison.Ordinal) != true) return null;
            var getProc = (delegate* unmanaged<byte*, nint>)gpa;
            nint qi, qs;
            fixed (byte* n = "glXQueryRendererIntegerMESA\0"u8) qi = getProc(n);
            fixed (byte* n = "glXQueryRendererStringMESA\0"u8) qs = getProc(n);
            if (qi == 0) return null;
            if (qs != 0)
            {
                var name = ((delegate* unmanaged<nint, int, int, int, byte*>)qs)(display, screen, 0, RendererDevice);
                if (name != null) device = Marshal.PtrToStringUTF8((nint)name);
            }
            uint accelerated = 1;
            if (((delegate* unmanaged<nint, int, int, int, uint*, int>)qi)(display, screen, 0, RendererAccelerated, &accelerated) == 0)
                return device != null ? GlState.IsSoftware(device) : null;
            return accelerated == 0 || GlState.IsSoftware(device);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [DllImport("libX11.so.6")]
    static extern int XDefaultScreen(nint display);
}
