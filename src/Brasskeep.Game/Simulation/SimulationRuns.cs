using System.Diagnostics;

namespace Brasskeep.Game.Simulation;

/// <summary>What a run of simulated battles writes to: a line a battle, then the summary.</summary>
public interface IBattleReport<TResult>
{
    void Battle(in TResult r);
    void Summary(double wallSeconds);
}

/// <summary>A run of simulated battles, the same for level and castle battles.</summary>
public static class SimulationRuns
{
    /// <summary>
    /// Runs <paramref name="battles"/> battles one after another on the seeds drawn from <paramref name="runSeed"/>;
    /// a battle cut short by a closed window writes no line. The process state is reset afterwards.
    /// </summary>
    public static void Many<TResult>(int battles, int runSeed, Func<bool> stopped, Func<int, int, TResult> battle, IBattleReport<TResult> report)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < battles && !stopped(); i++)
        {
            var r = battle(i, SimulationSeeds.ForBattle(runSeed, i));
            if (!stopped()) report.Battle(r);
        }
        report.Summary(Stopwatch.GetElapsedTime(start).TotalSeconds);
        GameState.ResetProcessState();
    }
}
