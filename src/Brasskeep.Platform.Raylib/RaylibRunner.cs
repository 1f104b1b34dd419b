using Brasskeep.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>The window's frame loop.</summary>
public static class RaylibRunner
{
    /// <summary>Longest frame the game sees: a stall (window drag, breakpoint) must not warp a battle.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>
    /// Steps the engine once per drawn frame until the window closes or the game quits. With a
    /// screenshot path, saves a picture after the given seconds of real time and then stops.
    /// Returns the number of frames run.
    /// </summary>
    public static long Run(Engine engine, string? screenshotPath = null, float screenshotAfterSeconds = 0f) =>
        Run(engine, screenshotPath, screenshotAfterSeconds, out _);

    /// <summary>As above; <paramref name="screenshotSaved"/> tells whether the picture reached disk.</summary>
    public static long Run(Engine engine, string? screenshotPath, float screenshotAfterSeconds, out bool screenshotSaved)
    {
        if (engine.Backend is not RaylibBackend backend) throw new ArgumentException("the engine does not run on the Raylib backend");
        long frames = 0;
        double started = GetTime();
        bool shotAsked = false, shotDone = false, shotSaved = false;
        Action<string?> onSaved = path => { shotDone = true; shotSaved = path != null; };
        if (screenshotPath != null) backend.RaylibDisplay.ScreenshotSaved += onSaved;
        while (backend.WindowOpen && !engine.App.QuitRequested && !shotDone)
        {
            if (screenshotPath != null && !shotAsked && GetTime() - started >= screenshotAfterSeconds)
            {
                backend.RaylibDisplay.SaveScreenshot(screenshotPath);
                shotAsked = true;
            }
            KeepMinimumSize();
            float dt = MathF.Min(GetFrameTime(), MaxFrameTime);
            var firstFrame = frames == 0 ? Diagnostics.StartupTimeline.Begin("first frame's update and drawing") : default;
            engine.Frame(frames == 0 ? 1f / 60f : dt);
            if (frames == 0)
            {
                double sinceStart = Diagnostics.StartupTimeline.SinceProcessStartMs();
                firstFrame.Dispose();
                var r = backend.RaylibRenderer;
                engine.Log.Debug($"start-up: the first frame drew its scene in {r.SceneMs:F0} ms, its interface in {r.InterfaceMs:F0} ms and presented in {r.PresentMs:F0} ms");
                engine.Log.Info($"first frame drawn {sinceStart:F0} ms after the process started");
            }
            frames++;
        }
        if (screenshotPath != null) backend.RaylibDisplay.ScreenshotSaved -= onSaved;
        screenshotSaved = shotSaved;
        return frames;
    }

    // The window manager keeps the window from shrinking below its minimum; without one, the game does.
    static void KeepMinimumSize()
    {
        if (!IsWindowResized() || IsWindowFullscreen()) return;
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w >= RaylibBackend.MinWidth && h >= RaylibBackend.MinHeight) return;
        SetWindowSize(Math.Max(w, RaylibBackend.MinWidth), Math.Max(h, RaylibBackend.MinHeight));
    }
}
