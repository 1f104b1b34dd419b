using System.Globalization;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Report;

namespace Brasskeep.Game.Content.Screens;

public static partial class BattleReportScreen
{
    const float ReportButtonY = -160f;

    public static BattleReportPanel AddToLevelBattle(Engine engine, BattleRecorder recorder, GameUI ui)
    {
        var ci = CultureInfo.InvariantCulture;
        // The level moves on with a victory; the report names the mission that was fought.
        string level = GameModel.Level.ToString(ci);
        string seed = engine.Random.Seed.ToString(ci);
        var report = BuildPanel(engine, recorder, () => "Mission " + level,
            () => "Play it again: start the game with --seed " + seed + " and play mission " + level + ".\n"
                + "Study a placement: --simulate --level " + level + " --battle-seed N --army FILE plays it on the fixed frame step.");
        if (ui._victoryUI != null) AddReportButton(ui._victoryUI, report, ReportButtonY);
        if (ui._youLostUI != null) AddReportButton(ui._youLostUI, report, ReportButtonY);
        return report;
    }

    public static BattleReportPanel AddToCastleBattle(Engine engine, BattleRecorder recorder, Platform.Scenes.SceneObject canvas, string location)
    {
        string seed = engine.Random.Seed.ToString(CultureInfo.InvariantCulture);
        var report = BuildPanel(engine, recorder, () => "Castle " + location,
            () => "Play it again: start the game with --seed " + seed + " --location " + location + ".\n"
                + "The same figures for the automatic player: --simulate --location " + location + " --battles N --json.", trained: true);
        var lost = canvas.Transform.Find("Game over panel")?.SceneObject;
        var won = canvas.Transform.Find("Victory panel")?.SceneObject;
        if (lost != null) AddReportButton(lost, report, ReportButtonY);
        if (won != null) AddReportButton(won, report, ReportButtonY - 60f);
        return report;
    }
}
