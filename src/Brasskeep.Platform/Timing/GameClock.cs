namespace Brasskeep.Platform.Timing;

/// <summary>
/// Frame time is the real frame duration times the time scale; "now" (<see cref="TimeSinceSceneLoad"/>)
/// is the scaled time since the current scene loaded.
/// </summary>
public sealed class GameClock
{
    float _timeScale = 1f;
    float _speedFactor = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeSinceSceneLoad { get; private set; }
    /// <summary>Scaled time since the engine started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Frames run; on the fixed step, the world's steps (drawn frames between them are not counted).</summary>
    public long FrameCount { get; private set; }

    /// <summary>0 freezes everything that runs on game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>
    /// The player's own speed over <see cref="TimeScale"/>: game time runs at their product, so a scale of
    /// 0 stays 0 whatever the player chose. Back to 1 whenever a scene loads.
    /// </summary>
    public float SpeedFactor
    {
        get => _speedFactor;
        set => _speedFactor = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale * _speedFactor;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        TimeSinceSceneLoad += DeltaTime;
        FrameCount++;
    }

    /// <summary>A step of the world on the fixed step: the player's speed sets how many run, not how long each is.</summary>
    internal void BeginFixedStep(float step)
    {
        UnscaledDeltaTime = step;
        DeltaTime = step * _timeScale;
        Time += DeltaTime;
        TimeSinceSceneLoad += DeltaTime;
        FrameCount++;
    }

    /// <summary>A drawn frame between fixed steps: real time passes, game time stands.</summary>
    internal void BeginViewFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = 0f;
        UnscaledTime += realDelta;
    }

    internal void OnSceneLoaded()
    {
        TimeSinceSceneLoad = 0;
        _speedFactor = 1f;
    }
}
