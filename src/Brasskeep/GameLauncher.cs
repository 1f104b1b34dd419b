using Brasskeep.Cli;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Settings;
using Brasskeep.Game;
using Brasskeep.Game.Content;

namespace Brasskeep;

/// <summary>Wires the settings, the log, a backend and the game together, then runs the frame loop.</summary>
public static class GameLauncher
{
    public const int ContentError = 3;
    const float DefaultHeadlessSeconds = 10f;

    public static int Run(LaunchOptions options, TextWriter error) => Run(options, Console.Out, error);

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // A simulation keeps the player's settings and log as they are.
        if (options.Simulate) return SimulationLauncher.Run(options, output, error);
        var settingsPath = Path.GetFullPath(options.SettingsPath ?? SettingsStore.DefaultPath());
        var log = Log.ToConsoleAndFile(Path.Combine(Path.GetDirectoryName(settingsPath)!, "brasskeep.log"));
        var settings = SettingsStore.Open(settingsPath, log);
        int seed = options.Seed ?? NewSeed();
        log.Info($"Brasskeep starting: seed {seed}, settings {settingsPath}");

        IBackend backend = options.Headless ? new HeadlessBackend() : DesktopBackend.Create(log);
        var engine = new Engine(backend, log, seed, settings);
        try
        {
            try { GameBootstrap.Configure(engine); }
            catch (ContentDataException e)
            {
                error.WriteLine($"brasskeep: broken content data: {e.Message}");
                log.Error(e.Message);
                return ContentError;
            }

            var scene = options.Scene ?? GameBootstrap.StartScene;
            if (!engine.Scenes.Contains(scene))
            {
                error.WriteLine($"brasskeep: there is no scene \"{scene}\"; scenes: {string.Join(", ", engine.Scenes.Names.Order())}.");
                return CommandLine.UsageError;
            }
            engine.Scenes.LoadNow(scene);

            if (options.Headless) RunHeadless(engine, options.AfterSeconds ?? DefaultHeadlessSeconds);
            else DesktopBackend.Run(engine, options.ScreenshotPath, options.AfterSeconds);
            return 0;
        }
        finally
        {
            settings.Flush();
            DesktopBackend.Shutdown(backend);
        }
    }

    static void RunHeadless(Engine engine, float seconds)
    {
        const float frame = 1f / 60f;
        int frames = (int)MathF.Ceiling(seconds / frame);
        for (int i = 0; i < frames && !engine.App.QuitRequested; i++) engine.Step(frame);
        engine.Log.Info($"headless run ended after {engine.Clock.UnscaledTime:F1} s in scene {engine.Scenes.ActiveSceneName}");
    }

    static int NewSeed() => Environment.TickCount & int.MaxValue;
}
