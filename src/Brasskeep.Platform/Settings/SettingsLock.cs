using System.Diagnostics;
using Brasskeep.Platform.Diagnostics;

namespace Brasskeep.Platform.Settings;

/// <summary>
/// Held while one process reads, merges and replaces a settings file, so two copies of the game never
/// interleave their writes. It is a lock on a small file beside the settings (settings.json.lock),
/// which stays; the lock itself goes with the process, so a crash never leaves it taken.
/// </summary>
internal sealed class SettingsLock : IDisposable
{
    const int WaitMilliseconds = 3000;
    readonly FileStream? _held;

    SettingsLock(FileStream? held) => _held = held;

    /// <summary>Takes the lock, waiting a little for another copy; without it (a folder that takes no file) the write goes on unlocked.</summary>
    public static SettingsLock Take(string target, Log log)
    {
        string path = target + SettingsFile.LockSuffix;
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                string? dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                return new SettingsLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (clock.ElapsedMilliseconds < WaitMilliseconds && File.Exists(path))
            {
                Thread.Sleep(5); // another copy of the game is writing
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Once($"WARNING: settings: cannot lock {path} ({e.Message}); writing without the lock");
                return new SettingsLock(null);
            }
        }
    }

    public void Dispose() => _held?.Dispose();
}
