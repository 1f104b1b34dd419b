using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.SetUp;

/// <summary>
/// One line that says what the control under the pointer does. Each control carries a
/// <see cref="HoverHint"/> naming its line; the scene has one <see cref="HintLine"/> that shows it.
/// </summary>
[ViewBehaviour]
public sealed class HintLine : Behaviour
{
    internal SceneObject? _box;
    internal UiText? _text;
    HoverHint? _owner;

    public bool IsShowing => _box.IsPresent() && _box!.ActiveSelf;
    public string Text => _text?.Text ?? "";

    protected override void Start()
    {
        if (_owner == null && _box.IsPresent()) _box!.SetActive(false);
    }

    public void Show(HoverHint owner, string text)
    {
        _owner = owner;
        if (_text != null && _text.Text != text) _text.Text = text;
        if (_box.IsPresent() && !_box!.ActiveSelf) _box.SetActive(true);
    }

    public void Hide(HoverHint owner)
    {
        if (_owner != owner) return;
        _owner = null;
        if (_box.IsPresent()) _box!.SetActive(false);
    }
}

/// <summary>On a control: while the pointer is over it, the scene's hint line shows <see cref="Hint"/>.</summary>
public sealed class HoverHint : Behaviour
{
    public string Hint = "";
    internal HintLine? _line;
    UiSelectable? _control;
    bool _showing;

    protected override void Start() => _control = GetComponent<UiSelectable>();

    protected override void Update()
    {
        // A locked card loses its button; the hint still says what the troop is.
        _control ??= GetComponent<UiSelectable>();
        bool over = _control != null ? _control.IsHovered : Engine.Ui.GetScreenRect(SceneObject).Contains(Engine.Input.PointerPosition);
        if (over == _showing || _line == null) return;
        _showing = over;
        if (over) _line.Show(this, Hint);
        else _line.Hide(this);
    }

    protected override void OnDisable()
    {
        if (_showing && _line != null) _line.Hide(this);
        _showing = false;
    }
}
