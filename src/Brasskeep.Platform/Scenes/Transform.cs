using System.Numerics;

namespace Brasskeep.Platform.Scenes;

public enum Space { Self, World }

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public string Name => SceneObject.Name;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }
    public Vector3 LocalEulerAngles { get => MathX.ToEuler(_localRotation); set => _localRotation = MathX.Euler(value); }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => _localRotation = Parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles { get => MathX.ToEuler(Rotation); set => Rotation = MathX.Euler(value); }

    /// <summary>Product of the scales up the hierarchy (no shear).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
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
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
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
}
