namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// Spins a barrel cluster: full speed the moment it is enabled, then winding down at 200 degrees per
/// second per second. The turret enables it at each shot and disables it after the pause.
/// </summary>
public sealed class TurretGattlingRotate : Behaviour
{
    public const float SpinDown = 200f;
    /// <summary>Degrees per second about the part's own x, y and z axes.</summary>
    internal Vector3 _rotation = new(0f, 0f, 900f);
    internal Vector3 _rotationCurrent;

    protected override void OnEnable() => _rotationCurrent = _rotation;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(_rotationCurrent * dt, Space.Self);
        _rotationCurrent = MathX.MoveTowards(_rotationCurrent, Vector3.Zero, SpinDown * dt);
    }
}
