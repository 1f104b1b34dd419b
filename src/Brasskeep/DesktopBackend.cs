using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Raylib.Audio;

namespace Brasskeep;

/// <summary>The window, drawing and sound device of the desktop.</summary>
static class DesktopBackend
{
    public static IBackend Create(Log log) => new RaylibBackend(log, audio: new RaylibAudioDevice(log));

    public static void Run(Engine engine, string? screenshotPath, float? afterSeconds)
    {
        long frames = RaylibRunner.Run(engine, screenshotPath, afterSeconds ?? 3f);
        if (screenshotPath != null) engine.Log.Info($"screenshot {screenshotPath} after {frames} frames");
    }

    public static void Shutdown(IBackend backend)
    {
        if (backend.AudioDevice is IDisposable audio) audio.Dispose();
        if (backend is RaylibBackend raylib) raylib.Close();
    }
}
