/*
 * Supplies the engine with devices that open no window and play no sound, but keep plain state a
 * test can set beforehand or read afterwards. The engine sees them through the IBackend
 * properties, while tests reach the same objects through the concrete ones. Input flows from the
 * fields of ScriptedInput into a frame at each Poll.
 */
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Input;
namespace Brasskeep.Platform.Backends;

/// <summary>No window, no sound device: for tests, simulation and benchmarks.</summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessDisplay HeadlessDisplay { get; } = new();
    public ScriptedInput Scripted { get; } = new();
    public HeadlessAppHost HeadlessApp { get; } = new();
    public IDisplay Display => HeadlessDisplay;
    public IInputDevice InputDevice => Scripted;
    public IAudioDevice AudioDevice { get; } = new SilentAudioDevice();
    public IRenderer Renderer { get; } = new NullRenderer();
    public IAppHost AppHost => HeadlessApp;
}

public sealed class HeadlessDisplay : IDisplay
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public bool AntiAliasing { get; set; } = true;
    public int QualityLevel { get; set; } = 2;
    public string PointerPicture { get; set; } = "default";
    public void SetResolution(int width, int height, bool fullScreen) { Width = width; Height = height; FullScreen = fullScreen; }
    /// <summary>
    /// False tells the caller that no picture was written.
    /// </summary>
    public bool SaveScreenshot(string path) => false;
}

public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }
    public void Render(Engine engine) => FramesRendered++;
}

public sealed class HeadlessAppHost : IAppHost
{
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public bool KeepScreenAwake { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public void Quit() => QuitRequested = true;
    /// <summary>
    /// Only records the accepted address for tests to check; no browser starts.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }
}

/// <summary>Only http and https addresses leave the game.</summary>
public static class UrlPolicy
{
    /// <summary>
    /// Null, malformed and relative addresses fail to parse and give false; an absolute file:
    /// address parses but is refused by its scheme.
    /// </summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}

/// <summary>Input that tests drive: a pointer (the mouse, first finger) and optional extra touches.</summary>
public sealed class ScriptedInput : IInputDevice
{
    public System.Numerics.Vector2 PointerPosition;
    public bool PointerHeld;
    public bool BackOnce;
    public float WheelOnce;
    public readonly List<Touch> Touches = new();
    public readonly List<string> KeysOnce = new();

    /// <summary>
    /// Back, wheel and keys are cleared once reported, so each lasts one poll. The pointer and
    /// Touches stay as set until the test changes them, so a held finger needs no repeating.
    /// </summary>
    public bool Poll(InputState.Frame frame)
    {
        frame.Pointer(PointerPosition, PointerHeld);
        frame.Back(BackOnce); BackOnce = false;
        frame.WheelMoved(WheelOnce); WheelOnce = 0;
        foreach (var k in KeysOnce) frame.Key(k);
        KeysOnce.Clear();
        // With no scripted touches the frame's own are left alone; otherwise they are cleared
        // first, so the scripted ones replace them rather than add to them.
        if (Touches.Count == 0) return false;
        frame.ClearTouches();
        foreach (var t in Touches) frame.AddTouch(t);
        return true;
    }
}
