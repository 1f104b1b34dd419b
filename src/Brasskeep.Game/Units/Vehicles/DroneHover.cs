using Brasskeep.Platform.Navigation;

namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// Keeps a drone's body afloat above its unit: a slow bob, and a tilt into the direction it flies that
/// grows with its speed. The unit itself stays on the ground where the navigation runs.
/// </summary>
public sealed class DroneHover : Behaviour
{
    internal Transform? _body;
    internal NavAgent? _agent;
    internal float _height = 3f;
    internal float _bob = 0.25f;
    internal float _bobSpeed = 1.7f;
    /// <summary>Degrees of tilt per unit of speed.</summary>
    internal float _tiltPerSpeed = 3.5f;
    internal float _maxTilt = 18f;

    float _phase;
    Vector3 _tilt;

    // The phase comes from where the drone starts, so looks never take a draw from the battle's random source.
    protected override void Start()
    {
        _phase = Transform.Position.X * 0.7f + Transform.Position.Z * 1.3f;
        _agent ??= GetComponent<NavAgent>();
    }

    protected override void LateUpdate()
    {
        if (_body == null) return;
        float dt = Time.DeltaTime;
        _phase += dt * _bobSpeed;
        _body.LocalPosition = new Vector3(0, _height + _bob * MathF.Sin(_phase), 0);
        var v = _agent != null ? Transform.InverseTransformDirection(_agent.Velocity) : Vector3.Zero;
        var goal = new Vector3(MathX.Clamp(v.Z * _tiltPerSpeed, -_maxTilt, _maxTilt), 0, MathX.Clamp(-v.X * _tiltPerSpeed, -_maxTilt, _maxTilt));
        _tilt = MathX.Lerp(_tilt, goal, dt * 3f);
        _body.LocalEulerAngles = _tilt;
    }
}
