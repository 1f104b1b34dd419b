namespace Brasskeep.Game.Simulation;

/// <summary>Counting a side's troops while a simulated battle runs, the same for every kind of battle.</summary>
static class TroopTally
{
    /// <summary>Adds every present troop to the ones seen, so troops made during the battle count too.</summary>
    public static void Remember(List<Transform> troops, HashSet<Transform> seen)
    {
        for (int i = 0; i < troops.Count; i++)
            if (troops[i].IsPresent()) seen.Add(troops[i]);
    }

    public static int CountPresent(List<Transform> troops)
    {
        int n = 0;
        for (int i = 0; i < troops.Count; i++)
            if (troops[i].IsPresent()) n++;
        return n;
    }
}
