namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// The army of the last battle that was played, as troops on formation spots, kept for this run of the
/// game so "Last army" can place it again after a defeat or when the mission starts over.
/// </summary>
public static class LastArmy
{
    public readonly record struct Entry(int Troop, int Spot);

    static readonly List<Entry> _placing = new();
    static Entry[] _last = Array.Empty<Entry>();

    [ProcessStateReset]
    static void ResetProcessState()
    {
        _placing.Clear();
        _last = Array.Empty<Entry>();
    }

    public static IReadOnlyList<Entry> Last => _last;

    /// <summary>What this set-up has placed so far.</summary>
    public static IReadOnlyList<Entry> Placing => _placing;

    /// <summary>A troop was placed on spot <paramref name="spot"/> of the grid in this set-up.</summary>
    public static void Placed(int troop, int spot)
    {
        if (troop >= 0 && spot >= 0) _placing.Add(new Entry(troop, spot));
    }

    /// <summary>The set-up starts over (a new scene, or Clear).</summary>
    public static void Cleared() => _placing.Clear();

    /// <summary>The battle begins with what was placed: that becomes the last army.</summary>
    public static void Played()
    {
        if (_placing.Count > 0) _last = _placing.ToArray();
    }

    /// <summary>
    /// Which entries can be placed again, in their order: a spot that scenery hides (or that is taken) is
    /// skipped, and so is a troop the purse can no longer pay for; cheaper ones after it still come.
    /// </summary>
    public static List<Entry> Plan(IReadOnlyList<Entry> army, int gold, Func<int, int> priceOf, Func<int, bool> spotFree,
        out int hidden, out int unpaid)
    {
        hidden = 0;
        unpaid = 0;
        var plan = new List<Entry>(army.Count);
        var used = new HashSet<int>();
        foreach (var e in army)
        {
            if (!spotFree(e.Spot) || !used.Add(e.Spot)) { hidden++; continue; }
            int price = priceOf(e.Troop);
            if (price > gold) { unpaid++; continue; }
            gold -= price;
            plan.Add(e);
        }
        return plan;
    }

    /// <summary>Places the last army through the set-up's own controls; says once what it could not place.</summary>
    public static string PlaceAgain(CharacterManager manager, FormationButtonsVisuals grid)
    {
        if (_last.Length == 0) return "No army yet: play a battle first";
        return Place(_last, manager, grid);
    }

    /// <summary>Places <paramref name="army"/> through the set-up's own controls; says once what it could not place.</summary>
    public static string Place(IReadOnlyList<Entry> army, CharacterManager manager, FormationButtonsVisuals grid)
    {
        var spots = grid.Buttons;
        var plan = Plan(army, Model.GameModel.Gold, t => (uint)t < (uint)manager.troops.Count ? manager.troops[t].troopCosts : int.MaxValue,
            s => (uint)s < (uint)spots.Count && spots[s].IsPresent() && spots[s].ActiveSelf, out int hidden, out int unpaid);
        int selected = manager.SelectedUnit;
        foreach (var e in plan)
        {
            manager.OnSelectUnit(e.Troop);
            grid.OnPressButton(spots[e.Spot]);
        }
        manager.OnSelectUnit(selected);
        string said = "Placed " + plan.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + army.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (hidden > 0) said += "; " + hidden.ToString(System.Globalization.CultureInfo.InvariantCulture) + " spots are hidden by scenery or taken";
        if (unpaid > 0) said += "; " + unpaid.ToString(System.Globalization.CultureInfo.InvariantCulture) + " not paid for";
        return said;
    }
}
