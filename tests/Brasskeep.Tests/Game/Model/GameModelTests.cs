/*
 * Checks the static GameModel: what a battle starts with, what is kept in the settings and under
 * which keys, and how an order turns into events. GameWorld gives most tests a fresh store, a
 * scripted random source and a log. Properties such as Level and the flags read and write the
 * store directly, so tests compare both sides and also change the store behind the model's back.
 * One test uses the fully configured engine with a real file, to see when values reach the disk.
 */
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Tests.Game.Model;

/// <summary>
/// GameModel is static, so these tests must not run beside others that change it.
/// </summary>
[Collection("GameState")]
public class GameModelTests
{
    /// <summary>
    /// The purse grows by 6 a level from 2 to 10 (394 to 442), by 26 from 11 to 55 (968 to 1306
    /// over 13 levels), and by 20 after that. The displayed sum in these rows is 7.4 times the gold
    /// without its fraction: 282 × 7.4 = 2086.8 gives 2086.
    /// </summary>
    [Theory]
    [InlineData(0, 282, 2086)]
    [InlineData(1, 144, 1065)]
    [InlineData(2, 394, 2915)]
    [InlineData(10, 442, 3270)]
    [InlineData(11, 968, 7163)]
    [InlineData(24, 1306, 9664)]
    [InlineData(55, 2112, 15628)]
    [InlineData(56, 2132, 15776)] // the level term stops at 6 × 55, the 20 × L term keeps growing
    public void ResetGold_gives_the_starting_purse_of_the_stored_level(int level, int gold, int displayed)
    {
        using var world = new GameWorld(level);
        // An odd amount beforehand shows that the reset replaces the gold and does not add to it.
        GameModel.Gold = 5;

        GameModel.ResetGold();

        Assert.Equal(gold, GameModel.Gold);
        Assert.Equal(displayed, GameModel.DisplayedGold);
    }

    /// <summary>
    /// The rows fit 2 plus the whole part of 3 × draw, held at 4: 0.34 gives 1.02 and so 3, while 1
    /// would give 5 and is held. Up to level 7 the threshold is 1 and no number may be drawn, which
    /// the draw count checks.
    /// </summary>
    [Theory]
    [InlineData(1, null, 1)]
    [InlineData(7, null, 1)]
    [InlineData(8, 0f, 2)]
    [InlineData(8, 0.5f, 3)]
    [InlineData(8, 1f, 4)] // the top of the draw still stays within 2..4
    [InlineData(30, 0.34f, 3)]
    public void InitGame_draws_the_first_troop_threshold_only_above_level_7(int level, float? draw, int expected)
    {
        using var world = new GameWorld(level);
        if (draw.HasValue) world.Random.Script(draw.Value);
        // Counted from here, so that draws made while the world was set up do not matter.
        long before = world.Random.DrawCount;

        GameModel.InitGame();

        Assert.Equal(expected, GameModel.MinTroopsCountA);
        Assert.Equal(2, GameModel.MinTroopsCountB);
        Assert.Equal(draw.HasValue ? 1 : 0, world.Random.DrawCount - before);
    }

    /// <summary>
    /// Starting a battle sets the gold for level 2, the player's tactic, the two switches and the
    /// unit lists. The opponent's tactic and the enemy colour pass through untouched.
    /// </summary>
    [Fact]
    public void InitGame_resets_the_battle_but_keeps_what_outlives_it()
    {
        using var world = new GameWorld(2);
        GameModel.PlayerTactic = TacticTypes.Attack;
        GameModel.OpponentTactic = TacticTypes.Attack;
        GameModel.GameStarted = true;
        GameModel.AdditionalEnemyUnits = true;
        GameModel.EnemyUnitColor = 4;
        // Kept to compare by reference later: a holder of the old list must still find its one
        // unit in it.
        var oldTroops = GameModel.PlayerTroops;
        var oldAllies = GameModel.AllyAllUnits;
        GameModel.AddPlayerTroop(world.Unit());

        GameModel.InitGame();

        Assert.Equal(394, GameModel.Gold);
        Assert.Equal(TacticTypes.Defend, GameModel.PlayerTactic);
        Assert.Equal(TacticTypes.Attack, GameModel.OpponentTactic);
        Assert.False(GameModel.GameStarted);
        Assert.False(GameModel.AdditionalEnemyUnits);
        Assert.Equal(4, GameModel.EnemyUnitColor);
        // The old lists are dropped as they were, not emptied.
        Assert.NotSame(oldTroops, GameModel.PlayerTroops);
        Assert.NotSame(oldAllies, GameModel.AllyAllUnits);
        Assert.Single(oldTroops);
        Assert.Empty(GameModel.PlayerTroops);
        Assert.Empty(GameModel.AllyAllUnits);
    }

    /// <summary>
    /// With no keys stored, each property falls back to its own default; the level starts at 1, not
    /// 0, and FirstLaunch is the one flag here that starts true.
    /// </summary>
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var world = new GameWorld();

        Assert.Equal(1, GameModel.Level);
        Assert.True(GameModel.FirstLaunch);
        Assert.False(GameModel.FirstMissionPressed);
        Assert.False(GameModel.TutorialFinished);
        Assert.False(GameModel.PlayerColorSet);
        Assert.False(GameModel.PlaceTutorialFinished);
        Assert.Equal(0, GameModel.PlayerColor);
        Assert.Equal(0.5f, GameModel.ZoomValue);
        Assert.False(GameModel.IsTabSquareShown(1));
    }

    /// <summary>
    /// The second column is what the flag reads while its key is absent.
    /// </summary>
    public static TheoryData<string, bool> Flags => new()
    {
        { "FIRST_LAUNCH", true },
        { "FIRST_MISSION_PRESSED", false },
        { "TUTORIAL_FINISHEDA", false },
        { "PLAYER_COLOR_SET", false },
        { "PLACE_TUTORIAL_FINISHED", false },
    };

    /// <summary>
    /// A key without a case throws, so a new row in Flags fails with its name until it is added
    /// here and in SetFlag.
    /// </summary>
    static bool GetFlag(string key) => key switch
    {
        "FIRST_LAUNCH" => GameModel.FirstLaunch,
        "FIRST_MISSION_PRESSED" => GameModel.FirstMissionPressed,
        "TUTORIAL_FINISHEDA" => GameModel.TutorialFinished,
        "PLAYER_COLOR_SET" => GameModel.PlayerColorSet,
        "PLACE_TUTORIAL_FINISHED" => GameModel.PlaceTutorialFinished,
        _ => throw new ArgumentException(key),
    };

    static void SetFlag(string key, bool value)
    {
        switch (key)
        {
            case "FIRST_LAUNCH": GameModel.FirstLaunch = value; break;
            case "FIRST_MISSION_PRESSED": GameModel.FirstMissionPressed = value; break;
            case "TUTORIAL_FINISHEDA": GameModel.TutorialFinished = value; break;
            case "PLAYER_COLOR_SET": GameModel.PlayerColorSet = value; break;
            case "PLACE_TUTORIAL_FINISHED": GameModel.PlaceTutorialFinished = value; break;
            default: throw new ArgumentException(key);
        }
    }

    /// <summary>
    /// Reading with -1 as the fallback separates a stored 0 from a missing key. The 2 at the end
    /// shows that the test is for exactly 1, not for anything other than 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void Flags_are_stored_as_1_or_0_and_read_true_only_for_1(string key, bool absent)
    {
        using var world = new GameWorld();
        Assert.Equal(absent, GetFlag(key));

        SetFlag(key, true);
        Assert.Equal(1, world.Settings.GetInt(key, -1));
        Assert.True(GetFlag(key));

        SetFlag(key, false);
        Assert.Equal(0, world.Settings.GetInt(key, -1));
        Assert.False(GetFlag(key));

        world.Settings.SetInt(key, 2);
        Assert.False(GetFlag(key));
    }

    [Fact]
    public void Level_colour_and_zoom_go_straight_to_the_store()
    {
        using var world = new GameWorld();

        GameModel.Level = 7;
        GameModel.PlayerColor = 3;
        GameModel.ZoomValue = 0.25f;

        Assert.Equal(7, world.Settings.GetInt("LEVEL"));
        Assert.Equal(3, world.Settings.GetInt("PLAYER_COLOR"));
        Assert.Equal(0.25f, world.Settings.GetFloat("ZOOM_VALUE"));
        // Written past the model: the next read of Level must return it, so the model may not keep
        // a copy of its own.
        world.Settings.SetInt("LEVEL", 12);
        Assert.Equal(12, GameModel.Level);
    }

    /// <summary>
    /// Progress is saved with the write itself, while the zoom, which changes in quick succession,
    /// is collected and saved a little later.
    /// </summary>
    [Fact]
    public void In_the_configured_game_progress_reaches_disk_at_once_and_the_zoom_within_a_second()
    {
        // The engine is built by hand here to give it a real settings file, so the static state
        // must be reset by hand too.
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        string dir = Directory.CreateTempSubdirectory("brasskeep-zoom-").FullName;
        try
        {
            string path = Path.Combine(dir, "settings.json");
            var log = new Log();
            var host = new HeadlessHost(settings: SettingsStore.Open(path, log), log: log);
            GameBootstrap.Configure(host.Engine);

            GameModel.Level = 4;
            GameModel.ZoomValue = 0.25f; // every wheel step writes it; the file waits
            // Opening a second store on the same path reads the file, not the memory of the
            // running one. The level is there already; the zoom has no key yet.
            Assert.Equal(4, SettingsStore.Open(path, log).GetInt(GameModel.LEVEL));
            Assert.False(SettingsStore.Open(path, log).HasKey(GameModel.ZOOM_VALUE));

            host.StepSeconds(1.1f);
            Assert.Equal(0.25f, SettingsStore.Open(path, log).GetFloat(GameModel.ZOOM_VALUE));
        }
        finally
        {
            // Done in finally, so a failed assertion leaves neither this engine's state nor the
            // temporary directory behind.
            GameState.ResetProcessState();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The index is appended to the key, so tab 3 is TAB_SHOWN3. Tabs 4 and 13 check that neither a
    /// neighbour nor an index ending in the same digit is marked with it.
    /// </summary>
    [Fact]
    public void Tab_flags_live_under_TAB_SHOWN_and_the_index()
    {
        using var world = new GameWorld();

        GameModel.SetTabSquareShown(3);

        Assert.Equal(1, world.Settings.GetInt("TAB_SHOWN3"));
        Assert.True(GameModel.IsTabSquareShown(3));
        Assert.False(GameModel.IsTabSquareShown(4));
        Assert.False(GameModel.IsTabSquareShown(13));
        world.Settings.SetInt("TAB_SHOWN5", 2);
        Assert.False(GameModel.IsTabSquareShown(5));
    }

    /// <summary>
    /// A null tactic means that side keeps the one it started with. The idle rows give Attack, the
    /// starting value, because going idle raises events without changing the tactic.
    /// </summary>
    public static TheoryData<string, TacticTypes?, TacticTypes?, string[]> TacticOperations => new()
    {
        { "PlayerAttack", TacticTypes.Attack, null, new[] { "PlayerTacticChange", "PlayerAttack" } },
        { "PlayerDefense", TacticTypes.Defend, null, new[] { "PlayerTacticChange", "PlayerDefense" } },
        { "PlayerIdle", TacticTypes.Attack, null, new[] { "PlayerTacticChange", "PlayerIdle" } },
        { "OpponentAttack", null, TacticTypes.Attack, new[] { "OpponentTacticChange", "OpponentAttack" } },
        { "OpponentDefense", null, TacticTypes.Defend, new[] { "OpponentTacticChange", "OpponentDefense" } },
        { "OpponentIdle", null, TacticTypes.Attack, new[] { "OpponentTacticChange", "OpponentIdle" } },
        { "PressMission", null, null, new[] { "PressMission" } },
        { "PlayerWin", null, null, new[] { "PlayerWin" } },
        { "Start", null, null, new[] { "Start" } },
    };

    [Theory]
    [MemberData(nameof(TacticOperations))]
    public void Each_operation_sets_its_tactic_before_raising_its_events_in_order(
        string operation, TacticTypes? player, TacticTypes? opponent, string[] expected)
    {
        using var world = new GameWorld();
        // Both start on Attack so that a defence is visible and idle shows it leaves the field alone.
        GameModel.PlayerTactic = TacticTypes.Attack;
        GameModel.OpponentTactic = TacticTypes.Attack;
        var seen = new List<string>();
        // Each entry records the tactics at the moment of the event. If an operation raised first
        // and set afterwards, PlayerDefense would log Attack/Attack instead of Defend/Attack.
        void Listen(GameEvent e, string name) => e.Subscribe(() => seen.Add($"{name}:{GameModel.PlayerTactic}/{GameModel.OpponentTactic}"));
        Listen(GameModel.OnPlayerTacticChange, "PlayerTacticChange");
        Listen(GameModel.OnPlayerAttackStart, "PlayerAttack");
        Listen(GameModel.OnPlayerDefenseStart, "PlayerDefense");
        Listen(GameModel.OnPlayerIdleStart, "PlayerIdle");
        Listen(GameModel.OnOpponentTacticChange, "OpponentTacticChange");
        Listen(GameModel.OnOpponentAttackStart, "OpponentAttack");
        Listen(GameModel.OnOpponentDefenseStart, "OpponentDefense");
        Listen(GameModel.OnOpponentIdleStart, "OpponentIdle");
        Listen(GameModel.OnPressMission, "PressMission");
        Listen(GameModel.OnPlayerWin, "PlayerWin");
        Listen(GameModel.OnStart, "Start");

        Action call = operation switch
        {
            "PlayerAttack" => GameModel.OnPlayerSelectAttackInvoke,
            "PlayerDefense" => GameModel.OnPlayerSelectDefenseInvoke,
            "PlayerIdle" => GameModel.OnPlayerSelectIdleInvoke,
            "OpponentAttack" => GameModel.OnOpponentSelectAttackInvoke,
            "OpponentDefense" => GameModel.OnOpponentSelectDefenseInvoke,
            "OpponentIdle" => GameModel.OnOpponentSelectIdleInvoke,
            "PressMission" => GameModel.OnPressMissionInvoke,
            "PlayerWin" => GameModel.OnPlayerWinInvoke,
            "Start" => GameModel.OnStartInvoke,
            _ => throw new ArgumentException(operation),
        };
        call();

        var p = player ?? TacticTypes.Attack;
        var o = opponent ?? TacticTypes.Attack;
        // The whole list is compared, so an extra event, a missing one or a changed order fails as
        // well as a wrong tactic.
        Assert.Equal(expected.Select(n => $"{n}:{p}/{o}"), seen);
    }

    /// <summary>
    /// A damaged number is pulled to the nearest limit on reading: -5 becomes 0 and the largest int
    /// becomes MaxLevel.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(2147483647, GameModel.MaxLevel)]
    public void A_stored_level_outside_what_it_can_mean_reads_as_the_nearest_sensible_one(int stored, int level)
    {
        using var world = new GameWorld();
        world.Settings.SetInt(GameModel.LEVEL, stored);
        Assert.Equal(level, GameModel.Level);
        // The one read above must leave one log line that names the key.
        Assert.Equal(1, world.Log.Count("\"LEVEL\""));
    }
}
