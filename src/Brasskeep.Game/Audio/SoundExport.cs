using Brasskeep.Game.Audio.Clips;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Audio;

/// <summary>Writes every clip of the game as a WAV file, to listen to the board without a battle.</summary>
public static class SoundExport
{
    public const int Written = 0;
    public const int BadDirectory = 2;

    /// <summary>Writes "name.wav" for each clip into the directory (made if missing); 0 when all are written, 2 when the directory is unusable.</summary>
    public static int Run(string directory, TextWriter output, TextWriter error)
    {
        string full;
        try
        {
            full = Path.GetFullPath(directory);
            if (File.Exists(full)) return Fail(error, directory, "it is a file, not a directory");
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(error, directory, e.Message);
        }

        var clips = GameClips.Bank.MakeAll();
        string? current = null;
        try
        {
            foreach (var clip in clips)
            {
                current = Path.Combine(full, clip.Name + ".wav");
                WavFile.Write(current, clip);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(error, directory, $"writing {current} failed: {e.Message}");
        }
        output.WriteLine($"Wrote {clips.Count} sounds to {full}");
        return Written;
    }

    static int Fail(TextWriter error, string directory, string why)
    {
        error.WriteLine($"brasskeep: cannot write the sounds to \"{directory}\": {why}");
        return BadDirectory;
    }
}
