namespace Brasskeep.Game.LocalServices;

/// <summary>Ad network A: asked to keep an interstitial cached; the game's flow never shows it.</summary>
public interface IAdNetworkA
{
    void RestrictDataCollection(bool restricted);
    void SetNonBehaviouralConsent(bool nonBehavioural);
    void Create(string appId, string appSignature);
    void CacheInterstitial(string location);
    bool HasInterstitial(string location);
    void ShowInterstitial(string location);
}

/// <summary>The build that ships: no network, nothing is ever cached.</summary>
public sealed class LocalAdNetworkA : IAdNetworkA
{
    public const string DefaultLocation = "Default";
    public void RestrictDataCollection(bool restricted) { }
    public void SetNonBehaviouralConsent(bool nonBehavioural) { }
    public void Create(string appId, string appSignature) { }
    public void CacheInterstitial(string location) { }
    public bool HasInterstitial(string location) => false;
    public void ShowInterstitial(string location) { }
}
