using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Report;
using Brasskeep.Game.Model;
using Brasskeep.Game.Simulation;

namespace Brasskeep.Tests.Game.Simulation;

/// <summary>The battle report's figures against whole simulated battles, and its hold on the outcome panels.</summary>
[Collection("GameState")]
public class BattleReportTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(12, 1234)]
    [InlineData(45, 6)] // two opponent losses that no blow of the player caused
    public void Losses_and_kills_by_kind_add_up_to_the_battles_counts(int level, int seed)
    {
        var sim = new BattleSimulation();
        var r = sim.Run(level, seed, ArmyChoice.Auto);
        GameState.ResetProcessState();
        var ledger = r.Ledger;
        Assert.NotNull(ledger);
        Assert.Empty(sim.Errors);

        Assert.Equal(r.PlayerStart, ledger!.PlayerFielded);
        // The opponent may bring more in while the battle runs (raised skeletons, reinforcements).
        Assert.True(ledger.OpponentFielded >= r.OpponentStart);
        Assert.Equal(r.PlayerStart - r.PlayerEnd, ledger.PlayerLost);
        Assert.Equal(r.OpponentKills, ledger.PlayerLost);
        Assert.Equal(r.PlayerKills, ledger.OpponentLost);
        Assert.All(ledger.Kinds, k => Assert.InRange(k.Lost, 0, k.Fielded));
        Assert.All(ledger.Kinds, k => Assert.InRange(k.LostOnOwn, 0, k.Lost));

        // Every loss is some kind's kill or a loss on its own, so the kinds' kills make up the side's count.
        Assert.Equal(r.PlayerKills, ledger.Kinds.Where(k => !k.Opponent).Sum(k => k.Kills) + ledger.OpponentLostOnOwn);
        Assert.Equal(r.OpponentKills, ledger.Kinds.Where(k => k.Opponent).Sum(k => k.Kills) + ledger.PlayerLostOnOwn);
        Assert.True(ledger.PlayerKills > 0 && ledger.OpponentKills > 0);
        // What one side dealt the other took; a side's blows on itself (friendly splash) are taken only.
        Assert.True(ledger.PlayerDamageDealt <= ledger.OpponentDamageTaken + 0.5f);
        Assert.True(ledger.OpponentDamageDealt <= ledger.PlayerDamageTaken + 0.5f);
        Assert.True(ledger.PlayerDamageDealt > 0.5f * ledger.OpponentDamageTaken, "most of the opponent's losses have no dealer");
        // The player's purse paid for what was placed, at the cards' prices.
        Assert.True(ledger.Kinds.Where(k => !k.Opponent).All(k => k.GoldSpent > 0));
        Assert.True(ledger.Kinds.Where(k => k.Opponent).All(k => k.GoldSpent == 0));
    }

    [Fact]
    public void In_a_castle_battle_the_kinds_kills_add_up_to_the_battles_counts_too()
    {
        var r = new CastleBattleSimulation().Run(0, 1, 1);
        GameState.ResetProcessState();
        var ledger = r.Ledger!;
        Assert.True(ledger.PlayerKills > 0 && ledger.OpponentKills > 0);
        Assert.Equal(r.PlayerKills, ledger.PlayerKills + ledger.OpponentLostOnOwn);
        Assert.Equal(r.OpponentKills, ledger.OpponentKills + ledger.PlayerLostOnOwn);
        Assert.Equal(r.PlayerTrained, ledger.PlayerFielded);
    }

    [Fact]
    public void Strength_is_sampled_every_game_second_and_falls_by_the_damage_taken()
    {
        var sim = new BattleSimulation();
        var r = sim.Run(1, 5, ArmyChoice.Auto);
        GameState.ResetProcessState();
        var ledger = r.Ledger!;

        // One at the start, one per whole second, one at the end when the last second was not whole.
        int whole = (int)MathF.Floor(ledger.Seconds);
        int expected = 1 + whole + (ledger.Seconds - whole > 1e-4f ? 1 : 0);
        Assert.InRange(ledger.PlayerStrength.Count, expected - 1, expected);
        Assert.Equal(ledger.PlayerStrength.Count, ledger.OpponentStrength.Count);
        Assert.InRange(ledger.Seconds, r.GameSeconds - 0.05f, r.GameSeconds + 0.05f);
        Assert.InRange(ledger.AttackAt, 0.1f, 0.4f); // the level battle orders its attack 0.22 s after Play

        // Nobody heals or comes later in a level-1 battle: both sides' strength only falls (an army that
        // takes a few frames to appear stood there from the start), and the player's by what it took.
        var p = ledger.PlayerStrength;
        var o = ledger.OpponentStrength;
        for (int i = 1; i < p.Count; i++) Assert.True(p[i] <= p[i - 1] + 1e-3f, $"sample {i} rose");
        for (int i = 1; i < o.Count; i++) Assert.True(o[i] <= o[i - 1] + 1e-3f, $"the opponent's sample {i} rose from {o[i - 1]} to {o[i]}");
        Assert.InRange(p[0] - p[^1] - ledger.PlayerDamageTaken, -1f, 1f);
        if (r.Winner == BattleWinner.Player) Assert.Equal(0f, ledger.OpponentStrength[^1]);
        else Assert.Equal(0f, p[^1]);
    }

    [Fact]
    public void Opening_the_report_holds_the_reload_until_it_closes()
    {
        var sim = new BattleSimulation();
        var engine = sim.Prepare(1, 5, ArmyChoice.Auto);
        var controller = GameController.Instance!;
        controller.OnBattlePlay();
        while (!controller.IsWon && !controller.IsLost) engine.Step(BattleSimulation.FrameSeconds);
        int loads = engine.Scenes.LoadCount;
        var report = engine.FindComponent<BattleReportPanel>()!;
        report.Open();
        Assert.True(report.IsOpen);
        for (int i = 0; i < 60 * 20; i++) engine.Step(BattleSimulation.FrameSeconds);
        Assert.Equal(loads, engine.Scenes.LoadCount);

        report.Close();
        for (int i = 0; i < 60 * 6 && engine.Scenes.LoadCount == loads; i++) engine.Step(BattleSimulation.FrameSeconds);
        Assert.NotEqual(loads, engine.Scenes.LoadCount);
        GameState.ResetProcessState();
    }

    [Fact]
    public void A_battle_line_in_json_carries_by_kind_and_strength()
    {
        var sim = new BattleSimulation();
        var r = sim.Run(1, 5, ArmyChoice.Auto);
        GameState.ResetProcessState();
        var text = new StringWriter();
        new SimulationReport(text, json: true).Battle(r);
        using var doc = System.Text.Json.JsonDocument.Parse(text.ToString());
        var root = doc.RootElement;
        var kinds = root.GetProperty("by_kind");
        int lost = 0, kills = 0, onOwn = 0;
        double dealt = 0;
        foreach (var k in kinds.EnumerateArray())
        {
            if (k.GetProperty("side").GetString() == "player")
            {
                lost += k.GetProperty("lost").GetInt32();
                kills += k.GetProperty("kills").GetInt32();
                dealt += k.GetProperty("damage_dealt").GetDouble();
            }
            else onOwn += k.GetProperty("lost_on_own").GetInt32();
        }
        Assert.Equal(root.GetProperty("opponent_kills").GetInt32(), lost);
        Assert.Equal(root.GetProperty("player_kills").GetInt32(), kills + onOwn);
        Assert.Equal(r.Ledger!.PlayerDamageDealt, dealt, 0);
        var strength = root.GetProperty("strength");
        Assert.Equal(r.Ledger!.PlayerStrength.Count, strength.GetProperty("player").GetArrayLength());
        Assert.Equal(1, strength.GetProperty("every_seconds").GetInt32());
    }

    [Fact]
    public void Watching_a_running_battle_allocates_nothing_per_frame()
    {
        var sim = new BattleSimulation();
        var engine = sim.Prepare(12, 1234, ArmyChoice.Auto);
        GameController.Instance!.OnBattlePlay();
        for (int i = 0; i < 600; i++) engine.Step(BattleSimulation.FrameSeconds);
        var ledger = engine.FindComponent<BattleRecorder>()!.Ledger;
        Assert.True(ledger.Started && !ledger.Ended);
        var someone = GameModel.PlayerTroops[0].SceneObject.GetComponent<Brasskeep.Game.Units.BaseCharacter>()!;
        var opponent = GameModel.EnemyTroops[0].SceneObject.GetComponent<Brasskeep.Game.Units.BaseCharacter>()!;
        var dealer = Brasskeep.Game.Units.DamageDealer.Of(opponent);

        // Every kind is known by now; frames and samples only read the units.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            ledger.Observe(BattleSimulation.FrameSeconds);
            ledger.Damaged(someone, 0f);
            // A blow that counts: the dealer's row is found, the last hit noted.
            ledger.Damaged(someone, 0.001f, dealer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GameState.ResetProcessState();
        Assert.Equal(0, allocated);
    }
}
