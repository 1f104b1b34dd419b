using System.Diagnostics;
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Bench;

/// <summary>
/// The instance gather alone, without a window: the scene of <see cref="GatherWindow"/>, gathered
/// with and without culling, on one thread and on the platform's worker threads. Mean time per gather and bytes
/// allocated per gather.
/// </summary>
public static class GatherHeadless
{
    public static void Run(int soldiers, int frames = 400)
    {
        var host = new HeadlessHost(seed: 3);
        var tracks = GatherWindow.Build(host.Engine, soldiers);
        host.Step();
        var cam = host.Engine.Render.MainCamera!;
        foreach (var (several, cull) in new[] { (false, false), (false, true), (true, false), (true, true) })
        {
            var gather = new InstanceGather(several) { Adaptive = false };
            for (int i = 0; i < 50; i++) gather.Gather(host.Engine.Render, cam, cull);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < tracks.Count; i++) tracks[i].TextureOffset = new Vector2(f * 0.01f, 0f);
                gather.Gather(host.Engine.Render, cam, cull);
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int opaque = 0;
            foreach (var b in gather.Batches.Opaque) opaque += b.Count;
            Console.WriteLine($"gather {soldiers * 14} parts, {gather.Threads} thread(s), culling {(cull ? "on" : "off")}: {ms:0.000} ms, {opaque} opaque instances in {gather.Batches.Opaque.Count} batches, {gather.Culled} culled, {(double)bytes / frames:0.0} bytes a gather");
        }
    }
}
