/*
 * Stands in for both advertising networks, the platform's advertisements and the analytics
 * switches, so tests can compare calls across services in one sequence. Install puts a single
 * instance into the four AdServices slots and has to run before the code under test makes its
 * calls. Methods and property setters pass through Record, while the readiness queries answer
 * without leaving a trace.
 */
using Brasskeep.Game.LocalServices;

namespace Brasskeep.Tests.Game.Services;

/// <summary>Ad services that write every call into one shared list, in order; a call whose record
/// starts with <see cref="FailOn"/> throws after it is recorded, as a broken service would.</summary>
sealed class RecordingAdServices : IAdNetworkA, IAdNetworkB, IPlatformAdService, IPlatformAnalytics
{
    public readonly List<string> Calls = new();
    public bool Ready = true;
    public readonly List<string> FailOn = new();
    bool _limit, _init, _enabled, _performance, _device;

    public static RecordingAdServices Install()
    {
        var r = new RecordingAdServices();
        AdServices.NetworkA = r;
        AdServices.NetworkB = r;
        AdServices.PlatformAds = r;
        AdServices.Analytics = r;
        return r;
    }

    void Record(string call)
    {
        Calls.Add(call);
        // The match is by prefix, so "A.restrict" fails the call for True and for False alike.
        foreach (var f in FailOn)
            if (call.StartsWith(f, StringComparison.Ordinal)) throw new InvalidOperationException("service down: " + call);
    }

    /// <summary>
    /// The setters store the value before recording it, so the property has changed even when the
    /// record throws.
    /// </summary>
    public bool InitializeOnStartup { get => _init; set { _init = value; Record("analytics.initOnStart=" + value); } }
    public bool Enabled { get => _enabled; set { _enabled = value; Record("analytics.enabled=" + value); } }
    public bool PerformanceReporting { get => _performance; set { _performance = value; Record("analytics.performance=" + value); } }
    public bool LimitUserTracking { get => _limit; set { _limit = value; Record("analytics.limit=" + value); } }
    public bool DeviceStatistics { get => _device; set { _device = value; Record("analytics.device=" + value); } }

    public void RestrictDataCollection(bool restricted) => Record("A.restrict=" + restricted);
    public void SetNonBehaviouralConsent(bool nonBehavioural) => Record("A.nonBehavioural=" + nonBehavioural);
    public void AddDataUseConsent(bool behavioural) => Record("A.dataUse=" + (behavioural ? "behavioural" : "nonBehavioural"));
    /// <summary>
    /// Only the lengths are recorded, which lets a test confirm that identifiers arrived without
    /// quoting them.
    /// </summary>
    public void Create(string appId, string appSignature) => Record($"A.create:{appId.Length}:{appSignature.Length}");
    public void CacheInterstitial(string location) => Record("A.cache");
    /// <summary>
    /// Stays false even after CacheInterstitial, as network B's query does after a preload, so a
    /// show in these tests goes to the platform service.
    /// </summary>
    public bool HasInterstitial(string location) => false;
    void IAdNetworkA.ShowInterstitial(string location) => Record("A.show");

    /// <summary>
    /// The text is kept as passed, hence "false" in lower case here but "True" or "False" in
    /// records made from a bool.
    /// </summary>
    public void SetHasUserConsent(string consent) => Record("B.consent=" + consent);
    public void SetIsAgeRestrictedUser(string restricted) => Record("B.ageRestricted=" + restricted);
    public void Initialize(string sdkKey) => Record("B.init:" + sdkKey.Length);
    public void PreloadInterstitial() => Record("B.preload");
    public bool IsInterstitialPreloaded => false;
    void IAdNetworkB.ShowInterstitial() => Record("B.show");

    /// <summary>
    /// This overload with the test flag belongs to the platform; the one that takes a single key is
    /// network B's.
    /// </summary>
    public void Initialize(string gameId, bool testMode) => Record($"platform.init:{gameId.Length}:test={testMode}");
    /// <summary>
    /// Set through Ready and independent of Initialize, so a test decides whether an advertisement
    /// is available.
    /// </summary>
    public bool IsReady => Ready;
    public void Show() => Record("platform.show");
}
