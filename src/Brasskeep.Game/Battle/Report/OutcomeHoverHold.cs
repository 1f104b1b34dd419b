using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.Report;

/// <summary>
/// While the pointer rests on a button of an outcome panel (Report, Watch again, …) the panel's timed
/// continue waits, so those buttons can be reached before the game moves on. Leaving the button lets the
/// rest of the time run; a report opened from the panel holds the time itself.
/// </summary>
[ViewBehaviour]
public sealed class OutcomeHoverHold : Behaviour
{
    /// <summary>True while something else (the open report) holds the time and must release it itself.</summary>
    public Func<bool>? HeldElsewhere;

    readonly List<UiButton> _buttons = new();
    bool _holding;

    public bool Holding => _holding;

    protected override void Update()
    {
        // Several screens add buttons to the panel; a panel on show has few, so gather them each frame.
        _buttons.Clear();
        SceneObject.GetComponentsInChildren(_buttons);
        bool hovered = false;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.IsHovered && b.IsActiveAndEnabled) { hovered = true; break; }
        }
        if (hovered && !_holding && Engine.Clock.SpeedFactor != 0f)
        {
            _holding = true;
            Engine.Clock.SpeedFactor = 0f;
        }
        else if (!hovered && _holding) Release();
    }

    protected override void OnDisable()
    {
        if (_holding) Release();
    }

    void Release()
    {
        _holding = false;
        if (!(HeldElsewhere?.Invoke() ?? false)) Engine.Clock.SpeedFactor = 1f;
    }
}
