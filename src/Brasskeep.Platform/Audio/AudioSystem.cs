namespace Brasskeep.Platform;

/// <summary>Audio sources and the master volume, over a device that may be silent.</summary>
public sealed class AudioSystem
{
    readonly Engine _engine;
    internal AudioSystem(Engine engine, IAudioDevice device) { _engine = engine; Device = device; }
    public IAudioDevice Device { get; }
    public float MasterVolume { get; set; } = 1f;

    internal void Update(float unscaledDt) { }
}

public interface IAudioDevice
{
    bool IsReady { get; }
}
