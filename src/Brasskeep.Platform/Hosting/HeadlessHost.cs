using System.Numerics;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Randomness;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Platform.Hosting;

/// <summary>
/// An engine on the headless backend with a fixed frame time: tests, simulation and benchmarks
/// create objects, script random draws and input, and step frames.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="captureLog">Keep every log line in <see cref="Captured"/> for tests to read; a long
    /// measured battle leaves it off, since the kept list grows with the lines.</param>
    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, SettingsStore? settings = null, Log? log = null, bool captureLog = true)
    {
        Backend = new HeadlessBackend();
        FrameTime = frameTime;
        Log = log ?? new Log();
        if (captureLog) Captured.Attach(Log);
        Engine = new Engine(Backend, Log, seed, settings);
    }

    public Engine Engine { get; }
    public HeadlessBackend Backend { get; }
    public Log Log { get; }
    public LogCapture Captured { get; } = new();
    public float FrameTime { get; set; }
    public ScriptedInput Input => Backend.Scripted;
    public RandomSource Random => Engine.Random;

    public SceneObject Create(string name, Vector3 position = default)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position = position;
        return o;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Steps frames until the given real (unscaled) seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Engine.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>A click at a screen point (pixels, origin bottom-left): down for one frame, up the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Input.PointerHeld = true;
        Step();
        Input.PointerHeld = false;
        Step();
    }
}
