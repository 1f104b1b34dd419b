using BenchmarkDotNet.Attributes;

namespace Brasskeep.Bench;

/// <summary>A frame of 2,000 scene objects each with one per-frame behaviour and an agent.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    FrameScene _scene = null!;

    /// <summary>Each unit also carries a trigger sphere, so contacts are found and reported every frame.</summary>
    [Params(false, true)]
    public bool Triggers;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new FrameScene(triggers: Triggers);
        // Past the start hooks and the first growth of every list and grid.
        for (int i = 0; i < 120; i++) _scene.Frame();
    }

    [Benchmark(Description = "a frame of 2,000 scene objects each with one per-frame behaviour and an agent")]
    public void Frame() => _scene.Frame();
}
