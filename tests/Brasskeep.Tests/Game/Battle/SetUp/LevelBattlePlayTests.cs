using Brasskeep.Game.Content;
using Brasskeep.Game.Model;
using Xunit.Abstractions;

namespace Brasskeep.Tests.Game.Battle.SetUp;

/// <summary>
/// Whole level battles as a player plays them: tabs, troop buttons and spots clicked on screen with
/// the level's starting gold, Play, and the fight run to its outcome.
/// </summary>
[Collection("GameState")]
public class LevelBattlePlayTests
{
    readonly ITestOutputHelper _out;
    public LevelBattlePlayTests(ITestOutputHelper output) => _out = output;

    // The troops a sensible player buys at each level, in order of preference, and how many of each at most.
    public static TheoryData<int, int[], int[]> Armies => new()
    {
        { 1, [1, 2], [5, 99] },
        { 10, [4, 7, 5, 1], [4, 2, 4, 99] },
    };

    // Elder Wizards raise skeletons and the opponent fields machines: the battle must still end.
    [Fact]
    public void A_bought_army_wins_level_25() => A_bought_army_wins_its_level(25, [26, 27, 25, 19, 24], [3, 4, 2, 4, 99]);

    [Theory]
    [MemberData(nameof(Armies))]
    public void A_bought_army_wins_its_level(int level, int[] troops, int[] most)
    {
        using var w = new SetUpWorld(level, seed: 11);
        var spots = w.ClickableSpots();
        _out.WriteLine($"level {level}: {spots.Count} spots in view, gold {GameModel.Gold}");
        int next = 0, placed = 0;
        for (int k = 0; k < troops.Length; k++)
        {
            var troop = GameContent.Troops[troops[k]];
            w.ClickUi("Tab" + troop.Tab);
            w.ClickUi("Troop" + troop.Index);
            Assert.Equal(troop.Index, w.Manager.SelectedUnit);
            for (int n = 0; n < most[k] && GameModel.Gold >= troop.Price && next < spots.Count; n++)
            {
                int before = GameModel.PlayerTroops.Count;
                w.ClickSpot(spots[next++]);
                Assert.Equal(before + 1, GameModel.PlayerTroops.Count);
                placed++;
            }
        }
        _out.WriteLine($"placed {placed}, gold left {GameModel.Gold}");
        Assert.True(placed >= 4);

        w.ClickUi("PlayButton");
        Assert.True(w.Controller.IsInBattle);
        bool over = w.Host.StepUntil(() => !w.Controller.IsInBattle, 200f);
        _out.WriteLine($"after {w.Engine.Clock.TimeSinceSceneLoad:F0} s of game time: won {w.Controller.IsWon}, player troops {GameModel.PlayerTroops.Count}, opponents {GameModel.EnemyTroops.Count}");
        Assert.True(over, "the battle reached no outcome");
        Assert.True(w.Controller.IsWon);
        Assert.Equal(level + 1, GameModel.Level);
    }
}
