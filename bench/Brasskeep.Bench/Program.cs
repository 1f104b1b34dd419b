using System.Diagnostics;
using BenchmarkDotNet.Running;
using Brasskeep.Bench;

// --quick [frames]: a fast Stopwatch run of the frame scene; --startup: start-up time; --window: frame time in a window;
// anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--quick")
{
    int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 2000;
    Measure("agents and behaviours", new FrameScene(), frames);
    Measure("agents, behaviours and trigger spheres", new FrameScene(triggers: true), frames);
    Measure("agents, behaviours and 300 obstacles", new FrameScene(obstacles: 300), frames);
    return;
}
// --startup: start-up to the main menu's first frame, in this fresh process.
if (args.Length > 0 && args[0] == "--startup")
{
    StartupTime.Run();
    return;
}
// --sound: time and allocation of sound calls under mass gunfire.
if (args.Length > 0 && args[0] == "--sound")
{
    SoundCalls.Run();
    return;
}
// --window [boxes]: frame time in a real window (needs a display); one window per run.
if (args.Length > 0 && args[0] == "--window")
{
    WindowFrame.Run(args.Length > 1 && int.TryParse(args[1], out int boxes) ? boxes : 500);
    return;
}
// --look DIR [first level] [levels] [seed]: pictures of level battles from the battle camera.
if (args.Length > 1 && args[0] == "--look")
{
    int Arg(int i, int d) => args.Length > i && int.TryParse(args[i], out int v) ? v : d;
    LookAround.Run(args[1], Arg(2, 1), Arg(3, 10), Arg(4, 1));
    return;
}
// --scenery [--window]: the battle scene with and without its obstacle set.
if (args.Length > 0 && args[0] == "--scenery")
{
    bool inWindow = args.Length > 1 && args[1] == "--window";
    SceneryCost.Run(inWindow, frames: inWindow ? 120 : 300);
    return;
}
// --shots [--window] [frames] [plain|rockets]: 2,000 projectiles in flight and 100 explosions playing.
if (args.Length > 0 && args[0] == "--shots")
{
    bool inWindow = args.Length > 1 && args[1] == "--window";
    int Frames(int i, int d) => args.Length > i && int.TryParse(args[i], out int v) ? v : d;
    bool? rockets = args.Contains("rockets") ? true : args.Contains("plain") ? false : null;
    ShotsCost.Run(inWindow, inWindow ? Frames(2, 120) : Frames(1, 600), rockets);
    return;
}
// --shots-look DIR: pictures of every blast at a few moments of its life.
if (args.Length > 1 && args[0] == "--shots-look")
{
    ShotsLook.Run(args[1]);
    return;
}
// --gather-headless [soldiers]: the same gather without a window, by thread count and culling.
if (args.Length > 0 && args[0] == "--gather-headless")
{
    GatherHeadless.Run(args.Length > 1 && int.TryParse(args[1], out int soldiers) ? soldiers : 1000);
    return;
}
// --gather [soldiers]: the renderer's instance gather in a window, half the parts out of sight.
if (args.Length > 0 && args[0] == "--gather")
{
    GatherWindow.Run(args.Length > 1 && int.TryParse(args[1], out int soldiers) ? soldiers : 1000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);

static void Measure(string label, FrameScene scene, int frames)
{
    for (int i = 0; i < 300; i++) scene.Frame(); // warm up: start hooks, list growth, tiered JIT
    long before = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp(); // no Stopwatch object inside the measured span
    for (int i = 0; i < frames; i++) scene.Frame();
    var elapsed = Stopwatch.GetElapsedTime(start);
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"{label}: {FrameScene.DefaultCount} objects, {frames} frames");
    Console.WriteLine($"  mean frame time: {elapsed.TotalMilliseconds / frames:F3} ms");
    Console.WriteLine($"  allocated per frame: {(double)bytes / frames:F1} bytes ({bytes} bytes in all)");
}
