namespace Brasskeep.Game.Units.Vehicles;

/// <summary>Spins a vehicle's wheels while enabled; the vehicle enables it while driving.</summary>
public sealed class TankRotatingWheels : Behaviour
{
    internal Transform[] _wheels = System.Array.Empty<Transform>();
    /// <summary>Degrees per second about each wheel's own axes.</summary>
    internal Vector3 _rotateSpeed = new(360f, 0f, 0f);

    protected override void Update()
    {
        var step = _rotateSpeed * Time.DeltaTime;
        for (int i = 0; i < _wheels.Length; i++) _wheels[i].Rotate(step, Space.Self);
    }
}
