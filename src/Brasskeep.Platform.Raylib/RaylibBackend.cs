using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>The desktop window: drawing, input and application services through Raylib.</summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>
    /// Opens the window (resizable, 4× multisampling unless the drawing is sure to be in software). The
    /// audio device is opened elsewhere. <paramref name="softwareMultisample"/> asks for the samples even
    /// then (to measure what they cost).
    /// </summary>
    public RaylibBackend(Log log, string title = "Brasskeep", int width = 1280, int height = 720, IAudioDevice? audio = null,
        bool multisample = true, bool softwareMultisample = false)
    {
        Log = log;
        if (DisplayProbe.Problem() is { } problem) throw new InvalidOperationException(problem);
        // A software rasteriser draws without multisampling anyway (RaylibDisplay.NoteRenderer), but a
        // multisampled window keeps its four samples a pixel even then: it opens slower, and every
        // frame fills, blends and resolves four times the pixels.
        if (multisample && !softwareMultisample && DisplayProbe.SoftwareOnly()) multisample = false;
        SetConfigFlags((multisample ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.ResizableWindow);
        using (StartupTimeline.Begin("window and GL context"))
            InitWindow(width, height, title);
        DisplayProbe.Release();
        if (!IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        // Below this the interface text is too small to read.
        SetWindowMinSize(MinWidth, MinHeight);
        FitToScreen(width, height);
        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        var drawing = StartupTimeline.Begin("display, input and renderer");
        RaylibDisplay = new RaylibDisplay();
        RaylibDisplay.NoteRenderer(log);
        RaylibTextures.OneMipLevel = RaylibDisplay.SoftwareRenderer;
        RaylibInput = new RaylibInput(RaylibDisplay);
        RaylibApp = new RaylibAppHost(log);
        RaylibRenderer = new RaylibRenderer(RaylibDisplay, log);
        AudioDevice = audio ?? new SilentAudioDevice();
        RaylibApp.TargetFrameRate = 60;
        drawing.Dispose();
    }

    public const int MinWidth = 800, MinHeight = 450;

    // A window larger than the screen shows only part of the interface: a small screen gets a window
    // of its own size (not below the minimum), in the same proportions.
    static void FitToScreen(int width, int height)
    {
        int m = GetCurrentMonitor();
        int sw = GetMonitorWidth(m), sh = GetMonitorHeight(m);
        if (sw <= 0 || sh <= 0 || (width <= sw && height <= sh)) return;
        float scale = MathF.Min((float)sw / width, (float)sh / height);
        int w = Math.Max(MinWidth, (int)(width * scale)), h = Math.Max(MinHeight, (int)(height * scale));
        SetWindowSize(w, h);
        SetWindowPosition(0, 0);
    }

    /// <summary>False where no window can open; <see cref="DisplayProbe.Problem"/> says why.</summary>
    public static bool CanOpenWindow() => DisplayProbe.Problem() == null;

    public Log Log { get; }
    public RaylibDisplay RaylibDisplay { get; }
    public RaylibInput RaylibInput { get; }
    public RaylibAppHost RaylibApp { get; }
    public RaylibRenderer RaylibRenderer { get; }

    public IDisplay Display => RaylibDisplay;
    public IInputDevice InputDevice => RaylibInput;
    public IAudioDevice AudioDevice { get; }
    public IRenderer Renderer => RaylibRenderer;
    public IAppHost AppHost => RaylibApp;

    public bool WindowOpen => IsWindowReady() && !WindowShouldClose();

    public void Close()
    {
        RaylibRenderer.Unload();
        RaylibInput.Close();
        (AudioDevice as IDisposable)?.Dispose();
        if (IsWindowReady()) CloseWindow();
    }
}
