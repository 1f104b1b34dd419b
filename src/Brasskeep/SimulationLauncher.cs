/*
 * Runs simulated battles from the parsed options and turns the outcome into an exit code. Run
 * plays level battles, and hands over to RunCastle when a location is given. Both check their
 * input first, then the display if the battles are to be watched, and only then build a report on
 * the output writer and a simulation to fill it. The simulation runs headless unless it is given
 * the watch's Make and KeepRunning, which supply an engine with a window.
 */
using Brasskeep.Cli;
using Brasskeep.Game.Content;
using Brasskeep.Game.Simulation;

namespace Brasskeep;

/// <summary>--simulate: level battles headless at full speed, one line each and a summary.</summary>
public static class SimulationLauncher
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // Decided before the army is read: a castle run uses neither the army, the level nor the
        // battle seed.
        if (options.Location != null) return RunCastle(options, output, error);
        ArmyChoice army;
        try
        {
            // "auto" matches in any letter case, so a file of that name needs a path such as
            // "./auto". Loading here refuses a bad file before a window opens.
            army = string.Equals(options.Army, "auto", StringComparison.OrdinalIgnoreCase)
                ? ArmyChoice.Auto
                : new ArmyChoice(ArmyFile.Load(options.Army));
        }
        catch (ArmyFileException e)
        {
            error.WriteLine($"brasskeep: {e.Message}");
            return CommandLine.UsageError;
        }

        if (options.Watch && DesktopBackend.DisplayProblem() is { } display)
        {
            error.WriteLine($"brasskeep: {display}; --watch needs a window (leave it out to simulate headless).");
            return GameLauncher.NoDisplay;
        }
        // Without --seed the run seed is 1 each time, not taken from the clock as in the game, so
        // runs can be compared.
        int runSeed = options.Seed ?? 1;
        var report = new SimulationReport(output, options.Json);
        // Null when headless, which using accepts. Otherwise leaving the method, also on an error,
        // closes the last battle's window; Make closes the earlier ones.
        using var watch = options.Watch ? new DesktopBackend.Watch() : null;
        var simulation = watch == null ? new BattleSimulation() : new BattleSimulation(watch.Make, watch.KeepRunning);
        try
        {
            // A battle seed replays one battle, leaving the battle count and run seed unused.
            // Level must be set by now, or Value throws; the command line refuses a simulation
            // without one.
            if (options.BattleSeed is { } battleSeed) simulation.RunOne(options.Level!.Value, battleSeed, army, report);
            else simulation.RunMany(options.Level!.Value, options.Battles, runSeed, army, report);
        }
        catch (ArmyFileException e)
        {
            error.WriteLine($"brasskeep: {e.Message}");
            return CommandLine.UsageError;
        }
        catch (ContentDataException e)
        {
            error.WriteLine($"brasskeep: broken content data: {e.Message}");
            return GameLauncher.ContentError;
        }
        // Errors collected during the battles are printed after the run and leave the exit code at
        // 0.
        foreach (var line in simulation.Errors) error.WriteLine($"brasskeep: during the battles: {line}");
        return 0;
    }

    /// <summary>--simulate --location: castle battles with the automatic player.</summary>
    static int RunCastle(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // Run calls this only with a location, hence the "!". A key that does not parse ends with
        // the usage code before any window opens.
        if (!Brasskeep.Game.Battle.CastleBattle.CampaignLocation.TryParse(options.Location!, out int zone, out int location, out var problem))
        {
            error.WriteLine($"brasskeep: --location: {problem}.");
            return CommandLine.UsageError;
        }
        if (options.Watch && DesktopBackend.DisplayProblem() is { } display)
        {
            error.WriteLine($"brasskeep: {display}; --watch needs a window (leave it out to simulate headless).");
            return GameLauncher.NoDisplay;
        }
        var report = new CastleSimulationReport(output, options.Json);
        using var watch = options.Watch ? new DesktopBackend.Watch() : null;
        var simulation = watch == null ? new CastleBattleSimulation() : new CastleBattleSimulation(watch.Make, watch.KeepRunning);
        try
        {
            simulation.RunMany(zone, location, options.Battles, options.Seed ?? 1, report);
        }
        catch (ContentDataException e)
        {
            error.WriteLine($"brasskeep: broken content data: {e.Message}");
            return GameLauncher.ContentError;
        }
        foreach (var line in simulation.Errors) error.WriteLine($"brasskeep: during the battles: {line}");
        return 0;
    }
}
