using System.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Timing;

namespace Brasskeep.Tests.Platform;

public class SchedulerTests
{
    sealed class Ticker : Behaviour
    {
        public int Once, Repeats, RoutineSteps;
        public void CountOnce() => Once++;
        public void CountRepeat() => Repeats++;
        public IEnumerator Steps(float wait)
        {
            RoutineSteps++;
            yield return Wait.ForSeconds(wait);
            RoutineSteps++;
            yield return Wait.ForSeconds(wait);
            RoutineSteps++;
        }
    }

    static (HeadlessHost host, Ticker ticker) Setup(float frameTime = 0.1f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var t = host.Create("ticker").AddComponent<Ticker>();
        return (host, t);
    }

    [Theory]
    // time scale, frames of 0.1 s, expected single call fired
    [InlineData(1f, 4, false)]
    [InlineData(1f, 5, true)]
    [InlineData(2f, 3, true)]
    [InlineData(0.5f, 9, false)]
    [InlineData(0.5f, 10, true)]
    [InlineData(0f, 100, false)]
    public void A_timed_call_runs_on_game_time(float scale, int frames, bool fired)
    {
        var (host, t) = Setup();
        host.Engine.Clock.TimeScale = scale;
        t.Invoke(t.CountOnce, 0.5f - 1e-4f);
        host.Step(frames);
        Assert.Equal(fired ? 1 : 0, t.Once);
    }

    [Fact]
    public void Repeating_calls_keep_their_interval_and_stop_when_cancelled()
    {
        var (host, t) = Setup();
        t.InvokeRepeating(t.CountRepeat, 0.2f - 1e-4f, 0.3f);
        host.Step(2);
        Assert.Equal(1, t.Repeats);
        host.Step(6); // 0.8 s total: at 0.2, 0.5, 0.8
        Assert.Equal(3, t.Repeats);
        Assert.True(t.IsInvoking(t.CountRepeat));
        t.CancelInvoke(t.CountRepeat); // a fresh delegate of the same method counts as the same call
        Assert.False(t.IsInvoking(t.CountRepeat));
        host.Step(10);
        Assert.Equal(3, t.Repeats);
    }

    [Fact]
    public void Removing_the_behaviour_cancels_its_calls_and_routines()
    {
        var (host, t) = Setup();
        t.Invoke(t.CountOnce, 0.3f);
        t.StartRoutine(t.Steps(0.3f));
        Assert.Equal(1, t.RoutineSteps); // runs to its first wait at once
        host.Engine.Destroy(t.SceneObject);
        host.Step(20);
        Assert.Equal(0, t.Once);
        Assert.Equal(1, t.RoutineSteps);
        Assert.Equal(0, host.Engine.Scheduler.PendingCallCount);
    }

    [Fact]
    public void Routines_wait_in_game_seconds_and_freeze_at_time_scale_zero()
    {
        var (host, t) = Setup();
        t.StartRoutine(t.Steps(0.25f));
        host.Step(2);
        Assert.Equal(1, t.RoutineSteps);
        host.Engine.Clock.TimeScale = 0;
        host.Step(50);
        Assert.Equal(1, t.RoutineSteps);
        host.Engine.Clock.TimeScale = 1;
        host.Step(1);
        Assert.Equal(2, t.RoutineSteps);
        host.Step(3);
        Assert.Equal(3, t.RoutineSteps);
    }

    [Fact]
    public void A_stopped_routine_does_not_resume()
    {
        var (host, t) = Setup();
        var r = t.StartRoutine(t.Steps(0.1f));
        t.StopRoutine(r);
        host.Step(10);
        Assert.Equal(1, t.RoutineSteps);
        Assert.False(r.IsRunning);
    }
}
