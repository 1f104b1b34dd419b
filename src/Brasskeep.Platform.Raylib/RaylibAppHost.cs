using System.Diagnostics;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>Quit, the system browser, screen-awake and frame-rate wishes for the desktop.</summary>
public sealed class RaylibAppHost : IAppHost
{
    readonly Log _log;
    int _targetFrameRate;

    public RaylibAppHost(Log log) => _log = log;

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Desktops have no screen-sleep switch we can reach portably; kept as a wish.</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>Frames per second; 0 or less runs unlimited.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set { _targetFrameRate = value; SetTargetFPS(Math.Max(0, value)); }
    }

    /// <summary>Opens an http or https address in the browser, started directly without a shell.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            _log.Warn($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo(BrowserLauncher()) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            _log.Warn($"could not open {url}: {e.Message}");
            return false;
        }
    }

    static string BrowserLauncher() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
