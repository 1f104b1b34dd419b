namespace Brasskeep.Platform;

/// <summary>What the renderer draws: the cameras, light, fog and renderers of the running scene.</summary>
public sealed class RenderWorld
{
    readonly Engine _engine;
    internal RenderWorld(Engine engine) => _engine = engine;

    /// <summary>The first enabled camera marked main, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.IsMain) return c;
                first ??= c;
            }
            return first;
        }
    }

    public List<Camera> Cameras { get; } = new();
}
