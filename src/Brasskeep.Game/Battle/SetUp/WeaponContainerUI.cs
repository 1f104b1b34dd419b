namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// The weapon model of a selection button. Current action (<c>_action</c>): none, ActionRotate
/// (installed by <see cref="StartActionRotate"/>, 30° per second about its own vertical axis) or
/// ActionStill (installed by <see cref="StartActionStill"/>, back at its starting angles).
/// </summary>
public sealed class WeaponContainerUI : Behaviour
{
    public const float DegreesPerSecond = 30f;
    public const float KickDegrees = 10f;

    Action? _action;
    internal Vector3 _startRotation;
    readonly Action _actionRotate;
    readonly Action _actionStill;

    public WeaponContainerUI()
    {
        _actionRotate = ActionRotate;
        _actionStill = ActionStill;
    }

    public bool IsRotating => _action == _actionRotate;

    protected override void Start() => _startRotation = Transform.LocalEulerAngles;

    protected override void Update() => _action?.Invoke();

    public void StartActionRotate()
    {
        _action = _actionRotate;
        Transform.Rotate(new Vector3(0f, KickDegrees, 0f), Space.Self);
    }

    public void StartActionStill()
    {
        _action = _actionStill;
        Transform.LocalEulerAngles = _startRotation;
    }

    void ActionRotate() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.Self);

    void ActionStill() { }
}
