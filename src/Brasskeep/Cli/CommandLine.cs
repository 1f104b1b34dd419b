/*
 * Turns the command-line arguments into a LaunchOptions, or into an exit code when the program
 * should not start. Parse declares the options, lets System.CommandLine read them, and then works
 * in stages: syntax and conversion errors, help, rules on which options were typed, and finally
 * Validate for rules on the values. The custom parsers only convert text to numbers and record an
 * error on failure; ranges are left to Validate. A failing stage writes its message to the error
 * writer and ends the parse, so later stages can rely on what earlier ones accepted.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Brasskeep.Cli;

/// <summary>Parses the options; a bad option or value is reported and gives exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returned for every rejected command line; the number is also written out in Description, so
    /// the two must change together.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// Takes three shapes: options with code 0 to run, null with code 0 after help was printed, and
    /// null with UsageError after a rejection. The caller must look at Options, since code 0 alone
    /// does not mean run.
    /// </summary>
    public readonly record struct Outcome(LaunchOptions? Options, int ExitCode)
    {
        public bool ShouldRun => Options != null;
    }

    public static Outcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        var settings = new Option<string>("--settings") { Description = "Use another settings file (progress, zoom, colour).", HelpName = "PATH" };
        // Nullable, so that a run without --seed stays distinct from --seed 0.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the run: the same seed replays the same battles.", HelpName = "N",
            CustomParser = r => ParseSeed(r),
        };
        // The names are listed for the help text only; Validate rejects a blank name but does not
        // compare against this list.
        var scene = new Option<string>("--scene") { Description = "Start in a scene: " + string.Join(", ", Brasskeep.Game.SceneNames.All) + ".", HelpName = "NAME" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a picture of the window after --after seconds, then quit.", HelpName = "PATH" };
        var after = new Option<float?>("--after")
        {
            Description = "Seconds of running before the screenshot (or the end of a headless run).", HelpName = "SECONDS",
            CustomParser = r => ParseSeconds(r),
        };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound device." };
        var verbose = new Option<bool>("--verbose") { Description = "Print every log line, not only warnings and errors." };
        var exportSounds = new Option<string>("--export-sounds") { Description = "Write every sound of the game as a WAV file into DIR, then quit.", HelpName = "DIR" };

        var simulate = new Option<bool>("--simulate") { Description = "Run level battles headless at full speed and print what happened (with --level, --battles, --army, --json)." };
        var level = new Option<int?>("--level") { Description = "Level of the simulated battles.", HelpName = "L", CustomParser = r => ParseWhole(r, "--level", "--level 12") };
        var battles = new Option<int?>("--battles") { Description = "Number of simulated battles (default 1).", HelpName = "N", CustomParser = r => ParseWhole(r, "--battles", "--battles 20") };
        var battleSeed = new Option<int?>("--battle-seed")
        {
            Description = "Replay the one battle of this seed, as a battle's line prints it (with --simulate and its --level and --army).", HelpName = "S",
            CustomParser = r => ParseWhole(r, "--battle-seed", "--battle-seed 1771055636"),
        };
        var army = new Option<string>("--army") { Description = "The player's army: auto (bought from the level's gold) or an army file (JSON: [{\"troop\": 1, \"spot\": 0}, ...]).", HelpName = "auto|FILE" };
        var watch = new Option<bool>("--watch") { Description = "Play the simulated battles in the window on the same fixed frame step, to watch exactly the battle a line reports." };
        var location = new Option<string>("--location") { Description = "A campaign location's castle battle, zone_location (for example 0_3): with --scene Game it starts that battle; with --simulate it simulates it.", HelpName = "Z_L" };
        var json = new Option<bool>("--json") { Description = "Print each simulated battle and the summary as one JSON object a line." };

        // An option must be in this list to be recognised, and the --export-sounds check below
        // walks the same list, so a new option is covered by that check once it is added here.
        var root = new RootCommand(Description)
        {
            settings, seed, scene, screenshot, after, headless, verbose, exportSounds, simulate, level, battles, battleSeed, army, json, watch, location,
        };

        // No @response files: a name starting with @ could be a pipe or a device the parser would read to its end.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Errors that the custom parsers add with AddError arrive in this list beside the parser's
        // own, and all of them are printed, unlike the later stages, which stop at the first
        // problem.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"brasskeep: {e.Message}");
            error.WriteLine("Try --help for the options.");
            return new Outcome(null, UsageError);
        }

        if (result.Action is System.CommandLine.Help.HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new Outcome(null, 0);
        }

        // Absent options stay null or false, except that Battles becomes 1 and Army becomes
        // "auto". After this point those two no longer show whether they were typed, which is why
        // the checks below ask Given.
        var options = new LaunchOptions
        {
            SettingsPath = result.GetValue(settings),
            Seed = result.GetValue(seed),
            Scene = result.GetValue(scene),
            ScreenshotPath = result.GetValue(screenshot),
            AfterSeconds = result.GetValue(after),
            Headless = result.GetValue(headless),
            Verbose = result.GetValue(verbose),
            ExportSoundsDirectory = result.GetValue(exportSounds),
            Simulate = result.GetValue(simulate),
            Level = result.GetValue(level),
            BattleSeed = result.GetValue(battleSeed),
            Battles = result.GetValue(battles) ?? 1,
            Army = result.GetValue(army) ?? "auto",
            Json = result.GetValue(json),
            Watch = result.GetValue(watch),
            Location = result.GetValue(location),
        };
        // True only when the option was typed: GetResult is null for an absent option, and
        // Implicit marks a result the library filled in from a default. So --battles 1 without
        // --simulate is still rejected, although its value equals the default.
        bool Given(Option o) => result.GetResult(o) is { Implicit: false };
        // --seed and --location are left out because they also apply to a run in the window.
        bool simulationOption = Given(level) || Given(battles) || Given(battleSeed) || Given(army) || Given(json) || Given(watch);
        if (simulationOption && !options.Simulate)
        {
            error.WriteLine("brasskeep: --level, --battles, --battle-seed, --army, --json and --watch go with --simulate.");
            error.WriteLine("Try --help for the options.");
            return new Outcome(null, UsageError);
        }
        if (options.ExportSoundsDirectory != null)
        {
            // Writing the sounds is a run of its own: anything else asked for would be silently left undone.
            var others = root.Options.Where(o => o != exportSounds && Given(o)).Select(o => o.Name).ToList();
            // For example, --export-sounds out --verbose leaves "--verbose" in the list and is
            // refused by name.
            if (others.Count > 0)
            {
                error.WriteLine($"brasskeep: --export-sounds writes the sounds and quits; it cannot be used with {string.Join(", ", others)}.");
                error.WriteLine("Try --help for the options.");
                return new Outcome(null, UsageError);
            }
        }
        // Has to test Given(battles), as options.Battles is 1 even when the option is absent and
        // would look like a conflict.
        if (Given(battleSeed) && (Given(seed) || Given(battles)))
        {
            error.WriteLine("brasskeep: --battle-seed replays one battle by its own seed; it cannot be used with --seed or --battles.");
            error.WriteLine("Try --help for the options.");
            return new Outcome(null, UsageError);
        }

        var problem = Validate(options);
        if (problem != null)
        {
            error.WriteLine($"brasskeep: {problem}");
            error.WriteLine("Try --help for the options.");
            return new Outcome(null, UsageError);
        }
        return new Outcome(options, 0);
    }

    /// <summary>
    /// Shown at the top of the help. Only codes 0 and 2 are produced in this class.
    /// </summary>
    const string Description =
        "Brasskeep: raise an army, place it, order the attack.\n\n" +
        "Exit codes: 0 done (also after SIGTERM, SIGINT or SIGHUP, which quit like the close button); 2 a bad option or value; 3 broken content data; " +
        "4 no window can open (no display: use --headless); 5 the screenshot could not be written.";

    /// <summary>
    /// Accepts a leading minus sign, so negative seeds work; decimals, digit separators and numbers
    /// outside the int range fail. The null returned on failure never reaches LaunchOptions,
    /// because the recorded error makes Parse stop first.
    /// </summary>
    static int? ParseSeed(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        r.AddError($"--seed needs a whole number (for example --seed 42), not \"{text}\".");
        return null;
    }

    /// <summary>
    /// Converts like ParseSeed, with the option's name and example put into the message. It checks
    /// no range: --level 0 passes here and is refused by Validate, while 3000000000 overflows an
    /// int and fails here.
    /// </summary>
    static int? ParseWhole(ArgumentResult r, string option, string example)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        r.AddError($"{option} needs a whole number (for example {example}), not \"{text}\".");
        return null;
    }

    /// <summary>
    /// The invariant culture makes 0.5 valid and 0,5 invalid whatever the system's locale. NaN and
    /// Infinity also parse as floats, so Validate has to turn them away.
    /// </summary>
    static float? ParseSeconds(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return v;
        r.AddError($"--after needs a number of seconds (for example --after 4 or --after 0.5), not \"{text}\".");
        return null;
    }

    /// <summary>
    /// Returns the text of the first broken rule, without the program's name, or null when the
    /// options fit together. The order decides which message the user sees when several rules are
    /// broken.
    /// </summary>
    static string? Validate(LaunchOptions o)
    {
        if (o.Simulate)
        {
            if (o.Location != null && o.Level != null) return "--simulate takes --level L (a level battle) or --location Z_L (a castle battle), not both.";
            // Compares the value, so typing --army auto together with --location is accepted just
            // like leaving --army out.
            if (o.Location != null && o.Army is not "auto") return "--army goes with level battles; a castle battle's automatic player trains its own troops.";
            if (o.Location != null && o.BattleSeed != null) return "--battle-seed replays a level battle; it goes with --level, not --location.";
            // With the check for both above, this leaves exactly one of Level and Location set for
            // a simulation.
            if (o.Level == null && o.Location == null) return "--simulate needs --level L (a level number from 1) or --location Z_L (a castle battle).";
            if (o.Level != null && (o.Level < 1 || o.Level > Brasskeep.Game.Model.GameModel.MaxLevel))
                return $"--level needs a level number from 1 to {Brasskeep.Game.Model.GameModel.MaxLevel}, not {o.Level}.";
            if (o.Battles < 1) return $"--battles needs a number of battles from 1, not {o.Battles}.";
            if (string.IsNullOrWhiteSpace(o.Army)) return "--army needs auto or the path of an army file.";
            // Since --after is refused here, the rules on it further down only matter for runs
            // without --simulate.
            if (o.ScreenshotPath != null || o.Scene != null || o.AfterSeconds != null)
                return "--simulate runs headless battles; it cannot be used with --screenshot, --scene or --after.";
        }
        if (o.Location != null)
        {
            // Applies with and without --simulate. Only the verdict and the problem text are used;
            // the parsed numbers are dropped and the options keep the location as text.
            if (!Brasskeep.Game.Battle.CastleBattle.CampaignLocation.TryParse(o.Location, out _, out _, out var where)) return $"--location: {where}.";
            if (!o.Simulate && o.Scene != null && o.Scene != "Game") return "--location starts a castle battle: it goes with --scene Game (or no --scene).";
        }
        // NaN needs its own test because a <= 0 is false for it.
        if (o.AfterSeconds is { } a && (a <= 0 || float.IsNaN(a) || float.IsInfinity(a)))
            return $"--after needs a positive number of seconds, not {a.ToString(CultureInfo.InvariantCulture)}.";
        // The delay needs something to end: --headless --after 4 passes, --after 4 alone does not.
        if (o.AfterSeconds != null && o.ScreenshotPath == null && !o.Headless)
            return "--after goes with --screenshot PATH (or --headless).";
        if (o.ScreenshotPath != null && o.Headless)
            return "--screenshot needs a window; it cannot be used with --headless.";
        if (o.ScreenshotPath != null && string.IsNullOrWhiteSpace(o.ScreenshotPath))
            return "--screenshot needs a file path.";
        // Comes after the blank check, so NameProblem is only asked about a path with visible
        // characters; a non-null answer is the reason for refusing it.
        if (o.ScreenshotPath != null && ScreenshotTarget.NameProblem(o.ScreenshotPath) is { } name)
            return $"--screenshot {o.ScreenshotPath}: {name}.";
        if (o.SettingsPath != null && string.IsNullOrWhiteSpace(o.SettingsPath))
            return "--settings needs a file path.";
        if (o.ExportSoundsDirectory != null && string.IsNullOrWhiteSpace(o.ExportSoundsDirectory))
            return "--export-sounds needs a directory.";
        if (o.Scene != null && string.IsNullOrWhiteSpace(o.Scene))
            return "--scene needs a scene name.";
        return null;
    }
}
