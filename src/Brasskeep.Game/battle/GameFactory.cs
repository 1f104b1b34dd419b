using System.Numerics;
using Brasskeep.Platform;

namespace Brasskeep.Game;

/// <summary>Creates scene objects from the templates stored at resource paths.</summary>
public static class GameFactory
{
    /// <summary>The new object at the position, with the template's own rotation; nothing for an unknown path.</summary>
    public static SceneObject? Create(string path, Vector3 position) =>
        GameServices.Engine.Templates.Instantiate(path, position, null);

    public static SceneObject? Create(string path, Vector3 position, Quaternion rotation) =>
        GameServices.Engine.Templates.Instantiate(path, position, rotation);
}
