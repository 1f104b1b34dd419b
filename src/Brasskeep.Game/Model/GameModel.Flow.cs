using Brasskeep.Game.LocalServices;
namespace Brasskeep.Game.Model;

/// <summary>Which kind of play "LEVEL" currently means.</summary>
public enum LevelFlow
{
    /// <summary>"LEVEL" is the mission number of the endless level battles.</summary>
    LevelBattles,
    /// <summary>"LEVEL" is the zone the campaign map shows.</summary>
    Campaign,
}

// "LEVEL" is the level battles' mission number and the campaign map's zone at once. Each flow keeps
// its own copy, follows every write of Level made while it runs, and hands its copy back to "LEVEL"
// when the player enters it; so a campaign visit never costs the mission number, nor the reverse.
public static partial class GameModel
{
    public const string LEVEL_BATTLES = "LEVEL_BATTLES";
    public const string LEVEL_CAMPAIGN = "LEVEL_CAMPAIGN";

    static LevelFlow _flow = LevelFlow.LevelBattles;

    public static LevelFlow Flow => _flow;

    /// <summary>The main menu's Battle (and the start of the process): no location, the stored mission number.</summary>
    public static void EnterLevelBattles()
    {
        KeepOldLevel();
        _flow = LevelFlow.LevelBattles;
        LocationInfo = null;
        Level = GameServices.Settings.GetInt(LEVEL_BATTLES, 1, 0, MaxLevel);
    }

    /// <summary>The map: "LEVEL" becomes the campaign's zone (1 on a fresh install, as the map expects).</summary>
    public static void EnterCampaign()
    {
        KeepOldLevel();
        _flow = LevelFlow.Campaign;
        Level = GameServices.Settings.GetInt(LEVEL_CAMPAIGN, 1);
    }

    // A file from before the split holds "LEVEL" only, and that was always the mission number.
    static void KeepOldLevel()
    {
        var store = GameServices.Settings;
        if (store.HasKey(LEVEL_BATTLES) || store.HasKey(LEVEL_CAMPAIGN) || !store.HasKey(LEVEL)) return;
        store.SetInt(LEVEL_BATTLES, store.GetInt(LEVEL, 1));
    }

    [ProcessStateReset]
    static void ResetFlow() => _flow = LevelFlow.LevelBattles;
}
