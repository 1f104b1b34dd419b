namespace Brasskeep.Platform.Collections;

/// <summary>
/// Runs a loop body over index ranges on every core, the calling thread included, and returns when
/// all are done. Made for per-frame passes where each index writes only its own results, so the
/// outcome is the same on any number of threads. Nothing is allocated per run: the body is a
/// delegate the caller keeps, and the workers wait on events between runs.
/// </summary>
internal sealed class WorkerPool
{
    /// <summary>Below this many items a run stays on the calling thread.</summary>
    public const int MinParallelItems = 2048;
    /// <summary>Runs are cut into ranges of this many items; a body may use start / ChunkSize as its range's number.</summary>
    public const int ChunkSize = 256;

    /// <summary>Runs every pass on the calling thread (tests compare the two ways).</summary>
    internal static bool SingleThreaded;

    [Hosting.ProcessStateReset]
    static void ResetProcessState() => SingleThreaded = false;

    static readonly Lazy<WorkerPool> Shared = new(() => new WorkerPool(Math.Clamp(Environment.ProcessorCount - 1, 0, 7)));

    readonly SemaphoreSlim _start = new(0);
    readonly ManualResetEventSlim _done = new(false);
    readonly int _workers;
    Action<int, int>? _body;
    int _count, _next, _busy;
    Exception? _failure;

    WorkerPool(int workers)
    {
        _workers = workers;
        for (int i = 0; i < workers; i++)
            new Thread(Work) { IsBackground = true, Name = "brasskeep worker " + i }.Start();
    }

    /// <summary>Calls body(start, end) over [0, count) in chunks, in parallel when worth it.</summary>
    public static void Run(int count, Action<int, int> body)
    {
        if (count < MinParallelItems || SingleThreaded || Environment.ProcessorCount < 2) { body(0, count); return; }
        Shared.Value.RunParallel(count, body);
    }

    void RunParallel(int count, Action<int, int> body)
    {
        lock (this)
        {
            if (_workers == 0) { body(0, count); return; }
            _body = body; _count = count; _next = 0; _failure = null;
            _busy = _workers + 1;
            _done.Reset();
            _start.Release(_workers);
            Chunks();
            if (Interlocked.Decrement(ref _busy) == 0) _done.Set();
            _done.Wait();
            _body = null;
            if (_failure != null) throw new AggregateException(_failure);
        }
    }

    void Work()
    {
        while (true)
        {
            _start.Wait();
            Chunks();
            if (Interlocked.Decrement(ref _busy) == 0) _done.Set();
        }
    }

    void Chunks()
    {
        var body = _body!;
        int count = _count;
        try
        {
            while (true)
            {
                int start = Interlocked.Add(ref _next, ChunkSize) - ChunkSize;
                if (start >= count) return;
                body(start, Math.Min(count, start + ChunkSize));
            }
        }
        catch (Exception e) { _failure ??= e; Interlocked.Exchange(ref _next, count); }
    }
}
