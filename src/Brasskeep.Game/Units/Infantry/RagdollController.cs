using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>On a body: throws it when its unit died of a grenade.</summary>
public sealed class RagdollController : Component
{
    public Rigidbody? _forceAddPoint;
    public int force = 10000;

    public void AddExplosiveForce()
    {
        if (_forceAddPoint == null) return;
        _forceAddPoint.IsKinematic = false;
        _forceAddPoint.AddForce(new Vector3(force, force, force));
    }
}
