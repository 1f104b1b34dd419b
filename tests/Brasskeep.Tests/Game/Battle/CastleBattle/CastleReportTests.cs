/*
 * Wins a castle battle by flag, opens the report from the victory panel and checks that the move
 * to the next scene waits for it.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Report;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Battle.CastleBattle;

/// <summary>The battle report on the castle battle's victory panel.</summary>
[Collection("GameState")]
public class CastleReportTests
{
    [Fact]
    public void Report_on_the_victory_panel_opens_and_holds_the_way_back_to_the_map_until_it_closes()
    {
        using var w = new CastleWorld(0, 1);
        Manager.victory = true;
        w.StepSeconds(1.6f);
        var button = w.Find("Victory panel").Transform.Find("ReportButton")!.SceneObject.GetComponent<UiButton>()!;
        Assert.True(button.Click(), "the Report button does not take a click");
        var report = w.Engine.FindComponent<BattleReportPanel>()!;
        Assert.True(report.IsOpen);

        // A won battle otherwise leaves 4 s after its panel appears, so 20 s shows that the open
        // report really holds it.
        w.StepSeconds(20f);
        Assert.Equal("Game", w.Scene);
        report.Close();
        Assert.True(w.StepUntil(() => w.Scene != "Game", 6f), "the battle never moved on after the report closed");
    }
}
