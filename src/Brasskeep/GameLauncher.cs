using Brasskeep.Cli;
using Brasskeep.Game;
using Brasskeep.Game.Audio;
using Brasskeep.Game.Content;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Settings;

namespace Brasskeep;

/// <summary>
/// Wires the settings, the log, a backend and the game together, then runs the frame loop. Whatever
/// can be checked without a window (the scene name, the display, the screenshot's folder) is checked
/// before the window or the sound device opens.
/// </summary>
public static class GameLauncher
{
    /// <summary>Exit codes: 0 a normal end; 2 a bad option or value (<see cref="CommandLine.UsageError"/>).</summary>
    public const int ContentError = 3;
    /// <summary>No window can open (no display, or one that does not answer).</summary>
    public const int NoDisplay = 4;
    /// <summary>The picture asked for with --screenshot could not be written.</summary>
    public const int ScreenshotFailed = 5;

    const float DefaultHeadlessSeconds = 10f;

    public static int Run(LaunchOptions options, TextWriter error) => Run(options, Console.Out, error);

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (options.ExportSoundsDirectory != null) return SoundExport.Run(options.ExportSoundsDirectory, Console.Out, error);
        // A simulation keeps the player's settings and log as they are.
        if (options.Simulate) return SimulationLauncher.Run(options, output, error);

        var checks = StartupTimeline.Begin("checks before the window");
        // Scripted starts (a named scene, a screenshot, a location) skip the consent scene.
        var scene = options.Scene ?? (options.Location != null ? SceneNames.Game
            : options.ScreenshotPath != null ? GameBootstrap.ScriptedStartScene : GameBootstrap.StartScene);
        if (!SceneNames.All.Contains(scene))
        {
            error.WriteLine($"brasskeep: there is no scene \"{scene}\"; scenes: {string.Join(", ", SceneNames.All.Order())}.");
            return CommandLine.UsageError;
        }
        if (options.ScreenshotPath != null && ScreenshotTarget.NameProblem(options.ScreenshotPath) is { } name)
        {
            error.WriteLine($"brasskeep: cannot write the screenshot {options.ScreenshotPath}: {name}.");
            return CommandLine.UsageError;
        }
        if (options.ScreenshotPath != null && ScreenshotTarget.Problem(options.ScreenshotPath) is { } target)
        {
            error.WriteLine($"brasskeep: cannot write the screenshot {options.ScreenshotPath}: {target}");
            return ScreenshotFailed;
        }
        var settingsPath = Path.GetFullPath(options.SettingsPath ?? SettingsStore.DefaultPath());
        if (SettingsStore.PathProblem(settingsPath) is { } settingsProblem)
        {
            error.WriteLine($"brasskeep: cannot keep the settings in {settingsPath}: {settingsProblem} (--settings /dev/null keeps none).");
            return CommandLine.UsageError;
        }
        if (!options.Headless && DesktopBackend.DisplayProblem() is { } display)
        {
            error.WriteLine($"brasskeep: {display}; --headless runs without a window.");
            return NoDisplay;
        }

        checks.Dispose();
        // Content and sound are made while the log, the settings and the window open.
        var contentLoading = GameBootstrap.StartLoading(options.ContentDirectory);

        using var signals = new QuitSignals();
        var opening = StartupTimeline.Begin("log and settings");
        using var log = Log.ToConsoleAndFile(SettingsStore.LogPathFor(settingsPath), options.Verbose);
        StartupTimeline.WriteTo(log);
        var settings = SettingsStore.Open(settingsPath, log);
        opening.Dispose();
        int seed = options.Seed ?? NewSeed();
        log.Info($"Brasskeep starting: seed {seed}, settings {settingsPath}");

        IBackend backend;
        try
        {
            using (StartupTimeline.Begin("backend (sound device, window)"))
                backend = options.Headless ? new HeadlessBackend() : DesktopBackend.Create(log);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"brasskeep: {e.Message}; --headless runs without a window.");
            log.Error(e.Message);
            // Nothing reads the content now, but it must not go on loading after the run has ended.
            try { contentLoading.Wait(); } catch (AggregateException) { }
            return NoDisplay;
        }
        var engine = new Engine(backend, log, seed, settings);
        signals.Attach(engine);
        try
        {
            try
            {
                using (StartupTimeline.Begin("configuration"))
                    GameBootstrap.Configure(engine, contentLoading);
            }
            catch (ContentDataException e)
            {
                error.WriteLine($"brasskeep: broken content data: {e.Message}");
                log.Error(e.Message);
                return ContentError;
            }

            if (!engine.Scenes.Contains(scene))
            {
                error.WriteLine($"brasskeep: there is no scene \"{scene}\"; scenes: {string.Join(", ", engine.Scenes.Names.Order())}.");
                return CommandLine.UsageError;
            }
            // A run starts in the level battles: "LEVEL" is the mission number until the map is entered.
            GameModel.EnterLevelBattles();
            if (options.Location != null && Brasskeep.Game.Battle.CastleBattle.CampaignLocation.TryParse(options.Location, out int zone, out int at, out _))
                Brasskeep.Game.Battle.CastleBattle.CampaignLocation.Select(zone, at);
            using (StartupTimeline.Begin($"scene {scene} load"))
                engine.Scenes.LoadNow(scene);

            if (options.Headless) RunHeadless(engine, options.AfterSeconds ?? DefaultHeadlessSeconds);
            else if (!DesktopBackend.Run(engine, options.ScreenshotPath, options.AfterSeconds))
            {
                error.WriteLine($"brasskeep: the screenshot {options.ScreenshotPath} was not written (see {SettingsStore.LogPathBeside(settingsPath)}).");
                return ScreenshotFailed;
            }
            return 0;
        }
        finally
        {
            StartupTimeline.Detach(log);
            if (signals.Received is { } signal) log.Info($"quitting on {signal}");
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
