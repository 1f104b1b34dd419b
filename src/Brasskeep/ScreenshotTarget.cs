namespace Brasskeep;

/// <summary>Whether a picture can be written at a path, asked before the window opens.</summary>
static class ScreenshotTarget
{
    /// <summary>The picture writer's own format.</summary>
    public const string Extension = ".png";

    /// <summary>Null when the picture writer can take the name; otherwise why not (a bad value: exit 2).</summary>
    public static string? NameProblem(string path)
    {
        string name = Path.GetFileName(path);
        if (!string.Equals(Path.GetExtension(name), Extension, StringComparison.OrdinalIgnoreCase))
            return $"the picture is written as PNG; give a name that ends in {Extension}";
        // Desktop file systems take names of at most 255 bytes.
        if (System.Text.Encoding.UTF8.GetByteCount(name) > 255) return "the name is longer than the file system takes (255 bytes)";
        return null;
    }

    /// <summary>Null when the folder exists (or can be made) and takes a new file; otherwise why not.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            // A pipe would hold the picture writer until something reads it.
            var kind = Brasskeep.Platform.Files.FileKinds.Of(full);
            if (kind is Brasskeep.Platform.Files.FileKind.Other or Brasskeep.Platform.Files.FileKind.NullDevice)
                return $"it is {Brasskeep.Platform.Files.FileKinds.Describe(kind)}";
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
