namespace Brasskeep.Platform.Diagnostics;

/// <summary>The diagnostic log: every line goes to each sink (console, file, test capture).</summary>
public sealed class Log
{
    readonly List<Action<string>> _sinks = new();
    readonly HashSet<string> _once = new();
    readonly object _gate = new();

    public void AddSink(Action<string> sink) { lock (_gate) _sinks.Add(sink); }
    public void RemoveSink(Action<string> sink) { lock (_gate) _sinks.Remove(sink); }

    public void Info(string line)
    {
        lock (_gate)
            for (int i = 0; i < _sinks.Count; i++) _sinks[i](line);
    }

    public void Warn(string line) => Info("WARNING: " + line);
    public void Error(string line) => Info("ERROR: " + line);

    /// <summary>Logs the line the first time it is seen in this run.</summary>
    public void Once(string line)
    {
        lock (_gate) if (!_once.Add(line)) return;
        Info(line);
    }

    /// <summary>Console plus a file, appended line by line.</summary>
    public static Log ToConsoleAndFile(string? filePath)
    {
        var log = new Log();
        log.AddSink(Console.WriteLine);
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                var writer = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                log.AddSink(line => writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}"));
            }
            catch (Exception e) { Console.WriteLine($"WARNING: cannot write the log file {filePath}: {e.Message}"); }
        }
        return log;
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
