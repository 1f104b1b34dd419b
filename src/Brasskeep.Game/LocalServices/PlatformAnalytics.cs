namespace Brasskeep.Game.LocalServices;

/// <summary>The platform's analytics and reporting switches; the game only sets them.</summary>
public interface IPlatformAnalytics
{
    bool LimitUserTracking { get; set; }
}

/// <summary>The build that ships: the switches are remembered and feed nothing.</summary>
public sealed class LocalPlatformAnalytics : IPlatformAnalytics
{
    public bool LimitUserTracking { get; set; }
}
