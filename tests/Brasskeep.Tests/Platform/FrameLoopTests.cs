/*
 * Pins down the engine's frame: the order of component hooks, when starts and removals take
 * effect, and how the clock treats bad input. Small behaviours record their hooks in lists or run
 * a callback from inside a hook, a headless host steps the engine by hand, and the tests compare
 * the lists after each step. Starts follow the order in which components were created or attached,
 * not the order in which they were switched on.
 */
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform;

public class FrameLoopTests
{
    sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        public Action? OnUpdate;
        /// <summary>
        /// The name is read at each call, so an object renamed later records its remaining hooks
        /// under the new name.
        /// </summary>
        protected override void Awake() => Calls.Add($"{Name}.awake");
        protected override void OnEnable() => Calls.Add($"{Name}.enable");
        protected override void Start() => Calls.Add($"{Name}.start");
        protected override void Update() { Calls.Add($"{Name}.update"); OnUpdate?.Invoke(); }
        protected override void LateUpdate() => Calls.Add($"{Name}.late");
        protected override void OnDisable() => Calls.Add($"{Name}.disable");
        protected override void OnDestroy() => Calls.Add($"{Name}.destroy");
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_and_new_objects_start_next_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        host.Engine.Templates.Register("T/Rec", e =>
        {
            var o = e.CreateObject("a");
            var r = o.AddComponent<Recorder>();
            // Awake must not have run yet: inside a template build it waits for the build to end,
            // otherwise "a.awake" would go to the list the recorder was made with and be missing
            // from this one.
            r.Calls = calls;
            return o;
        });
        var a = (Recorder)host.Engine.Templates.Instantiate("T/Rec")!.GetComponentAt(0);
        bool spawned = false;
        a.OnUpdate = () =>
        {
            if (!spawned)
            {
                spawned = true;
                // A delay of zero does not run the action on the spot: it comes after the updates
                // and before the late updates of the same frame.
                a.Invoke(() => calls.Add("timed"), 0f);
                var b = host.Engine.Templates.Instantiate("T/Rec")!;
                // Instantiate has already run awake and enable under the template's name, which is
                // why the first frame's list shows "a.awake" twice.
                b.Name = "b";
            }
        };
        Assert.Equal(new[] { "a.awake", "a.enable" }, calls);

        host.Step();
        // b is created in a's update: awake and enable at once, its start waits for the next frame.
        Assert.Equal(new[] { "a.awake", "a.enable", "a.start", "a.update", "a.awake", "a.enable", "timed", "a.late" }, calls);
        calls.Clear();
        host.Step();
        // Each phase finishes for both objects before the next begins, so b's start comes even
        // before a's update.
        Assert.Equal(new[] { "b.start", "a.update", "b.update", "a.late", "b.late" }, calls);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var o = host.Create("x");
        var child = host.Engine.CreateObject("child", o);
        var r = o.AddComponent<Recorder>(); // awoken at once outside a build
        var calls2 = r.Calls;
        host.Step();
        // Destroy only marks the object: it stays present until the next step ends, and then its
        // child and its components go with it.
        host.Engine.Destroy(o);
        Assert.False(o.IsDestroyed);
        Assert.True(o.IsPresent());
        host.Step();
        Assert.True(o.IsDestroyed);
        Assert.False(o.IsPresent());
        Assert.False(child.IsPresent());
        Assert.False(r.IsPresent());
        Assert.Null(host.Engine.Find("x"));
        Assert.Equal(new[] { "disable", "destroy" }, calls2.Where(c => c.EndsWith("disable", StringComparison.Ordinal) || c.EndsWith("destroy", StringComparison.Ordinal)).Select(c => c.Split('.')[1]));
    }

    sealed class Starter : Behaviour
    {
        public List<string> Starts = null!;
        /// <summary>
        /// Switched on from inside a start, while the engine is still working through this frame's
        /// starts.
        /// </summary>
        public SceneObject? SwitchOn;
        protected override void Start()
        {
            Starts.Add(Name);
            SwitchOn?.SetActive(true);
        }
    }

    // Switched-off components wait to start outside the frame's start list; switched on, they must
    // start in creation order with the rest, and in the same frame when switched on by an earlier start.
    [Fact]
    public void Components_switched_off_before_their_start_start_in_creation_order_once_switched_on()
    {
        var host = new HeadlessHost();
        var starts = new List<string>();
        Starter Make(string name, bool active)
        {
            var o = host.Create(name);
            // The object is switched off before the component is added, so the component never
            // becomes active and its start is held back.
            if (!active) o.SetActive(false);
            var s = o.AddComponent<Starter>();
            s.Starts = starts;
            return s;
        }
        var early = Make("early", active: false);
        var first = Make("first", active: true);
        var late = Make("late", active: false);
        var last = Make("last", active: false);
        first.SwitchOn = late.SceneObject; // later in creation order: starts in this same frame
        host.Step();
        Assert.Equal(new[] { "first", "late" }, starts);

        starts.Clear();
        // Switched on in the reverse of creation order, so the expected "early", "last" can only
        // come from creation order.
        last.SceneObject.SetActive(true);
        early.SceneObject.SetActive(true);
        var fresh = Make("fresh", active: true);
        host.Step();
        Assert.Equal(new[] { "early", "last", "fresh" }, starts);

        starts.Clear();
        last.SceneObject.SetActive(false);
        last.SceneObject.SetActive(true);
        host.Step();
        Assert.Empty(starts); // a start happens once
    }

    sealed class Attacher : Behaviour
    {
        public Action? OnStart;
        protected override void Start() => OnStart?.Invoke();
    }

    // A component made ahead and attached mid-battle must take the start place a new one would: the
    // frame after, behind those made before the attaching and ahead of those made after it.
    [Fact]
    public void A_component_made_ahead_starts_where_a_new_one_would_and_attaching_it_into_reserved_room_makes_nothing()
    {
        var host = new HeadlessHost();
        var starts = new List<string>();
        Starter Make(string name)
        {
            var s = host.Create(name).AddComponent<Starter>();
            s.Starts = starts;
            return s;
        }
        Make("first");
        var holder = host.Create("holder");
        holder.ReserveComponents(1);
        var made = new Starter { Starts = starts };
        // Stays at -1 if the attacher's start never runs, so the check for zero cannot pass by
        // accident.
        long allocated = -1;
        var attacher = host.Create("attacher").AddComponent<Attacher>();
        attacher.OnStart = () =>
        {
            Make("before");
            // Only the attaching is measured, because the Make calls around it create objects and
            // do allocate.
            long at = GC.GetAllocatedBytesForCurrentThread();
            holder.AddComponent(made);
            allocated = GC.GetAllocatedBytesForCurrentThread() - at;
            Make("after");
        };
        host.Step();
        Assert.Equal(new[] { "first" }, starts);
        Assert.Equal(0, allocated);
        Assert.Same(made, holder.GetComponent<Starter>());

        starts.Clear();
        host.Step();
        // "holder" is the made component: it reports the name of its object. That object is older
        // than the attacher, so the place in the middle comes from the moment of attaching, not
        // from the object's age.
        Assert.Equal(new[] { "before", "holder", "after" }, starts);

        // Made ahead means never attached: a second attaching, here or elsewhere, is a fault.
        Assert.Throws<InvalidOperationException>(() => holder.AddComponent(made));
        Assert.Throws<InvalidOperationException>(() => host.Create("other").AddComponent(made));
    }

    [Theory]
    // time scale asked for, real frame duration; a broken value must not run time backwards or poison it
    [InlineData(-1f, 0.1f, 0f, 0.1f)]
    [InlineData(float.NaN, 0.1f, 0f, 0.1f)]
    [InlineData(2f, -0.1f, 0f, 0f)]
    [InlineData(2f, float.NaN, 0f, 0f)]
    [InlineData(2f, 0.1f, 0.2f, 0.1f)]
    public void The_clock_refuses_broken_time_scales_and_frame_durations(float timeScale, float frame, float scaledStep, float realStep)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        // Two good frames of 0.1 s put 0.2 s on the clock, the base of the last check.
        host.Step(2);
        var clock = host.Engine.Clock;
        clock.TimeScale = timeScale;
        double time = clock.Time, realTime = clock.UnscaledTime;

        host.Engine.Step(frame);
        host.Engine.Step(frame);

        // With scale 2 and frames of 0.1 s, each step adds 0.2 s of game time, so two add 0.4 s
        // and the time since the scene load reaches 0.6 s. A scale of -1 or NaN counts as 0 and
        // stops game time only, while a bad frame length stops real time too.
        Assert.Equal(2 * scaledStep, clock.Time - time, 4);
        Assert.Equal(2 * realStep, clock.UnscaledTime - realTime, 4);
        Assert.Equal(scaledStep, clock.DeltaTime, 4);
        Assert.Equal(0.2 + 2 * scaledStep, clock.TimeSinceSceneLoad, 4);
    }
}
