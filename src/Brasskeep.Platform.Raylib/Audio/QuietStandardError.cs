using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Raylib.Audio;

/// <summary>
/// Sends the process's standard error to nowhere while it is held. Opening the sound device on a
/// machine without a sound card makes the system's sound library print some thirty lines there on
/// its own; the game notices the missing device itself and says so in one line.
/// </summary>
internal readonly struct QuietStandardError : IDisposable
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
            if (nul < 0) { close(saved); return new QuietStandardError(-1); }
            dup2(nul, StandardError);
            close(nul);
            return new QuietStandardError(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return new QuietStandardError(-1); }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StandardError);
        close(_saved);
    }

    [DllImport("libc", SetLastError = true)] static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] static extern int dup2(int fd, int fd2);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)] static extern int open(string path, int flags);
}
