using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Battle;

/// <summary>The controller without panels, spots, sounds, camera controls or message window.</summary>
[Collection("GameState")]
public class BareControllerTests
{
    [Fact]
    public void A_battle_runs_to_victory_and_reloads_with_nothing_but_the_controller()
    {
        using var world = new GameWorld(level: 1);
        var engine = world.Engine;
        engine.Scenes.Register("Game", e => e.CreateObject("GameController").AddComponent<GameController>());
        engine.Scenes.LoadNow("Game");
        world.Host.Step();
        var controller = GameController.Instance!;

        controller.OnButtonPause();
        controller.OnButtonResume();
        controller.OnBattlePlay(); // no troops: only the log hears of it
        GameModel.AddPlayerTroop(world.Unit("troop"));
        controller.ClearPlayerCharacters();
        GameModel.AddPlayerTroop(world.Unit("troop"));
        controller.OnBattlePlay(); // no army template at level 1 here: no opponents, so a win
        Assert.True(world.Host.StepUntil(() => controller.IsWon, 2f));
        Assert.True(world.Host.StepUntil(() => engine.Scenes.LoadCount == 2, 4f));

        Assert.DoesNotContain(world.Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Equal(2, GameModel.Level);
    }
}
