/*
 * Holds the settings of one campaign mission and reads or writes its progress.
 * LocationMissionRegistry builds these records in Init and counts IsCompleted over a zone to get
 * its stars, which it compares with StarsToUnlock. The constructor's values stay in memory, while
 * completion and the logged mark go through the settings store on every call, so they outlast a
 * rebuild of the table.
 */
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Services;
namespace Brasskeep.Game.Model;

/// <summary>One campaign location: its battlefield, castles, troop selection and mission title.
/// Completion lives in the settings store, under the location's key stem + "COMPLETE".</summary>
public sealed class LocationInfo
{
    public const string COMPLETE = "COMPLETE";
    public const string LOCKED = "LOCKED";
    public const string LOG_COMPLETE = "LOG_COMPLETE";

    internal int _backgroundIndex;
    internal int _playerCastleIndex;
    internal int _opponentCastleIndex;
    /// <summary>
    /// Stars needed in the location's own zone: at 3, GetIsLocationLocked keeps it shut with 2
    /// completed and opens it with 3, provided the zone is open.
    /// </summary>
    internal int _starsToUnlock;
    /// <summary>
    /// Stem of the stored keys: changing it loses sight of saved progress, and two locations
    /// sharing one would share completion.
    /// </summary>
    internal string _uniquePrefsName;
    internal string _missionText;
    internal int _playerAvailableUnitTypes;
    internal int _playerStartGold;
    internal bool _showUnitActionsDarkBackground;
    internal int _opponentStartGold;

    /// <summary>
    /// Gives the opponent 100 gold; 3_4 passes 400 through the longer constructor.
    /// </summary>
    public LocationInfo(string prefsUniqueName, int backgroundIndex, int playerCastleIndex, int opponentCastleIndex,
        int starsToUnlock, string missionText, int playerAvailableUnitTypes, int playerStartGold,
        bool showUnitActionsDarkBackground)
        : this(prefsUniqueName, backgroundIndex, playerCastleIndex, opponentCastleIndex, starsToUnlock, missionText,
            playerAvailableUnitTypes, playerStartGold, showUnitActionsDarkBackground, 100)
    {
    }

    public LocationInfo(string prefsUniqueName, int backgroundIndex, int playerCastleIndex, int opponentCastleIndex,
        int starsToUnlock, string missionText, int playerAvailableUnitTypes, int playerStartGold,
        bool showUnitActionsDarkBackground, int opponentStartGold)
    {
        _uniquePrefsName = prefsUniqueName;
        _backgroundIndex = backgroundIndex;
        _playerCastleIndex = playerCastleIndex;
        _opponentCastleIndex = opponentCastleIndex;
        _starsToUnlock = starsToUnlock;
        _missionText = missionText;
        _playerAvailableUnitTypes = playerAvailableUnitTypes;
        _playerStartGold = playerStartGold;
        _showUnitActionsDarkBackground = showUnitActionsDarkBackground;
        _opponentStartGold = opponentStartGold;
    }

    public int BackgroundIndex => _backgroundIndex;
    public int PlayerCastleIndex => _playerCastleIndex;
    public int OpponentCastleIndex => _opponentCastleIndex;
    public int StarsToUnlock => _starsToUnlock;
    public string MissionText => _missionText;
    public int PlayerAvailableUnitTypes => _playerAvailableUnitTypes;
    public int PlayerStartGold => _playerStartGold;
    public bool ShowUnitActionsDarkBackground => _showUnitActionsDarkBackground;
    public int OpponentStartGold => _opponentStartGold;
    public string UniquePrefsName => _uniquePrefsName;

    public bool IsCompleted
    {
        get => GameServices.Settings.GetInt(_uniquePrefsName + COMPLETE, 0) == 1;
        set => GameServices.Settings.SetInt(_uniquePrefsName + COMPLETE, value ? 1 : 0);
    }

    /// <summary>Reports the first completion of this location once per installation.</summary>
    public void OnLogLevelComplete()
    {
        // The stem comes last here, so 0_3 gives LOG_COMPLETE0_3, apart from its completion key
        // 0_3COMPLETE.
        string key = LOG_COMPLETE + _uniquePrefsName;
        if (GameServices.Settings.GetInt(key, 0) == 1) return;
        AnalyticsIntegration.LogEvent("Completed " + _uniquePrefsName);
        // Stored after the event, so an exception while logging leaves the mark unset and the next
        // call reports again.
        GameServices.Settings.SetInt(key, 1);
    }
}
