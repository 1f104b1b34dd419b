using Brasskeep.Platform;

namespace Brasskeep;

/// <summary>The window, drawing and sound device of the desktop.</summary>
static class DesktopBackend
{
    public static IBackend Create(Log log) => new HeadlessBackend();

    public static void Run(Engine engine, string? screenshotPath, float? afterSeconds)
    {
        for (int i = 0; i < 60; i++) engine.Step(1f / 60f);
    }

    public static void Shutdown(IBackend backend) { }
}
