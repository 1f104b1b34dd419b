/*
 * Loses a short battle on purpose and watches whether the outcome panel moves on by itself. The
 * scene load count serves as the signal: unchanged, the panel is being held; changed, the continue
 * has come. One test holds the panel by resting the pointer on a button, the other by opening the
 * report, and each then ends the hold and expects the load.
 */
using Brasskeep.Game.Battle.Report;
using Brasskeep.Tests.Game.Battle.SetUp;

namespace Brasskeep.Tests.Game.Battle.Report;

/// <summary>The outcome panel's timed continue waits while the pointer rests on one of its buttons.</summary>
[Collection("GameState")]
public class OutcomeHoverHoldTests
{
    /// <summary>
    /// A point near the screen's corner, used as a place off the panel's buttons.
    /// </summary>
    static readonly System.Numerics.Vector2 Away = new(2f, 2f);

    // One axeman against the first mission's army: a short battle, lost; returns the load count at its end.
    static int FightToTheOutcomePanel(SetUpWorld w)
    {
        w.Manager.OnSelectUnit(2);
        w.ClickSpot(w.ClickableSpots()[0]);
        w.Manager.OnSelectUnit(2);
        w.Controller.OnBattlePlay();
        Assert.True(w.Host.StepUntil(() => w.Controller.IsWon || w.Controller.IsLost, 300f), "the battle never ended");
        // Taken before waiting for the panel, so that a load happening too early would show up as
        // a difference as well.
        int loads = w.Engine.Scenes.LoadCount;
        Assert.True(w.Host.StepUntil(() => w.Engine.Find("ReportButton") != null, 5f), "no Report button on the outcome panel");
        return loads;
    }

    [Fact]
    public void Resting_on_an_outcome_button_holds_the_continue_until_the_pointer_leaves()
    {
        using var w = new SetUpWorld(1);
        int loads = FightToTheOutcomePanel(w);

        w.Host.Input.PointerPosition = w.Engine.Ui.GetScreenRect(w.Find("ReportButton")).Center;
        // Twice the 10 s within which the continue must come after release, so an unheld panel
        // would have moved on by now.
        w.Host.StepSeconds(20f);
        Assert.Equal(loads, w.Engine.Scenes.LoadCount);

        w.Host.Input.PointerPosition = Away;
        Assert.True(w.Host.StepUntil(() => w.Engine.Scenes.LoadCount != loads, 10f), "the continue never came once the pointer left");
    }

    [Fact]
    public void A_report_opened_from_a_held_panel_keeps_the_hold_until_it_closes()
    {
        using var w = new SetUpWorld(1);
        int loads = FightToTheOutcomePanel(w);

        w.Host.Click(w.Engine.Ui.GetScreenRect(w.Find("ReportButton")).Center);
        var report = w.Engine.FindComponent<BattleReportPanel>()!;
        Assert.True(report.IsOpen);
        // With the pointer off the button, only the open report can still be holding the panel.
        w.Host.Input.PointerPosition = Away;
        w.Host.StepSeconds(20f);
        Assert.Equal(loads, w.Engine.Scenes.LoadCount);

        report.Close();
        Assert.True(w.Host.StepUntil(() => w.Engine.Scenes.LoadCount != loads, 10f), "the continue never came once the report closed");
    }
}
