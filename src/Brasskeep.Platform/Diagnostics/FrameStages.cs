using System.Diagnostics;

namespace Brasskeep.Platform.Diagnostics;

/// <summary>The stages of one engine frame, in the order they run.</summary>
public enum FrameStage
{
    Input,
    Starts,
    Physics,
    Navigation,
    Updates,
    Scheduler,
    LateUpdates,
    RenderAdvance,
    AudioAndSettings,
    Removals,
    Draw,
}

/// <summary>
/// Wall time spent in each stage of the frame, summed over the frames since the last <see cref="Clear"/>.
/// Off unless switched on, so a frame pays one test when nobody looks; on, a clock read a stage.
/// </summary>
public sealed class FrameStages
{
    public const int Count = (int)FrameStage.Draw + 1;
    readonly long[] _ticks = new long[Count];
    long _mark;

    /// <summary>Whether frames are timed.</summary>
    public bool Enabled { get; set; }

    /// <summary>Frames timed since the last <see cref="Clear"/>.</summary>
    public int Frames { get; private set; }

    public void Clear()
    {
        Array.Clear(_ticks);
        Frames = 0;
    }

    /// <summary>Mean milliseconds a frame spent in the stage.</summary>
    public double MeanMs(FrameStage stage) =>
        Frames == 0 ? 0 : _ticks[(int)stage] * 1000.0 / Stopwatch.Frequency / Frames;

    internal void Begin()
    {
        if (!Enabled) return;
        Frames++;
        _mark = Stopwatch.GetTimestamp();
    }

    internal void End(FrameStage stage)
    {
        if (!Enabled) return;
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)stage] += now - _mark;
        _mark = now;
    }
}
