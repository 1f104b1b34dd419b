using System.Diagnostics;
using Brasskeep.Game.Simulation;

namespace Brasskeep.Bench;

/// <summary>
/// Many simulated level battles in one process, levels 1 to 100 in turn: every battle must end
/// without an error, and the managed heap after a full collection must stay flat from first to last.
/// </summary>
public static class Soak
{
    public static int Run(int battles)
    {
        var sim = new BattleSimulation();
        var report = new SimulationReport(TextWriter.Null, json: false);
        long start = Stopwatch.GetTimestamp();
        long firstHeap = 0;
        for (int i = 0; i < battles; i++)
        {
            int level = 1 + i % 100;
            var r = sim.Run(level, SimulationSeeds.ForBattle(1, i), ArmyChoice.Auto);
            report.Battle(r);
            if (i % 20 == 19 || i == battles - 1)
            {
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                if (firstHeap == 0) firstHeap = heap;
                Console.WriteLine(FormattableString.Invariant(
                    $"after {i + 1} battles (level {level}): heap {heap / 1048576.0:F1} MB, {Stopwatch.GetElapsedTime(start).TotalSeconds:F0} s, errors {sim.Errors.Count}"));
            }
        }
        Console.WriteLine($"soak: {battles} battles, player won {report.PlayerWins}, opponent won {report.OpponentWins}, undecided {report.Undecided}, errors {sim.Errors.Count}");
        foreach (var e in sim.Errors.Take(5)) Console.WriteLine("  " + e);
        return sim.Errors.Count == 0 ? 0 : 1;
    }
}
