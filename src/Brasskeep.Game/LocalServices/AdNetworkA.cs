namespace Brasskeep.Game.LocalServices;

/// <summary>Ad network A: told the player's consent and asked to keep an interstitial cached; the game's flow never shows it.</summary>
public interface IAdNetworkA
{
    void RestrictDataCollection(bool restricted);
    /// <summary>The personal-information consent: non-behavioural (true) or behavioural.</summary>
    void SetNonBehaviouralConsent(bool nonBehavioural);
    /// <summary>Adds the data-use consent: behavioural (tracking allowed) or non-behavioural.</summary>
    void AddDataUseConsent(bool behavioural);
    void Create(string appId, string appSignature);
    void CacheInterstitial(string location);
    bool HasInterstitial(string location);
    void ShowInterstitial(string location);
}

/// <summary>The build that ships: no network; every call is written to the log (never the identifiers), nothing is ever cached.</summary>
public sealed class LocalAdNetworkA : IAdNetworkA
{
    public const string DefaultLocation = "Default";
    const string Prefix = "AD NETWORK A (local): ";

    public void RestrictDataCollection(bool restricted) => LocalServiceLog.Write(Prefix + "restrict data collection = " + restricted);
    public void SetNonBehaviouralConsent(bool nonBehavioural) => LocalServiceLog.Write(Prefix + "personal-information consent = " + (nonBehavioural ? "non-behavioural" : "behavioural"));
    public void AddDataUseConsent(bool behavioural) => LocalServiceLog.Write(Prefix + "data-use consent = " + (behavioural ? "behavioural" : "non-behavioural"));
    public void Create(string appId, string appSignature) => LocalServiceLog.Write(Prefix + "created");
    public void CacheInterstitial(string location) => LocalServiceLog.Write(Prefix + "cache interstitial at " + location);
    public bool HasInterstitial(string location) => false;
    public void ShowInterstitial(string location) => LocalServiceLog.Write(Prefix + "show interstitial at " + location + ": none cached");
}
