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

/// <summary>The build that ships: no network, nothing is ever preloaded.</summary>
public sealed class LocalAdNetworkB : IAdNetworkB
{
    public void SetHasUserConsent(string consent) { }
    public void SetIsAgeRestrictedUser(string restricted) { }
    public void Initialize(string sdkKey) { }
    public void PreloadInterstitial() { }
    public bool IsInterstitialPreloaded => false;
    public void ShowInterstitial() { }
}
