/*
 * Checks timed calls and routines: when they run, on which clock, and who may cancel them.
 * Behaviours schedule methods with Invoke or start iterators with StartRoutine, and the host's
 * Step then advances frames of 0.1 s. Calls and routines belong to the behaviour that began them,
 * so cancelling, removing or deactivating one owner must not disturb another. Later tests write
 * frame numbers into a log, which fixes both the moment and the order of each run. Many delays are
 * shortened by 1e-4 so that rounding in the summed frame times cannot push a call into the next
 * frame.
 */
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
        /// <summary>
        /// The counter is 1 as soon as the routine starts, 2 after the first wait and 3 after the
        /// second.
        /// </summary>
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

    /// <summary>
    /// Game time is frames * 0.1 * scale and has to reach just under 0.5. At scale 2, three frames
    /// give 0.6 and the call runs; at scale 0.5, nine frames give 0.45 and it does not, while ten
    /// give 0.5. At scale 0 no number of frames is enough.
    /// </summary>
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
        // The first number is the delay before the first call, the second the interval between
        // later ones.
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
        // Twenty frames are 2 s, far beyond both 0.3 s delays, so anything left over from the
        // removed object would have shown up.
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
        // Two frames give 0.2 s, short of the 0.25 s wait, so the routine is frozen partway
        // through it.
        host.Step(2);
        Assert.Equal(1, t.RoutineSteps);
        host.Engine.Clock.TimeScale = 0;
        host.Step(50);
        Assert.Equal(1, t.RoutineSteps);
        host.Engine.Clock.TimeScale = 1;
        // The 0.2 s waited before the freeze still count: one more frame makes 0.3 s and ends the
        // wait.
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
        // The routine has already run to its first wait, so one step stays counted; stopping
        // prevents only what would follow.
        t.StopRoutine(r);
        host.Step(10);
        Assert.Equal(1, t.RoutineSteps);
        Assert.False(r.IsRunning);
    }

    /// <summary>Writes "name:what@frame" for every call and routine step, into a log shared by several behaviours.</summary>
    sealed class Recorder : Behaviour
    {
        public List<string> Log = null!;
        public HeadlessHost Host = null!;
        void Note(string what) => Log.Add($"{Name}:{what}@{Host.Engine.Clock.FrameCount}");
        public void A() => Note("a");
        public void B() => Note("b");
        public void ScheduleFollowUp() { Note("first"); Invoke(B, 0.2f - 1e-4f); }
        /// <summary>
        /// The same wait is yielded twice and has to last its full time on both occasions.
        /// </summary>
        public IEnumerator Steps(Wait wait)
        {
            Note("step0");
            yield return wait;
            Note("step1");
            yield return wait;
            Note("step2");
        }
    }

    /// <summary>
    /// Both recorders write to one list, so the order of its entries is the order in which things
    /// ran. "first" is created before "second".
    /// </summary>
    static (HeadlessHost host, List<string> log, Recorder first, Recorder second) TwoRecorders()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var log = new List<string>();
        var first = host.Create("first").AddComponent<Recorder>();
        var second = host.Create("second").AddComponent<Recorder>();
        first.Log = second.Log = log;
        first.Host = second.Host = host;
        return (host, log, first, second);
    }

    [Fact]
    public void Cancelling_a_call_cancels_only_that_call_of_that_behaviour()
    {
        var (host, log, first, second) = TwoRecorders();
        // Both behaviours also schedule one shared delegate, so only the owner tells the calls apart.
        Action shared = first.B;
        first.Invoke(first.A, 0.2f);
        first.Invoke(shared, 0.2f);
        second.Invoke(second.A, 0.2f);
        second.Invoke(shared, 0.2f);

        first.CancelInvoke(shared);
        Assert.False(first.IsInvoking(shared));
        Assert.True(second.IsInvoking(shared));
        Assert.True(first.IsInvoking(first.A));
        host.Step(3);

        // The last entry reads "first:b" although the call belongs to second: the shared delegate
        // is bound to first, which writes its own name. Matching calls by delegate alone would
        // have cancelled this one too.
        Assert.Equal(new[] { "first:a@2", "second:a@2", "first:b@2" }, log);
    }

    [Fact]
    public void Cancelling_every_call_of_a_behaviour_leaves_the_others_alone()
    {
        var (host, log, first, second) = TwoRecorders();
        first.Invoke(first.A, 0.2f);
        first.InvokeRepeating(first.B, 0.2f, 1f);
        second.Invoke(second.A, 0.2f);

        // Without an argument, CancelInvoke drops the owner's single and repeating calls alike.
        first.CancelInvoke();
        host.Step(3);

        Assert.Equal(new[] { "second:a@2" }, log);
    }

    [Fact]
    public void StopAllRoutines_stops_only_the_routines_of_its_own_behaviour()
    {
        var (host, log, first, second) = TwoRecorders();
        first.StartRoutine(first.Steps(Wait.ForSeconds(0.1f)));
        second.StartRoutine(second.Steps(Wait.ForSeconds(0.1f)));

        // Both routines have already logged step0, because StartRoutine runs to the first wait
        // before it returns.
        first.StopAllRoutines();
        host.Step(3);

        Assert.Equal(new[] { "first:step0@0", "second:step0@0", "second:step1@1", "second:step2@2" }, log);
    }

    [Fact]
    public void Removing_one_behaviour_leaves_the_routines_and_calls_of_another()
    {
        var (host, log, first, second) = TwoRecorders();
        first.StartRoutine(first.Steps(Wait.ForSeconds(0.1f)));
        second.StartRoutine(second.Steps(Wait.ForSeconds(0.1f)));
        second.Invoke(second.A, 0.25f);

        host.Engine.Destroy(first.SceneObject); // takes effect at the end of the coming frame
        host.Step(3);

        // The removed behaviour still logs step1 in frame 1, since it exists until that frame
        // ends. The call due at 0.25 s runs in frame 3, the first to reach that time.
        Assert.Equal(new[] { "first:step0@0", "second:step0@0", "first:step1@1", "second:step1@1", "second:step2@2", "second:a@3" }, log);
    }

    [Fact]
    public void A_routine_of_a_deactivated_object_does_not_run()
    {
        var (host, log, first, second) = TwoRecorders();
        var routine = first.StartRoutine(first.Steps(Wait.NextFrame));
        second.StartRoutine(second.Steps(Wait.NextFrame));

        first.SceneObject.SetActive(false);
        host.Step(3);
        // Three more frames after reactivation show that the routine was ended and not merely
        // paused.
        first.SceneObject.SetActive(true); // like the platform it follows: a deactivated object's routines are over
        host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "first:step0@0", "second:step0@0", "second:step1@1", "second:step2@2" }, log);
    }

    [Fact]
    public void A_real_time_wait_runs_on_while_the_time_scale_is_zero_and_a_game_time_wait_does_not()
    {
        var (host, log, first, second) = TwoRecorders();
        host.Engine.Clock.TimeScale = 0;
        first.StartRoutine(first.Steps(Wait.ForRealSeconds(0.2f - 1e-4f)));
        second.StartRoutine(second.Steps(Wait.ForSeconds(0.2f - 1e-4f)));

        host.Step(5);

        // Each frame still counts as 0.1 s of real time, so the two real-time waits end in frames
        // 2 and 4. Second stays at step0 because game time stands still.
        Assert.Equal(new[] { "first:step0@0", "second:step0@0", "first:step1@2", "first:step2@4" }, log);
    }

    /// <summary>
    /// At scale 1 the calls fall at 0.3 and 0.5 s, frames 3 and 5. At scale 2 a frame adds 0.2 s:
    /// the first call runs at 0.4 s in frame 2, and its follow-up is due just before 0.6 s, in
    /// frame 3.
    /// </summary>
    [Theory]
    // time scale: the follow-up comes 0.2 game seconds after the first call, on the game clock
    [InlineData(1f, 3, 5)]
    [InlineData(2f, 2, 3)]
    public void A_call_scheduled_from_inside_a_timed_call_runs_after_its_own_delay(float timeScale, int firstFrame, int followUpFrame)
    {
        var (host, log, first, _) = TwoRecorders();
        host.Engine.Clock.TimeScale = timeScale;
        first.Invoke(first.ScheduleFollowUp, 0.3f - 1e-4f);

        host.Step(8);

        Assert.Equal(new[] { $"first:first@{firstFrame}", $"first:b@{followUpFrame}" }, log);
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_frame_does_not_run()
    {
        var (host, log, first, second) = TwoRecorders();
        // Both calls fall due in the same frame, and this one was scheduled first, so it runs
        // first. The scheduler must therefore notice a cancellation even for calls already due in
        // the current frame.
        first.Invoke(() => second.CancelInvoke(second.A), 0.2f);
        second.Invoke(second.A, 0.2f);
        host.Step(4);
        Assert.Empty(log);
    }

    /// <summary>From inside a timed call: schedules, asks, cancels, and starts a routine.</summary>
    sealed class Planner : Behaviour
    {
        public readonly List<string> Log = new();
        public bool SeenScheduled, SeenCancelled;
        public void Plan()
        {
            Invoke(Kept, 0.1f);
            Invoke(Dropped, 0.1f);
            // IsInvoking must see a call added moments ago in the same timed call, and stop seeing
            // it right after CancelInvoke.
            SeenScheduled = IsInvoking(Dropped);
            CancelInvoke(Dropped);
            SeenCancelled = !IsInvoking(Dropped);
            StartRoutine(Steps());
        }
        /// <summary>
        /// StartRoutine runs to the first wait before StopAllRoutines is reached, so "routine0" is
        /// still logged. Nothing may follow it.
        /// </summary>
        public void PlanAndCancelAll() { Invoke(Dropped, 0.1f); StartRoutine(Steps()); CancelInvoke(); StopAllRoutines(); }
        void Kept() => Log.Add("kept@" + Engine.Clock.FrameCount);
        void Dropped() => Log.Add("dropped");
        IEnumerator Steps()
        {
            Log.Add("routine0@" + Engine.Clock.FrameCount);
            yield return Wait.ForSeconds(0.2f - 1e-4f);
            Log.Add("routine1@" + Engine.Clock.FrameCount);
        }
    }

    [Fact]
    public void Calls_and_routines_begun_inside_a_timed_call_can_be_asked_about_cancelled_and_resumed()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var planner = host.Create("planner").AddComponent<Planner>();
        var sweeper = host.Create("sweeper").AddComponent<Planner>();
        planner.Invoke(planner.Plan, 0.1f - 1e-4f);
        sweeper.Invoke(sweeper.PlanAndCancelAll, 0.1f - 1e-4f);

        host.Step(5);

        Assert.True(planner.SeenScheduled);
        Assert.True(planner.SeenCancelled);
        // Plan runs in frame 1. Kept follows 0.1 s later in frame 2, and the routine resumes after
        // about 0.2 s in frame 3.
        Assert.Equal(new[] { "routine0@1", "kept@2", "routine1@3" }, planner.Log);
        Assert.Equal(new[] { "routine0@1" }, sweeper.Log);
    }
}
