using System.Runtime.InteropServices;
using Brasskeep.Platform.Hosting;

namespace Brasskeep;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP ask the game to quit like the window's close button: the frame
/// loop ends and the settings are flushed on the way out, so the last changes are kept. A second
/// signal while quitting ends the process at once, for a game that no longer answers.
/// </summary>
sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile Engine? _engine;
    volatile bool _asked;

    /// <summary>The signal that asked for the quit, for the log.</summary>
    public PosixSignal? Received { get; private set; }

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { } // SIGHUP has no counterpart on Windows
        }
    }

    /// <summary>From now on a signal quits this engine; one that came during start-up quits it at once.</summary>
    public void Attach(Engine engine)
    {
        _engine = engine;
        if (_asked) engine.App.Quit();
    }

    void OnSignal(PosixSignalContext context)
    {
        if (_asked) return; // the default action: the process ends
        _asked = true;
        Received = context.Signal;
        context.Cancel = true;
        _engine?.App.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
