using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Behaviours;

/// <summary>A random push when it starts: debris flying off.</summary>
public sealed class AddRandomForce : Behaviour
{
    public int maxForce = 10000;
    public Rigidbody? _rigidBody;

    protected override void Start()
    {
        var f = new Vector3(Random.Range(-maxForce, maxForce), Random.Range(-maxForce, maxForce), Random.Range(-maxForce, maxForce));
        _rigidBody?.AddForce(f);
    }
}
