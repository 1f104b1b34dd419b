using System.Numerics;
using Brasskeep.Game.Platform;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Battle;

/// <summary>
/// The one way game code creates scene objects from the templates stored at resource paths. Without a
/// rotation the template's own is kept; an unknown path gives nothing and is logged once.
/// </summary>
public static class GameFactory
{
    public static SceneObject? Create(string path, Vector3 position) =>
        GameServices.Engine.Templates.Instantiate(path, position, null);

    public static SceneObject? Create(string path, Vector3 position, Quaternion rotation) =>
        GameServices.Engine.Templates.Instantiate(path, position, rotation);

    public static SceneObject? Create(string path, Vector3 position, Quaternion rotation, Transform parent) =>
        GameServices.Engine.Templates.Instantiate(path, position, rotation, parent);
}
