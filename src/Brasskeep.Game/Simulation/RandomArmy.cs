using Brasskeep.Game.Content;

namespace Brasskeep.Game.Simulation;

/// <summary>
/// An army of troops the level sells, drawn at random and put on random free spots until the gold or
/// the draws run out, for soak runs that try mixes no player would buy. Its draws come from its own
/// seed, so the battle's own draws stay those of the battle's seed.
/// </summary>
public static class RandomArmy
{
    public static IReadOnlyList<ArmyEntry> Buy(int level, int gold, IReadOnlyList<SceneObject> spots, int seed)
    {
        var troops = GameContent.Troops;
        var sold = new List<TroopEntry>();
        foreach (var t in troops) if (t.UnlockLevel <= level) sold.Add(t);
        var free = new List<int>();
        for (int i = 0; i < spots.Count; i++)
            if (spots[i].IsPresent() && spots[i].ActiveSelf) free.Add(i);
        var random = new Random(seed);
        var army = new List<ArmyEntry>();
        int left = gold;
        // A few misses in a row mean the purse is nearly empty.
        for (int misses = 0; misses < 8 && free.Count > 0 && sold.Count > 0;)
        {
            var t = sold[random.Next(sold.Count)];
            if (t.Price > left) { misses++; continue; }
            int at = random.Next(free.Count);
            army.Add(new ArmyEntry(t.Index, free[at]));
            free.RemoveAt(at);
            left -= t.Price;
        }
        return army;
    }
}
