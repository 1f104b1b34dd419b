using System.Numerics;
using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Physics;

public enum ForceMode
{
    /// <summary>Acts over one physics step: velocity changes by F / mass × step time.</summary>
    Force,
    /// <summary>Acts at once: velocity changes by F / mass.</summary>
    Impulse,
}

/// <summary>
/// A body the physics step moves: gravity, forces, drag. A kinematic body is moved only by its
/// transform. Angular velocity is in degrees per second about world axes; torque turns a body as if
/// its moment of inertia equalled its mass.
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    float _mass = 1f;
    internal int _physicsIndex = -1;
    int ISlotted.Slot { get => _physicsIndex; set => _physicsIndex = value; }
    internal Vector3 _force;
    internal Vector3 _torque;

    public float Mass { get => _mass; set => _mass = value > 1e-6f ? value : 1e-6f; }
    public bool UseGravity = true;
    public bool IsKinematic;
    /// <summary>Linear damping per second.</summary>
    public float Drag;
    public float AngularDrag = 0.05f;
    public Vector3 Velocity;
    /// <summary>Degrees per second about the world axes.</summary>
    public Vector3 AngularVelocity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse) Velocity += force / _mass;
        else _force += force;
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Torque about world axes, in degree units.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse) AngularVelocity += torque / _mass;
        else _torque += torque;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    protected override void OnEnable() => Engine.Physics.Add(this);
    protected override void OnDisable() => Engine.Physics.Remove(this);
}
