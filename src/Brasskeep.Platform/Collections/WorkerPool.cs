namespace Brasskeep.Platform.Collections;

/// <summary>
/// Runs a loop body over index ranges on every core, the calling thread included, and returns when
/// all are done. Made for per-frame passes where each index writes only its own results, so the
/// outcome is the same on any number of threads. Nothing is allocated per run: the body is a
/// delegate the caller keeps.
/// <para>
/// A frame runs several passes a few hundred microseconds apart, and waking a sleeping thread
/// costs tens of microseconds, so workers watch for the next run for a while before they sleep.
/// A run is one 64-bit cursor (run number, next index) that threads take chunks from, so a late
/// worker can never take a chunk of a run other than the one it read; the caller takes chunks too
/// and waits only for the chunks, never for a worker to wake, so a slow wake-up costs time, not a hang.
/// </para>
/// </summary>
#pragma warning disable CA1001 // one pool for the whole process, never torn down: its threads and semaphore end with it
internal sealed class WorkerPool
#pragma warning restore CA1001
{
    /// <summary>Below this many items a run stays on the calling thread.</summary>
    public const int MinParallelItems = 2048;
    /// <summary>Runs are cut into ranges of this many items; a body may use start / ChunkSize as its range's number.</summary>
    public const int ChunkSize = 256;
    // How long an idle worker watches for the next run before it sleeps: about the gaps between a
    // frame's passes, not the whole frame, so a game at rest leaves the cores alone.
    static readonly long WatchTicks = System.Diagnostics.Stopwatch.Frequency * 300 / 1_000_000;
    const int Closed = int.MaxValue;

    /// <summary>Runs every pass on the calling thread (tests compare the two ways).</summary>
    internal static bool SingleThreaded;

    [Hosting.ProcessStateReset]
    static void ResetProcessState() => SingleThreaded = false;

    static readonly int Workers = Math.Clamp(Environment.ProcessorCount - 1, 0, 7);
    static readonly Lazy<WorkerPool> Shared = new(() => new WorkerPool(Workers));

    /// <summary>Threads that take part in a parallel run, the caller's included.</summary>
    public static int Threads => Environment.ProcessorCount < 2 ? 1 : Workers + 1;

    readonly SemaphoreSlim _wake = new(0);
    readonly int _workers;
    Action<int, int>? _body;
    int _count;
    // Each on a cache line of its own: every thread writes them, and they should not slow the rest.
    Padded _cursorLine;     // run number << 32 | next index to hand out
    Padded _unfinishedLine; // chunks of the current run not yet done
    ref long Cursor => ref _cursorLine.Value;
    ref long Unfinished => ref _unfinishedLine.Value;

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Explicit, Size = 192)]
    struct Padded { [System.Runtime.InteropServices.FieldOffset(64)] public long Value; }
    int _sleepers;     // workers that may be waiting on _wake
    Exception? _failure;

    WorkerPool(int workers)
    {
        _workers = workers;
        for (int i = 0; i < workers; i++)
            new Thread(Work) { IsBackground = true, Name = "brasskeep worker " + i }.Start();
    }

    /// <summary>Calls body(start, end) over [0, count) in chunks, in parallel when worth it.</summary>
    public static void Run(int count, Action<int, int> body) => Run(count, MinParallelItems, body);

    /// <summary>As above, for passes whose items cost more than most, so fewer of them are worth sharing out.</summary>
    public static void Run(int count, int minParallelItems, Action<int, int> body)
    {
        if (count < minParallelItems || SingleThreaded || Environment.ProcessorCount < 2) { body(0, count); return; }
        Shared.Value.RunParallel(count, body);
    }

    void RunParallel(int count, Action<int, int> body)
    {
        lock (this)
        {
            if (_workers == 0) { body(0, count); return; }
            // Close the cursor first, so nobody takes a chunk while the run's fields change.
            long run = (Volatile.Read(ref Cursor) >> 32) + 1;
            Interlocked.Exchange(ref Cursor, run << 32 | Closed);
            _body = body; _count = count; _failure = null;
            Volatile.Write(ref Unfinished, (count + ChunkSize - 1) / ChunkSize);
            Interlocked.Exchange(ref Cursor, run << 32); // opens the run, publishing the fields above
            int sleeping = Interlocked.Exchange(ref _sleepers, 0);
            if (sleeping > 0) _wake.Release(sleeping);
            Chunks();
            var spin = new SpinWait();
            while (Volatile.Read(ref Unfinished) > 0) spin.SpinOnce(sleep1Threshold: -1);
            _body = null;
            if (_failure != null) throw new AggregateException(_failure);
        }
    }

    void Work()
    {
        while (true)
        {
            Chunks();
            long last = Volatile.Read(ref Cursor);
            bool moved = false;
            long since = System.Diagnostics.Stopwatch.GetTimestamp();
            while (!moved && System.Diagnostics.Stopwatch.GetTimestamp() - since < WatchTicks)
            {
                Thread.SpinWait(20);
                moved = Volatile.Read(ref Cursor) != last;
            }
            if (moved) continue;
            Interlocked.Increment(ref _sleepers);
            // A run opened after the count went up wakes this thread; one opened before is seen here.
            if (Volatile.Read(ref Cursor) != last) continue;
            _wake.Wait();
        }
    }

    // Takes chunks while the open run has some. The fields are read after the cursor and trusted only
    // if taking the chunk succeeds, which proves the run they belong to was still the open one.
    void Chunks()
    {
        int done = 0;
        try { done = TakeChunks(); }
        finally { if (done > 0) Interlocked.Add(ref Unfinished, -done); }
    }

    int TakeChunks()
    {
        int done = 0;
        while (true)
        {
            long c = Volatile.Read(ref Cursor);
            int start = (int)c;
            var body = _body;
            int count = _count;
            if (start == Closed || start >= count || body == null) return done;
            if (Interlocked.CompareExchange(ref Cursor, c + ChunkSize, c) != c) continue;
            try
            {
                if (_failure == null) body(start, Math.Min(count, start + ChunkSize));
            }
            catch (Exception e) { Interlocked.CompareExchange(ref _failure, e, null); }
            done++;
        }
    }
}
