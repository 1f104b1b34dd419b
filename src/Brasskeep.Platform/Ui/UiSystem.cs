namespace Brasskeep.Platform;

/// <summary>The interface toolkit: layout on the reference canvas, hit-testing and click routing.</summary>
public sealed class UiSystem
{
    readonly Engine _engine;
    internal UiSystem(Engine engine) => _engine = engine;

    internal void ProcessInput() { }
}
