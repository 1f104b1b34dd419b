namespace Brasskeep.Platform;

/// <summary>Colliders, rigid bodies and contacts of the running scene.</summary>
public sealed class PhysicsWorld
{
    readonly Engine _engine;
    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal void Step(float dt) { }
}

public abstract class Collider : Component
{
    public bool IsTrigger;
}

public sealed class Collision
{
    public Collider Collider { get; init; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
}
