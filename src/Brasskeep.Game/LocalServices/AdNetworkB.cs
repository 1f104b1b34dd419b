namespace Brasskeep.Game.LocalServices;

/// <summary>Ad network B: initialised with a key and asked to preload; the game's flow never shows it.</summary>
public interface IAdNetworkB
{
    /// <summary>Consent as the network's text flag ("true"/"false").</summary>
    void SetHasUserConsent(string consent);
    void SetIsAgeRestrictedUser(string restricted);
    void Initialize(string sdkKey);
    void PreloadInterstitial();
    bool IsInterstitialPreloaded { get; }
    void ShowInterstitial();
}

/// <summary>The build that ships: no network; every call is written to the log (never the key), nothing is ever preloaded.</summary>
public sealed class LocalAdNetworkB : IAdNetworkB
{
    const string Prefix = "AD NETWORK B (local): ";

    public void SetHasUserConsent(string consent) => LocalServiceLog.Write(Prefix + "has user consent = " + consent);
    public void SetIsAgeRestrictedUser(string restricted) => LocalServiceLog.Write(Prefix + "age-restricted user = " + restricted);
    public void Initialize(string sdkKey) => LocalServiceLog.Write(Prefix + "initialised");
    public void PreloadInterstitial() => LocalServiceLog.Write(Prefix + "preload interstitial");
    public bool IsInterstitialPreloaded => false;
    public void ShowInterstitial() => LocalServiceLog.Write(Prefix + "show interstitial: none preloaded");
}
