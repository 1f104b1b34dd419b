using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Templates;

/// <summary>
/// An object tree built from a template ahead of its use and kept aside: none of its objects or
/// components is registered, numbered, woken or started until it is adopted, when it joins the
/// scene exactly as a tree built at that moment would (same order of objects, creation order of
/// components, creation hooks then). Only the building itself, and what it allocates, happens early.
/// </summary>
public sealed class Prebuilt
{
    internal readonly List<SceneObject> Objects = new();
    internal readonly List<Component> Components = new();

    internal Prebuilt(string path) => Path = path;

    public string Path { get; }
    /// <summary>The root of the tree; it may be read (its components asked), not used, before adoption.</summary>
    public SceneObject Root { get; internal set; } = null!;
    public bool Adopted { get; internal set; }
}
