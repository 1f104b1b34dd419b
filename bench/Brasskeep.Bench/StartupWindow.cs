using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Brasskeep.Bench;

/// <summary>
/// Start-up of the built game as a player meets it: a fresh process, up to the first drawn frame of
/// the main menu in a window (the game logs the moment). Median of a few runs; needs a display.
/// </summary>
public static partial class StartupWindow
{
    public static double? MedianMs(int runs = 3)
    {
        string? game = FindGame();
        if (game == null) return null;
        var list = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var dir = Directory.CreateTempSubdirectory("brasskeep-startup-");
            try
            {
                var psi = new ProcessStartInfo("dotnet")
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                foreach (var a in new[] { game, "--settings", Path.Combine(dir.FullName, "s.json"), "--screenshot",
                             Path.Combine(dir.FullName, "shot.png"), "--after", "0.2", "--verbose" })
                    psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                string output = p.StandardOutput.ReadToEnd();
                p.StandardError.ReadToEnd();
                p.WaitForExit();
                var m = FirstFrame().Match(output);
                if (m.Success) list.Add(double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            }
            finally { dir.Delete(recursive: true); }
        }
        if (list.Count == 0) return null;
        list.Sort();
        return list[list.Count / 2];
    }

    /// <summary>The game's built entry assembly, Release preferred, beside this checkout.</summary>
    static string? FindGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brasskeep.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        foreach (var config in new[] { "Release", "Debug" })
        {
            string path = Path.Combine(dir.FullName, "src", "Brasskeep", "bin", config, "net10.0", "Brasskeep.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrame();
}
