using Brasskeep.Game.LocalServices;
namespace Brasskeep.Game.Services;

/// <summary>The game's event log. Events go to the diagnostic log only; nothing leaves the machine.</summary>
public static class AnalyticsIntegration
{
    public const string LogPrefix = "LOG EVENT: ";

    static bool _inited;

    public static bool IsInited => _inited;

    /// <summary>The first call of the run logs "Started App"; later calls do nothing.</summary>
    public static void Init()
    {
        if (_inited) return;
        _inited = true;
        LogEvent("Started App");
    }

    public static void LogEvent(string eventName) => GameServices.Log.Info(LogPrefix + eventName);

    [ProcessStateReset]

    public static void ResetForTests() => _inited = false;
}
