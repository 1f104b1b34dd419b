namespace Brasskeep.Tests;

/// <summary>A fresh brasskeep-* folder under the system's temporary directory, deleted with everything in it on disposal.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string name = "test") =>
        Path = Directory.CreateTempSubdirectory($"brasskeep-{name}-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
