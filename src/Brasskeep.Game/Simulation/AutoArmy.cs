using Brasskeep.Game.Content;

namespace Brasskeep.Game.Simulation;

/// <summary>
/// Buys an army the way a player would: the newest fighting troops the level sells, a melee line in front and
/// shooters behind, bought in turn until the gold runs out, then topped up with the cheapest troop.
/// No random draw is used, so the battle's own draws stay those of its seed.
/// </summary>
public static class AutoArmy
{
    const int Picks = 4;
    const int GoldMinerIndex = 0;

    public static IReadOnlyList<ArmyEntry> Buy(int level, int gold, IReadOnlyList<SceneObject> spots)
    {
        var troops = GameContent.Troops;
        var sold = new List<TroopEntry>();
        for (int i = 0; i < troops.Length; i++)
            if (troops[i].UnlockLevel <= level && troops[i].Index != GoldMinerIndex && Fights(troops[i])) sold.Add(troops[i]);
        if (sold.Count == 0) return Array.Empty<ArmyEntry>();

        // Newest first; among troops of one level, the dearer (stronger) first.
        sold.Sort((a, b) => a.UnlockLevel != b.UnlockLevel ? b.UnlockLevel.CompareTo(a.UnlockLevel) : b.Price.CompareTo(a.Price));
        var picks = new List<TroopEntry>();
        var melee = sold.Find(t => t.Tab == TroopTab.Melee);
        if (melee != null) picks.Add(melee);
        foreach (var t in sold)
        {
            if (picks.Count >= Picks) break;
            if (!picks.Contains(t)) picks.Add(t);
        }
        TroopEntry cheapest = sold[0];
        foreach (var t in sold) if (t.Price < cheapest.Price) cheapest = t;

        var free = FreeSpotsFrontFirst(spots, int.MaxValue);
        var bought = new List<TroopEntry>();
        int left = gold;
        for (int turn = 0; bought.Count < free.Count; turn++)
        {
            bool any = false;
            foreach (var t in picks)
            {
                if (bought.Count >= free.Count) break;
                if (t.Price > left) continue;
                bought.Add(t);
                left -= t.Price;
                any = true;
            }
            if (!any) break;
        }
        while (bought.Count < free.Count && cheapest.Price <= left)
        {
            bought.Add(cheapest);
            left -= cheapest.Price;
        }

        // A block a few ranks deep rather than one thin line across the field.
        free = FreeSpotsFrontFirst(spots, bought.Count);
        // The melee line takes the front spots, everyone else the spots behind it.
        var army = new List<ArmyEntry>(bought.Count);
        int next = 0;
        foreach (var t in bought) if (t.Tab == TroopTab.Melee) army.Add(new ArmyEntry(t.Index, free[next++]));
        foreach (var t in bought) if (t.Tab != TroopTab.Melee) army.Add(new ArmyEntry(t.Index, free[next++]));
        return army;
    }

    /// <summary>Engineers and medics only mend and heal: a player buying for a fight leaves them out.</summary>
    static bool Fights(TroopEntry troop) =>
        Content.Units.UnitKinds.FindInfantry(troop.Kind) is not { } kind || kind.Behaviour == "Character";

    /// <summary>
    /// Indices of the spots a troop can stand on, nearest the opponent (largest x) first and the middle
    /// rows first, kept to a band of rows about twice as wide as it is deep for <paramref name="count"/> troops.
    /// </summary>
    static List<int> FreeSpotsFrontFirst(IReadOnlyList<SceneObject> spots, int count)
    {
        var free = new List<int>();
        // Each spot's place is worked out once: the sort below compares them many times.
        var at = new System.Numerics.Vector3[spots.Count];
        float zMin = float.MaxValue, zMax = float.MinValue;
        for (int i = 0; i < spots.Count; i++)
        {
            if (!spots[i].IsPresent() || !spots[i].ActiveSelf) continue;
            free.Add(i);
            at[i] = spots[i].Transform.Position;
            float z = at[i].Z;
            zMin = MathF.Min(zMin, z);
            zMax = MathF.Max(zMax, z);
        }
        float zMid = (zMin + zMax) * 0.5f;
        if (count < free.Count)
        {
            // Widen the band of rows until it holds the army.
            for (float half = MathF.Ceiling(MathF.Sqrt(count * 2f)) * 6f; ; half += 12f)
            {
                int inBand = 0;
                foreach (int i in free) if (MathF.Abs(at[i].Z - zMid) <= half) inBand++;
                if (inBand >= count || half > zMax - zMin)
                {
                    free.RemoveAll(i => MathF.Abs(at[i].Z - zMid) > half);
                    break;
                }
            }
        }
        free.Sort((a, b) =>
        {
            var pa = at[a];
            var pb = at[b];
            int byX = pb.X.CompareTo(pa.X);
            if (byX != 0) return byX;
            int byMiddle = MathF.Abs(pa.Z - zMid).CompareTo(MathF.Abs(pb.Z - zMid));
            return byMiddle != 0 ? byMiddle : a.CompareTo(b);
        });
        return free;
    }
}
