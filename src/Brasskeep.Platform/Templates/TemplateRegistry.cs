using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Templates;

/// <summary>
/// Object templates under resource paths ("Units/AlienA"). A builder makes a fresh object tree;
/// creating from a path with no template returns nothing and logs it once.
/// </summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Func<Engine, SceneObject>> _builders = new(StringComparer.Ordinal);
    readonly Engine _engine;

    internal TemplateRegistry(Engine engine) => _engine = engine;

    /// <summary>Stores the builder under the path; a path registered twice is a content fault and throws.</summary>
    public void Register(string path, Func<Engine, SceneObject> builder)
    {
        if (!_builders.TryAdd(path, builder)) throw new InvalidOperationException($"an object template is already registered at \"{path}\"");
    }
    public bool Contains(string path) => _builders.ContainsKey(path);
    public IEnumerable<string> Paths => _builders.Keys;

    public SceneObject? Instantiate(string path) => Instantiate(path, null, null);
    public SceneObject? Instantiate(string path, Vector3 position) => Instantiate(path, position, null);

    /// <summary>
    /// Builds the template now but keeps the tree aside, to be adopted later with <see cref="Adopt"/>
    /// as if built then: a scene can make ahead what it will need without the making happening
    /// mid-play. Null, logged once, without a template.
    /// </summary>
    public Prebuilt? Prebuild(string path)
    {
        if (!_builders.TryGetValue(path, out var builder))
        {
            _engine.Log.Once($"no object template at resource path \"{path}\"");
            return null;
        }
        var p = new Prebuilt(path);
        _engine.BeginPrebuild(p);
        try { p.Root = builder(_engine); }
        finally { _engine.EndPrebuild(); }
        return p;
    }

    /// <summary>The tree built ahead joins the scene, placed as <see cref="Instantiate(string, Vector3?, Quaternion?, Transform?)"/> would place it.</summary>
    public SceneObject Adopt(Prebuilt prebuilt, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        _engine.Adopt(prebuilt, position, rotation, parent);
        return prebuilt.Root;
    }

    public SceneObject? Instantiate(string path, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        if (!_builders.TryGetValue(path, out var builder))
        {
            _engine.Log.Once($"no object template at resource path \"{path}\"");
            return null;
        }
        _engine.BeginBuild();
        SceneObject root;
        try
        {
            root = builder(_engine);
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
        finally { _engine.EndBuild(); }
        return root;
    }
}
