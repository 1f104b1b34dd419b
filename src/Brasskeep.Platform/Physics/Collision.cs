using System.Numerics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Physics;

/// <summary>What a body touched when a contact began. A value, so reporting a contact allocates nothing.</summary>
public readonly struct Collision
{
    public Collider Collider { get; init; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody { get; init; }
    /// <summary>Velocity of the other body relative to the receiver's at contact begin.</summary>
    public Vector3 RelativeVelocity { get; init; }
}

/// <summary>A half-line from an origin along a direction (normalised on construction).</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    public Vector3 Direction { get; } = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
