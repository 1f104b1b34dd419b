using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Physics;

/// <summary>A collision shape on a scene object. It takes part in contacts while active and enabled.</summary>
public abstract class Collider : Component, ISlotted
{
    bool _isTrigger;

    /// <summary>Reports overlaps as trigger contacts; casts pass through it unless asked to hit triggers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // The query grid keeps a copy of the flag.
            if (_physicsIndex >= 0) Engine.Physics.FiledShapeChanged();
        }
    }

    internal int _physicsIndex = -1;

    int ISlotted.Slot { get => _physicsIndex; set => _physicsIndex = value; }
    internal int _id;
    // The query grid build that last filed this collider.
    internal int _filedIn;
    internal Rigidbody? _body;
    // World-space box around the shape, refreshed by the physics step and by queries.
    internal Vector3 _min, _max;

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => _body ?? SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned bounds of the shape.</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        RefreshBounds();
        min = _min; max = _max;
    }

    internal abstract void RefreshBounds();

    /// <summary>Nearest crossing of the ray with the shape, not counting a ray that starts inside.</summary>
    internal abstract bool IntersectRay(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal);

    internal abstract bool ContainsPoint(Vector3 p);

    /// <summary>Copies the refreshed world shape for the query grid.</summary>
    internal abstract void Pack(ref ShapeData shape);

    protected override void OnEnable() => Engine.Physics.Add(this);
    protected override void OnDisable() => Engine.Physics.Remove(this);
}

public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal Vector3 _worldCenter;
    internal float _worldRadius;

    // What the bounds were worked out from; a static shape need not work them out again each step.
    int _stamp = -1;
    Vector3 _stampCenter;
    float _stampRadius;

    internal override void RefreshBounds()
    {
        int stamp = Transform.WorldStamp();
        if (stamp == _stamp && Center == _stampCenter && Radius.Equals(_stampRadius)) return;
        var physics = Engine.Physics;
        if (stamp == _stamp) physics.ShapeChanged(); // same place, another shape: no transform change tells the queries
        physics.FiledShapeChanged();
        _stamp = stamp; _stampCenter = Center; _stampRadius = Radius;
        _worldCenter = Transform.TransformPoint(Center);
        var s = Transform.LossyScale;
        _worldRadius = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var r = new Vector3(_worldRadius);
        _min = _worldCenter - r;
        _max = _worldCenter + r;
    }

    internal override bool ContainsPoint(Vector3 p) => Vector3.DistanceSquared(p, _worldCenter) < _worldRadius * _worldRadius;

    internal override bool IntersectRay(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeRays.Sphere(_worldCenter, _worldRadius, origin, dir, maxDistance, out distance, out normal);

    internal override void Pack(ref ShapeData shape)
    {
        shape.Center = _worldCenter;
        shape.Radius = _worldRadius;
    }
}

public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal Vector3 _worldCenter;
    internal Vector3 _half;
    internal Quaternion _rotation;
    internal Vector3 _axisX, _axisY, _axisZ;

    // What the bounds were worked out from; a static shape need not work them out again each step.
    int _stamp = -1;
    Vector3 _stampCenter, _stampSize;

    internal override void RefreshBounds()
    {
        int stamp = Transform.WorldStamp();
        if (stamp == _stamp && Center == _stampCenter && Size == _stampSize) return;
        var physics = Engine.Physics;
        if (stamp == _stamp) physics.ShapeChanged(); // same place, another shape: no transform change tells the queries
        physics.FiledShapeChanged();
        _stamp = stamp; _stampCenter = Center; _stampSize = Size;
        _worldCenter = Transform.TransformPoint(Center);
        var s = Transform.LossyScale;
        _half = new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), MathF.Abs(Size.Z * s.Z)) * 0.5f;
        _rotation = Transform.Rotation;
        _axisX = Vector3.Transform(Vector3.UnitX, _rotation);
        _axisY = Vector3.Transform(Vector3.UnitY, _rotation);
        _axisZ = Vector3.Transform(Vector3.UnitZ, _rotation);
        var ext = Vector3.Abs(_axisX) * _half.X + Vector3.Abs(_axisY) * _half.Y + Vector3.Abs(_axisZ) * _half.Z;
        _min = _worldCenter - ext;
        _max = _worldCenter + ext;
    }

    internal Vector3 ToLocal(Vector3 world) => ShapeRays.ToLocal(world, _worldCenter, _axisX, _axisY, _axisZ);

    internal Vector3 Axis(int i) => i == 0 ? _axisX : i == 1 ? _axisY : _axisZ;

    internal override bool ContainsPoint(Vector3 p) => ShapeRays.InBox(p, _worldCenter, _half, _axisX, _axisY, _axisZ);

    internal override bool IntersectRay(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeRays.Box(_worldCenter, _half, _axisX, _axisY, _axisZ, origin, dir, maxDistance, out distance, out normal);

    internal override void Pack(ref ShapeData shape)
    {
        shape.Center = _worldCenter;
        shape.Half = _half;
        shape.AxisX = _axisX; shape.AxisY = _axisY; shape.AxisZ = _axisZ;
    }
}
