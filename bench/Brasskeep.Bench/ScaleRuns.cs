/*
 * Builds large scenes and prints what a frame of each costs in time and allocated bytes. Run picks
 * the parts; the crowd and the queries go through Report, which warms up and then times a block of
 * frames as a whole. Removals have their own loop, because each removal frame has to be compared
 * with a plain one next to it.
 */
using System.Diagnostics;

namespace Brasskeep.Bench;

/// <summary>
/// The scale aims, timed with a Stopwatch: a big crowd, queries at scale, removals at scale.
/// Each reports the mean over many frames after a warm-up, and the bytes allocated per frame.
/// </summary>
public static class ScaleRuns
{
    /// <summary>Runs the named parts (crowd, queries, removals), or all of them.</summary>
    public static void Run(int frames, string? only = null)
    {
        // Without a name every part runs; a name that matches none runs nothing.
        if (only is null or "crowd") Crowd(frames);
        if (only is null or "queries") Queries(frames);
        // Removal rounds are costly, so a tenth of the frames is used but at least 20: 400 frames
        // give 40 rounds, 100 give 20.
        if (only is null or "removals") Removals(Math.Max(20, frames / 10));
    }

    static void Crowd(int frames)
    {
        var scene = new FrameScene(count: 10000, triggers: true);
        Report("10,000 agents with behaviours and trigger spheres", frames / 4, scene.Frame, warmUp: 120);
    }

    static void Queries(int frames)
    {
        // The same collider field with no questions asked is the baseline; the difference between
        // the two reports is the price of the queries.
        var idle = new QueryScene(queries: 0);
        Report("2,000 colliders, no queries", frames, idle.Frame);
        var busy = new QueryScene();
        Report("2,000 colliders, 2,000 queries a frame (sphere, line, ray)", frames, busy.Frame);
    }

    static void Removals(int rounds)
    {
        const int count = 10000, batch = 500;
        var scene = new RemovalScene(count);
        for (int i = 0; i < 30; i++) scene.Frame();
        var costs = new double[rounds];
        double plain = 0, removal = 0;
        long bytes = 0;
        for (int r = 0; r < rounds; r++)
        {
            // Each round times a plain frame and then a removal frame at the same object count, so
            // 6 ms and 9 ms give a removal cost of 3 ms. The refill and the frame after it are
            // left untimed, and bring the count back for the next round.
            long t0 = Stopwatch.GetTimestamp();
            scene.Frame();
            double p = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            scene.RemovalFrame(batch);
            double q = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            plain += p; removal += q; costs[r] = q - p;
            scene.Refill(count);
            scene.Frame(); // the newcomers start
        }
        // Sorting allows the median to be read from the middle, where a few rounds with a long
        // pause move it less than the mean.
        Array.Sort(costs);
        Console.WriteLine($"removing {batch} of {count} objects in a frame, {rounds} rounds");
        Console.WriteLine($"  plain frame: {plain / rounds:F3} ms, removal frame: {removal / rounds:F3} ms");
        Console.WriteLine($"  removal cost (removal frame minus the plain frame before it): mean {(removal - plain) / rounds:F3} ms, median {costs[rounds / 2]:F3} ms");
        Console.WriteLine($"  allocated per removal frame: {(double)bytes / rounds:F1} bytes");
    }

    static void Report(string label, int frames, Action frame, int warmUp = 300)
    {
        for (int i = 0; i < warmUp; i++) frame();
        // The allocation counters are read outside the timed span, since the precise process total
        // is slow to collect. The thread's own count covers the frame work done here, while work
        // handed to other threads shows up in the process total alone.
        long mine = GC.GetAllocatedBytesForCurrentThread();
        long all = GC.GetTotalAllocatedBytes(precise: true);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        mine = GC.GetAllocatedBytesForCurrentThread() - mine;
        all = GC.GetTotalAllocatedBytes(precise: true) - all;
        Console.WriteLine($"{label}: {frames} frames");
        Console.WriteLine($"  mean frame time: {elapsed.TotalMilliseconds / frames:F3} ms");
        // The process total also counts the runtime's own threads (compilation and the like).
        Console.WriteLine($"  allocated per frame: {(double)mine / frames:F1} bytes on the frame's thread, {(double)all / frames:F1} in the whole process");
    }
}
