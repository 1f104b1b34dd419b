using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.Info;

/// <summary>The one card of a screen that tells about what the pointer is over: a title and a few lines.</summary>
[ViewBehaviour]
public sealed class InfoCard : Behaviour
{
    internal SceneObject? _box;
    internal UiText? _title, _body;
    object? _owner;

    public bool IsShowing => _box.IsPresent() && _box!.ActiveSelf;
    public string Title => _title?.Text ?? "";
    public string Body => _body?.Text ?? "";

    protected override void Start()
    {
        if (_owner == null && _box.IsPresent()) _box!.SetActive(false);
    }

    public void Show(object owner, string title, string body)
    {
        _owner = owner;
        if (_title != null && _title.Text != title) _title.Text = title;
        if (_body != null && _body.Text != body) _body.Text = body;
        if (_box.IsPresent() && !_box!.ActiveSelf) _box.SetActive(true);
    }

    public void Hide(object owner)
    {
        if (_owner != owner) return;
        _owner = null;
        if (_box.IsPresent()) _box!.SetActive(false);
    }
}

/// <summary>On a troop button: while the pointer is over it, the card shows the troop's figures.</summary>
public sealed class TroopCardHover : Behaviour
{
    internal InfoCard? _card;
    public string Title = "";
    public string Body = "";
    UiSelectable? _control;
    bool _showing;

    protected override void Update()
    {
        _control ??= GetComponent<UiSelectable>();
        bool over = _control != null ? _control.IsHovered : Engine.Ui.GetScreenRect(SceneObject).Contains(Engine.Input.PointerPosition);
        if (over == _showing || _card == null) return;
        _showing = over;
        if (over) _card.Show(this, Title, Body);
        else _card.Hide(this);
    }

    protected override void OnDisable()
    {
        if (_showing) _card?.Hide(this);
        _showing = false;
    }
}
