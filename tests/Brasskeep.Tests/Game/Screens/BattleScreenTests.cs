/*
 * Plays through the battle scene as a user would, by clicking named buttons on the headless
 * display and then checking panels, clock, camera and active scene. Battle loads the scene for a
 * level and seed, ClickButton presses a control through the interface, and StartBattle goes on
 * from set-up to a running battle. Objects are looked up by name among the active ones, so a null
 * result means that a panel is hidden or absent. The controllers are static instances, which is
 * why Battle resets the process state before creating a host.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Screens;

[Collection("GameState")]
public class BattleScreenTests
{
    /// <summary>
    /// Content and level are in place before the scene is loaded, because the scene is built from
    /// them: the mission text, the starting zoom and the zoom bar depend on the level. Scenes and
    /// battle templates are registered here directly, without the full game bootstrap.
    /// </summary>
    static HeadlessHost Battle(int level = 1, int seed = 1)
    {
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        var host = new HeadlessHost(seed: seed);
        GameServices.Use(host.Engine);
        GameContent.EnsureLoaded();
        GameModel.Level = level;
        GameScenes.Register(host.Engine);
        Brasskeep.Game.Content.Battle.BattleTemplates.Register(host.Engine);
        host.Engine.Scenes.LoadNow(SceneNames.Game);
        // Past the opening overlay's fade.
        host.StepSeconds(1f);
        return host;
    }

    /// <summary>
    /// Fails with the missing name, which is easier to read than a null reference further on. Tests
    /// that expect an object to be hidden call Engine.Find themselves and assert null.
    /// </summary>
    static SceneObject Find(HeadlessHost host, string name) =>
        host.Engine.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");

    /// <summary>A real click through the interface: press and release at the centre of the button on screen.</summary>
    static void ClickButton(HeadlessHost host, string name)
    {
        var o = Find(host, name);
        // Catches a name that belongs to a text or a panel, where a click would land without doing
        // anything.
        Assert.NotNull(o.GetComponent<UiButton>());
        host.Click(host.Engine.Ui.GetScreenRect(o).Center);
    }

    [Fact]
    public void Play_without_troops_shows_the_message_window_until_OK()
    {
        var host = Battle();
        Assert.Null(host.Engine.Find("MessageWindow"));
        Assert.Null(host.Engine.Find("BlackLoadingOverlay"));

        ClickButton(host, "PlayButton");
        var text = Find(host, "MessageText").GetComponent<UiText>()!;
        Assert.Equal("Please add some units first! :)", text.Text);
        // The message stops the clock and leaves the game in set-up, and OK has to undo the stop,
        // or the scene would stay frozen.
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Assert.True(GameController.Instance!.IsSettingUp);

        ClickButton(host, "OkButton");
        Assert.Null(host.Engine.Find("MessageWindow"));
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(15, true)]
    public void The_battle_opens_on_the_set_up_panel_with_the_mission_and_the_camera_in_place(int level, bool zoomBar)
    {
        var host = Battle(level);
        Assert.Equal("Mission " + level, Find(host, "MissionText").GetComponent<UiText>()!.Text);
        Assert.NotNull(host.Engine.Find("PlayButton"));
        Assert.Null(host.Engine.Find("BattleUI"));
        Assert.Equal(zoomBar, GameUI.Instance!._zoomScrollBar!.ActiveSelf);

        var camera = host.Engine.Render.MainCamera!;
        // Levels below 15 have no zoom bar and start closer. The camera height follows from the
        // zoom: 0.8 gives 100 - 70 * 0.8 = 44, and 0.5 gives 65.
        float zoom = level < 15 ? 0.8f : 0.5f;
        Assert.Equal(-111.9f, camera.Transform.Position.X, 3);
        Assert.Equal(MathX.Lerp(100, 30, zoom), camera.Transform.Position.Y, 3);
        // Pinch zoom stays off during set-up; Play turns it on, as the test with a troop shows.
        Assert.False(PinchZoom.Instance!.Enabled);
        Assert.Same(camera.GetComponent<Inertia>(), Inertia.Instance);
        // The start looks over the front of the formation grid, inside the camera's bounds.
        var bounds = GameContent.LevelBattlefield.CameraBounds;
        Assert.InRange(camera.Transform.Position.X, bounds.MinX, bounds.MaxX);
        Assert.InRange(camera.Transform.Position.X, GameContent.LevelBattlefield.FormationGrid.X - 180f, GameContent.LevelBattlefield.FormationGrid.X + 168f);
    }

    /// <summary>Places one stand-in troop and presses Play, so the battle panel with its pause control shows.</summary>
    static void StartBattle(HeadlessHost host)
    {
        // A bare object is enough, since Play needs a registered player troop. Without the
        // AddPlayerTroop call the click would open the message window and BattleUI would not
        // appear.
        var troop = host.Create("Troop", new Vector3(-100, 0, 0));
        GameModel.AddPlayerTroop(troop.Transform);
        ClickButton(host, "PlayButton");
        Assert.NotNull(host.Engine.Find("BattleUI"));
    }

    [Fact]
    public void The_set_up_panel_offers_the_menu_and_no_pause()
    {
        var host = Battle();
        var setUp = Find(host, "SetUpUI");
        // The search is limited to the set-up panel, because the battle panel has a PauseButton of
        // its own.
        Assert.Null(setUp.Transform.FindDeep("PauseButton"));
        ClickButton(host, "MenuButton");
        // The menu is reached through the relay scene Empty, which is active right after the click
        // and gives way to the main menu within two frames.
        Assert.Equal(SceneNames.Empty, host.Engine.Scenes.ActiveSceneName);
        host.Step(2);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Pause_shows_the_seed_and_resume_returns_to_the_battle_panel()
    {
        // The host's seed is what the pause panel prints, so an unusual number shows that the text
        // is not a fixed one.
        var host = Battle(seed: 4711);
        StartBattle(host);
        ClickButton(host, "PauseButton");
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Assert.Equal("Seed 4711", Find(host, "SeedText").GetComponent<UiText>()!.Text);
        Assert.False(Inertia.Instance!.Enabled);

        ClickButton(host, "ResumeButton");
        Assert.Null(host.Engine.Find("PauseUI"));
        Assert.NotNull(host.Engine.Find("BattleUI"));
        // Resuming returns to the chosen game speed, which need not be 1, and gives camera
        // movement back by enabling Inertia again.
        Assert.Equal(GameModel.GameSpeed, host.Engine.Clock.TimeScale);
        Assert.True(Inertia.Instance!.Enabled);
    }

    [Fact]
    public void The_relay_scene_loads_the_battle_again()
    {
        var host = Battle();
        StartBattle(host);
        ClickButton(host, "PauseButton");
        // Reload takes the same relay through Empty as the menu button, but it ends in the battle
        // scene, back in set-up with the Play button showing.
        ClickButton(host, "ReloadButton");
        Assert.Equal(SceneNames.Empty, host.Engine.Scenes.ActiveSceneName);
        host.Step(2);
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.Find("PlayButton"));
    }

    [Fact]
    public void Play_with_a_troop_starts_the_battle_with_its_panel_and_a_live_zoom()
    {
        var host = Battle(level: 20);
        var troop = host.Create("Troop", new Vector3(-100, 0, 0));
        GameModel.AddPlayerTroop(troop.Transform);
        // Read before Play, so that the later comparison also shows that starting the battle
        // leaves the zoom where it was.
        float zoom = PinchZoom.Instance!.Value;

        ClickButton(host, "PlayButton");
        Assert.NotNull(host.Engine.Find("EnemyArmyLevel20"));
        Assert.NotNull(host.Engine.Find("BattleUI"));
        Assert.Null(host.Engine.Find("SetUpUI"));
        Assert.NotNull(host.Engine.Find("ZoomScrollBar"));
        Assert.True(PinchZoom.Instance.Enabled);

        // A wheel movement of -2 lowers the zoom by 0.1, that is 0.05 for each unit. The scroll
        // bar has to follow, since wheel and bar drive the same value.
        host.Input.WheelOnce = -2;
        host.Step();
        Assert.Equal(zoom - 0.1f, PinchZoom.Instance.Value, 4);
        Assert.Equal(PinchZoom.Instance.Value, GameUI.Instance!._zoomScrollBar!.GetComponentInChildren<UiScrollbar>()!.Value, 4);
    }

    [Fact]
    public void Restart_on_the_pause_panel_loads_the_battle_straight_again()
    {
        var host = Battle();
        var loads = new List<string>();
        // Subscribed after Battle has loaded the scene, so the list holds just the loads that the
        // restart causes.
        host.Engine.Scenes.SceneLoaded += loads.Add;
        var before = GameController.Instance;
        StartBattle(host);
        ClickButton(host, "PauseButton");

        ClickButton(host, "RestartButton");
        host.Step(); // the new scene's first frame

        Assert.Equal(new[] { SceneNames.Game }, loads); // straight to the battle, not through the relay scene
        Assert.NotNull(GameController.Instance);
        // A different controller proves that the scene was built anew. The clock also has to be
        // back at 1, because the restart was pressed while the pause held it at 0.
        Assert.NotSame(before, GameController.Instance);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Assert.True(GameController.Instance!.IsSettingUp);
    }
}
