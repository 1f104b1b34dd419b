using Raylib_cs;
using static Raylib_cs.Raylib;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;

namespace Brasskeep.Platform.Raylib;

/// <summary>The desktop window: drawing, input and application services through Raylib.</summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>Opens the window (resizable, 4× multisampling). The audio device is opened elsewhere.</summary>
    public RaylibBackend(Log log, string title = "Brasskeep", int width = 1280, int height = 720, IAudioDevice? audio = null)
    {
        Log = log;
        if (!CanOpenWindow()) throw new InvalidOperationException("no display to open a window on (DISPLAY is not set)");
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        RaylibDisplay = new RaylibDisplay();
        RaylibInput = new RaylibInput(RaylibDisplay);
        RaylibApp = new RaylibAppHost(log);
        RaylibRenderer = new RaylibRenderer(RaylibDisplay, log);
        AudioDevice = audio ?? new SilentAudioDevice();
        RaylibApp.TargetFrameRate = 60;
    }

    /// <summary>
    /// False where no window can open (Linux without DISPLAY or WAYLAND_DISPLAY). Ask first: Raylib
    /// crashes the process instead of failing when it has no display.
    /// </summary>
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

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
        (AudioDevice as IDisposable)?.Dispose();
        if (IsWindowReady()) CloseWindow();
    }
}
