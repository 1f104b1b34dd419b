using Brasskeep.Game.LocalServices;

namespace Brasskeep.Tests.Game.Services;

/// <summary>Ad services that write every call into one shared list, in order.</summary>
sealed class RecordingAdServices : IAdNetworkA, IAdNetworkB, IPlatformAdService, IPlatformAnalytics
{
    public readonly List<string> Calls = new();
    public bool Ready = true;
    bool _limit;

    public static RecordingAdServices Install()
    {
        var r = new RecordingAdServices();
        AdServices.NetworkA = r;
        AdServices.NetworkB = r;
        AdServices.PlatformAds = r;
        AdServices.Analytics = r;
        return r;
    }

    public bool LimitUserTracking { get => _limit; set { _limit = value; Calls.Add("analytics.limit=" + value); } }

    public void RestrictDataCollection(bool restricted) => Calls.Add("A.restrict=" + restricted);
    public void SetNonBehaviouralConsent(bool nonBehavioural) => Calls.Add("A.nonBehavioural=" + nonBehavioural);
    public void Create(string appId, string appSignature) => Calls.Add($"A.create:{appId.Length}:{appSignature.Length}");
    public void CacheInterstitial(string location) => Calls.Add("A.cache");
    public bool HasInterstitial(string location) => false;
    void IAdNetworkA.ShowInterstitial(string location) => Calls.Add("A.show");

    public void SetHasUserConsent(string consent) => Calls.Add("B.consent=" + consent);
    public void SetIsAgeRestrictedUser(string restricted) => Calls.Add("B.ageRestricted=" + restricted);
    public void Initialize(string sdkKey) => Calls.Add("B.init:" + sdkKey.Length);
    public void PreloadInterstitial() => Calls.Add("B.preload");
    public bool IsInterstitialPreloaded => false;
    void IAdNetworkB.ShowInterstitial() => Calls.Add("B.show");

    public void Initialize(string gameId, bool testMode) => Calls.Add($"platform.init:{gameId.Length}:test={testMode}");
    public bool IsReady => Ready;
    public void Show() => Calls.Add("platform.show");
}
