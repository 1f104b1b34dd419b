/*
 * Exports the game's sound clips through GameLauncher.Run inside the test process, then checks the
 * exit code, the error text and the bytes on disk. Output goes into a temporary folder that
 * Dispose removes; xUnit builds a new instance per test, so the tests share no files. The launcher
 * does touch process-wide state, which is why the class sits in the "GameState" collection, whose
 * tests do not run in parallel with one another.
 */
using Brasskeep.Cli;
using Brasskeep.Game.Audio.Clips;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Cli;

[Collection("GameState")]
public sealed class ExportSoundsTests : IDisposable
{
    readonly TempFolder _temp = new("sounds");

    public void Dispose() => _temp.Dispose();

    int Launch(string directory, out string error)
    {
        GameState.ResetProcessState();
        var err = new StringWriter();
        int code = GameLauncher.Run(new LaunchOptions { ExportSoundsDirectory = directory }, err);
        error = err.ToString();
        return code;
    }

    [Fact]
    public void Every_clip_is_written_as_a_wav_file_into_a_directory_made_for_them()
    {
        // The test creates neither "new" nor "board", so the export has to make both levels.
        var dir = Path.Combine(_temp.Path, "new", "board");
        var parse = CommandLine.Parse(new[] { "--export-sounds", dir }, TextWriter.Null, TextWriter.Null);
        Assert.Equal(dir, parse.Options!.ExportSoundsDirectory);

        Assert.Equal(0, GameLauncher.Run(parse.Options, TextWriter.Null));
        var files = Directory.GetFiles(dir, "*.wav");
        Assert.Equal(GameClips.Bank.Count, files.Length);
        foreach (var name in GameClips.Bank.Names)
        {
            var bytes = File.ReadAllBytes(Path.Combine(dir, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(GameClips.SampleRate, BitConverter.ToInt32(bytes, 24));
            // Offset 40 is the data size in a plain 44-byte WAV header, at two bytes a sample:
            // 1,000 samples give 2,000.
            Assert.Equal(GameClips.Bank.Get(name).SampleCount * 2, BitConverter.ToInt32(bytes, 40));
        }
    }

    [Fact]
    public void A_directory_that_cannot_be_used_gives_a_clear_message_and_exit_code_2()
    {
        var file = _temp.File("taken");
        File.WriteAllText(file, "not a directory");
        // Neither path can become a directory: the first is a file, the second has that file as
        // its parent.
        foreach (var bad in new[] { file, Path.Combine(file, "below") })
        {
            Assert.Equal(2, Launch(bad, out var error));
            Assert.Contains("cannot write the sounds to", error);
            Assert.Contains(bad, error);
        }

        var empty = CommandLine.Parse(new[] { "--export-sounds", " " }, TextWriter.Null, new StringWriter());
        Assert.Equal(2, empty.ExitCode);
        Assert.False(empty.ShouldRun);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_disk_that_fills_mid_export_leaves_only_whole_files_and_exit_code_2(int wholeFiles)
    {
        var dir = _temp.File("board");
        GameState.ResetProcessState();
        int written = 0;
        // The count is compared before it rises: with 3, the first three calls write whole clips
        // and the fourth throws; with 0, the first call throws.
        Brasskeep.Game.Audio.SoundExport.WriteClip = (stream, clip) =>
        {
            if (written++ < wholeFiles) { Brasskeep.Platform.Audio.WavFile.Write(stream, clip); return; }
            stream.Write(new byte[1000]); // part of the file reached the disk, then it filled
            throw new IOException("No space left on device");
        };
        var err = new StringWriter();
        int code = GameLauncher.Run(new LaunchOptions { ExportSoundsDirectory = dir }, err);
        // Done before the asserts, so a failing one cannot skip it.
        GameState.ResetProcessState();
        Assert.Equal(2, code);
        Assert.Contains("No space left on device", err.ToString());
        // No name pattern here: a leftover part file under any extension would raise the count.
        var left = Directory.GetFiles(dir);
        Assert.Equal(wholeFiles, left.Length);
        foreach (var f in left)
        {
            Assert.EndsWith(".wav", f);
            Assert.Equal(new FileInfo(f).Length - 8, BitConverter.ToInt32(File.ReadAllBytes(f), 4)); // the RIFF size says the file is whole
        }
    }
}
