/*
 * Checks the Animator's state machine: parameters, transition rules, exit transitions, speed and
 * direct play. Make builds a headless host and an animator with three states and four rules, and
 * each test moves time by stepping that host. A frame lasts 0.1 seconds, so the expected times are
 * frames × 0.1 × speed ÷ state length.
 */
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Tests.Platform.Animation;

public class AnimatorTests
{
    static (HeadlessHost host, Animator anim) Make()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var anim = host.Create("archer").AddComponent<Animator>();
        // The order of registration matters: the first state added is the one the animator starts
        // in, and the first rule that matches wins.
        anim.AddState("Idle", 1f);
        anim.AddState("Attacking", 0.8f);
        anim.AddState("Spawning", 0.5f, loop: false);
        anim.AddTransition("Attacking", true, "Attacking");
        anim.AddTransition("Attacking", false, "Idle", fromState: "Attacking");
        anim.AddTransition("Spawning", true, "Spawning", fromState: "Idle");
        anim.AddExitTransition("Spawning", "Idle");
        return (host, anim);
    }

    [Fact]
    public void The_first_state_is_current_and_unset_parameters_read_false()
    {
        var (_, a) = Make();
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.False(a.GetBool("Attacking"));
        a.SetBool("Attacking", true);
        Assert.True(a.GetBool("Attacking"));
    }

    [Fact]
    public void Parameters_move_the_machine_on_the_next_frame()
    {
        var (host, a) = Make();
        a.SetBool("Attacking", true);
        Assert.Equal("Idle", a.CurrentStateName);
        host.Step();
        Assert.Equal("Attacking", a.CurrentStateName);
        // The frame that changes the state also advances the new one: 0.1 / 0.8 = 0.125. Three
        // more frames make 0.4 / 0.8 = 0.5.
        Assert.Equal(0.1f / 0.8f, a.NormalizedTime, 4);
        host.Step(3);                          // still true: the state is not entered again
        Assert.Equal(0.5f, a.NormalizedTime, 4);
        a.SetBool("Attacking", false);
        host.Step();
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void A_rule_limited_to_one_state_is_ignored_elsewhere()
    {
        var (host, a) = Make();
        a.SetBool("Attacking", true);
        a.SetBool("Spawning", true);
        host.Step();                           // the first matching rule wins
        Assert.Equal("Attacking", a.CurrentStateName);
        // Spawning is still set, but its rule holds only from Idle, so it cannot take over from
        // Attacking.
        host.Step(3);
        Assert.Equal("Attacking", a.CurrentStateName);
    }

    [Fact]
    public void Normalised_time_counts_passes_of_a_loop_and_stops_at_one_otherwise()
    {
        var (host, a) = Make();
        // 25 frames of a one-second loop give 2.5: two full passes and half of a third.
        host.Step(25);
        Assert.Equal(2.5f, a.NormalizedTime, 3);
        Assert.Equal(0.5f, a.NormalizedTime % 1f, 3);
        a.Play("Spawning");
        // 0.3 / 0.5 = 0.6. Two more frames reach the end, where a state that does not loop stays
        // at 1.
        host.Step(3);
        Assert.Equal(0.6f, a.NormalizedTime, 3);
        host.Step(2);
        Assert.Equal(1f, a.NormalizedTime, 3);
    }

    [Fact]
    public void A_state_that_ends_hands_over_to_its_exit_state()
    {
        var (host, a) = Make();
        a.SetBool("Spawning", true);
        host.Step();
        Assert.Equal("Spawning", a.CurrentStateName);
        // Cleared so that its rule cannot start Spawning again once the exit leads back to Idle.
        a.SetBool("Spawning", false);
        // With the frame that entered the state this makes five, or 0.5 seconds, its full length.
        // The exit is taken one frame later.
        host.Step(4);                          // at its end now
        Assert.Equal("Spawning", a.CurrentStateName);
        Assert.Equal(1f, a.NormalizedTime, 4);
        host.Step();
        Assert.Equal("Idle", a.CurrentStateName);
    }

    /// <summary>
    /// For example, 4 frames at speed 2 give 4 × 0.1 × 2 = 0.8 of the one-second Idle state; speed
    /// 0 holds it still.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 0.4f)]
    [InlineData(2f, 4, 0.8f)]
    [InlineData(0f, 4, 0f)]
    [InlineData(0.5f, 10, 0.5f)]
    public void Speed_scales_how_fast_a_state_runs(float speed, int frames, float expected)
    {
        var (host, a) = Make();
        a.Speed = speed;
        host.Step(frames);
        Assert.Equal(expected, a.NormalizedTime, 4);
    }

    [Fact]
    public void Play_restarts_a_state_or_starts_it_part_way()
    {
        var (host, a) = Make();
        host.Step(5);
        // Play takes effect at once, without a frame in between, unlike a parameter.
        Assert.True(a.Play("Idle"));
        Assert.Equal(0f, a.NormalizedTime);
        Assert.True(a.Play("Attacking", 0.25f));
        Assert.Equal("Attacking", a.CurrentStateName);
        Assert.Equal(0.25f, a.NormalizedTime, 4);
        // An unknown name returns false, logs one message and leaves the current state as it was.
        Assert.False(a.Play("Flying"));
        Assert.Equal("Attacking", a.CurrentStateName);
        Assert.Equal(1, host.Captured.Count("'Flying'"));
    }

    [Fact]
    public void Rules_must_name_registered_states()
    {
        var (_, a) = Make();
        // The parameter "X" needs no registration; it is the unknown state name that makes the
        // call throw.
        Assert.Throws<ArgumentException>(() => a.AddTransition("X", true, "Nowhere"));
        Assert.Throws<ArgumentException>(() => a.AddExitTransition("Nowhere", "Idle"));
    }
}
