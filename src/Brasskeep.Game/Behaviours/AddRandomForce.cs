/*
 * Gives the assigned body a single push at start, and does nothing if none is assigned.
 */
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Behaviours;

/// <summary>A random push when it starts: debris flying off.</summary>
public sealed class AddRandomForce : Behaviour
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public int maxForce = 10000;
#pragma warning restore IDE1006
    internal Rigidbody? _rigidBody;

    protected override void Start()
    {
        // Each axis is drawn separately, so with 10000 a diagonal push can approach 17320 in
        // length.
        var f = new Vector3(Random.Range(-maxForce, maxForce), Random.Range(-maxForce, maxForce), Random.Range(-maxForce, maxForce));
        _rigidBody?.AddForce(f);
    }
}
