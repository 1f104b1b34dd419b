/*
 * Checks the battle's templates in a bare GameWorld, without loading the battle scene. One test
 * counts the engine's objects and pending scheduler calls, creates a template, steps and destroys
 * it, then expects the same counts. The other checks which army paths are registered. Both must
 * load the content before BattleTemplates.Register.
 */
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Spawning;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle.SetUp;

/// <summary>The level battle's own templates are created, stepped and removed without leaving anything behind.</summary>
[Collection("GameState")]
public class BattleTemplateLifecycleTests
{
    [Theory]
    [InlineData(FormationButtonsVisuals.SpotPath)]
    [InlineData(GoldField.GoldPath)]
    [InlineData(BattleTemplates.NewUnitEffect)]
    [InlineData(BattleTemplates.TrainingButton)]
    public void A_battle_template_created_stepped_and_removed_leaves_the_scene_as_it_was(string path)
    {
        using var w = new GameWorld();
        Brasskeep.Game.Content.GameContent.EnsureLoaded();
        BattleTemplates.Register(w.Engine);
        // Lets start-up work settle, so that it does not shift the counts taken next.
        w.Host.Step(2);
        int objects = w.Engine.Objects.Count, calls = w.Engine.Scheduler.PendingCallCount;
        var o = w.Engine.Templates.Instantiate(path, Vector3.Zero);
        Assert.NotNull(o);
        // Twenty steps give the object time to start its own calls and children, which its removal
        // must then clear.
        w.Host.Step(20);
        Assert.True(o!.IsPresent());
        w.Engine.Destroy(o);
        w.Host.Step(2);
        Assert.Equal(objects, w.Engine.Objects.Count);
        Assert.Equal(calls, w.Engine.Scheduler.PendingCallCount);
        Assert.Empty(w.Log.Lines.FindAll(l => l.Contains("ERROR")));
    }

    [Fact]
    public void Every_army_from_1_to_28_is_a_template()
    {
        using var w = new GameWorld();
        Brasskeep.Game.Content.GameContent.EnsureLoaded();
        BattleTemplates.Register(w.Engine);
        for (int n = 1; n <= 28; n++) Assert.True(w.Engine.Templates.Contains(GameController.ArmyPath + n), $"no army {n}");
        // Pins the upper end: 28 is the last army, so adding one must change this test too.
        Assert.False(w.Engine.Templates.Contains(GameController.ArmyPath + 29));
    }
}
