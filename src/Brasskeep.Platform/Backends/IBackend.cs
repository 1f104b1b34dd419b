using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Input;
namespace Brasskeep.Platform.Backends;

/// <summary>What a backend (window or headless) supplies to the engine.</summary>
public interface IBackend
{
    IDisplay Display { get; }
    IInputDevice InputDevice { get; }
    IAudioDevice AudioDevice { get; }
    IRenderer Renderer { get; }
    IAppHost AppHost { get; }
}

/// <summary>The window or virtual screen.</summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; set; }
    bool AntiAliasing { get; set; }
    int QualityLevel { get; set; }
    void SetResolution(int width, int height, bool fullScreen);
    /// <summary>Name of the pointer picture ("default", "hand", ...).</summary>
    string PointerPicture { get; set; }
    bool SaveScreenshot(string path);
}

public interface IInputDevice
{
    /// <summary>Writes this frame's input. Returns true when it reported real touches.</summary>
    bool Poll(InputState.Frame frame);
}

public interface IRenderer
{
    /// <summary>Draws the current frame of the engine's scene and interface.</summary>
    void Render(Engine engine);

    /// <summary>
    /// Draws the subject (with its descendants) into the picture of the given name, which interface
    /// images can then show; drawing again under the same name replaces the picture. False where
    /// nothing is drawn (no window): the picture does not exist then.
    /// </summary>
    bool RenderPicture(Engine engine, Scenes.SceneObject subject, in Rendering.PictureView view, string pictureName) => false;
}

public interface IAppHost
{
    void Quit();
    bool QuitRequested { get; }
    /// <summary>Opens an http or https address in the system browser, without a shell.</summary>
    bool OpenUrl(string url);
    bool KeepScreenAwake { get; set; }
    int TargetFrameRate { get; set; }
}
