namespace Brasskeep.Game.Scenery;

/// <summary>
/// What the battle scene made of its scenery, which otherwise stays from the battle before: a new obstacle
/// set, or new rows of the kept one. A battle watched again makes the same, so its draws are the same.
/// </summary>
public static class SceneryMade
{
    public static bool Set { get; internal set; }
    public static bool Rows { get; internal set; }

    [ProcessStateReset]
    public static void Reset()
    {
        Set = false;
        Rows = false;
    }

    /// <summary>Before the scene starts: the kept scenery goes, or its rows are made again, as the battle had it.</summary>
    public static void Again(Engine engine, bool set, bool rows)
    {
        var kept = engine.Find(TerrainVisuals.SetObjectName);
        if (kept == null) return;
        if (set) { engine.Destroy(kept); return; }
        if (!rows) return;
        var generators = new List<ObstaclesGenerator>();
        kept.GetComponentsInChildren(generators);
        foreach (var g in generators) g._currentLevel = -1;
    }
}
