namespace Brasskeep.Game.Simulation;

/// <summary>The seed of each battle of a run, derived from the run's seed so every battle replays alone.</summary>
public static class SimulationSeeds
{
    public static int ForBattle(int runSeed, int battleIndex)
    {
        // splitmix64: neighbouring run seeds and indices give unrelated battle seeds.
        ulong z = unchecked((ulong)(uint)runSeed * 0x9E3779B97F4A7C15UL + (ulong)battleIndex * 0xBF58476D1CE4E5B9UL + 0x94D049BB133111EBUL);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }
}
