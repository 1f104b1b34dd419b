/*
 * Runs the benches one after another and prints each figure as soon as it is known, so a run that
 * stops early still leaves the lines before it. Battle frames come first, then their floors,
 * simulation speed and the platform's own frame. The startup and render figures follow only when a
 * display is set. Ratios are computed here from timings kept in locals, so a measurement has to
 * come before the ratio that uses it.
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
        // Four times the troops: a ratio near 4 means cost grows in step with the count, well
        // above 4 that it grows faster.
        Line("frame_ratio_2000_500", ms2000 / ms500, "x");
        var (ms10000, _, _) = BattleFrames.Fight(10000, 40);
        Line("frame_ms_10000", ms10000, "ms");
        // The floors right after the frames they are set against, so both meet the same load.
        double floor2000 = FrameFloor.Median(2000, pool: false), floor10000 = FrameFloor.Median(10000, pool: false);
        Line("floor_ms_2000", floor2000, "ms");
        Line("floor_ms_10000", floor10000, "ms");
        Line("floor_pool_ms_2000", FrameFloor.Median(2000, pool: true), "ms");
        Line("floor_pool_ms_10000", FrameFloor.Median(10000, pool: true), "ms");
        Line("floor_ratio_2000", ms2000 / floor2000, "x");
        Line("floor_ratio_10000", ms10000 / floor10000, "x");
        Line("alloc_bytes_per_frame_2000", bytes2000, "bytes");
        var (speed, _, _) = BattleFrames.SimSpeed(20, 3);
        Line("sim_speed_level20", speed, "s/s");

        // 300 untimed frames let the scene settle first. The total of the next 1000 is divided by
        // 1000, so 2500 ms prints as 2.5.
        var scene = new FrameScene();
        for (int i = 0; i < 300; i++) scene.Frame();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < 1000; i++) scene.Frame();
        Line("platform_frame_ms_2000_agents", System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 1000, "ms");

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            foreach (var name in new[] { "startup_ms", "startup_floor_ms", "startup_ratio", "render_ms_500", "render_floor_ms_500", "render_ratio_500" })
                Console.WriteLine($"{name}: n/a (no display)");
            return;
        }
        var startup = StartupWindow.MedianMs();
        var startupFloor = StartupFloor.MedianMs();
        Console.WriteLine(startup is { } s ? $"startup_ms: {s:F0} ms" : "startup_ms: n/a (the built game was not found or drew nothing)");
        Console.WriteLine(startupFloor is { } sf ? $"startup_floor_ms: {sf:F0} ms" : "startup_floor_ms: n/a (the bare window drew nothing)");
        // Needs both medians, and a floor above zero to divide by.
        if (startup is { } a && startupFloor is { } b && b > 0) Line("startup_ratio", a / b, "x");
        else Console.WriteLine("startup_ratio: n/a");
        double render = RenderFrames.Median(500);
        Line("render_ms_500", render, "ms");
        // LastLoad is filled in by the RenderFrames.Median call above, so the floor must run after
        // it to draw the same instances and triangles.
        if (RenderFrames.LastLoad is { } load)
        {
            var (floorMs, calls) = RenderFloor.Median(load);
            Console.WriteLine(FormattableString.Invariant(
                $"render_floor_ms_500: {floorMs:0.###} ms ({load.Instances} instances, {load.Triangles} triangles in {calls} calls; the game made {load.Calls})"));
            if (double.IsNaN(floorMs)) Console.WriteLine("render_ratio_500: n/a (the bare window did not open)");
            else Line("render_ratio_500", render / floorMs, "x");
        }
        else Console.WriteLine("render_floor_ms_500: n/a");
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point whatever the machine's culture; 12.3456 prints
    /// as 12.346.
    /// </summary>
    static void Line(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
}
