using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Behaviours;

/// <summary>Nudges an interface element back and forth along x on real time, to draw the eye.</summary>
[ViewBehaviour]
public sealed class UiBob : Behaviour
{
    public float Distance = 14f;
    public float Speed = 5f;
    UiRect? _rect;
    Vector2 _home;
    float _t;

    protected override void Start()
    {
        _rect = GetComponent<UiRect>();
        if (_rect != null) _home = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (_rect == null) return;
        _t += Time.UnscaledDeltaTime;
        _rect.AnchoredPosition = _home + new Vector2(MathF.Sin(_t * Speed) * Distance, 0f);
    }
}
