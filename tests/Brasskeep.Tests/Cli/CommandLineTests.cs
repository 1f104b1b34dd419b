/*
 * Checks how CommandLine.Parse turns arguments into launch options, or refuses them with a message
 * and exit code 2. Each test goes through the Run helper, which captures both writers as strings,
 * so no game, window or simulation is started. The accepting tests read the options back; the
 * refusing ones compare the exit code and look for a piece of the error text.
 */
using Brasskeep.Cli;

namespace Brasskeep.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Fresh writers for each call keep one parse's text out of the next, so a test may call this
    /// twice.
    /// </summary>
    static (CommandLine.Outcome outcome, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = CommandLine.Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void Options_are_read()
    {
        var (o, _, err) = Run("--settings", "/tmp/s.json", "--seed", "42", "--scene", "Game", "--screenshot", "/tmp/x.png", "--after", "2.5");
        // The error text is passed as the assertion's message, so a failure shows why the parser
        // refused the arguments.
        Assert.True(o.ShouldRun, err);
        Assert.Equal("/tmp/s.json", o.Options!.SettingsPath);
        Assert.Equal(42, o.Options.Seed);
        Assert.Equal("Game", o.Options.Scene);
        Assert.Equal("/tmp/x.png", o.Options.ScreenshotPath);
        Assert.Equal(2.5f, o.Options.AfterSeconds);
        Assert.False(o.Options.Headless);
    }

    [Fact]
    public void No_options_runs_with_defaults()
    {
        var (o, _, _) = Run();
        Assert.True(o.ShouldRun);
        // Null, not a default number, is what lets the launcher tell "no seed given" apart and
        // pick its own.
        Assert.Null(o.Options!.Seed);
        Assert.Null(o.Options.Scene);
    }

    [Fact]
    public void Help_prints_the_options_and_does_not_run()
    {
        var (o, output, _) = Run("--help");
        Assert.False(o.ShouldRun);
        // Help stops the run but is no error: ShouldRun is false with exit code 0, where a refusal
        // gives 2.
        Assert.Equal(0, o.ExitCode);
        foreach (var name in new[] { "--settings", "--seed", "--scene", "--screenshot", "--after", "--headless" })
            Assert.Contains(name, output);
    }

    /// <summary>
    /// The rows cover a value that is no number, an unknown option, a missing value and bad
    /// combinations. --after must be above zero and needs --screenshot or --headless beside it, so
    /// "--after 3" alone is refused; --screenshot cannot go with --headless.
    /// </summary>
    [Theory]
    [InlineData("--seed", "many")]
    [InlineData("--bogus")]
    [InlineData("--after", "-1", "--screenshot", "x.png")]
    [InlineData("--after", "0", "--headless")]
    [InlineData("--after", "3")]
    [InlineData("--screenshot", "x.png", "--headless")]
    [InlineData("--seed")]
    public void Bad_options_give_a_message_and_exit_code_2(params string[] args)
    {
        var (o, _, error) = Run(args);
        Assert.False(o.ShouldRun);
        Assert.Equal(2, o.ExitCode);
        Assert.Contains("brasskeep:", error);
    }
    [Fact]
    public void Simulation_options_are_read()
    {
        var (o, _, err) = Run("--simulate", "--level", "12", "--battles", "5", "--seed", "7", "--army", "a.json", "--json");
        Assert.True(o.ShouldRun, err);
        Assert.True(o.Options!.Simulate);
        Assert.Equal(12, o.Options.Level);
        Assert.Equal(5, o.Options.Battles);
        Assert.Equal(7, o.Options.Seed);
        Assert.Equal("a.json", o.Options.Army);
        Assert.True(o.Options.Json);

        // A second parse leaves out --battles and --army to pin their defaults: one battle with
        // the automatic army.
        var (d, _, _) = Run("--simulate", "--level", "3");
        Assert.Equal(1, d.Options!.Battles);
        Assert.Equal("auto", d.Options.Army);
    }

    /// <summary>
    /// The first string of a row is text the error must contain; the rest is the command line. In
    /// the row that starts "--level", "--simulate", "--level", "0", only the last three are parsed.
    /// Level 1000 is one past the top of the range, and --battle-seed is refused beside --seed or
    /// --battles, or without --simulate.
    /// </summary>
    [Theory]
    [InlineData("--level", "--simulate", "--level", "0")]
    [InlineData("--level", "--simulate")]
    [InlineData("--battles", "--simulate", "--level", "2", "--battles", "0")]
    [InlineData("--simulate", "--level", "2")]
    [InlineData("--simulate", "--json")]
    [InlineData("--simulate", "--simulate", "--level", "2", "--screenshot", "x.png")]
    [InlineData("--simulate", "--simulate", "--level", "2", "--scene", "Game")]
    [InlineData("--level", "--simulate", "--level", "two")]
    [InlineData("from 1 to 999", "--simulate", "--level", "1000")]
    [InlineData("--battle-seed", "--simulate", "--level", "2", "--battle-seed", "5", "--seed", "3")]
    [InlineData("--battle-seed", "--simulate", "--level", "2", "--battle-seed", "5", "--battles", "2")]
    [InlineData("--battle-seed", "--battle-seed", "5")]
    public void Bad_simulation_options_name_the_option_and_exit_code_2(string named, params string[] args)
    {
        var (o, _, error) = Run(args);
        Assert.False(o.ShouldRun);
        Assert.Equal(2, o.ExitCode);
        Assert.Contains(named, error);
    }

    // Options that used to be ignored or misread, one row per kind: refused with the reason before anything runs.
    [Theory]
    [InlineData("cannot be used with --scene", "--export-sounds", "out", "--scene", "Game")]
    [InlineData("cannot be used with --simulate, --level", "--export-sounds", "out", "--simulate", "--level", "2")]
    [InlineData("cannot be used with --headless", "--export-sounds", "out", "--headless")]
    [InlineData("ends in .png", "--screenshot", "shot.jpg2", "--after", "1")]
    [InlineData("ends in .png", "--screenshot", "shot", "--after", "1")]
    [InlineData("longer than the file system takes", "--screenshot", "LONG.png", "--after", "1")]
    public void Options_the_game_cannot_honour_are_refused_with_exit_code_2(string reason, params string[] args)
    {
        // Attribute arguments must be constants, so the row holds a marker that is swapped here
        // for 300 letters plus ".png". That makes 304 bytes, over the limit of 255, and the valid
        // ending means only the length can be the reason.
        args = Array.ConvertAll(args, a => a == "LONG.png" ? new string('n', 300) + ".png" : a);
        var (o, _, error) = Run(args);
        Assert.False(o.ShouldRun);
        Assert.Equal(2, o.ExitCode);
        // Matching the reason as well as the code shows that the intended check refused the row,
        // since each refusal here gives 2.
        Assert.Contains(reason, error);
    }
}

