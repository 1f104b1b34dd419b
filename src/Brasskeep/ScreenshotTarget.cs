namespace Brasskeep;

/// <summary>Whether a picture can be written at a path, asked before the window opens.</summary>
static class ScreenshotTarget
{
    /// <summary>Null when the folder exists (or can be made) and takes a new file; otherwise why not.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir ?? ".", $".brasskeep-write-test-{Environment.ProcessId}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
