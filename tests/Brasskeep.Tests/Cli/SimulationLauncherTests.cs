/*
 * Runs the launcher's battle simulation with its output and errors captured, and checks the
 * printed lines, the refusals of bad armies and the replay of a battle by its seed. Simulate
 * builds the options and returns exit code and both texts; its army argument is either "auto" or a
 * path, which ArmyFile supplies. Simulate does not reset the shared game state, so Dispose does it
 * after each test, and the "GameState" collection keeps other tests on that state from running at
 * the same time.
 */
using System.Text.Json;
using Brasskeep.Cli;
using Brasskeep.Game;

namespace Brasskeep.Tests.Cli;

[Collection("GameState")]
public sealed class SimulationLauncherTests : IDisposable
{
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("brasskeep-sim-");

    public void Dispose()
    {
        GameState.ResetProcessState();
        _dir.Delete(recursive: true);
    }

    (int code, string output, string error) Simulate(string army, int level = 1, int battles = 1, bool json = false, string? settings = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new LaunchOptions { Simulate = true, Level = level, Battles = battles, Army = army, Json = json, Seed = 3, SettingsPath = settings };
        int code = GameLauncher.Run(options, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Writes the text under one fixed name, so a second call in the same test overwrites the first
    /// army.
    /// </summary>
    string ArmyFile(string text)
    {
        string path = Path.Combine(_dir.FullName, "army.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Json_mode_prints_a_line_a_battle_and_the_summary_and_leaves_the_settings_file_alone()
    {
        string settings = Path.Combine(_dir.FullName, "settings.json");
        // The stored level, 3, differs from the simulated level, 1, so a simulation that took its
        // level from the settings would be noticed.
        File.WriteAllText(settings, "{\"version\": 1, \"ints\": {\"LEVEL\": 3}}");
        string before = File.ReadAllText(settings);

        var (code, output, error) = Simulate("auto", battles: 2, json: true, settings: settings);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two battles give two lines, and the summary makes the third, at index 2.
        Assert.Equal(3, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(1, first.GetProperty("level").GetInt32());
        Assert.Contains(first.GetProperty("winner").GetString(), new[] { "player", "opponent", "undecided" });
        Assert.Equal(2, JsonDocument.Parse(lines[2]).RootElement.GetProperty("battles").GetInt32());
        Assert.Equal(before, File.ReadAllText(settings));
        // An ordinary run puts its log beside the settings; a simulation must leave none, rotated
        // ones included.
        Assert.Empty(Directory.GetFiles(_dir.FullName, "brasskeep.log*"));
    }

    /// <summary>
    /// Each row holds a single fault: an unknown troop, a spot past either end of the grid, a spot
    /// used twice, and text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("[{\"troop\": 99, \"spot\": 0}]", "there is no troop 99")]
    [InlineData("[{\"troop\": 1, \"spot\": 600}]", "spot 600 is off the grid")]
    [InlineData("[{\"troop\": 1, \"spot\": -1}]", "spot -1 is off the grid")]
    [InlineData("[{\"troop\": 1, \"spot\": 5}, {\"troop\": 2, \"spot\": 5}]", "spot 5 is taken")]
    [InlineData("{ not json", "is not JSON")]
    public void A_bad_army_file_is_refused_with_exit_code_2(string text, string expected)
    {
        var (code, output, error) = Simulate(ArmyFile(text));
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains(expected, error);
        // Nothing is printed, so the army was refused before any battle was reported.
        Assert.Equal("", output);
    }

    [Fact]
    public void An_army_dearer_than_the_level_s_gold_is_refused()
    {
        // Sixty riflemen cost far more than the first mission's purse.
        var entries = string.Join(",", Enumerable.Range(0, 60).Select(i => $"{{\"troop\": 1, \"spot\": {i}}}"));
        // The sixty entries use spots 0 to 59 once each, so a doubled spot cannot be the reason
        // for the refusal.
        var (code, _, error) = Simulate(ArmyFile("[" + entries + "]"));
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains("but level 1 starts with", error);
    }

    [Fact]
    public void A_troop_the_level_does_not_sell_yet_is_refused()
    {
        // The test reads the troop table before any launch has loaded it.
        Brasskeep.Game.Content.GameContent.EnsureLoaded();
        // The troop is looked up by its unlock level, so the test does not depend on a particular
        // one; the data must hold at least one sold after level 1, the level Simulate uses by
        // default.
        var late = Array.Find(Brasskeep.Game.Content.GameContent.Troops, t => t.UnlockLevel > 1)!;
        var (code, _, error) = Simulate(ArmyFile($"[{{\"troop\": {late.Index}, \"spot\": 0}}]"));
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains($"is sold from level {late.UnlockLevel}", error);
    }

    [Fact]
    public void The_battle_seed_a_line_prints_replays_that_battle_to_the_same_digest()
    {
        var output = new StringWriter();
        // Even the first battle of a run has a seed of its own, derived from the run's.
        Assert.Equal(0, GameLauncher.Run(new LaunchOptions { Simulate = true, Level = 1, Battles = 1, Seed = 11 }, output, new StringWriter()));
        // TrimEnd removes a carriage return left by the split, which would keep the pattern's
        // closing anchor from matching.
        string line = output.ToString().Split('\n')[0].TrimEnd();
        // Group 1 is the option with its number, ready to be split into two arguments; group 2 is
        // the number alone, group 3 the sixteen hex digits of the digest.
        var printed = System.Text.RegularExpressions.Regex.Match(line, "^battle 1: (--battle-seed (\\d+)), .*digest ([0-9a-f]{16})$");
        Assert.True(printed.Success, line);
        Assert.NotEqual("11", printed.Groups[2].Value);

        // The words the line prints, given back as they stand.
        var parse = CommandLine.Parse(["--simulate", "--level", "1", .. printed.Groups[1].Value.Split(' ')], TextWriter.Null, TextWriter.Null);
        var replay = new StringWriter();
        Assert.Equal(0, GameLauncher.Run(parse.Options!, replay, new StringWriter()));
        Assert.EndsWith("digest " + printed.Groups[3].Value, replay.ToString().Split('\n')[0].TrimEnd());
        // The replay must print the same seed again: a seed given with --battle-seed is used as it
        // is, while the run's seed 11 was turned into another.
        Assert.Contains("--battle-seed " + printed.Groups[2].Value + ",", replay.ToString());
    }

    [Fact]
    public void An_army_path_that_is_a_folder_says_so()
    {
        var (code, _, error) = Simulate(_dir.FullName);
        Assert.Equal(2, code);
        Assert.Contains("is a folder, not a file", error);
        // .NET's own error for opening a folder speaks of denied access, which would hide the real
        // mistake.
        Assert.DoesNotContain("denied", error);
    }
}
