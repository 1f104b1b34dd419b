namespace Brasskeep.Game.Behaviours;

/// <summary>Every 0.13 s turns a part to face where its object was at the previous sample (a trailing look).</summary>
public sealed class OrientOnDirection : Behaviour
{
    const float Interval = 0.13f;

    internal Transform? _objectToOrient;
    internal Vector3 _oldPos;
    readonly Action _updateOrientation;

    public OrientOnDirection() => _updateOrientation = UpdateOrientation;

    protected override void Start()
    {
        _oldPos = Transform.Position;
        InvokeRepeating(_updateOrientation, Interval, Interval);
    }

    public void UpdateOrientation()
    {
        if (_objectToOrient.IsPresent())
        {
            var to = _oldPos - _objectToOrient!.Position;
            if (to.LengthSquared() > 1e-10f) _objectToOrient.Rotation = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        }
        _oldPos = Transform.Position;
    }
}
