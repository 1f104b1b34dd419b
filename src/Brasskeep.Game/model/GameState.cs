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
        LoadLevelGame.ResetForTests();
        CharacterManager.ResetForTests();
        CastleBattleFlags.ResetForTests();
        Battle.Spawning.EnemySpawner.ResetForTests();
        Battle.Tutorial.TutorialController.TrainedGoldMiners = 0;
        Battle.Tutorial.TutorialController.TrainedSoldiers = 0;
        Battle.SetUp.UnitsSelectUI.Instance = null;
        Battle.Tutorial.PlaceTutorial.Instance = null;
        FormationButtonsVisuals.Instance = null;
        CharacterManagerEvents.ResetForTests();
        GameController.ResetForTests();
        AdaptiveTimeScale.ResetForTests();
        GameUI.Instance = null;
        GameServices.ResetForTests();
    }
}
