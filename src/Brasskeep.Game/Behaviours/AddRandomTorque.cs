using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Behaviours;

/// <summary>A random spin when it starts: debris tumbling.</summary>
public sealed class AddRandomTorque : Behaviour
{
    public int maxForce = 10000;
    public Rigidbody? _rigidBody;

    protected override void Start()
    {
        var t = new Vector3(Random.Range(-maxForce, maxForce), Random.Range(-maxForce, maxForce), Random.Range(-maxForce, maxForce));
        _rigidBody?.AddTorque(t);
    }
}
