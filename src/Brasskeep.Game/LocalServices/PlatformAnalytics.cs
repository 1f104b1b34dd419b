/*
 * Holds five on/off reporting switches in memory for the game to set and read back. Each setter in
 * the local class hands its own backing field by reference to one shared helper, which stores the
 * value and logs the change.
 */
namespace Brasskeep.Game.LocalServices;

/// <summary>The platform's analytics and reporting switches; the game only sets them.</summary>
public interface IPlatformAnalytics
{
    bool InitializeOnStartup { get; set; }
    bool Enabled { get; set; }
    bool PerformanceReporting { get; set; }
    bool LimitUserTracking { get; set; }
    bool DeviceStatistics { get; set; }
}

/// <summary>The build that ships: the switches are remembered and feed nothing; a change is logged.</summary>
public sealed class LocalPlatformAnalytics : IPlatformAnalytics
{
    bool _initializeOnStartup, _enabled, _performanceReporting, _limitUserTracking, _deviceStatistics;

    public bool InitializeOnStartup { get => _initializeOnStartup; set => Set(ref _initializeOnStartup, value, "initialise on start-up"); }
    public bool Enabled { get => _enabled; set => Set(ref _enabled, value, "enabled"); }
    public bool PerformanceReporting { get => _performanceReporting; set => Set(ref _performanceReporting, value, "performance reporting"); }
    public bool LimitUserTracking { get => _limitUserTracking; set => Set(ref _limitUserTracking, value, "limit user tracking"); }
    public bool DeviceStatistics { get => _deviceStatistics; set => Set(ref _deviceStatistics, value, "device statistics"); }

    /// <summary>
    /// Writing the value already held does nothing. The fields start false, so a first write of
    /// false logs nothing, and true followed by true logs at most one line, ending in "= on".
    /// </summary>
    static void Set(ref bool field, bool value, string what)
    {
        if (field == value) return;
        field = value;
        LocalServiceLog.Write("ANALYTICS (local): " + what + " = " + (value ? "on" : "off"));
    }
}
