/*
 * Plays the guided first battle frame by frame in a CastleWorld and reads the controller's step
 * name, text and arrows after measured stretches of time. MoveCamera takes the place of a swipe,
 * and Swipe carries a test past the first step so that it can begin at the gold miners. Gold and
 * the press counters are static, so the tests share one xUnit collection, whose tests run one
 * after another, and disposing the world resets the process state. Waits add up within a test, so
 * changing one shifts the checks after it.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Tutorial;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Battle.CastleBattle;

/// <summary>The first castle battle's guided steps, in the real scene of location 0_0.</summary>
[Collection("GameState")]
public class TutorialTests
{
    static TutorialController Tutorial(CastleWorld w) => w.Engine.FindComponent<TutorialController>()!;
    static string Text(CastleWorld w) => Tutorial(w)._tutorialText!.Text;
    static bool Shows(Brasskeep.Platform.Scenes.SceneObject? o) => o != null && o.ActiveSelf;

    /// <summary>
    /// The target lies 2 units inside the chosen limit. The reference object is shifted by the
    /// distance still to go instead of being set to the target, so its own offset from the Inertia
    /// transform does not matter: with a maximum of 10 and the transform at 3, it moves by 8 - 3 =
    /// 5.
    /// </summary>
    static void MoveCamera(CastleWorld w, bool toOpponent)
    {
        var inertia = w.Engine.FindComponent<Inertia>()!;
        float x = toOpponent ? inertia._maxXPos!.Position.X - 2f : inertia._minXPos!.Position.X + 2f;
        inertia.refObject!.Position += new Vector3(x - inertia.Transform.Position.X, 0f, 0f);
    }

    /// <summary>Through the swipe step, to the gold miners.</summary>
    static void Swipe(CastleWorld w)
    {
        // The swipe step must be on before the camera moves; the test below finds it starting
        // between 1.4 s and 1.7 s.
        w.StepSeconds(1.7f);
        MoveCamera(w, toOpponent: true);
        w.Step(2);
        MoveCamera(w, toOpponent: false);
        w.Step(2);
        // The controller sits in NoAction for about a second between steps, so this wait ends with
        // the gold miner step on.
        w.StepSeconds(1.1f);
    }

    [Fact]
    public void The_swipe_step_asks_for_the_opponents_castle_and_back_with_the_battle_interface_hidden()
    {
        using var w = new CastleWorld(0, 0);
        var t = Tutorial(w);
        w.StepSeconds(1.4f);
        Assert.Equal("NoAction", t.CurrentStep);
        w.StepSeconds(0.3f);
        Assert.Equal("ActionTutorialSwipeLR", t.CurrentStep);
        Assert.Equal(TutorialController.SwipeText, Text(w));
        Assert.True(Shows(t._arrowSwipeR) && !Shows(t._arrowSwipeL) && Shows(t._castleIcons));
        // The fade is over, yet the tutorial keeps the battle interface away.
        w.StepSeconds(1f);
        Assert.False(Shows(t._gameUI));
        Assert.False(Shows(t._unitActions));
        MoveCamera(w, toOpponent: true);
        w.Step(2);
        Assert.True(!Shows(t._arrowSwipeR) && Shows(t._arrowSwipeL));
        MoveCamera(w, toOpponent: false);
        w.Step(2);
        Assert.Equal("NoAction", t.CurrentStep);
        Assert.False(Shows(t._tutorialTextPanel));
        w.StepSeconds(1.1f);
        Assert.Equal("ActionBuildGoldMiner", t.CurrentStep);
        Assert.Equal(TutorialController.GoldMinersText, Text(w));
        Assert.True(Shows(t._gameUI) && Shows(t._arrowGoldMiner));
    }

    [Fact]
    public void Gold_miner_presses_without_gold_count_and_soldiers_lead_to_the_orders_26_s_and_27_s_later()
    {
        using var w = new CastleWorld(0, 0);
        var t = Tutorial(w);
        Swipe(w);
        GameModel.Gold = 0;
        w.Production.selectUnit(0);
        w.Production.selectUnit(0);
        // The counter follows presses, not purchases: without gold nothing is queued, yet two
        // presses finish the step.
        Assert.Empty(w.Production.buildQueue);
        Assert.Equal(2, TutorialController.TrainedGoldMiners);
        w.Step();
        Assert.Equal("NoAction", t.CurrentStep);
        w.StepSeconds(1.1f);
        Assert.Equal("ActionBuildSoldiers", t.CurrentStep);
        Assert.Equal(TutorialController.SoldiersText, Text(w));
        for (int i = 0; i < 3; i++) w.Production.selectUnit(1);
        w.Step();
        Assert.Equal("NoAction", t.CurrentStep);
        // An attack order during the wait changes nothing: the arrow still comes and waits for the next order.
        w.StepSeconds(10f);
        GameModel.OnPlayerSelectAttackInvoke();
        // 10 + 15.8 = 25.8 s since the soldiers were pressed, just short of 26 s; the next 0.3 s
        // crosses it, and one more second brings the attack step.
        w.StepSeconds(15.8f);
        Assert.False(Shows(t._unitActions));
        w.StepSeconds(0.3f);
        Assert.True(Shows(t._unitActions));
        Assert.NotEqual("ActionAttack", t.CurrentStep);
        w.StepSeconds(1f);
        Assert.Equal("ActionAttack", t.CurrentStep);
        Assert.True(Shows(t._arrowAttack));
        w.StepSeconds(5f);
        Assert.True(Shows(t._arrowAttack));
        GameModel.OnPlayerSelectAttackInvoke();
        // No frame is stepped after the order, so the step has to end inside the event call
        // itself.
        Assert.Equal("NoAction", t.CurrentStep);
        Assert.False(Shows(t._arrowAttack));
    }

    [Fact]
    public void Outside_the_first_location_the_tutorial_stays_hidden_and_the_interface_comes_with_the_fade()
    {
        using var w = new CastleWorld(0, 1);
        var t = Tutorial(w);
        // 3 s goes well past the 1.7 s by which the first location has its swipe step on.
        w.StepSeconds(3f);
        Assert.Equal("NoAction", t.CurrentStep);
        Assert.False(Shows(t._tutorialTextPanel));
        Assert.True(Shows(t._gameUI) && Shows(t._unitActions));
        // Presses of troops 0 and 1 count nowhere but in the first location.
        w.Production.selectUnit(0);
        Assert.Equal(0, TutorialController.TrainedGoldMiners);
        GameModel.OnPlayerSelectAttackInvoke();
        Assert.Equal("NoAction", t.CurrentStep);
    }
}
