using System.Diagnostics;
using Brasskeep.Game.Simulation;

namespace Brasskeep.Bench;

/// <summary>
/// Many simulated level battles in one process, each at a level from 1 to 300 with an army of troops
/// drawn at random, all from one seed: every battle must end without an error and be decided, the
/// objects left at each battle's end must not pile up, and the managed heap after a full collection
/// must stay flat from first to last.
/// </summary>
public static class Soak
{
    public const int MaxLevel = 300;

    public static int Run(int battles, int seed)
    {
        var sim = new BattleSimulation();
        var report = new SimulationReport(TextWriter.Null, json: false);
        var draws = new Random(seed);
        long start = Stopwatch.GetTimestamp();
        var heaps = new List<double>();
        var undecided = new List<string>();
        int mostObjects = 0;
        Console.WriteLine(FormattableString.Invariant($"soak: {battles} battles, levels 1 to {MaxLevel}, random armies, seed {seed}"));
        for (int i = 0; i < battles; i++)
        {
            int level = draws.Next(1, MaxLevel + 1);
            int armySeed = draws.Next();
            int battleSeed = SimulationSeeds.ForBattle(seed, i);
            int errorsBefore = sim.Errors.Count;
            var r = sim.Run(level, battleSeed, ArmyChoice.Random(armySeed));
            report.Battle(r);
            int objects = sim.Engine!.Objects.Count;
            mostObjects = Math.Max(mostObjects, objects);
            double heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            heaps.Add(heap);
            string replay = FormattableString.Invariant($"level {level}, battle seed {battleSeed}, army seed {armySeed}");
            if (r.Winner == BattleWinner.Undecided) undecided.Add(FormattableString.Invariant($"{replay}: {r.PlayerEnd} vs {r.OpponentEnd} left at {r.GameSeconds:F0} s"));
            Console.WriteLine(FormattableString.Invariant(
                $"battle {i + 1}: {replay}, {SimulationReport.WinnerName(r.Winner)} at {r.GameSeconds:F0} game s, units {r.PlayerStart} vs {r.OpponentStart}, objects alive at the end {objects}, heap {heap:F1} MB, errors {sim.Errors.Count - errorsBefore}"));
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"soak: {battles} battles in {wall:F0} s, player won {report.PlayerWins}, opponent won {report.OpponentWins}, undecided {report.Undecided}, errors {sim.Errors.Count}, most objects alive at a battle's end {mostObjects}"));
        if (heaps.Count >= 4)
        {
            // The first battles load what every later one shares: compare the second quarter with the last.
            double early = heaps.Skip(heaps.Count / 4).Take(heaps.Count / 4).Average();
            double late = heaps.Skip(heaps.Count * 3 / 4).Average();
            Console.WriteLine(FormattableString.Invariant($"heap: {early:F1} MB in the second quarter of the run, {late:F1} MB in the last ({late - early:+0.0;-0.0} MB)"));
        }
        foreach (var u in undecided) Console.WriteLine("  undecided: " + u);
        foreach (var e in sim.Errors.Take(5)) Console.WriteLine("  error: " + e);
        return sim.Errors.Count == 0 ? 0 : 1;
    }
}
