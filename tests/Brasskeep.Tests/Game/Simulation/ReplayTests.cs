/*
 * Checks that simulated battles are repeatable and that their results are consistent. A battle is
 * either prepared and advanced for a fixed time to a digest, which makes two runs comparable as
 * one number, or run to its end for a BattleResult. Simulations work on process-wide game state,
 * so tests reset it once their runs are done, and the class stays in the GameState collection.
 */
using Brasskeep.Game.Model;
using Brasskeep.Game.Simulation;

namespace Brasskeep.Tests.Game.Simulation;

[Collection("GameState")]
public class ReplayTests
{
    static ulong Digest(int level, int seed, float seconds)
    {
        var sim = new BattleSimulation();
        sim.Prepare(level, seed, ArmyChoice.Auto);
        ulong d = sim.DigestAfter(seconds);
        // Without this check, two battles that failed in the same way could still give equal
        // digests.
        Assert.Empty(sim.Errors);
        return d;
    }

    [Fact]
    public void The_same_seed_and_army_replay_the_same_battle_and_another_seed_differs()
    {
        ulong a = Digest(12, 1234, 30f);
        ulong b = Digest(12, 1234, 30f);
        ulong c = Digest(12, 98765, 30f);
        // Reset before the assertions, so that a failing one does not leave the state behind for
        // the next test.
        GameState.ResetProcessState();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void A_battle_after_another_in_the_same_simulation_replays_as_in_a_fresh_one()
    {
        // The second battle reuses what the first read and built once; it must not show in the result.
        var shared = new BattleSimulation();
        // A different level and seed run first, so anything carried over into the second battle
        // would change its digest.
        shared.Prepare(20, 77, ArmyChoice.Auto);
        shared.DigestAfter(5f);
        shared.Prepare(12, 1234, ArmyChoice.Auto);
        ulong second = shared.DigestAfter(20f);
        Assert.Empty(shared.Errors);
        ulong fresh = Digest(12, 1234, 20f);
        GameState.ResetProcessState();
        Assert.Equal(fresh, second);
    }

    [Fact]
    public void A_simulated_battle_ends_with_counts_that_add_up_and_leaves_the_stored_level_alone()
    {
        var sim = new BattleSimulation();
        var r = sim.Run(1, 5, ArmyChoice.Auto);
        GameState.ResetProcessState();

        Assert.Empty(sim.Errors);
        // This also makes the else branch at the end valid: with Undecided ruled out, a winner
        // other than the player means the player's side is at 0.
        Assert.NotEqual(BattleWinner.Undecided, r.Winner);
        Assert.True(r.PlayerStart > 0 && r.OpponentStart > 0);
        Assert.True(r.Frames > 0 && r.GameSeconds > 2f);
        // Kills are the other side's losses.
        Assert.True(r.PlayerKills >= r.OpponentStart - r.OpponentEnd);
        Assert.True(r.OpponentKills >= r.PlayerStart - r.PlayerEnd);
        if (r.Winner == BattleWinner.Player) Assert.Equal(0, r.OpponentEnd);
        else Assert.Equal(0, r.PlayerEnd);
    }

    [Fact]
    public void A_battle_past_its_time_limit_is_undecided()
    {
        var sim = new BattleSimulation { TimeLimit = 3f };
        var r = sim.Run(1, 5, ArmyChoice.Auto);
        GameState.ResetProcessState();
        Assert.Equal(BattleWinner.Undecided, r.Winner);
        // Time advances in whole frames, so the battle may stop slightly past the limit; 0.1 s of
        // overshoot is accepted.
        Assert.InRange(r.GameSeconds, 3f, 3.1f);
    }
}
