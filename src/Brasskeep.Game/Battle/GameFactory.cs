using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Pooling;

namespace Brasskeep.Game.Battle;

/// <summary>
/// The one way game code creates scene objects from the templates stored at resource paths. Without a
/// rotation the template's own is kept; an unknown path gives nothing and is logged once. Templates
/// whose root carries <see cref="Pooled"/> come from the scene's <see cref="ObjectPool"/>, and
/// <see cref="Remove"/> hands them back; everything else is created and removed as usual.
/// </summary>
public static class GameFactory
{
    public static SceneObject? Create(string path, Vector3 position) =>
        ObjectPool.For(GameServices.Engine).Take(path, position, null, null);

    public static SceneObject? Create(string path, Vector3 position, Quaternion rotation) =>
        ObjectPool.For(GameServices.Engine).Take(path, position, rotation, null);

    public static SceneObject? Create(string path, Vector3 position, Quaternion rotation, Transform parent) =>
        ObjectPool.For(GameServices.Engine).Take(path, position, rotation, parent);

    /// <summary>
    /// Removes the object: a pooled copy goes back to its pool at once (switched off, so it reads as
    /// gone to anyone holding its serial); any other object is removed at the end of the frame.
    /// </summary>
    public static void Remove(SceneObject? o)
    {
        if (!o.IsPresent() || o!.IsDestroyPending) return;
        var p = o.GetComponent<Pooled>();
        if (p != null && p.Pool.IsPresent() && !p.Pool!.SceneObject.IsDestroyPending) p.Pool.Retire(p);
        else o.Engine.Destroy(o);
    }
}
