using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>The window as the platform sees it.</summary>
public sealed class RaylibDisplay : IDisplay
{
    string _pointer = "default";
    int _windowedWidth = 1280, _windowedHeight = 720;

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    public bool FullScreen
    {
        get => IsWindowFullscreen();
        set { if (value != IsWindowFullscreen()) ToggleFull(); }
    }

    bool _antiAliasing = true;

    /// <summary>
    /// Smoothed edges (4× multisampling, asked for when the window opens); switching it off takes
    /// effect at once. Off from the start under a software rasteriser (see <see cref="SoftwareRenderer"/>),
    /// whose window is opened without samples when its driver says so beforehand, so there it cannot be switched on.
    /// </summary>
    public bool AntiAliasing
    {
        get => _antiAliasing;
        set { _antiAliasing = value; GlState.SetMultisample(value); }
    }

    /// <summary>The renderer that draws the window, as OpenGL names it (null when it cannot be asked).</summary>
    public string? RendererName { get; private set; }
    /// <summary>Whether the window is drawn by a software rasteriser (Mesa's llvmpipe and the like).</summary>
    public bool SoftwareRenderer { get; private set; }

    /// <summary>Called once the window is open: a software rasteriser starts without multisampling.</summary>
    internal void NoteRenderer(Diagnostics.Log log)
    {
        RendererName = GlState.RendererName();
        SoftwareRenderer = GlState.IsSoftware(RendererName);
        if (!SoftwareRenderer) return;
        AntiAliasing = false;
        log.Info($"software renderer ({RendererName}): anti-aliasing off");
    }
    public int QualityLevel { get; set; } = 2;

    public string PointerPicture
    {
        get => _pointer;
        set
        {
            _pointer = value ?? "default";
            SetMouseCursor(_pointer switch
            {
                "hand" => MouseCursor.PointingHand,
                "crosshair" => MouseCursor.Crosshair,
                "text" => MouseCursor.IBeam,
                _ => MouseCursor.Default,
            });
        }
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen != IsWindowFullscreen()) ToggleFull();
        if (!fullScreen && width > 0 && height > 0) SetWindowSize(width, height);
    }

    /// <summary>Full screen at the monitor's size; back to the last window size on the way out.</summary>
    public void ToggleFull()
    {
        if (!IsWindowFullscreen())
        {
            _windowedWidth = GetScreenWidth(); _windowedHeight = GetScreenHeight();
            int m = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(m), GetMonitorHeight(m));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    /// <summary>The screenshot waiting for the end of the next drawn frame, if any.</summary>
    internal string? PendingScreenshot { get; set; }

    /// <summary>
    /// Saves the picture of the frame being drawn (when asked during a frame) or of the next one
    /// (when asked between frames), as PNG. True when the request was taken.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        PendingScreenshot = Path.GetFullPath(path);
        return true;
    }

    /// <summary>Raised with the path once a screenshot has been written (or with null when it failed).</summary>
    public event Action<string?>? ScreenshotSaved;

    internal void WritePendingScreenshot(Log log)
    {
        var path = PendingScreenshot;
        if (path == null) return;
        PendingScreenshot = null;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = LoadImageFromScreen();
            bool ok = ExportImage(img, path);
            UnloadImage(img);
            if (!ok) { log.Error($"could not write the screenshot {path}"); ScreenshotSaved?.Invoke(null); return; }
            log.Info($"Screenshot saved to {path}");
            ScreenshotSaved?.Invoke(path);
        }
        catch (Exception e)
        {
            log.Error($"could not write the screenshot {path}: {e.Message}");
            ScreenshotSaved?.Invoke(null);
        }
    }
}
