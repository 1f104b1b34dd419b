using Brasskeep.Game.LocalServices;
namespace Brasskeep.Game.Model;

/// <summary>
/// The process-wide battle state: gold, both sides' tactics, the events, the troop registries and
/// the stored player flags. It outlives every scene; <see cref="InitGame"/> resets the per-battle
/// part each time the battle scene starts. Split by concern: stored flags, events, registries.
/// </summary>
public static partial class GameModel
{
    public const float GoldFakeMultiplier = 7.4f;

    /// <summary>Unit colours when the content is not loaded (the content file holds the real list).</summary>
    public const int UnitColorCount = 6;

    public static int Gold;
    public static TacticTypes PlayerTactic;
    public static TacticTypes OpponentTactic;
    public static LocationInfo? LocationInfo;
    /// <summary>Picture name of the opponent's base chosen on the map.</summary>
    public static string? EnemyHouseSprite;
    public static bool LoggedAppLaunch;
    public static int CurrentLocationIndex;
    public static int EnemyUnitColor;
    public static BackgroundTypes BackgroundType;
    public static bool AdditionalEnemyUnits;
    public static int MinTroopsCountA = 6;
    public static int MinTroopsCountB = 3;
    public static int MinTroopsCountMany = 7;
    public static int EnemyTanks;
    public static bool CharactersCanDie = true;
    public static float FPSModeStartTime;
    public static bool GameStarted;
    public static float GameSpeed = 1.5f;
    public static int ZoomScrollBarAppearLevel = 15;
    public static int MaxLevelCappedGold = 55;

    /// <summary>What the player sees: the integer part of Gold × 7.4 in single precision, less the
    /// rounding carried by <see cref="SpendGold"/> so every purchase takes exactly its shown price.</summary>
    public static int DisplayedGold => Math.Max(0, ToDisplayedGold(Gold) + _displayCarry);

    /// <summary>Any internal amount (a price, a purse) as shown on screen.</summary>
    public static int ToDisplayedGold(int amount) => (int)(float)((float)amount * GoldFakeMultiplier);

    /// <summary>Fresh state for a battle: gold from the level, tactics and registries reset.</summary>
    public static void InitGame()
    {
        ResetGold();
        AdditionalEnemyUnits = false;
        PlayerTactic = TacticTypes.Defend;
        GameStarted = false;
        // Above level 7 the damage scaling starts at a threshold of 2 to 4 troops.
        MinTroopsCountA = Level > 7 ? GameServices.Random.Range(2, 5) : 1;
        MinTroopsCountB = 2;
        NewRegistries();
    }

    public static void ResetGold()
    {
        Gold = StartingGold(Level);
        _displayCarry = 0;
    }

    /// <summary>The opening purse of a level battle, in internal units.</summary>
    public static int StartingGold(int level)
    {
        int gold = 282 + 6 * Math.Min(level, MaxLevelCappedGold)
                   + (level >= 2 ? 100 : 0)
                   + (level >= 11 ? 20 * level + 300 : 0);
        // The first mission is meant to be short of money.
        if (level == 1) gold = (int)(gold * 0.5);
        return gold;
    }

    /// <summary>Every static of the model back to its process-start value (events without subscribers).</summary>
    [ProcessStateReset]
    public static void ResetForTests()
    {
        Gold = 0;
        _displayCarry = 0;
        PlayerTactic = TacticTypes.Defend;
        OpponentTactic = TacticTypes.Defend;
        LocationInfo = null;
        EnemyHouseSprite = null;
        LoggedAppLaunch = false;
        CurrentLocationIndex = 0;
        EnemyUnitColor = 0;
        BackgroundType = BackgroundTypes.DesertA;
        AdditionalEnemyUnits = false;
        MinTroopsCountA = 6;
        MinTroopsCountB = 3;
        MinTroopsCountMany = 7;
        EnemyTanks = 0;
        CharactersCanDie = true;
        FPSModeStartTime = 0;
        GameStarted = false;
        GameSpeed = 1.5f;
        ZoomScrollBarAppearLevel = 15;
        MaxLevelCappedGold = 55;
        NewEvents();
        NewRegistries();
    }
}
