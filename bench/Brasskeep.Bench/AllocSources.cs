/*
 * Profiles its own process: Run brings a fight to the point where the armies have met, then opens
 * an EventPipe session on itself, steps the engine and lets a background task copy the event
 * stream to a temporary file. Once the session has stopped, the file is converted to a TraceLog so
 * that stacks can be walked, and the samples are summed by type and by shortened stack. The pool's
 * counts are printed in between, before the game's process-wide state is reset.
 */
using System.Diagnostics.Tracing;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Hosting;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Brasskeep.Bench;

/// <summary>
/// Where a running battle's bytes come from: the runtime's allocation samples (one about every
/// 100 KB) over the measured frames of the battle-frame fight, grouped by type and by the game's
/// own frames of the allocating stack, biggest first.
/// </summary>
public static class AllocSources
{
    const float Frame = 1f / 60f;

    public static void Run(int units, int frames, int depth, string? dump = null, bool reserve = true)
    {
        var (engine, attackMs) = BattleFrames.StartFight(units, seed: 7, reserve);
        Console.WriteLine(FormattableString.Invariant(
            $"attack orders {attackMs:F0} ms ({(reserve ? "with" : "without")} the pool's reserve), heap {GC.GetTotalMemory(true) / 1048576.0:F0} MB"));
        string file = Path.Combine(Path.GetTempPath(), $"brasskeep-alloc-{Environment.ProcessId}.nettrace");
        var client = new DiagnosticsClient(Environment.ProcessId);
        // Allocation ticks are raised only with the GC keyword at verbose level; a lower level
        // would leave both tables empty.
        var providers = new[]
        {
            new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose, (long)ClrTraceEventParser.Keywords.GC),
        };
        long before = GC.GetAllocatedBytesForCurrentThread();
        long beforeAll = GC.GetTotalAllocatedBytes(precise: true);
        // The rundown at the end of the session names the compiled methods; without it the stack
        // addresses could not be turned into method names.
        using (var session = client.StartEventPipeSession(providers, requestRundown: true))
        {
            // The stream is drained while the frames run, and CopyTo returns only when the stream
            // ends. So the session is stopped first and the copy awaited second; the other way
            // round would wait for ever.
            var copy = Task.Run(() =>
            {
                using var f = File.Create(file);
                session.EventStream.CopyTo(f);
            });
            for (int i = 0; i < frames; i++) engine.Step(Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long all = GC.GetTotalAllocatedBytes(precise: true) - beforeAll;
            Console.WriteLine($"{frames} frames: {bytes / (double)frames:F0} bytes a frame on the frame's thread, {all / (double)frames:F0} on all threads");
            session.Stop();
            copy.Wait();
        }
        Console.WriteLine("pooled and built-ahead copies (made, most out at once):");
        foreach (var (path, made, mostOut) in ObjectPool.For(engine).Counts().OrderBy(p => p.Path))
            Console.WriteLine($"  {path}: {made}, {mostOut}");
        GameState.ResetProcessState();

        var byType = new Dictionary<string, long>();
        var byStack = new Dictionary<string, long>();
        string etlx = TraceLog.CreateFromEventPipeDataFile(file);
        using var dumpFile = dump != null ? new StreamWriter(dump) : null;
        using (var log = new TraceLog(etlx))
        {
            foreach (var e in log.Events)
            {
                if (e is not GCAllocationTickTraceData tick) continue;
                // A tick carries the bytes allocated since the one before, all charged to the type
                // and stack of the allocation that set it off, so the sums are estimates.
                long amount = tick.AllocationAmount64;
                byType[tick.TypeName] = byType.GetValueOrDefault(tick.TypeName) + amount;
                var stack = e.CallStack();
                var names = new List<string>();
                // Walks from the allocation outwards to its callers. Skipped names do not count
                // toward the depth, so a depth of 6 gives six named frames outside System, if the
                // stack has that many.
                for (var s = stack; s != null && names.Count < depth; s = s.Caller)
                {
                    string m = s.CodeAddress.FullMethodName;
                    if (string.IsNullOrEmpty(m) || m.StartsWith("System.", StringComparison.Ordinal)) continue;
                    names.Add(m);
                }
                string key = tick.TypeName + "  <=  " + string.Join("  <  ", names);
                if (dumpFile != null)
                {
                    dumpFile.WriteLine($"# {amount} {tick.TypeName}");
                    for (var s = stack; s != null; s = s.Caller) dumpFile.WriteLine("  " + s.CodeAddress.FullMethodName);
                }
                byStack[key] = byStack.GetValueOrDefault(key) + amount;
            }
        }
        File.Delete(file);
        File.Delete(etlx);
        Console.WriteLine("by type (sampled bytes a frame):");
        foreach (var (k, v) in byType.OrderByDescending(p => p.Value).Take(25)) Console.WriteLine($"  {v / (double)frames,8:F0}  {k}");
        Console.WriteLine("by stack:");
        foreach (var (k, v) in byStack.OrderByDescending(p => p.Value).Take(40)) Console.WriteLine($"  {v / (double)frames,8:F0}  {k}");
    }
}
