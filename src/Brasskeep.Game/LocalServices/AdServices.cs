namespace Brasskeep.Game.LocalServices;

/// <summary>The outside services behind the advertisement integration. Local do-nothing ones ship;
/// tests put recording ones in their place.</summary>
public static class AdServices
{
    public static IAdNetworkA NetworkA = new LocalAdNetworkA();
    public static IAdNetworkB NetworkB = new LocalAdNetworkB();
    public static IPlatformAdService PlatformAds = new LocalPlatformAdService();
    public static IPlatformAnalytics Analytics = new LocalPlatformAnalytics();

    [ProcessStateReset]

    public static void ResetForTests()
    {
        NetworkA = new LocalAdNetworkA();
        NetworkB = new LocalAdNetworkB();
        PlatformAds = new LocalPlatformAdService();
        Analytics = new LocalPlatformAnalytics();
    }
}
