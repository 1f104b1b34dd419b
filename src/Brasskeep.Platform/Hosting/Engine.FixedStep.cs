using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Hosting;

// The window's frame on the fixed step: whole steps of the world, as many as real time and the player's
// speed call for, with the view (input, interface, camera) once per drawn frame between them. The world
// sees exactly the steps a headless run makes, so a battle plays the same at any frame rate or speed.
public sealed partial class Engine
{
    /// <summary>Steps a drawn frame may run at most when the player's speed is high or the machine slow.</summary>
    public const int DefaultMaxStepsPerFrame = 8;

    double _owed;

    /// <summary>
    /// Seconds of one step of the world when the window runs on the fixed step (see <see cref="Frame"/>);
    /// 0 runs one step per drawn frame of the real frame time. Back to 0 with every scene load.
    /// </summary>
    public float FixedStep { get; set; }

    /// <summary>How many steps one drawn frame may run; beyond it the game runs slower than real time.</summary>
    public int MaxStepsPerFrame { get; set; } = DefaultMaxStepsPerFrame;

    /// <summary>Just before each fixed step of the world (what the player ordered between steps is given here on a replay).</summary>
    public event Action? BeforeFixedStep;

    /// <summary>Just after each fixed step of the world, its removals and scene load done.</summary>
    public event Action? AfterFixedStep;

    internal void OnSceneLoaded()
    {
        FixedStep = 0f;
        MaxStepsPerFrame = DefaultMaxStepsPerFrame;
        _owed = 0;
        BeforeFixedStep = null;
        AfterFixedStep = null;
    }

    /// <summary>
    /// One drawn frame of <paramref name="realDeltaSeconds"/>. Without a fixed step it is <see cref="Step"/>.
    /// On the fixed step: the view part (devices, interface, view behaviours, sound), then the world's
    /// whole steps owed by real time times <see cref="Timing.GameClock.SpeedFactor"/>, then the drawing.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        if (FixedStep <= 0f)
        {
            Step(realDeltaSeconds);
            return;
        }
        if (ViewFrame(realDeltaSeconds))
        {
            Backend.Renderer.Render(this);
            return;
        }
        float step = FixedStep;
        _owed = Math.Min(_owed + (double)realDeltaSeconds * Clock.SpeedFactor, (double)MaxStepsPerFrame * step);
        // Some slack, so a frame of exactly one step is never a hair short of it.
        while (_owed >= step * 0.999 && FixedStep > 0f)
        {
            _owed -= step;
            if (WorldStep(step)) { _owed = 0; break; }
        }
        if (_owed < 0) _owed = 0;
        Backend.Renderer.Render(this);
    }

    /// <summary>Runs one fixed step of the world now, without drawing (tests and catching up).</summary>
    public void FixedStepNow()
    {
        if (FixedStep <= 0f) throw new InvalidOperationException("the scene does not run on the fixed step");
        WorldStep(FixedStep);
    }

    // True when a scene was loaded.
    bool ViewFrame(float realDelta)
    {
        Clock.BeginViewFrame(realDelta);
        Input.BeginFrame();
        bool touches = Backend.InputDevice.Poll(Input.Writer);
        Input.SynthesiseMouseTouch(touches);
        Ui.ProcessInput();

        RunStarts(HookMask.View);
        Physics.BeginFrameQueries();
        RunUpdates(_updates, false, HookMask.View, HookMask.View);
        Scheduler.TickView(Clock.UnscaledDeltaTime);
        RunUpdates(_lateUpdates, true, HookMask.View, HookMask.View);
        Physics.EndFrameQueries();
        Audio.Update(Clock.UnscaledDeltaTime);
        Settings.Tick(Clock.UnscaledDeltaTime);

        ProcessRemovals();
        return Scenes.ProcessPending();
    }

    // The frame of Step without the devices, the interface, the view behaviours and the drawing. True when a scene was loaded.
    bool WorldStep(float step)
    {
        BeforeFixedStep?.Invoke();
        Clock.BeginFixedStep(step);
        float dt = Clock.DeltaTime;
        Input.QuietFrame();

        RunStarts();
        Physics.Step(dt);
        Navigation.Step(dt);
        Physics.BeginFrameQueries();
        RunUpdates(_updates, false, HookMask.View, HookMask.None);
        Scheduler.Tick(dt, Clock.UnscaledDeltaTime);
        RunUpdates(_lateUpdates, true, HookMask.View, HookMask.None);
        Physics.EndFrameQueries();
        Render.Advance(dt);

        ProcessRemovals();
        bool loaded = Scenes.ProcessPending();
        if (!loaded) AfterFixedStep?.Invoke();
        return loaded;
    }
}
