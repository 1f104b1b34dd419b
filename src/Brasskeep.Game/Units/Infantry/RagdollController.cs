using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>On a body: throws it when its unit died of a grenade.</summary>
public sealed class RagdollController : Component
{
    internal Rigidbody? _forceAddPoint;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public int force = 10000;
#pragma warning restore IDE1006

    public void AddExplosiveForce()
    {
        if (_forceAddPoint == null) return;
        _forceAddPoint.IsKinematic = false;
        _forceAddPoint.AddForce(new Vector3(force, force, force));
    }
}
