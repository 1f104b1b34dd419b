using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Scenery;

/// <summary>A scene-wide reference point.</summary>
public sealed class SceneVisuals : Behaviour
{
    /// <summary>
    /// Null until a Start runs; a later one replaces it.
    /// </summary>
    public static SceneVisuals? Instance;

    protected override void Start() => Instance = this;
}
