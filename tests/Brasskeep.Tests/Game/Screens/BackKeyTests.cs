/*
 * Runs the whole game headless from its bootstrap and checks what a press of the back key does in
 * the main menu, the battle scene and the Skirmish scene. Game builds a fresh host on a named
 * scene, Back sends one press, and the asserts read windows, clock and active scene. The game
 * keeps its controllers in static instances, so process state has to be reset before a host is
 * built, and the class sits in the GameState collection, whose tests xUnit does not run in
 * parallel with one another.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Audio;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Tests.Game.Screens;

/// <summary>Escape, the back key, in the whole game as it starts: each press goes to the topmost thing it can act on.</summary>
[Collection("GameState")]
public class BackKeyTests
{
    /// <summary>
    /// The static state is cleared before the engine is configured, and the scenes have to be
    /// configured before one can be loaded by name. The second of stepping lets the opening of the
    /// scene finish before a test presses anything.
    /// </summary>
    static HeadlessHost Game(string scene)
    {
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        var host = new HeadlessHost();
        GameBootstrap.Configure(host.Engine);
        host.Engine.Scenes.LoadNow(scene);
        host.StepSeconds(1f);
        return host;
    }

    /// <summary>
    /// The press is raised for one frame, and a second frame follows so that what it set off has
    /// taken effect when the asserts run.
    /// </summary>
    static void Back(HeadlessHost host)
    {
        host.Input.BackOnce = true;
        host.Step();
        host.Step();
    }

    /// <summary>
    /// Finds the window even while it is not shown, which is why tests can read IsShown as false on
    /// it. It is looked up anew on each call, so no reference is kept across a scene change.
    /// </summary>
    static QuestionWindow Question(HeadlessHost host) => host.Engine.FindComponent<QuestionWindow>()!;

    [Fact]
    public void On_the_main_menu_it_asks_whether_to_quit_and_a_second_press_keeps_playing()
    {
        var host = Game(SceneNames.MainMenu);
        Back(host);
        Assert.True(Question(host).IsShown);
        Assert.Equal(MainMenuScreen.QuitQuestion, Question(host).Question);
        Back(host);
        Assert.False(Question(host).IsShown);
        Assert.False(host.Backend.HeadlessApp.QuitRequested);

        // The second press dismissed the question without quitting, so a third is needed to bring
        // it back before Yes can be answered.
        Back(host);
        Question(host).OnButtonYes();
        Assert.True(host.Backend.HeadlessApp.QuitRequested);
    }

    [Fact]
    public void An_open_sound_panel_closes_first()
    {
        var host = Game(SceneNames.MainMenu);
        var sound = host.Engine.FindComponent<SoundPanel>()!;
        sound.Show();
        Back(host);
        Assert.False(sound.IsShown);
        Assert.False(Question(host).IsShown);
    }

    [Fact]
    public void In_set_up_it_drops_the_troop_then_asks_to_leave_and_yes_leaves_for_the_main_menu()
    {
        var host = Game(SceneNames.Game);
        var manager = CharacterManager.Instance!;
        // With a troop selected, the first press is spent on clearing the selection and no
        // question appears; the next press finds nothing selected and asks.
        manager.OnSelectUnit(1);
        Back(host);
        Assert.Equal(Brasskeep.Game.Content.TroopList.NothingSelected, manager.SelectedUnit);
        Assert.False(Question(host).IsShown);

        Back(host);
        Assert.Equal(BattleBackKey.LeaveQuestion, Question(host).Question);
        Back(host);
        Assert.False(Question(host).IsShown);
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveSceneName);

        Back(host);
        Question(host).OnButtonYes();
        host.StepSeconds(1f);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void In_a_battle_it_pauses_then_resumes_and_a_message_closes_before_anything_else()
    {
        var host = Game(SceneNames.Game);
        var manager = CharacterManager.Instance!;
        var grid = FormationButtonsVisuals.Instance!;
        // A unit has to be selected before a formation button is pressed, and a troop has to stand
        // on the field before Play, or the battle would not start.
        manager.OnSelectUnit(2);
        grid.OnPressButton(grid.Buttons.First(b => b.ActiveSelf));
        var controller = GameController.Instance!;
        controller.OnBattlePlay();
        host.StepSeconds(0.5f);
        Assert.True(controller.IsInBattle);

        Back(host);
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Assert.True(host.Engine.Find("PauseUI")!.ActiveSelf);
        Back(host);
        Assert.Equal(GameModel.GameSpeed, host.Engine.Clock.TimeScale);
        Assert.Null(host.Engine.Find("PauseUI"));

        // The message appears while the battle is running, where a press would otherwise pause.
        // PauseUI staying absent shows that the press was used up by closing the message.
        NotificationUI.Instance!.ShowNotification("hello");
        host.Step();
        Back(host);
        Assert.False(NotificationUI.Instance.IsUIActive);
        Assert.Null(host.Engine.Find("PauseUI"));
    }

    [Fact]
    public void In_the_Skirmish_scene_it_returns_to_the_main_menu_and_first_resumes_a_pause()
    {
        var host = Game(SceneNames.Skirmish);
        var menu = host.Engine.FindComponent<SkirmishMenu>()!;
        menu.OnButtonPause();
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Back(host);
        Assert.False(menu.IsPaused);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Back(host);
        host.StepSeconds(0.5f);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
    }
}
