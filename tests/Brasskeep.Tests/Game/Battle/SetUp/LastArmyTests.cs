/*
 * Checks how the army of the last battle is put back on the grid. The table cases call
 * LastArmy.Plan with made-up prices and a spot filter, so they need no scene. The other test runs
 * the whole path: prepare a battle, press Play so the army is remembered, reload the scene and
 * place it again.
 */
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.Model;
using Brasskeep.Game.Simulation;
using Entry = Brasskeep.Game.Battle.SetUp.LastArmy.Entry;

namespace Brasskeep.Tests.Game.Battle.SetUp;

[Collection("GameState")]
public class LastArmyTests
{
    /// <summary>
    /// In order the four cost 10, 30, 10 and 5, which is 55 in all, so 100 gold pays for everyone.
    /// </summary>
    static readonly Entry[] Army = { new(0, 10), new(1, 11), new(0, 12), new(2, 13) };
    static int Price(int troop) => troop switch { 0 => 10, 1 => 30, _ => 5 };

    // Gold, hidden spots, then the spots placed and what was skipped.
    public static TheoryData<int, int[], int[], int, int> Cases => new()
    {
        { 100, Array.Empty<int>(), new[] { 10, 11, 12, 13 }, 0, 0 },
        // Less gold than before: the rifleman no longer fits, the cheaper ones after it still come.
        { 30, Array.Empty<int>(), new[] { 10, 12, 13 }, 0, 1 },
        { 0, Array.Empty<int>(), Array.Empty<int>(), 0, 4 },
        // Scenery now stands on spot 11: skipped, and its price stays in the purse.
        { 30, new[] { 11 }, new[] { 10, 12, 13 }, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_last_army_is_placed_as_far_as_gold_and_free_spots_allow(int gold, int[] hiddenSpots, int[] placed, int hidden, int unpaid)
    {
        // With 30 gold the first troop leaves 20, the 30 one is unpaid, and the next two leave 10
        // and then 5. When spot 11 is hidden its troop counts as hidden although 20 gold could not
        // pay for it either, so the spot is judged before the price.
        var plan = LastArmy.Plan(Army, gold, Price, s => !hiddenSpots.Contains(s), out int h, out int u);
        Assert.Equal(placed, plan.Select(e => e.Spot).ToArray());
        Assert.Equal(hidden, h);
        Assert.Equal(unpaid, u);
    }

    [Fact]
    public void After_a_battle_the_same_mission_places_the_same_army_again()
    {
        var sim = new BattleSimulation();
        var engine = sim.Prepare(1, 5, ArmyChoice.Auto);
        int placed = GameModel.PlayerTroops.Count;
        GameController.Instance!.OnBattlePlay();
        Assert.Equal(placed, LastArmy.Last.Count);

        engine.Scenes.LoadNow(SceneNames.Game);
        // The grid appears only some time after the scene loads. The loop steps until set-up is
        // ready and gives up after 300 frames instead of hanging.
        for (int i = 0; i < 300 && !ArmyPlacement.SetupReady(); i++) engine.Step(BattleSimulation.FrameSeconds);
        // The reload must leave no troops behind, or the count below would not come from
        // PlaceAgain alone.
        Assert.Empty(GameModel.PlayerTroops);
        string said = LastArmy.PlaceAgain(CharacterManager.Instance!, FormationButtonsVisuals.Instance!);
        engine.Step(BattleSimulation.FrameSeconds);
        Assert.Equal(placed, GameModel.PlayerTroops.Count);
        Assert.StartsWith("Placed " + placed + " of " + placed, said);
        // The remembered army and the game model are static and would otherwise carry over into
        // later tests.
        GameState.ResetProcessState();
    }
}
