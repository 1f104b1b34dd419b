using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Raylib.Audio;

namespace Brasskeep;

/// <summary>The window, drawing and sound device of the desktop.</summary>
static class DesktopBackend
{
    /// <summary>Null when a window can open; otherwise what is missing.</summary>
    public static string? DisplayProblem() => DisplayProbe.Problem();

    public static IBackend Create(Log log)
    {
        RaylibTrace.RouteTo(log);
        var audio = new RaylibAudioDevice(log);
        return new RaylibBackend(log, audio: audio);
    }

    /// <summary>Runs the window until it closes; false when a screenshot was asked for and not written.</summary>
    public static bool Run(Engine engine, string? screenshotPath, float? afterSeconds)
    {
        long frames = RaylibRunner.Run(engine, screenshotPath, afterSeconds ?? 3f, out bool saved);
        if (screenshotPath == null) return true;
        if (saved) engine.Log.Info($"screenshot {screenshotPath} after {frames} frames");
        return saved;
    }

    public static void Shutdown(IBackend backend)
    {
        if (backend.AudioDevice is IDisposable audio) audio.Dispose();
        if (backend is RaylibBackend raylib) raylib.Close();
    }
}
