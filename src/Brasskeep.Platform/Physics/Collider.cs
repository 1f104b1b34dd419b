using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Physics;

/// <summary>A collision shape on a scene object. It takes part in contacts while active and enabled.</summary>
public abstract class Collider : Component, ISlotted
{
    public bool IsTrigger;

    internal int _physicsIndex = -1;

    int ISlotted.Slot { get => _physicsIndex; set => _physicsIndex = value; }
    internal int _id;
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
        if (stamp == _stamp) Engine.Physics.ShapeChanged(); // same place, another shape: no transform change tells the queries
        _stamp = stamp; _stampCenter = Center; _stampRadius = Radius;
        _worldCenter = Transform.TransformPoint(Center);
        var s = Transform.LossyScale;
        _worldRadius = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var r = new Vector3(_worldRadius);
        _min = _worldCenter - r;
        _max = _worldCenter + r;
    }

    internal override bool ContainsPoint(Vector3 p) => Vector3.DistanceSquared(p, _worldCenter) < _worldRadius * _worldRadius;

    internal override bool IntersectRay(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var m = origin - _worldCenter;
        float c = m.LengthSquared() - _worldRadius * _worldRadius;
        if (c < 0) return false;
        float b = Vector3.Dot(m, dir);
        if (b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0);
        normal = Vector3.Normalize(origin + dir * distance - _worldCenter);
        return true;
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
        if (stamp == _stamp) Engine.Physics.ShapeChanged(); // same place, another shape: no transform change tells the queries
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

    internal Vector3 ToLocal(Vector3 world)
    {
        var d = world - _worldCenter;
        return new Vector3(Vector3.Dot(d, _axisX), Vector3.Dot(d, _axisY), Vector3.Dot(d, _axisZ));
    }

    internal Vector3 Axis(int i) => i == 0 ? _axisX : i == 1 ? _axisY : _axisZ;

    internal override bool ContainsPoint(Vector3 p)
    {
        var l = ToLocal(p);
        return MathF.Abs(l.X) < _half.X && MathF.Abs(l.Y) < _half.Y && MathF.Abs(l.Z) < _half.Z;
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        if (ContainsPoint(origin)) return false;
        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, _axisX), Vector3.Dot(dir, _axisY), Vector3.Dot(dir, _axisZ));
        float tMin = 0, tMax = maxDistance;
        int hitAxis = -1; float hitSign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? _half.X : i == 1 ? _half.Y : _half.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float sign = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            if (t1 > tMin) { tMin = t1; hitAxis = i; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (hitAxis < 0) return false;
        distance = tMin;
        normal = Axis(hitAxis) * hitSign;
        return true;
    }
}
