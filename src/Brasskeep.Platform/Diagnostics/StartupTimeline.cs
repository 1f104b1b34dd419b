using System.Diagnostics;

namespace Brasskeep.Platform.Diagnostics;

/// <summary>
/// How long each stage of start-up takes and when it ends, counted from the moment the process
/// started, written to the log at debug level. Stages timed before the log exists wait for it.
/// Stages may run on several threads at once, so each line gives its own length, not a difference.
/// </summary>
public static class StartupTimeline
{
    static readonly object Gate = new();
    static readonly List<string> Waiting = new();
    static Log? _log;
    // Stopwatch ticks between the process's start and the stopwatch's zero; read once, lazily.
    static long? _processStart;

    /// <summary>Times the stage until the returned value is disposed.</summary>
    public static Stage Begin(string name) => new(name, Stopwatch.GetTimestamp());

    /// <summary>Notes a moment (the first frame, Main entered) as a stage that began when the process did.</summary>
    public static void Reached(string name) => Write(name, ProcessStart, Stopwatch.GetTimestamp());

    /// <summary>Milliseconds from the process's start to now.</summary>
    public static double SinceProcessStartMs() => Stopwatch.GetElapsedTime(ProcessStart, Stopwatch.GetTimestamp()).TotalMilliseconds;

    /// <summary>From now on lines go to this log; those timed before it are written first.</summary>
    public static void WriteTo(Log log)
    {
        lock (Gate)
        {
            _log = log;
            foreach (var line in Waiting) log.Debug(line);
            Waiting.Clear();
        }
    }

    /// <summary>The next run's lines wait for its own log; the process's start stays as it was.</summary>
    [Hosting.ProcessStateReset]
    static void ResetProcessState()
    {
        lock (Gate) { _log = null; Waiting.Clear(); }
    }

    /// <summary>Lines wait again for a log (the one written to is closing).</summary>
    public static void Detach(Log log)
    {
        lock (Gate) if (_log == log) _log = null;
    }

    static long ProcessStart
    {
        get
        {
            if (_processStart is { } known) return known;
            var age = DateTime.Now - Process.GetCurrentProcess().StartTime;
            long start = Stopwatch.GetTimestamp() - (long)(age.TotalSeconds * Stopwatch.Frequency);
            _processStart = start;
            return start;
        }
    }

    static void Write(string name, long began, long ended)
    {
        double took = Stopwatch.GetElapsedTime(began, ended).TotalMilliseconds;
        double at = Stopwatch.GetElapsedTime(ProcessStart, ended).TotalMilliseconds;
        string thread = Environment.CurrentManagedThreadId == MainThread ? "" : $" (thread {Environment.CurrentManagedThreadId})";
        var line = $"start-up: {name} {took:F0} ms, done {at:F0} ms after the process started{thread}";
        lock (Gate)
        {
            if (_log != null) _log.Debug(line);
            else Waiting.Add(line);
        }
    }

    static readonly int MainThread = Environment.CurrentManagedThreadId;

    public readonly struct Stage : IDisposable
    {
        readonly string _name;
        readonly long _began;

        internal Stage(string name, long began) { _name = name; _began = began; }

        public void Dispose() { if (_name != null) Write(_name, _began, Stopwatch.GetTimestamp()); }
    }
}
