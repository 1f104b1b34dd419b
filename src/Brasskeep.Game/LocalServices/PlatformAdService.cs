using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Screens;

namespace Brasskeep.Game.LocalServices;

/// <summary>The platform's own interstitial service: the only one whose advertisement is shown.</summary>
public interface IPlatformAdService
{
    void Initialize(string gameId, bool testMode);
    bool IsReady { get; }
    void Show();
}

/// <summary>
/// The build that ships: no network. Once initialised it is always ready, and showing puts the
/// in-house card over the current scene: the promotions of services.json in turn, skipping a mode
/// whose scene this build lacks.
/// </summary>
public sealed class LocalPlatformAdService : IPlatformAdService
{
    const string Prefix = "PLATFORM ADS (local): ";
    bool _initialised;
    int _shown;

    public void Initialize(string gameId, bool testMode)
    {
        _initialised = gameId.Length > 0;
        LocalServiceLog.Write(Prefix + (_initialised ? "initialised, showing in-house cards" : "no game id, switched off"));
    }

    public bool IsReady => _initialised && GameServices.HasEngine && GameContent.IsLoaded && GameContent.Services.InHouse.Length > 0;

    public void Show()
    {
        if (!IsReady) return;
        var engine = GameServices.Engine;
        var promos = GameContent.Services.InHouse;
        // A mode this build does not have yet is not advertised; the next one is.
        var promo = promos[_shown % promos.Length];
        for (int i = 0; i < promos.Length; i++)
        {
            promo = promos[_shown++ % promos.Length];
            if (promo.Scene.Length == 0 || engine.Scenes.Contains(promo.Scene)) break;
        }
        LocalServiceLog.Write(Prefix + "showing in-house card " + promo.Picture);
        InHouseCardScreen.Show(engine, promo);
    }
}
