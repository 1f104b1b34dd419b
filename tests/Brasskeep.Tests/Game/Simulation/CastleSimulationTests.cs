using Brasskeep.Cli;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Game.Simulation;

namespace Brasskeep.Tests.Game.Simulation;

[Collection("GameState")]
public class CastleSimulationTests
{
    [Fact]
    public void The_automatic_player_trains_miners_and_troops_and_a_line_reports_the_castles()
    {
        var simulation = new CastleBattleSimulation { TimeLimit = 40f };
        var output = new StringWriter();
        var report = new CastleSimulationReport(output, json: true);
        simulation.RunMany(0, 1, 1, 7, report);
        var line = output.ToString().Split('\n')[0];
        Assert.Contains("\"location\":\"0_1\"", line);
        Assert.Contains("\"winner\":\"undecided\"", line);
        Assert.Contains("\"player_castle_start\":", line);
        Assert.Matches("\"player_trained\":([3-9]|\\d\\d)", line);
        Assert.Matches("\"opponent_trained\":[1-9]", line);
        Assert.Empty(simulation.Errors);
    }

    [Fact]
    public void The_automatic_player_attacks_with_a_group_and_regroups_once_the_wave_is_spent()
    {
        // A battle where the first wave bleeds out and the second goes after a regroup.
        var simulation = new CastleBattleSimulation();
        var engine = simulation.Prepare(1, 6, SimulationSeeds.ForBattle(3, 0));
        var player = new AutoCastlePlayer(GameModel.LocationInfo!.PlayerAvailableUnitTypes);
        var orders = new List<(TacticTypes Tactic, int Standing)>();
        var last = GameModel.PlayerTactic;
        while (Manager.Instance is not { time: > 170f } && !Manager.victory && !Manager.gameOver)
        {
            engine.Step(CastleBattleSimulation.FrameSeconds);
            player.Tick(engine, engine.Clock.DeltaTime);
            if (GameModel.PlayerTactic == last) continue;
            last = GameModel.PlayerTactic;
            orders.Add((last, GameModel.PlayerTroops.Count - GameModel.PlayerGoldCollectors.Count));
        }
        var tactics = orders.Select(o => o.Tactic).ToArray();
        Assert.Equal(new[] { TacticTypes.Attack, TacticTypes.Defend, TacticTypes.Attack }, tactics.Take(3));
        // Each attack goes with a group, never troop by troop.
        Assert.All(orders.Where(o => o.Tactic == TacticTypes.Attack), o => Assert.True(o.Standing >= 5, $"attacked with {o.Standing}"));
        Assert.Empty(simulation.Errors);
        GameState.ResetProcessState();
    }

    [Fact]
    public void The_same_seed_plays_the_same_castle_battle()
    {
        var a = new CastleBattleSimulation { TimeLimit = 25f }.Run(0, 2, 11);
        var b = new CastleBattleSimulation { TimeLimit = 25f }.Run(0, 2, 11);
        // The report's figures are their own objects; what they hold must agree too.
        Assert.Equal(a with { Ledger = null }, b with { Ledger = null });
        Assert.Equal(a.Ledger!.PlayerStrength, b.Ledger!.PlayerStrength);
        Assert.Equal(a.Ledger.OpponentStrength, b.Ledger.OpponentStrength);
    }

    [Theory]
    [InlineData("--simulate --location 9_0", "there is no zone 9")]
    [InlineData("--simulate --location 2_6", "zone 2 has no location 6")]
    [InlineData("--simulate --location castle", "is not a location")]
    [InlineData("--simulate --location 0_1 --level 3", "not both")]
    [InlineData("--location 0_1 --scene MainMenu", "goes with --scene Game")]
    public void A_bad_location_is_a_usage_error(string args, string message)
    {
        var error = new StringWriter();
        var outcome = CommandLine.Parse(args.Split(' '), new StringWriter(), error);
        Assert.False(outcome.ShouldRun);
        Assert.Equal(CommandLine.UsageError, outcome.ExitCode);
        Assert.Contains(message, error.ToString());
    }
}
