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
        RaylibAudioDevice audio;
        using (StartupTimeline.Begin("sound device")) audio = new RaylibAudioDevice(log);
        try
        {
            using (StartupTimeline.Begin("window"))
                return new RaylibBackend(log, audio: audio);
        }
        catch
        {
            // The backend owns the device once it exists; a window that did not open leaves it to us.
            audio.Dispose();
            throw;
        }
    }

    /// <summary>Runs the window until it closes; false when a screenshot was asked for and not written.</summary>
    public static bool Run(Engine engine, string? screenshotPath, float? afterSeconds)
    {
        long frames = RaylibRunner.Run(engine, screenshotPath, afterSeconds ?? 3f, out bool saved);
        if (screenshotPath == null) return true;
        if (saved) engine.Log.Info($"screenshot {screenshotPath} after {frames} frames");
        return saved;
    }

    /// <summary>
    /// Engines for watching simulated battles in the window: each battle gets a fresh window on the same
    /// fixed frame step as the headless run, so it plays exactly the battle its line reports.
    /// </summary>
    public sealed class Watch : IDisposable
    {
        IBackend? _backend;

        public Engine Make(int seed, Log log, Brasskeep.Platform.Settings.SettingsStore settings)
        {
            Dispose();
            _backend = Create(log);
            return new Engine(_backend, log, seed, settings);
        }

        public bool KeepRunning(Engine engine) =>
            _backend is RaylibBackend raylib && raylib.WindowOpen && !engine.App.QuitRequested;

        public void Dispose()
        {
            if (_backend != null) Shutdown(_backend);
            _backend = null;
        }
    }

    public static void Shutdown(IBackend backend)
    {
        if (backend.AudioDevice is IDisposable audio) audio.Dispose();
        if (backend is RaylibBackend raylib) raylib.Close();
    }
}
