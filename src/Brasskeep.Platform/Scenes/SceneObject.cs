using Brasskeep.Platform.Hosting;

namespace Brasskeep.Platform.Scenes;

/// <summary>A node of the scene: name, tag, layer, active flag, a transform and components.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> _components = new();
    // Contact hooks of every component ever attached: an object none of whose components handles a
    // kind of contact is never asked about it.
    internal HookMask _contactHooks;
    bool _activeSelf = true;
    bool _activeInHierarchy;

    // Set while the object belongs to a tree built ahead and not yet adopted.
    internal Brasskeep.Platform.Templates.Prebuilt? _heldBy;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        _activeInHierarchy = true;
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>True once the end-of-frame removal has taken the object away.</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>Removal requested this frame; it still exists until the frame ends.</summary>
    public bool IsDestroyPending { get; internal set; }
    /// <summary>Survives scene loads.</summary>
    public bool KeepAcrossScenes { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int i) => _components[i];

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        // An object on its way out takes its colliders with it; nothing else changes body.
        if (!IsDestroyPending) Engine.Physics.HierarchyChanged();
        // Moving into a kept tree keeps the whole moved branch, so no kept object loses a child at a load.
        if (Transform.Parent != null && Transform.Parent.SceneObject.KeepAcrossScenes) Engine.MarkKept(this);
        RefreshActive();
    }

    void RefreshActive()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        for (int i = 0; i < _components.Count; i++)
            _components[i].RefreshEnabledState();
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Engine.Attach(this, c);
        return c;
    }

    /// <summary>
    /// Attaches a component made ahead (never attached before): it then behaves as one made here,
    /// so a battle can add it without allocating.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException($"{component.GetType().Name} is attached to '{component.SceneObject.Name}' already.");
        Engine.Attach(this, component);
        return component;
    }

    /// <summary>Room for <paramref name="more"/> components added later, made now rather than when they come.</summary>
    public void ReserveComponents(int more) => _components.EnsureCapacity(_components.Count + more);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>First component of the kind on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsRemoved) results.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;
}

public static class PresenceExtensions
{
    /// <summary>The one way to ask whether a reference still denotes a live object.</summary>
    public static bool IsPresent(this SceneObject? o) => o != null && !o.IsDestroyed;
    public static bool IsPresent(this Transform? t) => t != null && !t.SceneObject.IsDestroyed;
    public static bool IsPresent(this Component? c) => c != null && !c.IsRemoved && !c.SceneObject.IsDestroyed;
}
