namespace Brasskeep.Game.Map;

/// <summary>
/// Makes a material pulse: its white colour's opacity rises to 1 and falls to 0 for ever, touching each
/// end for one frame as it turns. Current action: ActionRising or ActionFalling.
/// </summary>
public sealed class WaterFade : Behaviour
{
    internal Material? _material;
    internal float _speed = 1f;

    Action _action;
    readonly Action _actionRising, _actionFalling;

    public WaterFade()
    {
        _actionRising = ActionRising;
        _actionFalling = ActionFalling;
        _action = _actionRising;
    }

    public bool IsRising => _action == _actionRising;
    public float Opacity => _material?.Color.A ?? 0f;

    protected override void Start() => StartRising();

    protected override void Update() => _action();

    void StartRising()
    {
        Set(0f);
        _action = _actionRising;
    }

    void StartFalling()
    {
        Set(1f);
        _action = _actionFalling;
    }

    void ActionRising()
    {
        float a = Opacity + Time.DeltaTime * _speed;
        Set(a);
        if (a > 1f) StartFalling();
    }

    void ActionFalling()
    {
        float a = Opacity - Time.DeltaTime * _speed;
        Set(a);
        if (a < 0f) StartRising();
    }

    void Set(float a)
    {
        if (_material != null) _material.Color = new Color(1f, 1f, 1f, a);
    }
}
