using Brasskeep.Game.Battle.Report;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The battle report: the recorder every battle scene keeps, and the panel that shows what it gathered.</summary>
public static partial class BattleReportScreen
{
    /// <summary>The recorder goes last into the scene, so it reads each frame after the battle has moved.</summary>
    public static BattleRecorder AddRecorder(Engine engine, Func<bool> isStarted, Func<bool> isOver)
    {
        var recorder = engine.CreateObject("BattleRecorder").AddComponent<BattleRecorder>();
        recorder.IsStarted = isStarted;
        recorder.IsOver = isOver;
        return recorder;
    }
}
