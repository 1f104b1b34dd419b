using Brasskeep.Game.LocalServices;
namespace Brasskeep.Game.Model;

// Player flags and progress: no copy in memory, every read and write goes to the settings store.
public static partial class GameModel
{
    public const string LEVEL = "LEVEL";
    public const string FIRST_LAUNCH = "FIRST_LAUNCH";
    public const string FIRST_MISSION_PRESSED = "FIRST_MISSION_PRESSED";
    public const string TUTORIAL_FINISHED = "TUTORIAL_FINISHEDA";
    public const string PLAYER_COLOR = "PLAYER_COLOR";
    public const string PLAYER_COLOR_SET = "PLAYER_COLOR_SET";
    public const string TAB_SHOWN = "TAB_SHOWN";
    public const string PLACE_TUTORIAL_FINISHED = "PLACE_TUTORIAL_FINISHED";
    public const string ZOOM_VALUE = "ZOOM_VALUE";

    /// <summary>The highest mission number a stored level is read as: beyond it the purse no longer fits its panel.</summary>
    public const int MaxLevel = 999;

    /// <summary>
    /// The mission number; a stored value below 0 or above <see cref="MaxLevel"/> is read as the
    /// nearest end (0 stays: the purse rule gives it a starting purse of its own).
    /// </summary>
    public static int Level
    {
        get => ReplayLevel ?? GameServices.Settings.GetInt(LEVEL, 1, 0, MaxLevel);
        set
        {
            // A battle watched again was fought already: its outcome moves no progress.
            if (ReplayLevel != null) return;
            var store = GameServices.Settings;
            store.SetInt(LEVEL, value);
            store.SetInt(_flow == LevelFlow.Campaign ? LEVEL_CAMPAIGN : LEVEL_BATTLES, value);
        }
    }

    /// <summary>The mission of the battle being watched again; the stored one stays as it is meanwhile.</summary>
    public static int? ReplayLevel;

    public static bool FirstLaunch { get => GetFlag(FIRST_LAUNCH, true); set => SetFlag(FIRST_LAUNCH, value); }
    public static bool FirstMissionPressed { get => GetFlag(FIRST_MISSION_PRESSED, false); set => SetFlag(FIRST_MISSION_PRESSED, value); }
    public static bool TutorialFinished { get => GetFlag(TUTORIAL_FINISHED, false); set => SetFlag(TUTORIAL_FINISHED, value); }
    public static bool PlayerColorSet { get => GetFlag(PLAYER_COLOR_SET, false); set => SetFlag(PLAYER_COLOR_SET, value); }
    public static bool PlaceTutorialFinished { get => GetFlag(PLACE_TUTORIAL_FINISHED, false); set => SetFlag(PLACE_TUTORIAL_FINISHED, value); }

    public static int PlayerColor
    {
        get => GameServices.Settings.GetInt(PLAYER_COLOR, 0);
        set => GameServices.Settings.SetInt(PLAYER_COLOR, value);
    }

    public static float ZoomValue
    {
        get => GameServices.Settings.GetFloat(ZOOM_VALUE, 0.5f, 0f, 1f);
        set => GameServices.Settings.SetFloat(ZOOM_VALUE, value);
    }

    public static bool IsTabSquareShown(int index) => GetFlag(TAB_SHOWN + index, false);
    public static void SetTabSquareShown(int index) => SetFlag(TAB_SHOWN + index, true);

    /// <summary>A flag is stored as 1 or 0 and reads true only for 1; an absent key gives the default.</summary>
    static bool GetFlag(string key, bool absent) => GameServices.Settings.GetInt(key, absent ? 1 : 0) == 1;

    static void SetFlag(string key, bool value) => GameServices.Settings.SetInt(key, value ? 1 : 0);
}
