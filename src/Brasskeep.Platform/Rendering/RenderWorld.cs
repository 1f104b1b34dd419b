namespace Brasskeep.Platform;

/// <summary>What the renderer draws: cameras, lights, fog and mesh renderers of the scene.</summary>
public sealed class RenderWorld
{
    readonly Engine _engine;
    internal RenderWorld(Engine engine) => _engine = engine;
}
