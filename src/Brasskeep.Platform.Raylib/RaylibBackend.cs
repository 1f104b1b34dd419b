using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>The desktop window: drawing, input and application services through Raylib.</summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>Opens the window (resizable, 4× multisampling). The audio device is opened elsewhere.</summary>
    public RaylibBackend(Log log, string title = "Brasskeep", int width = 1280, int height = 720, IAudioDevice? audio = null)
    {
        Log = log;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        RaylibDisplay = new RaylibDisplay();
        RaylibInput = new RaylibInput(RaylibDisplay);
        RaylibApp = new RaylibAppHost(log);
        RaylibRenderer = new RaylibRenderer(RaylibDisplay, log);
        AudioDevice = audio ?? new SilentAudioDevice();
        RaylibApp.TargetFrameRate = 60;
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
        if (IsWindowReady()) CloseWindow();
    }
}
