using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Randomness;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform;

/// <summary>The window's frame on the fixed step: whole steps as real time and the speed owe them, the view between.</summary>
public class FixedStepTests
{
    const float Step = 1f / 60f;

    sealed class World : Behaviour
    {
        public int Updates;
        public float GameTime;
        protected override void Update() { Updates++; GameTime += Time.DeltaTime; }
    }

    [ViewBehaviour]
    sealed class View : Behaviour
    {
        public int Updates;
        public float RealTime;
        protected override void Update() { Updates++; RealTime += Time.UnscaledDeltaTime; }
    }

    static (Engine, World, View) Scene()
    {
        var engine = new HeadlessHost().Engine;
        var world = engine.CreateObject("world").AddComponent<World>();
        var view = engine.CreateObject("view").AddComponent<View>();
        engine.FixedStep = Step;
        return (engine, world, view);
    }

    [Theory]
    // Drawn frames of one length, the player's speed, the steps they owe in one real second.
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 144f, 1f, 60)]
    [InlineData(1f / 30f, 1f, 60)]
    [InlineData(1f / 60f, 2f, 120)]
    [InlineData(1f / 60f, 4f, 240)]
    [InlineData(1f / 60f, 0f, 0)]
    public void A_second_of_drawn_frames_runs_the_steps_real_time_and_speed_owe(float frame, float speed, int steps)
    {
        var (engine, world, view) = Scene();
        engine.Frame(frame); // the first frame starts them
        int before = world.Updates;
        engine.Clock.SpeedFactor = speed;
        int frames = (int)MathF.Round(1f / frame);
        for (int i = 0; i < frames; i++) engine.Frame(frame);
        Assert.InRange(world.Updates - before, steps - 1, steps + 1);
        // The view runs once per drawn frame, paused or not, never with the steps, on real time.
        Assert.Equal(frames + 1, view.Updates);
        Assert.InRange(view.RealTime, 0.99f, 1.05f);
    }

    [Fact]
    public void Every_step_is_one_fixed_step_of_game_time_times_the_scale_whatever_the_speed()
    {
        var (engine, world, _) = Scene();
        engine.Frame(Step);
        engine.Clock.TimeScale = 1.5f;
        engine.Clock.SpeedFactor = 4f;
        world.Updates = 0;
        world.GameTime = 0f;
        for (int i = 0; i < 30; i++) engine.Frame(1f / 45f);
        Assert.True(world.Updates > 0);
        Assert.Equal(world.Updates * Step * 1.5f, world.GameTime, 3);
    }

    [Fact]
    public void A_frame_runs_no_more_steps_than_its_limit_and_a_scene_load_turns_the_fixed_step_off()
    {
        var (engine, world, _) = Scene();
        engine.Frame(Step);
        int before = world.Updates;
        engine.Frame(10f); // a stall: the game runs slower rather than catching up all at once
        Assert.Equal(Engine.DefaultMaxStepsPerFrame, world.Updates - before);

        int events = 0;
        engine.BeforeFixedStep += () => events++;
        engine.Scenes.Register("Next", e => e.CreateObject("next"));
        engine.Scenes.LoadNow("Next");
        Assert.Equal(0f, engine.FixedStep);
        engine.FixedStep = Step;
        engine.Frame(Step);
        Assert.Equal(0, events);
    }

    [Fact]
    public void A_saved_random_state_gives_the_same_draws_again()
    {
        var r = new RandomSource(99);
        r.Range(0, 10);
        var state = r.Save();
        float[] first = { r.Value, r.Value, r.Range(0f, 5f) };
        _ = r.Value;
        r.Restore(state);
        Assert.Equal(first, new[] { r.Value, r.Value, r.Range(0f, 5f) });
        Assert.Equal(state.DrawCount + 3, r.DrawCount);
        Assert.Throws<ArgumentException>(() => r.Restore(default));
    }
}
