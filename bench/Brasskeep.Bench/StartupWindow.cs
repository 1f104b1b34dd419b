using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Brasskeep.Bench;

/// <summary>
/// Start-up of the built game as a player meets it: a fresh process, up to the first drawn frame of
/// the main menu in a window (the game logs the moment). Median of a few runs; needs a display.
/// </summary>
public static partial class StartupWindow
{
    public static double? MedianMs(int runs = 5)
    {
        string? game = FindGame();
        if (game == null) return null;
        Console.Error.WriteLine($"startup_ms: timing {game}, median of {runs} fresh starts");
        var list = new List<double>();
        for (int i = 0; i < runs; i++)
            if (RunOnce(game) is { } output && FirstFrame().Match(output) is { Success: true } m)
                list.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        return Median(list);
    }

    /// <summary>
    /// The game's own timing of each start-up stage (its debug lines), median over the runs: how long
    /// the stage took and when it ended, counted from the process's start.
    /// </summary>
    public static void PrintStages(int runs)
    {
        string? game = FindGame();
        if (game == null) { Console.WriteLine("start-up stages: the built game was not found"); return; }
        var took = new Dictionary<string, List<double>>();
        var done = new Dictionary<string, List<double>>();
        var order = new List<string>();
        for (int i = 0; i < runs; i++)
        {
            var output = RunOnce(game);
            if (output == null) continue;
            foreach (Match m in Stage().Matches(output))
            {
                string name = m.Groups[1].Value;
                if (!took.ContainsKey(name)) { order.Add(name); took[name] = new(); done[name] = new(); }
                took[name].Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
                done[name].Add(double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            }
        }
        Console.WriteLine($"start-up stages of {game}, median of {runs} runs (took / done after the process started):");
        foreach (var name in order.OrderBy(n => Median(done[n])))
            Console.WriteLine($"  {name,-40} {Median(took[name]),6:F0} ms {Median(done[name]),6:F0} ms");
    }

    /// <summary>One start to the menu with a screenshot shortly after; the game's standard output, or null.</summary>
    static string? RunOnce(string game)
    {
        var dir = Directory.CreateTempSubdirectory("brasskeep-startup-");
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--settings", Path.Combine(dir.FullName, "s.json"), "--screenshot",
                         Path.Combine(dir.FullName, "shot.png"), "--after", "0.2", "--verbose" })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var error = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            _ = error.Result;
            return output;
        }
        finally { dir.Delete(recursive: true); }
    }

    static double? Median(List<double> list)
    {
        if (list.Count == 0) return null;
        var sorted = list.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// The game's entry assembly built in this bench's own configuration (the bench builds it, so it is
    /// current), beside this checkout; another configuration only when that one is missing.
    /// </summary>
    static string? FindGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brasskeep.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        string own = typeof(StartupWindow).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        foreach (var config in new[] { own, "Release", "Debug" })
        {
            string path = Path.Combine(dir.FullName, "src", "Brasskeep", "bin", config, "net10.0", "Brasskeep.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"start-up: (.+?) (\d+) ms, done (\d+) ms after the process started")]
    private static partial Regex Stage();
}
