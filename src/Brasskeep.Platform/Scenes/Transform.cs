using System.Numerics;

namespace Brasskeep.Platform.Scenes;

public enum Space { Self, World }

/// <summary>Works out the local position and rotation of a transform it placed with <see cref="Transform.PlaceLater"/>.</summary>
public interface IPlacementSource
{
    /// <summary>May be called from several threads at once, so it must write nothing but what it would write on one.</summary>
    void Place(Transform transform, out Vector3 localPosition, out Quaternion localRotation);
}

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. The world values
/// (position, rotation, scale, matrix) are kept once worked out, until this transform or one of its
/// parents changes: a change marks the transform and its descendants, and the next read works them
/// out again. A marked transform's descendants are always marked too, so marking stops early.
/// A transform can also owe its local values to a source (an attachment point that follows a posed
/// bone): the source places it when it, or anything below it, is next read or written.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    // World values, valid while _dirty is false.
    bool _dirty = true;
    // Counts the times the world values were worked out, so a cache of something drawn from them can
    // tell, with <see cref="WorldStamp"/>, whether they may have changed since.
    int _worldVersion;
    Vector3 _worldPosition;
    Quaternion _worldRotation;
    Vector3 _lossyScale;
    // The matrix is worked out apart from the other world values, when first read after they were:
    // only drawing reads it, and a headless frame moves many parts nobody draws.
    Matrix4x4 _localToWorld;
    bool _matrixStale = true;

    // Local values owed by a source; a pending transform is always marked too.
    IPlacementSource? _source;
    bool _pending;
    internal bool _tracked;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public string Name => SceneObject.Name;

    /// <summary>
    /// For a cache of where objects stand: while set, anything that may move this transform in the
    /// world (its own position or parent, any change to a parent above it) and the removal of its
    /// object count in <see cref="Hosting.Engine.TrackedChanges"/>. Its own rotation and scale do not.
    /// </summary>
    public bool Tracked => _tracked;

    /// <summary>Tracks this transform from now on (see <see cref="Tracked"/>); there is no way back.</summary>
    public void Track() => _tracked = true;

    void Moved()
    {
        if (_tracked) SceneObject.Engine.TrackedChanges++;
    }

    void ParentChanged()
    {
        if (_tracked) SceneObject.Engine.TrackedChanges++;
        MarkDirty();
    }

    public Vector3 LocalPosition
    {
        get { if (_pending) Settle(); return _localPosition; }
        set { if (_pending) Settle(); _localPosition = value; Moved(); Changed(); }
    }
    public Quaternion LocalRotation
    {
        get { if (_pending) Settle(); return _localRotation; }
        set { if (_pending) Settle(); _localRotation = Quaternion.Normalize(value); Changed(); }
    }
    public Vector3 LocalScale
    {
        get { if (_pending) Settle(); return _localScale; }
        set { if (_pending) Settle(); _localScale = value; Changed(); }
    }
    public Vector3 LocalEulerAngles
    {
        get { if (_pending) Settle(); return MathX.ToEuler(_localRotation); }
        set { if (_pending) Settle(); _localRotation = MathX.Euler(value); Changed(); }
    }

    /// <summary>
    /// The local position and rotation changed in a way the source knows; it places the transform when
    /// it or a descendant is next read or written. The source must give what it would have given now.
    /// </summary>
    public void PlaceLater(IPlacementSource source)
    {
        _source = source;
        _pending = true;
        Moved();
        Changed();
    }

    // The renderer may read transforms from several threads: each works the same values out, and the
    // flag drops only once they are in place.
    void Settle()
    {
        _source!.Place(this, out var position, out var rotation);
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Volatile.Write(ref _pending, false);
    }

    public Vector3 Position
    {
        get
        {
            if (_pending) Settle();
            if (Parent == null) return _localPosition;
            if (_dirty) Refresh();
            return _worldPosition;
        }
        set
        {
            if (_pending) Settle();
            _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
            Moved();
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_pending) Settle();
            if (Parent == null) return _localRotation;
            if (_dirty) Refresh();
            return _worldRotation;
        }
        set
        {
            if (_pending) Settle();
            _localRotation = Parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            Changed();
        }
    }

    /// <summary>Marks this transform and its descendants; their world values are worked out on the next read.</summary>
    void Changed()
    {
        SceneObject.Engine.TransformChanges++;
        MarkDirty();
    }

    void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        // Told even when already marked: a turn of its own marks a child without counting.
        for (int i = 0; i < _children.Count; i++) _children[i].ParentChanged();
    }

    // The same sums as reading each value up the chain, done once per change.
    void Refresh()
    {
        if (_pending) Settle();
        var p = Parent;
        if (p == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            if (p._dirty) p.Refresh();
            _worldPosition = p.TransformPoint(_localPosition);
            _worldRotation = Quaternion.Normalize(p._worldRotation * _localRotation);
            _lossyScale = p._lossyScale * _localScale;
        }
        Volatile.Write(ref _matrixStale, true);
        Interlocked.Increment(ref _worldVersion);
        Volatile.Write(ref _dirty, false);
    }

    // The same product Refresh once took, from the same local values: they have not changed since,
    // or the transform would be marked again.
    void RefreshMatrix()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        var p = Parent;
        _localToWorld = p == null ? local : local * p.LocalToWorld;
        Volatile.Write(ref _matrixStale, false);
    }

    /// <summary>
    /// Brings the world values up to date and returns a stamp that stays the same for as long as
    /// they, and the local values of this transform and its parents, stay the same.
    /// </summary>
    internal int WorldStamp()
    {
        if (_dirty) Refresh();
        return _worldVersion;
    }

    public Vector3 EulerAngles { get => MathX.ToEuler(Rotation); set => Rotation = MathX.Euler(value); }

    /// <summary>Product of the scales up the hierarchy (no shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null) return _localScale;
            if (_dirty) Refresh();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty) Refresh();
            if (Volatile.Read(ref _matrixStale)) RefreshMatrix();
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        if (_pending) Settle();
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (_pending) Settle();
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        if (_pending) Settle();
        var q = MathX.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Turns the object so that its forward axis points at the target, keeping world up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (_pending) Settle();
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 pos = default, scale = default; Quaternion rot = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Moved();
        Changed();
        if (worldPositionStays)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        SceneObject.OnParentChanged();
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    internal List<Transform> ChildList => _children;

    /// <summary>For an object removed with its parent: lets go of the parent without searching its list.</summary>
    internal void DetachFromRemovedParent() => Parent = null;
}
