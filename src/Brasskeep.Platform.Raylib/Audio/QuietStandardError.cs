using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Raylib.Audio;

/// <summary>
/// Sends the process's standard error to nowhere while it is held. Opening the sound device on a
/// machine without a sound card makes the system's sound library print some thirty lines there on
/// its own; the game notices the missing device itself and says so in one line.
/// </summary>
internal readonly partial struct QuietStandardError : IDisposable
{
    const int StandardError = 2;
    const int WriteOnly = 1;
    readonly int _saved;

    QuietStandardError(int saved) => _saved = saved;

    public static QuietStandardError Begin()
    {
        if (OperatingSystem.IsWindows()) return new QuietStandardError(-1);
        try
        {
            Console.Error.Flush();
            int saved = dup(StandardError);
            if (saved < 0) return new QuietStandardError(-1);
            int nul = open("/dev/null", WriteOnly);
            if (nul < 0) { Close(saved); return new QuietStandardError(-1); }
            // Not redirected: nothing to put back later, and the spare copy goes.
            bool redirected = Dup2(nul, StandardError);
            Close(nul);
            if (!redirected) { Close(saved); return new QuietStandardError(-1); }
            return new QuietStandardError(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return new QuietStandardError(-1); }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        // Failing to put it back would leave the game's own error messages in /dev/null. A retry
        // after an interrupted call is all there is to do; without standard error, nothing can report it.
        Dup2(_saved, StandardError);
        Close(_saved);
    }

    const int Interrupted = 4; // EINTR

    static bool Dup2(int from, int to)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (dup2(from, to) >= 0) return true;
            if (Marshal.GetLastPInvokeError() != Interrupted) return false;
        }
        return false;
    }

    // A failed close leaves one descriptor open until the process ends; there is no better outcome to choose.
    static void Close(int fd) => _ = close(fd);

    [LibraryImport("libc", SetLastError = true)] private static partial int dup(int fd);
    [LibraryImport("libc", SetLastError = true)] private static partial int dup2(int fd, int fd2);
    [LibraryImport("libc", SetLastError = true)] private static partial int close(int fd);
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)] private static partial int open(string path, int flags);
}
