/*
 * Measures the headline figures one after another and prints each group once its run ends. Fights,
 * level battles and the frame scene need no display and come first, so a machine without one still
 * reports them before the n/a lines for the two window figures.
 */
namespace Brasskeep.Bench;

/// <summary>The headline figures in one run, each as "name: value unit", so CI and notes can quote them.</summary>
public static class QuickFigures
{
    public static void Run()
    {
        var (ms500, _, _) = BattleFrames.Fight(500, 300);
        Line("frame_ms_500", ms500, "ms");
        var (ms2000, bytes2000, _) = BattleFrames.Fight(2000, 240);
        Line("frame_ms_2000", ms2000, "ms");
        Line("frame_ratio_2000_500", ms2000 / ms500, "x");
        var (ms10000, _, _) = BattleFrames.Fight(10000, 40);
        Line("frame_ms_10000", ms10000, "ms");
        Line("alloc_bytes_per_frame_2000", bytes2000, "bytes");
        var (speed, _, _) = BattleFrames.SimSpeed(20, 3);
        Line("sim_speed_level20", speed, "s/s");

        var scene = new FrameScene();
        // These 300 frames warm the scene up untimed; the next 1,000 are timed together, so a
        // total of 2,500 ms prints as 2.5.
        for (int i = 0; i < 300; i++) scene.Frame();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < 1000; i++) scene.Frame();
        Line("platform_frame_ms_2000_agents", System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 1000, "ms");

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup_ms: n/a (no display)");
            Console.WriteLine("render_ms_500: n/a (no display)");
            return;
        }
        var startup = StartupWindow.MedianMs();
        Console.WriteLine(startup is { } s ? $"startup_ms: {s:F0} ms" : "startup_ms: n/a (the built game was not found or drew nothing)");
        Line("render_ms_500", RenderFrames.Median(500), "ms");
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine, so scripts can parse the
    /// lines.
    /// </summary>
    static void Line(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
}
