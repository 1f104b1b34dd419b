namespace Brasskeep.Platform;

/// <summary>Navigation agents of the running scene.</summary>
public sealed class NavigationWorld
{
    readonly Engine _engine;
    internal NavigationWorld(Engine engine) => _engine = engine;

    internal void Step(float dt) { }
}
