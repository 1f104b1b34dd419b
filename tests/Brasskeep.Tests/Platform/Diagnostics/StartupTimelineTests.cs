/*
 * Follows three timed start-up stages, one ended before a log is attached, one on a worker thread
 * while it is attached and one after it is detached, and checks which of them are written and at
 * what level.
 */
using System.Globalization;
using Brasskeep.Game.LocalServices;
using Brasskeep.Platform.Diagnostics;

namespace Brasskeep.Tests.Platform.Diagnostics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the timeline is
/// used through static calls.
/// </summary>
[Collection("GameState")]
public class StartupTimelineTests
{
    // A stage on another thread than the one that started timing names its thread.
    const string Line = @"^start-up: {0} \d+ ms, done \d+ ms after the process started( \(thread \d+\))?$";

    [Fact]
    public async Task Stages_timed_before_the_log_opens_reach_it_at_debug_level_and_none_after_it_closes()
    {
        GameState.ResetProcessState();
        using (StartupTimeline.Begin("early stage")) { }
        var log = new Log();
        var info = new LogCapture();
        info.Attach(log);
        var debug = new List<string>();
        log.AddSink(debug.Add, LogLevel.Debug);

        // The early stage has already ended, so it must have been held back until now.
        StartupTimeline.WriteTo(log);
        await Task.Run(() => { using (StartupTimeline.Begin("worker stage")) { } });
        StartupTimeline.Detach(log);
        using (StartupTimeline.Begin("late stage")) { }

        Assert.Equal(2, debug.Count);
        Assert.Matches(string.Format(CultureInfo.InvariantCulture, Line, "early stage"), debug[0]);
        Assert.Matches(string.Format(CultureInfo.InvariantCulture, Line, "worker stage"), debug[1]);
        Assert.Empty(info.Lines);
        GameState.ResetProcessState();
    }
}
