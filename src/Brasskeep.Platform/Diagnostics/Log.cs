using System.Globalization;

namespace Brasskeep.Platform.Diagnostics;

/// <summary>Debug lines (timings and the like) reach the log file, and the console only when verbose.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The diagnostic log: every line goes to each sink whose threshold it reaches (console, file, test
/// capture). Warnings and errors carry a "WARNING: " or "ERROR: " prefix.
/// </summary>
public sealed class Log : IDisposable
{
    public const string PreviousSuffix = ".previous";

    readonly List<(Action<string> Sink, LogLevel Minimum)> _sinks = new();
    readonly List<IDisposable> _owned = new();
    readonly HashSet<string> _once = new();
    readonly object _gate = new();

    public void AddSink(Action<string> sink) => AddSink(sink, LogLevel.Info);
    public void AddSink(Action<string> sink, LogLevel minimum) { lock (_gate) _sinks.Add((sink, minimum)); }
    public void RemoveSink(Action<string> sink) { lock (_gate) _sinks.RemoveAll(s => s.Sink == sink); }

    public void Debug(string line) => Write(LogLevel.Debug, line);
    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warn(string line) => Write(LogLevel.Warning, "WARNING: " + line);
    public void Error(string line) => Write(LogLevel.Error, "ERROR: " + line);

    void Write(LogLevel level, string line)
    {
        lock (_gate)
            for (int i = 0; i < _sinks.Count; i++)
                if (level >= _sinks[i].Minimum) _sinks[i].Sink(line);
    }

    /// <summary>Logs the line the first time it is seen in this run (its prefix, if any, gives its level).</summary>
    public void Once(string line)
    {
        lock (_gate) if (!_once.Add(line)) return;
        Write(LevelOf(line), line);
    }

    static LogLevel LevelOf(string line) =>
        line.StartsWith("ERROR: ", StringComparison.Ordinal) ? LogLevel.Error :
        line.StartsWith("WARNING: ", StringComparison.Ordinal) ? LogLevel.Warning : LogLevel.Info;

    /// <summary>
    /// Standard output (warnings and errors, or every line when verbose) plus a file holding every
    /// line of this run; the file of the run before is kept beside it as NAME.previous.log.
    /// </summary>
    public static Log ToConsoleAndFile(string? filePath, bool verbose = false)
    {
        var log = new Log();
        log.AddSink(Console.WriteLine, verbose ? LogLevel.Debug : LogLevel.Warning);
        if (filePath != null)
        {
            try
            {
                var full = Path.GetFullPath(filePath);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                if (File.Exists(full)) File.Move(full, PreviousPathOf(full), overwrite: true);
                log.AddFileSink(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read), full, Console.Out);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.WriteLine($"WARNING: cannot write the log file {filePath}: {e.Message}");
            }
        }
        return log;
    }

    /// <summary>
    /// Every line, stamped, to the stream (the log file). A write that fails (a full disk, a removed
    /// drive) ends the file's part: one warning goes to <paramref name="console"/> and the game runs on.
    /// </summary>
    public void AddFileSink(Stream stream, string name, TextWriter console)
    {
        var writer = new StreamWriter(stream);
        bool broken = false;
        // Written in parts and flushed per line: a line logged every few frames in a battle makes
        // no string of its own. The log calls its sinks one at a time, so the stamp buffer is shared.
        var stamp = new char[64];
        AddSink(line =>
        {
            if (broken) return;
            try
            {
                if (!DateTime.Now.TryFormat(stamp, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)) n = 0;
                writer.Write(stamp, 0, n);
                writer.Write(' ');
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                broken = true;
                console.WriteLine($"WARNING: the log file {name} cannot be written any more ({e.Message}); the game goes on without it");
            }
        }, LogLevel.Debug);
        lock (_gate) _owned.Add(new QuietClose(writer));
    }

    // Closing flushes what is buffered; on a full disk that fails too, and it must not end the run.
    sealed class QuietClose(StreamWriter writer) : IDisposable
    {
        public void Dispose()
        {
            try { writer.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>brasskeep.log → brasskeep.previous.log.</summary>
    public static string PreviousPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path) + PreviousSuffix + Path.GetExtension(path));

    /// <summary>Closes the files the log writes.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _sinks.Clear();
            foreach (var d in _owned) d.Dispose();
            _owned.Clear();
        }
    }
}

/// <summary>Collects log lines in memory, for tests.</summary>
public sealed class LogCapture
{
    public List<string> Lines { get; } = new();
    public void Attach(Log log) => log.AddSink(Lines.Add);
    public bool Contains(string text) => Lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    public int Count(string text) => Lines.FindAll(l => l.Contains(text, StringComparison.Ordinal)).Count;
}
