/*
 * Plays a whole battle in the Skirmish scene without giving orders, and checks that one side is
 * wiped out and that a second round follows. SkirmishController acts as referee: the test only
 * steps the world and reads Rounds and IsFighting, along with the static troop lists in GameModel
 * and the kill count in Manager.
 */
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;

namespace Brasskeep.Tests.Game.Units;

/// <summary>
/// GameModel and Manager hold static state, so this class must not run alongside the other
/// GameState tests.
/// </summary>
[Collection("GameState")]
public class SkirmishTests
{
    [Fact]
    public void The_showcase_squads_fight_by_themselves_to_an_outcome_and_a_new_round_starts()
    {
        using var w = new UnitWorld();
        GameScenes.Register(w.Engine);
        Assert.Contains(SceneNames.Skirmish, SceneNames.All);
        w.Engine.Scenes.LoadNow(SceneNames.Skirmish);
        w.Step();
        var referee = w.Engine.FindComponent<SkirmishController>()!;
        Assert.Equal(1, referee.Rounds);
        Assert.Equal(SkirmishController.PlayerSquad.Length + SkirmishController.PlayerMachines.Length, GameModel.PlayerTroops.Count);
        Assert.Equal(SkirmishController.OpponentSquad.Length + SkirmishController.OpponentMachines.Length, GameModel.EnemyTroops.Count);

        Assert.True(w.Host.StepUntil(() => !referee.IsFighting, 240f), "the first round reached no outcome in 240 s");
        Assert.True(GameModel.PlayerTroops.Count == 0 || GameModel.EnemyTroops.Count == 0);
        Assert.True(Manager.enemiesKilled > 0);
        // Taken after the outcome but before round two, while the winners' figures are still
        // standing.
        int figures = CountUnitRoots(w);
        Assert.True(w.Host.StepUntil(() => referee.Rounds == 2, 10f));
        w.Step();
        Assert.Equal(SkirmishController.PlayerSquad.Length + SkirmishController.PlayerMachines.Length, GameModel.PlayerTroops.Count);
        Assert.Equal(SkirmishController.OpponentSquad.Length + SkirmishController.OpponentMachines.Length, GameModel.EnemyTroops.Count);
        w.Step();
        Assert.Equal(SkirmishController.PlayerSquad.Length + SkirmishController.OpponentSquad.Length
            + SkirmishController.PlayerMachines.Length + SkirmishController.OpponentMachines.Length, w.LivingUnits());
        // The winners stood on as figures without behaviour; the new round cleared them.
        Assert.True(figures > 0);
        // A figure left over from round one would still carry an agent but no living behaviour,
        // making the right-hand count larger than the left.
        Assert.Equal(w.LivingUnits(), CountUnitRoots(w));
        Assert.Empty(w.World.Log.Lines.FindAll(l => l.Contains("ERROR")));
    }

    // Unit roots carry an agent, whether or not their behaviour is still there.
    static int CountUnitRoots(UnitWorld w)
    {
        // Searching by agent instead of by unit behaviour is what lets this count include figures
        // that LivingUnits misses.
        var agents = new List<Brasskeep.Platform.Navigation.NavAgent>();
        w.Engine.FindComponents(agents);
        return agents.Count;
    }
}
