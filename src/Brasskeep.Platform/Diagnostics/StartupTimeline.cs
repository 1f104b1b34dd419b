using System.Diagnostics;

namespace Brasskeep.Platform.Diagnostics;

/// <summary>
/// How long each stage of start-up takes and when it ends, counted from the moment the process
/// started, written to the log at debug level. Stages timed before the log exists wait for it.
/// Stages may run on several threads at once, so each line gives its own length, not a difference.
/// </summary>
public static class StartupTimeline
{
    // A class, not a struct: a list of it shares the framework's prepared code instead of waiting on the JIT.
    sealed record Entry(string Name, long Began, long Ended, int Thread);

    const long FromProcessStart = long.MinValue;
    const int MaxWaiting = 64;
    static readonly object Gate = new();
    static readonly List<Entry> Waiting = new();
    static Log? _log;
    static readonly int MainThread = Environment.CurrentManagedThreadId;
    static readonly long TimingBegan = Stopwatch.GetTimestamp();
    // The system's word on when the process started is slow to get the first time (tens of
    // milliseconds): it is asked on a worker as soon as anything is timed, and waited for only
    // when a line is written.
    static readonly Task<long> ProcessStart = Task.Factory.StartNew(ReadProcessStart, CancellationToken.None,
        TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Times the stage until the returned value is disposed.</summary>
    public static Stage Begin(string name) => new(name, Stopwatch.GetTimestamp());

    /// <summary>Notes a moment (Main entered, the first frame) as a stage that began with the process.</summary>
    public static void Reached(string name) => Write(new Entry(name, FromProcessStart, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId));

    /// <summary>Milliseconds from the process's start to now.</summary>
    public static double SinceProcessStartMs()
    {
        long now = Stopwatch.GetTimestamp();
        return Stopwatch.GetElapsedTime(ProcessStart.Result, now).TotalMilliseconds;
    }

    /// <summary>From now on lines go to this log; those timed before it are written first.</summary>
    public static void WriteTo(Log log)
    {
        lock (Gate)
        {
            _log = log;
            foreach (var e in Waiting) log.Debug(Format(e));
            Waiting.Clear();
        }
    }

    /// <summary>Lines wait again for a log (the one written to is closing).</summary>
    public static void Detach(Log log)
    {
        lock (Gate) if (_log == log) _log = null;
    }

    /// <summary>The next run's lines wait for its own log; the process's start stays as it was.</summary>
    [Hosting.ProcessStateReset]
    static void ResetProcessState()
    {
        lock (Gate) { _log = null; Waiting.Clear(); }
    }

    // Where the system will not say, the times count from the first stage timed instead.
    static long ReadProcessStart()
    {
        try
        {
            var now = DateTime.Now;
            long stamp = Stopwatch.GetTimestamp();
            var age = now - Process.GetCurrentProcess().StartTime;
            return stamp - (long)(age.TotalSeconds * Stopwatch.Frequency);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimingBegan;
        }
    }

    static void Write(Entry e)
    {
        lock (Gate)
        {
            if (_log != null) _log.Debug(Format(e));
            // A run without a log (a simulation, a bench) times its set-ups too: keep only the first.
            else if (Waiting.Count < MaxWaiting) Waiting.Add(e);
        }
    }

    static string Format(Entry e)
    {
        long start = ProcessStart.Result;
        long began = e.Began == FromProcessStart ? start : e.Began;
        double took = Stopwatch.GetElapsedTime(began, e.Ended).TotalMilliseconds;
        double at = Stopwatch.GetElapsedTime(start, e.Ended).TotalMilliseconds;
        string thread = e.Thread == MainThread ? "" : $" (thread {e.Thread})";
        return $"start-up: {e.Name} {took:F0} ms, done {at:F0} ms after the process started{thread}";
    }

    public readonly struct Stage : IDisposable
    {
        readonly string _name;
        readonly long _began;

        internal Stage(string name, long began) { _name = name; _began = began; }

        public void Dispose()
        {
            if (_name != null) Write(new Entry(_name, _began, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId));
        }
    }
}
