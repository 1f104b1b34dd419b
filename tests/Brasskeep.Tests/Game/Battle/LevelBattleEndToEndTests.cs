/*
 * Plays a whole level battle through the real controller, once won and once lost, and follows it
 * into the automatic reload of the scene. Each test loads the game, places two troops, starts the
 * battle, notes the clock time at which the outcome is announced, and measures the panel and the
 * reload from that moment. A win must raise the level in the model and in the settings before the
 * new scene reads it; a loss must leave level and gold as they were.
 */
using Brasskeep.Game.Model;
using Brasskeep.Game.Services;

namespace Brasskeep.Tests.Game.Battle;

/// <summary>A level battle from set-up to its outcome and into the next load of the scene.</summary>
[Collection("GameState")]
public class LevelBattleEndToEndTests
{
    [Fact]
    public void Winning_mission_1_raises_the_level_and_the_reloaded_battle_is_mission_2()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        Assert.Equal("Mission 1", b.Ui.LevelText);
        Assert.Equal(144, GameModel.Gold);

        var troops = b.PlaceTroops(2);
        Assert.Equal(2, GameModel.PlayerTroops.Count);
        b.Controller.OnBattlePlay();
        b.Host.StepSeconds(0.5f);
        Assert.Equal(2, GameModel.EnemyTroops.Count);
        Assert.Equal(TacticTypes.Attack, GameModel.OpponentTactic);

        // Minus one stands for "not won yet", as the clock gives no negative time here; the
        // handler must be subscribed before the enemies fall, or the moment would be missed.
        double wonAt = -1;
        GameModel.OnPlayerWin.Subscribe(() => wonAt = b.Engine.Clock.Time);
        b.KillAll(enemy: true);
        Assert.True(b.Host.StepUntil(() => wonAt >= 0, 2.5f));
        Assert.Equal(2, GameModel.Level);
        Assert.Equal(2, b.Settings().GetInt("LEVEL"));

        // The first scene's interface is kept in a local because b.Ui gives another object once
        // the scene has been reloaded.
        var firstUi = b.Ui;
        Assert.True(b.Host.StepUntil(() => firstUi.Calls.Contains("SetVictoryUI"), 3f));
        Assert.InRange(firstUi.LastCallTime["SetVictoryUI"] - wonAt, 1.95, 2.05);

        Assert.True(b.Host.StepUntil(() => b.Engine.Scenes.LoadCount == 2, 5f));
        // Both waits are measured from the win: the panel comes after about 2 s and the reload
        // after about 5 s, so the panel stays for some 3 s.
        Assert.InRange(b.Engine.Clock.Time - wonAt, 4.95, 5.05);
        b.Host.Step(); // the reloaded scene starts

        Assert.NotSame(firstUi, b.Ui);
        Assert.Equal("Mission 2", b.Ui.LevelText);
        Assert.Equal(394, GameModel.Gold);
        // The label shows a converted figure and not the model's own gold: 394 in the model reads
        // 2915 on screen.
        Assert.Equal("2915", b.Ui.GoldText);
        Assert.True(b.Controller.IsSettingUp);
        Assert.Empty(GameModel.PlayerTroops);
        Assert.Equal(1f, b.Engine.Clock.TimeScale);
        Assert.All(troops, t => Assert.True(t.IsRemoved));
        // The ending was counted by the next scene's advertisement integration.
        Assert.True(b.World.Log.Contains("ADS ReturnedFromGame = True"));
        Assert.Equal(1, InterstitialIntegration.AdCounter);
        Assert.False(InterstitialIntegration.AllowShowInterstitial);
    }

    [Fact]
    public void Losing_mission_1_reloads_the_same_mission()
    {
        using var b = new BattleWorld(level: 1);
        b.LoadGame();
        b.PlaceTroops(2);
        b.Controller.OnBattlePlay();
        b.Host.StepSeconds(0.5f);

        double lostAt = -1;
        // A loss is timed from the opponent's idle start, the counterpart of the win event in the
        // test above.
        GameModel.OnOpponentIdleStart.Subscribe(() => lostAt = b.Engine.Clock.Time);
        b.KillAll(enemy: false);
        Assert.True(b.Host.StepUntil(() => lostAt >= 0, 2.5f));

        var firstUi = b.Ui;
        Assert.True(b.Host.StepUntil(() => firstUi.Calls.Contains("SetYouLostUI"), 3f));
        Assert.InRange(firstUi.LastCallTime["SetYouLostUI"] - lostAt, 1.95, 2.05);
        Assert.True(b.Host.StepUntil(() => b.Engine.Scenes.LoadCount == 2, 3f));
        // A loss moves on sooner than a win: about 4.5 s after the outcome, which is 2.5 s after
        // its panel.
        Assert.InRange(b.Engine.Clock.Time - lostAt, 4.45, 4.55);
        b.Host.Step();

        Assert.Equal("Mission 1", b.Ui.LevelText);
        Assert.Equal(1, GameModel.Level);
        Assert.Equal(144, GameModel.Gold);
        Assert.True(b.Controller.IsSettingUp);
    }
}
