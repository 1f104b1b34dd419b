/*
 * Runs the battle controller through set-up, fighting, victory, defeat, pause and reload in a
 * BattleWorld, and checks it by the recorded interface calls, sounds, log lines and static
 * GameModel values. A typical test loads the scene, places troops, calls OnBattlePlay and steps
 * frames until an outcome check has decided; PlayUntilDecided bundles that path. Two clocks
 * matter: stepping advances real time, while the controller's waits run on game time, which goes
 * at 1.5 in battle, at 1 after a defeat, and stands still under a pause or the message window.
 * Values that scene start reads must be set before LoadGame.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Game.Services;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle;

[Collection("GameState")]
public class GameControllerTests
{
    /// <summary>
    /// This is 0.025 s of game time. Frame counts and tolerances below are built from it, so it has
    /// to follow GameModel.GameSpeed if that changes.
    /// </summary>
    const float BattleFrame = 1f / 60f * 1.5f; // game seconds per frame at the battle's time scale

    [Fact]
    public void Scene_start_resets_the_battle_and_enters_set_up()
    {
        using var b = new BattleWorld(level: 3);
        int started = 0;
        GameModel.OnStart.Subscribe(() => started++);
        // Leftovers of an earlier battle are planted first, since a value that already matched
        // would hide a missing reset.
        GameModel.Gold = 1;
        GameModel.GameStarted = true;
        b.Engine.Clock.TimeScale = 0.3f;

        b.LoadGame();

        Assert.Same(b.Engine.FindComponent<GameController>(), GameController.Instance);
        Assert.True(b.Controller.IsSettingUp);
        Assert.Equal(1f, b.Engine.Clock.TimeScale);
        Assert.Equal(GameModel.StartingGold(3), GameModel.Gold);
        Assert.False(GameModel.GameStarted);
        Assert.Same(UnitsRegistry.EasyUnits, UnitsRegistry.CurrentUnits);
        Assert.Equal(1, started);
        Assert.True(b.Host.Backend.HeadlessApp.KeepScreenAwake);
        // The set-up keeps the gold text current every frame.
        GameModel.Gold = 100;
        b.Host.Step();
        Assert.Equal("740", b.Ui.GoldText);
    }

    [Fact]
    public void Start_App_is_logged_once_per_run_and_Start_Level_at_every_battle()
    {
        using var b = new BattleWorld();

        b.LoadGame();
        b.LoadGame();

        var log = b.World.Log;
        Assert.Equal(1, log.Count("LOG EVENT: Start App"));
        Assert.Equal(2, log.Count("LOG EVENT: Start Level"));
        Assert.Equal(1, log.Count("LOG EVENT: Started App"));
        // The order of the first start: the app, the level, then the event log's own start.
        var lines = log.Lines.FindAll(l => l.StartsWith("LOG EVENT: ", StringComparison.Ordinal));
        Assert.Equal(new[] { "LOG EVENT: Start App", "LOG EVENT: Start Level", "LOG EVENT: Started App", "LOG EVENT: Start Level" }, lines);
    }

    [Fact]
    public void Play_brings_in_the_army_switches_the_interface_and_orders_the_attack_after_0_22_s()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        b.PlaceTroops(1);
        var order = new List<string>();
        GameModel.OnPlayerAttackStart.Subscribe(() => order.Add("player"));
        GameModel.OnOpponentAttackStart.Subscribe(() => order.Add("opponent"));

        b.Controller.OnBattlePlay();

        var army = b.Engine.Find("Army1");
        Assert.NotNull(army);
        Assert.Equal(new Vector3(100, 0, 0), army!.Transform.Position);
        Assert.True(GameModel.GameStarted);
        Assert.Equal(GameModel.GameSpeed, b.Engine.Clock.TimeScale);
        Assert.Equal(new[] { "SetBlackLoadingTemp", "SetBattleUI" }, b.Ui.Calls);
        Assert.Equal(1, b.Formation.Hidden);
        Assert.Equal(1, b.Sounds.BattleStart);
        Assert.True(b.Controller._inertia!.Enabled && b.Controller._moveCamera!.Enabled && b.Controller._pinchZoom!.Enabled);
        Assert.True(b.Controller.IsInBattle);

        // Dividing by the battle speed of 1.5 turns game seconds into the real seconds to step:
        // 0.2 s is still short of the 0.22 s delay, and the 0.03 s that follow make 0.23 s.
        b.Host.StepSeconds(0.2f / 1.5f);
        Assert.Empty(order);
        b.Host.StepSeconds(0.03f / 1.5f);
        Assert.Equal(new[] { "player", "opponent" }, order);
        Assert.Equal(TacticTypes.Attack, GameModel.PlayerTactic);
        Assert.Equal(TacticTypes.Attack, GameModel.OpponentTactic);
        Assert.Equal(2, GameModel.EnemyTroops.Count);
    }

    /// <summary>
    /// At level 23 the army has the level's number. Above it, armies 25, 26, 27 and 28 get a draw
    /// in turn; the first draw above 0.5 wins and ends the drawing, and 24 is left when all four
    /// fail. At level 30, 0.1 and 0.2 pass over 25 and 26, and 0.7 picks 27.
    /// </summary>
    [Theory]
    [InlineData(23, new float[0], 23)]
    [InlineData(24, new[] { 0.9f }, 25)]
    [InlineData(24, new[] { 0.5f, 0.51f }, 26)] // a draw must exceed one half
    [InlineData(30, new[] { 0.1f, 0.2f, 0.7f }, 27)]
    [InlineData(30, new[] { 0.1f, 0.2f, 0.3f, 0.6f }, 28)]
    [InlineData(40, new[] { 0.1f, 0.2f, 0.3f, 0.4f }, 24)]
    public void Above_level_23_the_army_is_drawn(int level, float[] draws, int army)
    {
        using var b = new BattleWorld(level);
        for (int n = 23; n <= 28; n++) b.RegisterArmy(n, enemies: 1);
        b.LoadGame();
        b.PlaceTroops(1);
        b.World.Random.StrictScript = true;
        b.World.Random.Script(draws);

        b.Controller.OnBattlePlay();

        Assert.Single(b.Armies);
        Assert.StartsWith(army + "@", b.Armies[0]);
        Assert.Equal(0, b.World.Random.ScriptedRemaining);
    }

    [Fact]
    public void Play_without_troops_shows_the_message_and_stops_the_battle_until_OK()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        var window = NotificationUI.Instance!;
        Assert.False(window.IsUIActive);

        b.Controller.OnBattlePlay();

        Assert.True(b.World.Log.Contains("SHOW NOTIFICATION Brasskeep |Please add some units first! :)"));
        Assert.True(window.IsUIActive);
        Assert.Equal("Please add some units first! :)", window._text!.Text);
        Assert.Equal(0f, b.Engine.Clock.TimeScale);
        Assert.True(b.Controller.IsSettingUp);
        Assert.True(GameModel.GameStarted); // the steps before the check stay done
        Assert.Empty(b.Armies);
        float frozen = b.GameTime;
        b.Host.StepSeconds(3f);
        Assert.Equal(frozen, b.GameTime);

        window.OnButtonOk();
        Assert.False(window.IsUIActive);
        // OK goes back to the normal speed of the set-up, not to the battle speed that play had
        // already set.
        Assert.Equal(1f, b.Engine.Clock.TimeScale);
        Assert.Equal(frozen, NotificationUI.LastNotificationTime);
        b.Host.Step();
        Assert.True(b.GameTime > frozen);
    }

    [Fact]
    public void Without_a_message_window_the_no_troops_message_only_goes_to_the_log()
    {
        using var b = new BattleWorld(level: 1, withNotificationWindow: false);
        b.LoadGame();

        b.Controller.OnBattlePlay();

        Assert.True(b.World.Log.Contains("SHOW NOTIFICATION Brasskeep |Please add some units first! :)"));
        // Play sets the battle speed before it looks for troops, and it is the window that stops
        // the clock, so without one the set-up goes on at battle speed.
        Assert.Equal(GameModel.GameSpeed, b.Engine.Clock.TimeScale);
        Assert.True(b.Controller.IsSettingUp);
    }

    /// <summary>Plays a level 1 battle and steps until the first outcome check has decided it.</summary>
    static void PlayUntilDecided(BattleWorld b, bool killEnemies, bool killPlayers)
    {
        // The level is the one the BattleWorld was built with, so the helper serves the level 4
        // defeat as well.
        b.LoadGame();
        b.PlaceTroops(2);
        b.Controller.OnBattlePlay();
        b.Host.Step(); // the army's opponents start and register
        if (killEnemies) b.KillAll(enemy: true);
        if (killPlayers) b.KillAll(enemy: false);
        Assert.True(b.Host.StepUntil(() => !b.Controller.IsInBattle, 3f));
    }

    [Fact]
    public void Both_sides_gone_at_the_same_check_is_a_victory()
    {
        using var b = new BattleWorld(level: 1);
        int wins = 0, idles = 0;
        GameModel.OnPlayerWin.Subscribe(() => wins++);
        GameModel.OnOpponentIdleStart.Subscribe(() => idles++);

        PlayUntilDecided(b, killEnemies: true, killPlayers: true);

        // An empty opponent side takes precedence: with both sides gone the win event fires once,
        // the opponents' idle event seen at a defeat does not fire, and the level moves from 1 to
        // 2.
        Assert.True(b.Controller.IsWon);
        Assert.Equal(1, wins);
        Assert.Equal(0, idles);
        Assert.Equal(2, GameModel.Level);
        Assert.True(InterstitialIntegration.AllowShowInterstitial);
    }

    [Fact]
    public void The_outcome_is_looked_at_only_once_more_than_2_s_of_game_time_have_gathered()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        b.PlaceTroops(1);
        b.Controller.OnBattlePlay();
        b.KillAll(enemy: false); // no player troops from the start: a defeat is due at the first check
        float playedAt = b.GameTime;

        // 1.95 / 0.025 is 78 frames, which gather about 1.95 s and must leave the battle
        // undecided.
        b.Host.Step((int)(1.95f / BattleFrame));
        Assert.True(b.Controller.IsInBattle);
        Assert.True(b.Host.StepUntil(() => b.Controller.IsLost, 0.2f));
        Assert.InRange(b.GameTime - playedAt, 2f, 2f + 2 * BattleFrame);
    }

    [Fact]
    public void The_forced_win_decides_the_next_check_even_with_opponents_alive()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        b.PlaceTroops(1);
        b.Controller.OnBattlePlay();
        b.Host.Step();

        // Nothing is killed here: the two opponents counted at the end are still registered, so
        // the win can only come from the button.
        b.Controller.OnButtonWin();
        Assert.True(b.Host.StepUntil(() => b.Controller.IsWon, 2.5f));
        Assert.Equal(2, GameModel.EnemyTroops.Count);
    }

    [Fact]
    public void After_a_victory_the_timed_calls_run_on_game_time_at_the_battle_speed()
    {
        using var b = new BattleWorld(level: 1);
        double wonAt = 0;
        // Taken inside the event, so it marks the victory in game time; realAtWin is read as soon
        // as the stepping stops and marks nearly the same moment in unscaled time.
        GameModel.OnPlayerWin.Subscribe(() => wonAt = b.Engine.Clock.Time);
        PlayUntilDecided(b, killEnemies: true, killPlayers: false);
        double realAtWin = b.Engine.Clock.UnscaledTime;
        int loads = b.Engine.Scenes.LoadCount;

        // 2 s of game time at 1.5 is 1.33 s of real time.
        b.Host.StepSeconds(1.25f);
        Assert.DoesNotContain("SetVictoryUI", b.Ui.Calls);
        // Together this is 1.4 s of real time or 2.1 s of game time, against 1.875 s at the check
        // before, so the 2 s delay falls between the two.
        b.Host.StepSeconds(0.15f);
        Assert.Contains("SetVictoryUI", b.Ui.Calls);
        Assert.InRange(b.Ui.LastCallTime["SetVictoryUI"] - wonAt, 2 - 2 * BattleFrame, 2 + 2 * BattleFrame);
        Assert.Equal(1, b.Sounds.Win);
        Assert.Equal(1.5f, b.Engine.Clock.TimeScale);

        Assert.True(b.Host.StepUntil(() => b.Engine.Scenes.LoadCount > loads, 5f));
        // The reload comes 5 s of game time after the win, 3 s after the panel, which at speed 1.5
        // is 3.33 s of real time.
        Assert.InRange(b.Engine.Clock.UnscaledTime - realAtWin, 5 / 1.5 - 0.05, 5 / 1.5 + 0.05);
    }

    [Fact]
    public void After_a_defeat_the_time_scale_is_1_and_the_panel_shows_2_5_s_before_the_same_level_reloads()
    {
        using var b = new BattleWorld(level: 4);
        b.RegisterArmy(4, enemies: 1);
        int idles = 0;
        GameModel.OnOpponentIdleStart.Subscribe(() => idles++);
        PlayUntilDecided(b, killEnemies: false, killPlayers: true);
        double lostAt = b.Engine.Clock.Time;
        int loads = b.Engine.Scenes.LoadCount;

        Assert.True(b.Controller.IsLost);
        Assert.Equal(1f, b.Engine.Clock.TimeScale);
        Assert.Equal(1, idles);
        Assert.Equal(4, GameModel.Level);
        Assert.True(InterstitialIntegration.AllowShowInterstitial);

        Assert.True(b.Host.StepUntil(() => b.Ui.Calls.Contains("SetYouLostUI"), 3f));
        Assert.InRange(b.Ui.LastCallTime["SetYouLostUI"] - lostAt, 2 - 0.04, 2 + 0.04);
        // The panel stays up long enough to be read before the mission loads again.
        Assert.True(b.Host.StepUntil(() => b.Engine.Scenes.LoadCount > loads, 3f));
        // 4.5 s is the 2 s until the panel appears plus the 2.5 s it stays up.
        Assert.InRange(b.Engine.Clock.Time - lostAt, 4.5 - 0.04, 4.5 + 0.04);
        Assert.Equal("Game", b.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Pause_freezes_the_check_and_the_timed_calls_and_resume_carries_on()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        b.PlaceTroops(1);
        b.Controller.OnBattlePlay();
        b.Host.Step();

        b.Controller.OnButtonPause();
        // The opponents die while the game is paused. The 10 s stepped next go far beyond the 2 s
        // a check needs, so staying in battle proves that no time was gathered.
        b.KillAll(enemy: true);
        b.Host.StepSeconds(10f);

        Assert.True(b.Controller.IsInBattle);
        Assert.Equal("SetPausedUI", b.Ui.Calls[^1]);
        Assert.False(b.Controller._inertia!.Enabled);
        Assert.False(b.Controller._moveCamera!.Enabled);

        b.Controller.OnButtonResume();
        Assert.Equal("SetBattleUI", b.Ui.Calls[^1]);
        Assert.True(b.Controller._inertia.Enabled && b.Controller._moveCamera.Enabled);
        Assert.True(b.Host.StepUntil(() => b.Controller.IsWon, 2f));

        // A pause after the victory holds the victory panel back too.
        b.Controller.OnButtonPause();
        b.Host.StepSeconds(10f);
        // The victory panel is due 2 s after the win, so 10 s without it show that its timer stood
        // still.
        Assert.DoesNotContain("SetVictoryUI", b.Ui.Calls);
        b.Controller.OnButtonResume();
        Assert.True(b.Host.StepUntil(() => b.Ui.Calls.Contains("SetVictoryUI"), 2f));
    }

    [Fact]
    public void Resume_during_set_up_still_shows_the_battle_panel_at_battle_speed()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();

        b.Controller.OnButtonPause();
        // Resume does not return to what was shown before the pause: panel and speed become those
        // of a battle, while the controller's state stays in set-up.
        b.Controller.OnButtonResume();

        Assert.Equal(new[] { "SetPausedUI", "SetBattleUI" }, b.Ui.Calls);
        Assert.Equal(GameModel.GameSpeed, b.Engine.Clock.TimeScale);
        Assert.True(b.Controller.IsSettingUp);
    }

    [Fact]
    public void Clearing_the_set_up_removes_the_troops_and_refills_the_purse()
    {
        using var b = new BattleWorld(level: 2);
        b.LoadGame();
        var troops = b.PlaceTroops(3);
        // Money is taken off first, so that the full level 2 purse of 394 can only come from a
        // refill.
        GameModel.Gold -= 250;

        b.Controller.ClearPlayerCharacters();
        b.Host.Step();

        Assert.Empty(GameModel.PlayerTroops);
        Assert.All(troops, t => Assert.False(t.SceneObject.IsPresent()));
        // The searchable lists keep the entries; searches skip removed units.
        Assert.Equal(3, GameModel.AllyAllUnits.Count);
        Assert.Equal(394, GameModel.Gold);
        Assert.Equal(1, b.Formation.Restarted);
    }

    [Fact]
    public void Reloading_detaches_the_music_clears_the_selection_listeners_and_loads_Game()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        var holder = b.Host.Create("Sounds");
        var music = b.Engine.CreateObject("Music", holder);
        CharacterManagerEvents.UnitSelectAction.Subscribe(() => { });

        b.Controller.ReloadLevel();

        // ReloadLevel only asks for the scene and no frame is stepped, so the detached music can
        // be examined while Game is still pending.
        Assert.Null(music.Transform.Parent);
        Assert.Equal(0, CharacterManagerEvents.UnitSelectAction.SubscriberCount);
        Assert.Equal("Game", b.Engine.Scenes.PendingScene);
    }

    [Fact]
    public void Restart_covers_the_screen_and_reloads_at_once()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        int loads = b.Engine.Scenes.LoadCount;

        b.Controller.OnRestart();

        Assert.Equal("SetBlackOverlay", b.Ui.Calls[^1]);
        b.Host.Step();
        Assert.Equal(loads + 1, b.Engine.Scenes.LoadCount);
        Assert.Equal("Game", b.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_reload_button_goes_through_the_relay_scene()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        var loaded = new List<string>();
        // Subscribed after LoadGame, so the first load of Game is not in the list.
        b.Engine.Scenes.SceneLoaded += loaded.Add;

        b.Controller.OnButtonReload();
        b.Host.Step(3);

        Assert.Equal(new[] { "Empty", "Game" }, loaded);
        Assert.NotNull(GameController.Instance);
        Assert.True(GameController.Instance!.IsSettingUp);
    }

    /// <summary>
    /// Below level 22 the colour k is the level modulo 6, and if it is the player's it moves on by
    /// one, wrapping from 5 to 0: 13 gives 1 and 21 gives 3, both free and kept. From level 22 on,
    /// k is the draw times 6, rounded down: 0.2 gives 1 and 0.99 gives 5.
    /// </summary>
    [Theory]
    [InlineData(8, 2, null, 3)] // k = 2 is the player's colour: moved on by one
    [InlineData(0, 0, null, 1)]
    [InlineData(13, 4, null, 1)]
    [InlineData(11, 5, null, 0)] // k = 5 is taken, 6 is past the last colour: back to 0
    [InlineData(21, 1, null, 3)]
    [InlineData(6, 0, null, 1)] // level equal to the number of colours: k = 0, the player's, so 1
    [InlineData(22, 1, 0.2f, 2)] // from level 22 on the colour is drawn: 1, taken, so 2
    [InlineData(40, 0, 0.99f, 5)]
    public void SetEnemyColors_walks_through_the_six_colours_and_avoids_the_player_s(int level, int playerColor, float? draw, int expected)
    {
        using var b = new BattleWorld(level);
        b.LoadGame();
        // Scene start has already chosen a colour once, so the player's colour and the script are
        // set after it and the draw count is read last; this way only the direct call is measured.
        GameModel.PlayerColor = playerColor;
        if (draw.HasValue) b.World.Random.Script(draw.Value);
        long draws = b.World.Random.DrawCount;

        b.Controller.SetEnemyColors();

        Assert.Equal(expected, GameModel.EnemyUnitColor);
        Assert.Equal(draw.HasValue ? 1 : 0, b.World.Random.DrawCount - draws);
    }

    [Fact]
    public void The_enemy_colour_is_chosen_at_scene_start()
    {
        using var b = new BattleWorld(level: 8);
        // The choice is made during the load, so the player's colour has to be set before it.
        // Level 8 gives 8 modulo 6 = 2, which is taken, hence 3.
        GameModel.PlayerColor = 2;

        b.LoadGame();

        Assert.Equal(3, GameModel.EnemyUnitColor);
    }
}
