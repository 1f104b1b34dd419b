using Brasskeep.Platform.Diagnostics;

namespace Brasskeep.Tests.Platform.Diagnostics;

/// <summary>The log file on a disk that fills or fails: the file stops, one warning says so, the game goes on.</summary>
public sealed class LogFileFailureTests
{
    /// <summary>A file that takes a number of bytes, then fails every write the way a full or failing disk does.</summary>
    sealed class FailingStream(int room, string failure) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > room) throw new IOException(failure);
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) throw new IOException(failure);
            base.Write(buffer);
        }
    }

    [Theory]
    [InlineData(0, "No space left on device")]
    [InlineData(200, "No space left on device")]
    [InlineData(200, "Input/output error")]
    public void A_failing_log_write_stops_the_file_with_one_warning_and_logging_goes_on(int room, string failure)
    {
        using var log = new Log();
        var console = new StringWriter();
        var kept = new LogCapture();
        kept.Attach(log);
        var file = new FailingStream(room, failure);
        log.AddFileSink(file, "brasskeep.log", console);

        for (int i = 0; i < 50; i++) log.Info($"line {i} of a battle that goes on");
        log.Error("an error after the disk filled");

        var warnings = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(failure, Assert.Single(warnings));
        Assert.Contains("brasskeep.log", warnings[0]);
        Assert.Equal(51, kept.Lines.Count); // the other sinks keep every line
        Assert.True(file.Length <= room);
        log.Dispose(); // closing flushes into the full disk too, and must not throw
    }
}
