using Brasskeep.Game.Content;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>The one-line hint of a troop card: "TROOP_HINT_" + kind in the language table, after the troop's name.</summary>
public static class TroopHints
{
    public const string KeyPrefix = "TROOP_HINT_";

    public static string For(Engine engine, TroopEntry troop)
    {
        string key = KeyPrefix + troop.Kind;
        string text = engine.Localization.Get(key);
        // A kind without a line of its own still says what it costs.
        if (string.IsNullOrEmpty(text) || text == key) return troop.Name;
        return troop.Name + ": " + text;
    }
}
