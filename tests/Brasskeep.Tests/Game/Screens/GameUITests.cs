/*
 * Tests GameUI on its own, with empty objects standing for the panels instead of the real battle
 * scene. Panels builds a canvas, hands its objects to a GameUI and runs one frame, after which the
 * tests call the switch methods and read which objects are active. GameUI takes level and gold
 * from the static GameModel, so the state is reset for each set of panels and the level is set
 * before that frame.
 */
using System.Globalization;
using Brasskeep.Game.Battle;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Screens;

[Collection("GameState")]
public class GameUITests
{
    /// <summary>
    /// The fixture for one test. Host comes from a field initialiser, so it already exists when the
    /// constructor body resets the state and connects the services to its engine.
    /// </summary>
    sealed class Panels
    {
        public readonly HeadlessHost Host = new();
        public readonly GameUI Ui;
        public readonly SceneObject SetUp, Battle, Victory, Defeat, Pause, Overlay, Temp, ZoomBar;
        public readonly UiText Level, Gold;

        public Panels(int level)
        {
            GameState.ResetProcessState();
            GameServices.Use(Host.Engine);
            GameModel.Level = level;
            var root = Host.Create("Canvas");
            // Creates a child of the canvas in a chosen starting state, so a test can tell what
            // GameUI changed from what was already so.
            SceneObject Panel(string name, bool active)
            {
                var o = Host.Engine.CreateObject(name, root);
                o.SetActive(active);
                return o;
            }
            SetUp = Panel("SetUp", true);
            Battle = Panel("Battle", false);
            Victory = Panel("Victory", false);
            Defeat = Panel("Defeat", false);
            Pause = Panel("Pause", false);
            // Overlay starts hidden, Temp and ZoomBar shown: the opposite of what GameUI should
            // make of them at a low level. The start test would fail if GameUI did nothing.
            Overlay = Panel("Overlay", false);
            Temp = Panel("Temp", true);
            ZoomBar = Panel("ZoomBar", true);
            Level = Panel("Level", true).AddComponent<UiText>();
            Gold = Panel("Gold", true).AddComponent<UiText>();
            Ui = root.AddComponent<GameUI>();
            // The references are assigned before Host.Step, because the first frame is where
            // GameUI does its start work on them.
            Ui._gameUI = SetUp; Ui._battleUI = Battle; Ui._victoryUI = Victory; Ui._youLostUI = Defeat;
            Ui._pauseUI = Pause; Ui._blackLoadingOverlay = Overlay; Ui._blackLoadingTemp = Temp;
            Ui._zoomScrollBar = ZoomBar; Ui._levelText = Level; Ui._goldText = Gold;
            Host.Step();
        }
    }

    /// <summary>
    /// 14 and 15 sit on either side of the limit, which pins it exactly: 14 still hides the bar and
    /// 15 shows it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(40, true)]
    public void At_start_the_mission_is_shown_and_the_zoom_bar_only_from_level_15(int level, bool zoomBar)
    {
        var p = new Panels(level);
        Assert.Equal("Mission " + level, p.Level.Text);
        Assert.Equal(zoomBar, p.ZoomBar.ActiveSelf);
        Assert.True(p.Overlay.ActiveSelf);
        Assert.False(p.Temp.ActiveSelf);
        Assert.Same(p.Ui, GameUI.Instance);
        Assert.True(p.SetUp.ActiveSelf);
        Assert.False(p.Victory.ActiveSelf || p.Defeat.ActiveSelf || p.Pause.ActiveSelf);
    }

    [Fact]
    public void Each_panel_switch_hides_the_set_up_battle_and_pause_panels_first()
    {
        var p = new Panels(3);
        // The calls run in sequence on one set of panels, so each assert also checks that the
        // panel shown by the call before has been hidden.
        p.Ui.SetPausedUI();
        Assert.Equal((false, false, true), (p.SetUp.ActiveSelf, p.Battle.ActiveSelf, p.Pause.ActiveSelf));
        p.Ui.SetBattleUI();
        Assert.Equal((false, true, false), (p.SetUp.ActiveSelf, p.Battle.ActiveSelf, p.Pause.ActiveSelf));
        p.Ui.SetVictoryUI();
        Assert.Equal((false, false, false, true), (p.SetUp.ActiveSelf, p.Battle.ActiveSelf, p.Pause.ActiveSelf, p.Victory.ActiveSelf));
        p.Ui.SetYouLostUI();
        Assert.True(p.Defeat.ActiveSelf);
        // Victory and defeat are not among the panels DisableUI hides.
        Assert.True(p.Victory.ActiveSelf);
    }

    [Theory]
    // switch; then shown: set-up, battle, pause, victory, defeat
    [InlineData("battle", false, true, false, false, false)]
    [InlineData("victory", false, false, false, true, false)]
    [InlineData("defeat", false, false, false, false, true)]
    [InlineData("pause", false, false, true, false, false)]
    public void Each_switch_shows_its_panel_alone_whatever_was_showing(string to, bool setUp, bool battle, bool pause, bool victory, bool defeat)
    {
        var p = new Panels(3);
        // Turns on the three panels that a switch has to hide, including pairs that play would not
        // show together. Victory and defeat stay off, since a switch does not clear them.
        p.SetUp.SetActive(true);
        p.Battle.SetActive(true);
        p.Pause.SetActive(true);

        switch (to)
        {
            case "battle": p.Ui.SetBattleUI(); break;
            case "victory": p.Ui.SetVictoryUI(); break;
            case "defeat": p.Ui.SetYouLostUI(); break;
            // The default branch serves the "pause" row; a misspelt name in the data would land
            // here too.
            default: p.Ui.SetPausedUI(); break;
        }

        Assert.Equal((setUp, battle, pause, victory, defeat),
            (p.SetUp.ActiveSelf, p.Battle.ActiveSelf, p.Pause.ActiveSelf, p.Victory.ActiveSelf, p.Defeat.ActiveSelf));
    }

    [Fact]
    public void The_gold_text_shows_the_displayed_gold()
    {
        var p = new Panels(3);
        GameModel.Gold = 100;
        p.Ui.UpdateGold();
        // The screen shows a converted amount: 100 in the model reads 740. This fixed number pins
        // the conversion, while the second check ties the text to ToDisplayedGold. UpdateGold is
        // called after each change to refresh the text.
        Assert.Equal("740", p.Gold.Text);
        GameModel.Gold = 57;
        p.Ui.UpdateGold();
        Assert.Equal(GameModel.ToDisplayedGold(57).ToString(CultureInfo.InvariantCulture), p.Gold.Text);
    }
}
