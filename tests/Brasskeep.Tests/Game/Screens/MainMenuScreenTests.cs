/*
 * Clicks the main menu's Battle, Quit and Campaign buttons in the fully configured game and checks
 * where each one leads. Menu loads the scene on a fresh host after clearing the static state, and
 * CentreOf turns a button's name into the screen point to click.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Screens;

[Collection("GameState")]
public class MainMenuScreenTests
{
    static HeadlessHost Menu()
    {
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        var host = new HeadlessHost();
        GameBootstrap.Configure(host.Engine);
        host.Engine.Scenes.LoadNow(SceneNames.MainMenu);
        // The frames let the scene start and lay out its interface before positions are read from
        // it.
        host.Step(2);
        return host;
    }

    static Vector2 CentreOf(HeadlessHost host, string name)
    {
        var rect = host.Engine.Find(name)!.GetComponent<UiRect>()!;
        var r = host.Engine.Ui.GetScreenRect(rect);
        // A button at X 100 with width 300 is clicked at 100 + 150 = 250; Y works the same way.
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Clicking_Battle_opens_the_battle_scene()
    {
        var host = Menu();
        host.Click(CentreOf(host, MainMenuScreen.BattleButton));
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveSceneName);
        // The scene is active as soon as the click is done, but its controller is looked for after
        // two more frames, when the scene has started.
        host.Step(2);
        Assert.NotNull(GameController.Instance);
        Assert.True(GameController.Instance!.IsSettingUp);
    }

    [Fact]
    public void Quit_asks_the_application_to_quit()
    {
        var host = Menu();
        host.Click(CentreOf(host, MainMenuScreen.QuitButton));
        // The button quits at once, whereas the back key on this menu asks first.
        Assert.True(host.Engine.App.QuitRequested);
    }

    [Fact]
    public void Clicking_Campaign_opens_the_map()
    {
        var host = Menu();
        var campaign = host.Engine.Find(MainMenuScreen.CampaignButton)!.GetComponent<UiButton>()!;
        Assert.True(campaign.Interactable);
        Assert.Null(host.Engine.Find("Soon"));
        host.Click(CentreOf(host, MainMenuScreen.CampaignButton));
        Assert.Equal(SceneNames.Map, host.Engine.Scenes.ActiveSceneName);
    }
}
