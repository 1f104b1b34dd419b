/*
 * Checks two pieces of the battle scene's interface by clicking through them: the placement hint
 * and the pause panel. The hint test follows GameModel.PlaceTutorialFinished, which turns true
 * with the third troop and outlasts a reload of the scene. The pause test watches the clock's time
 * scale and the active scene name while it moves from battle to menu and back.
 */
using Brasskeep.Game;
using Brasskeep.Game.Battle.Tutorial;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Battle.SetUp;

[Collection("GameState")]
public class PlaceTutorialAndPanelsTests
{
    [Fact]
    public void The_placement_hint_shows_until_the_third_troop_and_never_again()
    {
        using var w = new SetUpWorld(1);
        var hint = PlaceTutorial.Instance!._visualsPlaceTutorial!;
        // The set-up offers it a second after it begins.
        w.Host.StepSeconds(0.1f);
        Assert.True(hint.ActiveSelf);

        w.ClickUi("TabRifle");
        w.ClickUi("Troop1");
        var spots = w.ClickableSpots();
        w.ClickSpot(spots[0]);
        w.ClickSpot(spots[1]);
        // Two troops are not enough, so neither the hint nor the flag may change yet.
        Assert.True(hint.ActiveSelf);
        Assert.False(GameModel.PlaceTutorialFinished);
        // Press the third: the hint goes in the frame of the placement.
        w.Host.Input.PointerPosition = w.ScreenPoint(spots[2]);
        w.Host.Input.PointerHeld = true;
        w.Host.Step();
        w.Host.Input.PointerHeld = false;
        w.Host.Step();
        Assert.Equal(3, GameModel.PlayerTroops.Count);
        Assert.False(hint.ActiveSelf);
        Assert.True(GameModel.PlaceTutorialFinished);

        w.Engine.Scenes.LoadNow(SceneNames.Game);
        w.Host.StepSeconds(3f);
        // Instance is read again because the earlier hint belongs to the scene before the reload.
        // Three seconds go well past the moment when the hint would be offered.
        Assert.False(PlaceTutorial.Instance!._visualsPlaceTutorial!.ActiveSelf);
    }

    [Fact]
    public void The_pause_panel_leads_to_the_main_menu_and_tells_restart_from_reload()
    {
        using var w = new SetUpWorld(1);
        w.ClickUi("TabRifle");
        w.ClickUi("Troop1");
        w.ClickSpot(w.ClickableSpots()[0]);
        w.ClickUi("PlayButton");
        w.ClickUi("PauseButton");
        // Pausing stops game time, so leaving for the menu must set the scale back to 1, as
        // checked below.
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        string Label(string button) => w.Find(button).GetComponentInChildren<UiText>()!.Text;
        Assert.NotEqual(Label("RestartButton"), Label("ReloadButton"));
        Assert.NotEqual(w.Find("RestartNote").GetComponent<UiText>()!.Text, w.Find("ReloadNote").GetComponent<UiText>()!.Text);

        w.ClickUi("MenuButton");
        w.Host.Step(3);
        Assert.Equal(SceneNames.MainMenu, w.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        // The relay goes back to the battle next time it is used for a reload.
        w.Engine.Scenes.LoadNow(SceneNames.Empty);
        w.Host.Step(3);
        Assert.Equal(SceneNames.Game, w.Engine.Scenes.ActiveSceneName);
    }
}
