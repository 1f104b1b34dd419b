using System.Diagnostics;
using BenchmarkDotNet.Running;
using Brasskeep.Bench;

// Anywhere: --no-reserve fights without the pool's reserve, to compare.
BattleFrames.Reserve = !args.Contains("--no-reserve");
// --battle [units] [frames]: the frame of a running fight, with its digest at the end; --quick [frames]: a fast Stopwatch run of the frame scene; --startup: start-up time; --window: frame time in a window;
// anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--battle")
{
    var counts = args.Length > 1 && int.TryParse(args[1], out int only) ? new[] { only } : new[] { 500, 2000 };
    int frames = args.Length > 2 && int.TryParse(args[2], out int f) ? f : 300;
    foreach (int n in counts)
    {
        var (ms, bytes, alive) = BattleFrames.Fight(n, frames, out ulong digest);
        Console.WriteLine($"frame_ms_{n}: {ms:F3} ms ({alive} alive at the end, digest {digest:x16})");
        if (n == 2000) Console.WriteLine($"alloc_bytes_per_frame_{n}: {bytes:F0} bytes ({BattleFrames.LastAllThreadsBytesPerFrame:F0} on all threads)");
    }
    if (args.Length > 1) return;
    var (speed, setupMs, frameMs) = BattleFrames.SimSpeed(20, 3);
    Console.WriteLine($"sim_speed_level20: {speed:F0} s/s (set-up {setupMs:F0} ms a battle, {frameMs:F3} ms a frame)");
    return;
}
// --sim [level] [battles]: simulated seconds per wall second of whole level battles, set-up included.
if (args.Length > 0 && args[0] == "--sim")
{
    int level = args.Length > 1 && int.TryParse(args[1], out int l) ? l : 20;
    int battles = args.Length > 2 && int.TryParse(args[2], out int nb) ? nb : 3;
    var (speed, setupMs, frameMs) = BattleFrames.SimSpeed(level, battles);
    Console.WriteLine($"sim_speed_level{level}: {speed:F0} s/s (set-up {setupMs:F0} ms a battle, {frameMs:F3} ms a frame)");
    return;
}
// --soak [battles]: simulated level battles over levels 1 to 100 in one process; heap and errors.
if (args.Length > 0 && args[0] == "--soak")
{
    Environment.ExitCode = Soak.Run(args.Length > 1 && int.TryParse(args[1], out int b) ? b : 200);
    return;
}
// --render [units]: the median window frame of a fight in view in the battle scene; needs a display.
if (args.Length > 0 && args[0] == "--render")
{
    int units = args.Length > 1 && int.TryParse(args[1], out int u) ? u : 500;
    Console.WriteLine(FormattableString.Invariant($"render_ms_{units}: {RenderFrames.Median(units, detail: true):0.###} ms"));
    return;
}
// --quick: every headline figure, one "name: value unit" line each (window figures need a display).
if (args.Length > 0 && args[0] == "--quick")
{
    QuickFigures.Run();
    return;
}
// --scale [frames] [crowd|queries|removals]: the platform's scale aims (a 10,000-agent crowd,
// 2,000 queries a frame, removing 500 of 10,000 objects), Stopwatch-timed.
if (args.Length > 0 && args[0] == "--scale")
{
    ScaleRuns.Run(args.Length > 1 && int.TryParse(args[1], out int sf) ? sf : 400, args.Length > 2 ? args[2] : null);
    return;
}
// --alloc [units] [frames] [depth] [--stacks FILE] [--no-reserve]: where the bytes of a running fight come
// from, by type and stack, and what the pool made ahead; --no-reserve fights without the pool's reserve.
if (args.Length > 0 && args[0] == "--alloc")
{
    int Arg(int i, int d) => args.Length > i && int.TryParse(args[i], out int v) ? v : d;
    int stacks = Array.IndexOf(args, "--stacks");
    AllocSources.Run(Arg(1, 2000), Arg(2, 1200), Arg(3, 6), stacks > 0 && stacks + 1 < args.Length ? args[stacks + 1] : null,
        reserve: !args.Contains("--no-reserve"));
    return;
}
// --startup [runs]: start-up to the main menu's first frame, in this fresh process without a window;
// with a display, also the built game's own timing of each stage in the window, median of the runs.
if (args.Length > 0 && args[0] == "--startup")
{
    StartupTime.Run();
    if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        StartupWindow.PrintStages(args.Length > 1 && int.TryParse(args[1], out int runs) ? runs : 5);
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
    SceneryCost.Run(inWindow, frames: inWindow ? 200 : 600);
    return;
}
// --backgrounds DIR: pictures of every campaign battlefield.
if (args.Length > 1 && args[0] == "--backgrounds")
{
    LookAround.RunBackgrounds(args[1]);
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
// --ranged-look DIR [seed]: pictures of archers, gunners and grenadiers at work, close up.
if (args.Length > 1 && args[0] == "--ranged-look")
{
    RangedLook.Run(args[1], args.Length > 2 && int.TryParse(args[2], out int seed) ? seed : 5);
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
// --machines [machines] [foot] [frames] [--window] [--endless]: a running battle of machines and foot units
// (--endless: nobody dies once it is measured, for the cost of fighting without the deaths it brings).
if (args.Length > 0 && args[0] == "--machines")
{
    int machines = args.Length > 1 && int.TryParse(args[1], out int m) ? m : 300;
    int foot = args.Length > 2 && int.TryParse(args[2], out int n) ? n : 1700;
    int frames = args.Length > 3 && int.TryParse(args[3], out int fr) ? fr : 600;
    MachineBattle.Run(machines, foot, window: args.Contains("--window"), frames, endless: args.Contains("--endless"));
    return;
}
// --infantry [perSide]: a running headless fight of foot units (1,000 a side by default);
// BENCH_MELEE_ONLY=1 fields melee kinds only, so no projectile is made.
if (args.Length > 0 && args[0] == "--infantry")
{
    InfantryBattle.Headless(args.Length > 1 && int.TryParse(args[1], out int perSide) ? perSide : 1000);
    return;
}
// --infantry-window [soldiers | boxes]: the window frame time of fighting soldiers (500 by default), or of
// the 500 plain boxes it is compared with; needs a display. BENCH_NO_PARTICLES=1 switches the particles off.
if (args.Length > 1 && args[0] == "--infantry-window" && args[1] == "boxes")
{
    Console.WriteLine($"500 boxes: {WindowFrame.Run(500):0.00} ms a frame");
    return;
}
if (args.Length > 0 && args[0] == "--infantry-window")
{
    InfantryBattle.Window(args.Length > 1 && int.TryParse(args[1], out int soldiers) ? soldiers : 500);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
