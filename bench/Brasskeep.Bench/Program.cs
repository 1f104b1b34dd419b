using System.Diagnostics;
using BenchmarkDotNet.Running;
using Brasskeep.Bench;

// --quick [frames]: a fast Stopwatch run of the frame scene; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "--quick")
{
    int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 2000;
    var scene = new FrameScene();
    for (int i = 0; i < 300; i++) scene.Frame(); // warm up: start hooks, list growth, tiered JIT
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++) scene.Frame();
    watch.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"objects: {FrameScene.DefaultCount}, frames: {frames}");
    Console.WriteLine($"mean frame time: {watch.Elapsed.TotalMilliseconds / frames:F3} ms");
    Console.WriteLine($"allocated per frame: {(double)bytes / frames:F1} bytes ({bytes} bytes in all)");
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
