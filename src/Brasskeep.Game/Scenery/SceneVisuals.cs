/*
 * Start publishes this object through the static Instance, so a later one to start replaces it.
 */
namespace Brasskeep.Game.Scenery;

/// <summary>A scene-wide reference point.</summary>
public sealed class SceneVisuals : Behaviour
{
    public static SceneVisuals? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    protected override void Start() => Instance = this;
}
