using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Copies of pooled templates waiting to be taken again, one pool per scene: the pool is a scene
/// object, so a scene load clears it together with every copy it kept. Retired copies are switched
/// off roots; nothing is allocated once a battle has made as many copies as it uses at a time.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public const string ObjectName = "ObjectPool";

    readonly Dictionary<string, Stack<Pooled>> _free = new(StringComparer.Ordinal);
    static ObjectPool? _current;

    [ProcessStateReset]
    static void ResetProcessState() => _current = null;

    /// <summary>Copies made so far, whether in use or waiting.</summary>
    public int Created { get; private set; }

    /// <summary>The pool of the engine's running scene, made when first asked for.</summary>
    public static ObjectPool For(Engine engine)
    {
        var p = _current;
        if (p.IsPresent() && p!.Engine == engine && !p.SceneObject.IsDestroyPending) return p;
        var o = engine.CreateObject(ObjectName);
        p = o.AddComponent<ObjectPool>();
        _current = p;
        return p;
    }

    /// <summary>Copies of the path waiting in the pool.</summary>
    public int FreeCount(string path) => _free.TryGetValue(path, out var s) ? s.Count : 0;

    /// <summary>A copy of the template at the path: a waiting one, else a new one; null without a template.</summary>
    public SceneObject? Take(string path, Vector3 position, Quaternion? rotation, Transform? parent)
    {
        if (_free.TryGetValue(path, out var stack))
        {
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                if (!p.SceneObject.IsPresent()) continue; // removed outright by someone; forget it
                var o = p.SceneObject;
                if (parent != null) o.Transform.SetParent(parent, false);
                o.Transform.Position = position;
                if (rotation.HasValue) o.Transform.Rotation = rotation.Value;
                else o.Transform.LocalRotation = Quaternion.Identity; // pooled roots are built unturned
                p.InPool = false;
                p.Serial++;
                o.SetActive(true);
                Spawned(p);
                return o;
            }
        }
        var fresh = Engine.Templates.Instantiate(path, position, rotation, parent);
        if (fresh == null) return null;
        var pooled = fresh.GetComponent<Pooled>();
        if (pooled != null)
        {
            Created++;
            pooled.Pool = this;
            pooled.Path = path;
            fresh.GetComponentsInChildren(pooled.Members, includeInactive: true);
            Spawned(pooled);
        }
        return fresh;
    }

    static void Spawned(Pooled p)
    {
        var m = p.Members;
        for (int i = 0; i < m.Count; i++) m[i].OnSpawn();
    }

    /// <summary>Puts the copy back at once: its members retire, it is switched off and detached.</summary>
    internal void Retire(Pooled p)
    {
        if (p.InPool) return;
        var m = p.Members;
        for (int i = 0; i < m.Count; i++) m[i].OnRetire();
        p.InPool = true;
        p.Serial++;
        var o = p.SceneObject;
        o.SetActive(false);
        if (o.Transform.Parent != null) o.Transform.SetParent(null, false);
        if (!_free.TryGetValue(p.Path, out var stack)) _free[p.Path] = stack = new Stack<Pooled>(16);
        stack.Push(p);
    }
}
