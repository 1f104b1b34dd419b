/*
 * Applies one torque to the assigned body at start, or none when the body is null.
 */
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Behaviours;

/// <summary>A random spin when it starts: debris tumbling.</summary>
public sealed class AddRandomTorque : Behaviour
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public int maxForce = 10000;
#pragma warning restore IDE1006
    internal Rigidbody? _rigidBody;

    protected override void Start()
    {
        // The three draws together set both spin axis and strength; maxForce bounds each
        // component, not the total.
        var t = new Vector3(Random.Range(-maxForce, maxForce), Random.Range(-maxForce, maxForce), Random.Range(-maxForce, maxForce));
        _rigidBody?.AddTorque(t);
    }
}
