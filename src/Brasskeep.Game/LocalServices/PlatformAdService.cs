namespace Brasskeep.Game.LocalServices;

/// <summary>The platform's own interstitial service: the only one whose advertisement is shown.</summary>
public interface IPlatformAdService
{
    void Initialize(string gameId, bool testMode);
    bool IsReady { get; }
    void Show();
}

/// <summary>The build that ships: never ready, shows nothing.</summary>
public sealed class LocalPlatformAdService : IPlatformAdService
{
    public void Initialize(string gameId, bool testMode) { }
    public bool IsReady => false;
    public void Show() { }
}
