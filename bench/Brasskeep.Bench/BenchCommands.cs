/*
 * Turns the command line into one benchmark run. Run looks at the first word to choose between
 * System.CommandLine, which parses and invokes a known mode, and BenchmarkDotNet, which gets the
 * words untouched. Build assembles the command tree from a builder method for each mode with its
 * own choices, and from the Mode, Count and Pictures helpers for modes that share a shape. An
 * action captures the argument and option objects of its builder and reads their values through
 * the parse result, so the object read must be the very one added to the tree.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Brasskeep.Bench;

/// <summary>
/// The bench's modes, one command each, named with the leading dashes they have always had
/// (<c>--battle 2000</c>). A first word that is no mode goes whole to BenchmarkDotNet.
/// </summary>
public static class BenchCommands
{
    public static int Run(string[] args)
    {
        var root = Build();
        // Only the first word is compared, and exactly: "--battle 2000" is ours, while "--filter
        // *" and an empty command line are not. "--no-reserve --battle" is not ours either, as an
        // option is no subcommand, so options go after the mode.
        bool ours = args.Length > 0 && (args[0] is "--help" or "-h" or "-?" || root.Subcommands.Any(c => c.Name == args[0]));
        if (!ours)
        {
            BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
            return 0;
        }
        // Words that do not fit the mode are reported as parse errors here, with a non-zero exit
        // code, and the mode's action does not run.
        return root.Parse(args).Invoke();
    }

    public static RootCommand Build()
    {
        // Recursive makes the option valid after a mode's name although it is declared on the
        // root. Only Battle and Alloc are handed the object and read it; another mode that should
        // obey it needs this same instance, since values are looked up by object.
        var noReserve = new Option<bool>("--no-reserve")
        {
            Description = "Fight without the pool's reserve (the copies made when the armies are sent to attack), to compare.",
            Recursive = true,
        };
        var root = new RootCommand("Brasskeep's benchmarks. Anything that is not one of these modes goes to BenchmarkDotNet.")
        {
            noReserve,
        };

        root.Add(Battle(noReserve));
        root.Add(Sim());
        root.Add(Soak());
        root.Add(Render());
        root.Add(Mode("--quick", "Every headline figure, one \"name: value unit\" line each (window figures need a display).", QuickFigures.Run));
        // Each Median call builds its own agents from the same seed, so both figures time the same
        // layout: 30 frames to warm up, then the median of five runs of 100 frames.
        root.Add(Count("--floor", "The lean floor of a battle frame alone, on one thread and with the worker pool.", "units", 2000, n =>
            Console.WriteLine(FormattableString.Invariant(
                $"floor_ms_{n}: {FrameFloor.Median(n, pool: false):0.###} ms, floor_pool_ms_{n}: {FrameFloor.Median(n, pool: true):0.###} ms"))));
        root.Add(Scale());
        root.Add(Alloc(noReserve));
        root.Add(Startup());
        root.Add(Mode("--sound", "Time and allocation of sound calls under mass gunfire.", () => SoundCalls.Run()));
        root.Add(Window());
        root.Add(Look());
        root.Add(Scenery());
        root.Add(Pictures("--backgrounds", "Pictures of every campaign battlefield.", LookAround.RunBackgrounds));
        root.Add(Shots());
        root.Add(Pictures("--shots-look", "Pictures of every blast at a few moments of its life.", ShotsLook.Run));
        root.Add(RangedLook());
        root.Add(Count("--gather-headless", "The renderer's instance gather without a window, by thread count and culling.", "soldiers", 1000, n => GatherHeadless.Run(n)));
        root.Add(Count("--gather", "The renderer's instance gather in a window, half the parts out of sight.", "soldiers", 1000, n => GatherWindow.Run(n)));
        root.Add(Machines());
        root.Add(Count("--infantry", "A running headless fight of foot units (BENCH_MELEE_ONLY=1: melee kinds only, no projectiles).", "per-side", 1000, n => InfantryBattle.Headless(n)));
        root.Add(InfantryWindow());
        return root;
    }

    /// <summary>
    /// Both numbers go by position, so a frame count can only follow a unit count: "--battle 2000
    /// 600" times 600 frames of 2,000 units.
    /// </summary>
    static Command Battle(Option<bool> noReserve)
    {
        var units = Maybe("units", "Units on the field (without it: 500, then 2000, then the level-20 simulation speed).");
        var frames = Whole("frames", 300, "Frames timed.");
        var command = new Command("--battle", "The frame of a running fight, half each side, with the digest of the fight it timed.") { units, frames };
        command.SetAction(r =>
        {
            // Fight and SimSpeed read this static when they set up their battles, so it is set
            // before either is called.
            BattleFrames.Reserve = !r.GetValue(noReserve);
            int? only = r.GetValue(units);
            // Null means no number was typed, which is why units has no default: a default of 500
            // could not be told from a typed 500.
            var counts = only is { } n1 ? new[] { n1 } : new[] { 500, 2000 };
            foreach (int n in counts)
            {
                // The Last... figures printed below are statics that the next Fight overwrites, so
                // they are printed inside the loop, before the next unit count runs.
                var (ms, bytes, alive) = BattleFrames.Fight(n, r.GetValue(frames), out ulong digest);
                Console.WriteLine($"frame_ms_{n}: {ms:F3} ms ({alive} alive at the end, digest {digest:x16})");
                Console.WriteLine($"cpu_ms_per_frame_{n}: {BattleFrames.LastCpuMsPerFrame:F3} ms (processor time of every thread)");
                Console.WriteLine(BattleFrames.LastStages);
                if (n == 2000) Console.WriteLine($"alloc_bytes_per_frame_{n}: {bytes:F0} bytes ({BattleFrames.LastAllThreadsBytesPerFrame:F0} on all threads)");
            }
            // The plain --battle adds the simulation speed; any choice of size or pool is about the frame alone.
            if (only != null || r.GetResult(frames) is { Implicit: false } || r.GetValue(noReserve)) return;
            // The same level and number of battles as the defaults of --sim, so the two modes
            // print comparable figures under the same name.
            var (speed, setupMs, frameMs) = BattleFrames.SimSpeed(20, 3);
            Console.WriteLine($"sim_speed_level20: {speed:F0} s/s (set-up {setupMs:F0} ms a battle, {frameMs:F3} ms a frame)");
        });
        return command;
    }

    static Command Sim()
    {
        var level = Whole("level", 20, "Level of the battles.");
        var battles = Whole("battles", 3, "Battles run.");
        var command = new Command("--sim", "Simulated seconds per wall second of whole level battles, set-up included.") { level, battles };
        command.SetAction(r =>
        {
            // Speed divides game seconds by wall time with set-up in it, while frameMs counts the
            // playing alone. Three battles of 60 game seconds done in 2 s of wall time print 90
            // s/s, however that time was split.
            var (speed, setupMs, frameMs) = BattleFrames.SimSpeed(r.GetValue(level), r.GetValue(battles));
            Console.WriteLine($"sim_speed_level{r.GetValue(level)}: {speed:F0} s/s (set-up {setupMs:F0} ms a battle, {frameMs:F3} ms a frame)");
        });
        return command;
    }

    static Command Soak()
    {
        var battles = Whole("battles", 200, "Battles, each at a random level from 1 to 300 with a random army.");
        var seed = new Option<int>("--seed") { Description = "Seed of the levels, armies and battles.", DefaultValueFactory = _ => 1 };
        var command = new Command("--soak", "Simulated level battles with random armies at levels 1 to 300 in one process: errors, undecided battles, objects left at each battle's end and the heap.") { battles, seed };
        // The namespace is spelled out because the plain name Soak means this method inside the
        // class, not the type.
        command.SetAction(r => Brasskeep.Bench.Soak.Run(r.GetValue(battles), r.GetValue(seed)));
        return command;
    }

    static Command Render()
    {
        var units = Whole("units", 500, "Fighting troops in view.");
        var command = new Command("--render", "The median window frame of a fight in view in the battle scene, and the bare floor of as many instances and triangles; needs a display.") { units };
        command.SetAction(r =>
        {
            int n = r.GetValue(units);
            double ms = RenderFrames.Median(n, detail: true);
            Console.WriteLine(FormattableString.Invariant($"render_ms_{n}: {ms:0.###} ms"));
            // The floor is measured for the load the fight left behind, so the fight has to run
            // first; without a load only render_ms is printed. The ratio is fight over floor: 6 ms
            // against 2 ms prints 3 x.
            if (RenderFrames.LastLoad is not { } load) return;
            var (floor, calls) = RenderFloor.Median(load);
            Console.WriteLine(FormattableString.Invariant(
                $"render_floor_ms_{n}: {floor:0.###} ms ({load.Instances} instances, {load.Triangles} triangles in {calls} calls), render_ratio_{n}: {ms / floor:0.###} x"));
        });
        return command;
    }

    static Command Scale()
    {
        var frames = Whole("frames", 400, "Frames timed.");
        var part = new Argument<string?>("part") { Arity = ArgumentArity.ZeroOrOne, Description = "Only one part: crowd, queries or removals." };
        // Any other word is a parse error, so ScaleRuns.Run gets one of these three, or null when
        // no part was named.
        part.AcceptOnlyFromAmong("crowd", "queries", "removals");
        var command = new Command("--scale", "The platform's scale aims (a 10,000-agent crowd, 2,000 queries a frame, removing 500 of 10,000 objects).") { frames, part };
        command.SetAction(r => ScaleRuns.Run(r.GetValue(frames), r.GetValue(part)));
        return command;
    }

    /// <summary>
    /// The samples are sparse, about one in 100 KB, so fewer frames mean fewer samples behind each
    /// line of the tables. The reserve is passed straight to AllocSources.Run and leaves
    /// BattleFrames.Reserve alone.
    /// </summary>
    static Command Alloc(Option<bool> noReserve)
    {
        var units = Whole("units", 2000, "Units on the field.");
        var frames = Whole("frames", 1200, "Frames sampled.");
        var depth = Whole("depth", 6, "Frames of each allocating stack shown.");
        var stacks = new Option<string?>("--stacks") { Description = "Also write every sampled stack to FILE.", HelpName = "FILE" };
        var command = new Command("--alloc", "Where a running fight's bytes come from, by type and allocating stack, and what the pool made ahead.")
        {
            units, frames, depth, stacks,
        };
        command.SetAction(r => AllocSources.Run(r.GetValue(units), r.GetValue(frames), r.GetValue(depth), r.GetValue(stacks),
            reserve: !r.GetValue(noReserve)));
        return command;
    }

    static Command Startup()
    {
        var runs = Whole("runs", 5, "Starts of the game in a window, for the median of each stage.");
        var command = new Command("--startup", "Start-up to the main menu's first frame in this process; with a display also the game's own timing of each stage.") { runs };
        command.SetAction(r =>
        {
            StartupTime.Run();
            // The DISPLAY variable alone decides: when it is unset or empty, the window starts are
            // skipped and the number of runs has no effect.
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                StartupWindow.PrintStages(r.GetValue(runs));
        });
        return command;
    }

    static Command Window()
    {
        var boxes = Whole("boxes", 500, "Boxes drawn.");
        var command = new Command("--window", "Frame time in a real window (needs a display).") { boxes };
        command.SetAction(r => WindowFrame.Run(r.GetValue(boxes)));
        return command;
    }

    /// <summary>
    /// The folder is required, and the numbers fill up in order: "--look out 5 3" passes first
    /// level 5, three levels and seed 1. To choose a seed, both numbers before it must be typed.
    /// </summary>
    static Command Look()
    {
        var directory = new Argument<string>("dir") { Description = "Folder for the pictures." };
        var first = Whole("first-level", 1, "First level.");
        var levels = Whole("levels", 10, "Levels pictured.");
        var seed = Whole("seed", 1, "Seed of the battles.");
        var command = new Command("--look", "Pictures of level battles from the battle camera.") { directory, first, levels, seed };
        command.SetAction(r => LookAround.Run(r.GetValue(directory)!, r.GetValue(first), r.GetValue(levels), r.GetValue(seed)));
        return command;
    }

    static Command Scenery()
    {
        var window = WindowOption();
        var command = new Command("--scenery", "The battle scene with and without its obstacle set.") { window };
        command.SetAction(r =>
        {
            bool inWindow = r.GetValue(window);
            // The frame count is fixed by the place it runs in and cannot be typed, unlike that of
            // --shots.
            SceneryCost.Run(inWindow, frames: inWindow ? 200 : 600);
        });
        return command;
    }

    static Command Shots()
    {
        var window = WindowOption();
        // Up to two words in either order: a number of frames (600, 120 in a window) and plain or rockets.
        var words = new Argument<string[]>("frames|plain|rockets")
        {
            Arity = new ArgumentArity(0, 2),
            Description = "Frames timed (600, or 120 in a window), and plain or rockets for one kind of shot alone.",
        };
        // Runs during parsing, before the action, and accepts the same integers as the int.Parse
        // there, so that call does not meet a word it cannot read.
        words.Validators.Add(r =>
        {
            foreach (var word in r.GetValueOrDefault<string[]>() ?? [])
                if (word is not ("plain" or "rockets") && !int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    r.AddError($"--shots takes a number of frames and plain or rockets, not \"{word}\".");
        });
        var command = new Command("--shots", "2,000 projectiles in flight and 100 explosions playing.") { window, words };
        command.SetAction(r =>
        {
            bool inWindow = r.GetValue(window);
            int frames = inWindow ? 120 : 600;
            bool? rockets = null;
            // The words overwrite the defaults chosen above, in any order: "rockets 300" and "300
            // rockets" both give 300 frames of rockets. Of two words of one sort the last counts,
            // and with neither kind named rockets stays null.
            foreach (var word in r.GetValue(words) ?? [])
            {
                if (word == "rockets") rockets = true;
                else if (word == "plain") rockets = false;
                else frames = int.Parse(word, CultureInfo.InvariantCulture);
            }
            ShotsCost.Run(inWindow, frames, rockets);
        });
        return command;
    }

    static Command RangedLook()
    {
        var directory = new Argument<string>("dir") { Description = "Folder for the pictures." };
        var seed = Whole("seed", 5, "Seed of the fight.");
        var command = new Command("--ranged-look", "Pictures of archers, gunners and grenadiers at work, close up.") { directory, seed };
        // Qualified for the same reason as in Soak: this method has the type's name.
        command.SetAction(r => Brasskeep.Bench.RangedLook.Run(r.GetValue(directory)!, r.GetValue(seed)));
        return command;
    }

    static Command Machines()
    {
        var machines = Whole("machines", 300, "Machines on the field.");
        var foot = Whole("foot", 1700, "Foot units on the field.");
        var frames = Whole("frames", 600, "Frames timed.");
        var window = WindowOption();
        var endless = new Option<bool>("--endless") { Description = "Nobody dies once it is measured: the cost of fighting without the deaths it brings." };
        var command = new Command("--machines", "A running battle of machines and foot units.") { machines, foot, frames, window, endless };
        // The three numbers go by position, so timing 200 frames means typing all of them:
        // "--machines 300 1700 200".
        command.SetAction(r => MachineBattle.Run(r.GetValue(machines), r.GetValue(foot), window: r.GetValue(window), r.GetValue(frames),
            endless: r.GetValue(endless)));
        return command;
    }

    static Command InfantryWindow()
    {
        // One word: a number of soldiers, or "boxes" for the plain boxes they are compared with.
        var what = new Argument<string>("soldiers|boxes")
        {
            Arity = ArgumentArity.ZeroOrOne,
            DefaultValueFactory = _ => "500",
            Description = "Fighting soldiers (500 by default), or boxes: the 500 plain boxes they are compared with.",
        };
        // With no word typed the text is the default "500", which passes as a number.
        what.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string>();
            if (text != "boxes" && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                r.AddError($"--infantry-window takes a number of soldiers or boxes, not \"{text}\".");
        });
        var command = new Command("--infantry-window",
            "The window frame time of fighting soldiers; needs a display. BENCH_NO_PARTICLES=1 switches the particles off.") { what };
        command.SetAction(r =>
        {
            var text = r.GetValue(what)!;
            // The boxes are fixed at 500, the default number of soldiers, so the two figures
            // compare like with like only when the soldiers are left at that default.
            if (text == "boxes") Console.WriteLine($"500 boxes: {WindowFrame.Run(500):0.00} ms a frame");
            else InfantryBattle.Window(int.Parse(text, CultureInfo.InvariantCulture));
        });
        return command;
    }

    /// <summary>
    /// A mode without arguments of its own; a stray word after its name is a parse error.
    /// </summary>
    static Command Mode(string name, string description, Action run)
    {
        var command = new Command(name, description);
        command.SetAction(_ => run());
        return command;
    }

    /// <summary>
    /// A mode that takes one optional number. The fallback serves both as the parsed default and in
    /// the help text, so the two cannot drift apart.
    /// </summary>
    static Command Count(string name, string description, string what, int fallback, Action<int> run)
    {
        var count = Whole(what, fallback, $"How many ({fallback} by default).");
        var command = new Command(name, description) { count };
        command.SetAction(r => run(r.GetValue(count)));
        return command;
    }

    /// <summary>
    /// A mode that takes one folder. The argument keeps its default arity of exactly one, so a
    /// missing folder is stopped at parsing and the action gets a value.
    /// </summary>
    static Command Pictures(string name, string description, Action<string> run)
    {
        var directory = new Argument<string>("dir") { Description = "Folder for the pictures." };
        var command = new Command(name, description) { directory };
        command.SetAction(r => run(r.GetValue(directory)!));
        return command;
    }

    /// <summary>
    /// Makes a new option on each call, so a builder has to keep the one it added and read that.
    /// The name is also that of a mode: as the first word --window is the mode, after --shots,
    /// --scenery or --machines it is this switch.
    /// </summary>
    static Option<bool> WindowOption() => new("--window") { Description = "In a real window (needs a display)." };

    /// <summary>An optional whole number with its default.</summary>
    static Argument<int> Whole(string name, int fallback, string description) => new(name)
    {
        Arity = ArgumentArity.ZeroOrOne,
        Description = description,
        DefaultValueFactory = _ => fallback,
    };

    /// <summary>An optional whole number whose absence chooses something else.</summary>
    static Argument<int?> Maybe(string name, string description) => new(name)
    {
        Arity = ArgumentArity.ZeroOrOne,
        Description = description,
    };

}
