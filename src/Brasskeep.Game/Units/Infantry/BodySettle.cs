using Brasskeep.Game.Pooling;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>A thrown body comes down on the ground and stays there; the ground is the plane at height 0.</summary>
public sealed class BodySettle : Behaviour, IPoolable
{
    Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    // A reused body lies still until a grenade throws it.
    void IPoolable.OnSpawn()
    {
        if (_body == null) return;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _body.IsKinematic = true;
    }

    void IPoolable.OnRetire() { }

    protected override void Update()
    {
        if (_body == null || _body.IsKinematic) return;
        // Tumble while in the air.
        Transform.Rotate(new Vector3(0f, 0f, 240f * Time.DeltaTime));
        var p = Transform.Position;
        if (p.Y > 0f || _body.Velocity.Y > 0f) return;
        Transform.Position = new Vector3(p.X, 0f, p.Z);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0f, e.Y, 0f);
        _body.Velocity = Vector3.Zero;
        _body.IsKinematic = true;
    }
}
