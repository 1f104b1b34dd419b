using System.Diagnostics;
using Brasskeep.Game;
using Brasskeep.Game.Audio.Clips;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Bench;

/// <summary>
/// Start-up of a fresh process up to the first frame of the main menu, headless: the game's
/// configuration (content, scenes, sounds), the menu's load and its first frame. Run it as its own
/// process (`-- --startup`) so nothing is warm.
/// </summary>
public static class StartupTime
{
    public static void Run()
    {
        long t0 = Stopwatch.GetTimestamp();
        var engine = new Engine(new HeadlessBackend(), new Log());
        long t1 = Stopwatch.GetTimestamp();
        GameBootstrap.Configure(engine);
        long t2 = Stopwatch.GetTimestamp();
        engine.Scenes.LoadNow(GameBootstrap.StartScene);
        engine.Step(1f / 60f);
        long t3 = Stopwatch.GetTimestamp();
        var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime;
        // The clips go on being made on worker threads after the first frame.
        GameClips.Bank.WarmUp().Wait();
        long t4 = Stopwatch.GetTimestamp();
        var serial = Stopwatch.StartNew();
        var recipes = GameClips.Recipes();
        foreach (var (name, make) in recipes) ClipBank.Make(name, make, GameClips.Seed, GameClips.SampleRate);
        serial.Stop();
        Console.WriteLine($"engine: {Ms(t0, t1):F1} ms, configure: {Ms(t1, t2):F1} ms, menu load and first frame: {Ms(t2, t3):F1} ms, " +
                          $"total {Ms(t0, t3):F1} ms ({sinceProcess.TotalMilliseconds:F0} ms since the process started); " +
                          $"all {recipes.Count} clips ready {Ms(t1, t4):F0} ms after configuration began (one thread: {serial.Elapsed.TotalMilliseconds:F0} ms)");
    }

    static double Ms(long a, long b) => Stopwatch.GetElapsedTime(a, b).TotalMilliseconds;
}
