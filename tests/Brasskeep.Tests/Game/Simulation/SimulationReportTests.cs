using System.Text.Json;
using Brasskeep.Game.Simulation;

namespace Brasskeep.Tests.Game.Simulation;

public class SimulationReportTests
{
    /// <summary>
    /// In order: seed, level, winner, game seconds, frames, start counts, end counts and kills,
    /// with the player before the opponent in each pair. The values fit together: 6 - 0 gives 6
    /// player kills and 8 - 5 gives 3 opponent kills.
    /// </summary>
    static readonly BattleResult Won = new(11, 3, BattleWinner.Player, 42.5f, 1700, 8, 6, 5, 0, 6, 3);
    static readonly BattleResult Open = new(12, 3, BattleWinner.Undecided, 600f, 24000, 8, 6, 2, 2, 4, 6);

    [Fact]
    public void Json_lines_carry_every_key_with_its_value()
    {
        var text = new StringWriter();
        var report = new SimulationReport(text, json: true);
        report.Battle(Won);
        report.Battle(Open);
        report.Summary(2.0);
        // Dropping empty pieces removes the one after the last newline, leaving two battle lines
        // and one summary line.
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);

        var b = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(11, b.GetProperty("seed").GetInt32());
        Assert.Equal(3, b.GetProperty("level").GetInt32());
        Assert.Equal("player", b.GetProperty("winner").GetString());
        Assert.Equal(42.5, b.GetProperty("game_seconds").GetDouble(), 3);
        Assert.Equal(1700, b.GetProperty("frames").GetInt64());
        Assert.Equal(8, b.GetProperty("player_start").GetInt32());
        Assert.Equal(6, b.GetProperty("opponent_start").GetInt32());
        Assert.Equal(5, b.GetProperty("player_end").GetInt32());
        Assert.Equal(0, b.GetProperty("opponent_end").GetInt32());
        Assert.Equal(6, b.GetProperty("player_kills").GetInt32());
        Assert.Equal(3, b.GetProperty("opponent_kills").GetInt32());
        Assert.Equal("undecided", JsonDocument.Parse(lines[1]).RootElement.GetProperty("winner").GetString());

        var s = JsonDocument.Parse(lines[2]).RootElement;
        Assert.Equal(2, s.GetProperty("battles").GetInt32());
        Assert.Equal(1, s.GetProperty("player_wins").GetInt32());
        Assert.Equal(0, s.GetProperty("opponent_wins").GetInt32());
        // An undecided battle has its own count and is not added to the opponent's wins.
        Assert.Equal(1, s.GetProperty("undecided").GetInt32());
        Assert.Equal(2.0, s.GetProperty("wall_seconds").GetDouble(), 3);
        // (42.5 + 600) game seconds over 2 wall seconds.
        Assert.Equal(321.25, s.GetProperty("sim_speed").GetDouble(), 2);
    }

    [Fact]
    public void Json_lines_keep_their_key_order_and_short_numbers()
    {
        // Scripts read these lines with grep as well as with a JSON reader, so the exact form matters.
        var text = new StringWriter();
        var report = new SimulationReport(text, json: true);
        report.Battle(Won with { GameSeconds = 68.85f, Digest = 0x0e262ae34ec92ba2 });
        report.Battle(Open);
        report.Summary(3.0);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            "{\"seed\":11,\"level\":3,\"winner\":\"player\",\"game_seconds\":68.85,\"frames\":1700,\"player_start\":8,"
            + "\"opponent_start\":6,\"player_end\":5,\"opponent_end\":0,\"player_kills\":6,\"opponent_kills\":3,"
            + "\"digest\":\"0e262ae34ec92ba2\"}", lines[0]);
        Assert.Contains("\"game_seconds\":600,", lines[1]);
        Assert.Equal(
            "{\"battles\":2,\"player_wins\":1,\"opponent_wins\":0,\"undecided\":1,\"mean_game_seconds\":334.425,"
            + "\"wall_seconds\":3,\"sim_speed\":222.95}", lines[2]);
    }

    [Fact]
    public void Battle_seeds_differ_between_battles_and_runs_and_repeat_for_the_same_pair()
    {
        var seen = new HashSet<int>();
        for (int run = 0; run < 20; run++)
            for (int i = 0; i < 20; i++)
            {
                int s = SimulationSeeds.ForBattle(run, i);
                Assert.True(s >= 0);
                // One set spans all 400 pairs, and Add returns false on a repeat, so a clash
                // within a run or between runs is caught.
                Assert.True(seen.Add(s), $"seed of run {run} battle {i} repeats");
                // Asking again for the same pair must give the same seed, so the result cannot
                // depend on how many seeds were handed out before.
                Assert.Equal(s, SimulationSeeds.ForBattle(run, i));
            }
    }
}
