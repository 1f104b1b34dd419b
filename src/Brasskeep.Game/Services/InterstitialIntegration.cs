using Brasskeep.Game.Content;
using Brasskeep.Game.LocalServices;

namespace Brasskeep.Game.Services;

/// <summary>
/// Full-screen advertisements between battles, at most on every fourth battle ending that reaches a
/// scene holding this component. The counts live for the run. The services behind it are local
/// (<see cref="AdServices"/>): the networks only log what they are asked, and the platform's service
/// shows the in-house card. Identifiers come from services.json; an empty one switches its service off.
/// </summary>
public sealed class InterstitialIntegration : Behaviour
{
    const string Label = "Quarrytide GooglePlay";
    const int ShowEvery = 4;
    const int MaxAdvertisedLevel = 70;

    static readonly ServiceKeys NoKeys = new("", "", "", "");

    public static bool AllowShowInterstitial;
    public static bool ShowingInterstitial;
    public static string NAME = "";
    static bool _inited;
    static int _adCounter;
#pragma warning disable CS0414 // part of the component's state shape; nothing reads it yet
    static int _adCounterGameStart;
#pragma warning restore CS0414
    static string _appIdA = "", _appSignatureA = "", _gameId = "", _sdkKeyB = "";

    /// <summary>Today's date for the date gate; tests feed one.</summary>
    public static Func<DateTime> Now = static () => DateTime.Now;

    public static bool IsInited => _inited;
    public static int AdCounter => _adCounter;

    protected override void Start()
    {
        if (!AdDateReached()) return;
        var log = Engine.Log;
        if (!_inited)
        {
            // Past level 70 nothing is set up in this scene; a later start at a lower level does it.
            if (GameModel.Level > MaxAdvertisedLevel) return;
            // Without the content (a bare test scene) every service stays off.
            var keys = GameContent.IsLoaded ? GameContent.Services.Keys : NoKeys;
            _appIdA = keys.AppIdA; _appSignatureA = keys.AppSignatureA; _gameId = keys.GameIdPlatform; _sdkKeyB = keys.SdkKeyB;
            NAME = Label;

            // Reporting is restricted before any service starts.
            AdServices.Analytics.LimitUserTracking = true;
            if (NetworkAOn)
            {
                AdServices.NetworkA.RestrictDataCollection(true);
                AdServices.NetworkA.SetNonBehaviouralConsent(true);
            }
            if (NetworkBOn)
            {
                AdServices.NetworkB.SetHasUserConsent("false");
                AdServices.NetworkB.SetIsAgeRestrictedUser("true");
            }

            if (PlatformAdsOn) AdServices.PlatformAds.Initialize(_gameId, false);
            if (NetworkAOn) AdServices.NetworkA.Create(_appIdA, _appSignatureA);
            _inited = true;
            if (NetworkBOn) AdServices.NetworkB.Initialize(_sdkKeyB);
            log.Info("ADS inited " + NAME);
        }

        if (NetworkAOn) AdServices.NetworkA.CacheInterstitial(LocalAdNetworkA.DefaultLocation);
        if (NetworkBOn) AdServices.NetworkB.PreloadInterstitial();
        log.Info("ADS ReturnedFromGame = " + (AllowShowInterstitial ? "True" : "False"));
        if (AllowShowInterstitial)
        {
            ShowInterstial();
            AllowShowInterstitial = false;
        }
    }

    /// <summary>Counts a request; every fourth may show the platform's advertisement.</summary>
    public static void ShowInterstial()
    {
        if (!AdDateReached()) return;
        var log = GameServices.Log;
        _adCounter++;
        if (_adCounter < ShowEvery)
        {
            log.Info("ADS Don't display Interstitial");
            ShowingInterstitial = false;
            return;
        }
        _adCounter = 0;
        ShowingInterstitial = true;
        AllowShowInterstitial = false;
        log.Info("ADS ShowInterstialGameOverSurvival");
        log.Info("ADS network A cached = " + (NetworkAOn && AdServices.NetworkA.HasInterstitial(LocalAdNetworkA.DefaultLocation) ? "True" : "False"));
        log.Info("ADS network B preloaded = " + (NetworkBOn && AdServices.NetworkB.IsInterstitialPreloaded ? "True" : "False"));
        if (PlatformAdsOn && AdServices.PlatformAds.IsReady) AdServices.PlatformAds.Show();
    }

    /// <summary>Shows network A's cached interstitial; no flow of the game calls it.</summary>
    public static void ShowInterstitialNetworkA()
    {
        GameServices.Log.Info("ADS Show " + NAME + " network A");
        AdServices.NetworkA.ShowInterstitial(LocalAdNetworkA.DefaultLocation);
    }

    /// <summary>Shows network B's interstitial and preloads the next; no flow of the game calls it.</summary>
    public static void ShowInterstitialNetworkB()
    {
        GameServices.Log.Info("ADS Show " + NAME + " network B");
        AdServices.NetworkB.ShowInterstitial();
        AdServices.NetworkB.PreloadInterstitial();
    }

    static bool NetworkAOn => _appIdA.Length > 0;
    static bool NetworkBOn => _sdkKeyB.Length > 0;
    static bool PlatformAdsOn => _gameId.Length > 0;

    public static bool AdDateReached() => AdDateReached(Now());

    /// <summary>No advertising before October 2018.</summary>
    public static bool AdDateReached(DateTime now) => now.Year > 2018 || now.Month > 9;

    [ProcessStateReset]

    public static void ResetForTests()
    {
        AllowShowInterstitial = false;
        ShowingInterstitial = false;
        NAME = "";
        _inited = false;
        _adCounter = 0;
        _adCounterGameStart = 0;
        _appIdA = _appSignatureA = _gameId = _sdkKeyB = "";
        Now = static () => DateTime.Now;
    }
}
