/*
 * Runs the static resets of the game's classes one after another, so state left in static fields
 * by one test does not leak into the next.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Map;
using Brasskeep.Game.Platform;
using Brasskeep.Game.Services;
namespace Brasskeep.Game.Model;

/// <summary>Puts every process-wide piece of the game back to its process-start value (tests).</summary>
public static class GameState
{
    public static void ResetProcessState()
    {
        GameModel.ResetForTests();
        UnitsRegistry.ResetForTests();
        AnalyticsIntegration.ResetForTests();
        InterstitialIntegration.ResetForTests();
        AdServices.ResetForTests();
        NotificationUI.ResetForTests();
        CharacterManagerEvents.ResetForTests();
        Manager.ResetForTests();
        GameController.ResetForTests();
        AdaptiveTimeScale.ResetForTests();
        // Cleared directly here, unlike its neighbours, which go through their own reset methods.
        GameUI.Instance = null;
        GameServices.ResetForTests();
    }
}
