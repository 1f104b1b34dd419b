using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brasskeep.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Raylib's own messages go to the game's log instead of straight to standard output: into the log
/// file always, onto the console as warnings only when Raylib calls them warnings or errors.
/// </summary>
public static unsafe class RaylibTrace
{
    static Log? _log;
    static int _hushed;

    /// <summary>While held, Raylib's warnings go to the log file only: for failures the caller reports itself.</summary>
    public static Hush Hushed() { _hushed++; return default; }

    public readonly struct Hush : IDisposable
    {
        public void Dispose() => _hushed--;
    }

    public static void RouteTo(Log log)
    {
        _log = log;
        SetTraceLogLevel(TraceLogLevel.Info);
        SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var log = _log;
        if (log == null) return;
        try
        {
            const int size = 512;
            byte* buffer = stackalloc byte[size];
            int n = vsnprintf(buffer, size, format, args);
            var text = n < 0 ? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
            if (level >= (int)TraceLogLevel.Error) log.Error("raylib: " + text);
            else if (level >= (int)TraceLogLevel.Warning && _hushed == 0) log.Warn("raylib: " + text);
            else log.Info("raylib: " + text);
        }
        catch (Exception) { /* a message we cannot print is not worth a crash */ }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
