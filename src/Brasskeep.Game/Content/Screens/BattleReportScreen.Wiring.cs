using System.Globalization;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Report;

namespace Brasskeep.Game.Content.Screens;

public static partial class BattleReportScreen
{
    const float ReportButtonY = -160f;
    // The window's draws run on from scene to scene, so the seed alone does not bring a window battle back.
    const string WatchAgainHint = "Watch again (on the panel) replays this battle step for step until the next one.\n";

    public static BattleReportPanel AddToLevelBattle(Engine engine, BattleRecorder recorder, GameUI ui)
    {
        var ci = CultureInfo.InvariantCulture;
        // The level moves on with a victory; the report names the mission that was fought.
        string level = GameModel.Level.ToString(ci);
        var report = BuildPanel(engine, recorder, () => "Mission " + level,
            () => WatchAgainHint
                + "Study a placement: --simulate --level " + level + " --battle-seed N --army FILE plays it on the fixed frame step.");
        if (ui._victoryUI != null) AddReportButton(ui._victoryUI, report, ReportButtonY);
        if (ui._youLostUI != null) AddReportButton(ui._youLostUI, report, ReportButtonY);
        return report;
    }

    public static BattleReportPanel AddToCastleBattle(Engine engine, BattleRecorder recorder, Platform.Scenes.SceneObject canvas, string location)
    {
        var report = BuildPanel(engine, recorder, () => "Castle " + location,
            () => WatchAgainHint
                + "The same figures for the automatic player: --simulate --location " + location + " --battles N --json.", trained: true);
        var lost = canvas.Transform.Find("Game over panel")?.SceneObject;
        var won = canvas.Transform.Find("Victory panel")?.SceneObject;
        if (lost != null) AddReportButton(lost, report, ReportButtonY);
        if (won != null) AddReportButton(won, report, ReportButtonY - 60f);
        return report;
    }
}
