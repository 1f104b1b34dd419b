using System.Diagnostics;
using System.Globalization;
using Brasskeep.Platform.Diagnostics;
using static Raylib_cs.Raylib;

namespace Brasskeep.Bench;

/// <summary>
/// What a start-up costs at its leanest: a fresh .NET process that opens a bare 1280×720 Raylib
/// window and draws one cleared frame, timed from the process's start as the game times its own
/// first frame. Median of a few fresh starts; needs a display.
/// </summary>
public static class StartupFloor
{
    public const string ChildMode = "--startup-floor-child";

    public static double? MedianMs(int runs = 5)
    {
        string bench = typeof(StartupFloor).Assembly.Location;
        var list = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(bench);
            psi.ArgumentList.Add(ChildMode);
            using var p = Process.Start(psi)!;
            var error = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            _ = error.Result;
            if (double.TryParse(output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) list.Add(ms);
        }
        if (list.Count == 0) return null;
        list.Sort();
        return list[list.Count / 2];
    }

    /// <summary>The child's whole work: window, one frame, the time since the process started.</summary>
    public static int Child()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        SetConfigFlags(0);
        InitWindow(1280, 720, "Brasskeep start-up floor");
        if (!IsWindowReady()) return 4;
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(40, 40, 48, 255));
        EndDrawing();
        double ms = StartupTimeline.SinceProcessStartMs();
        CloseWindow();
        Console.WriteLine(ms.ToString("F1", CultureInfo.InvariantCulture));
        return 0;
    }
}
