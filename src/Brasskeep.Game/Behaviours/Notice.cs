using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Behaviours;

/// <summary>A short line at the top of the screen for a moment ("Sound off"); real time, so it also fades while paused.</summary>
[ViewBehaviour]
public sealed class Notice : Behaviour
{
    public const float ShowSeconds = 1.5f;
    internal SceneObject? _box;
    internal UiText? _text;
    float _left;

    public bool IsShowing => _box.IsPresent() && _box!.ActiveSelf;
    public string Text => _text?.Text ?? "";

    public void Show(string text)
    {
        if (_text != null) _text.Text = text;
        _box?.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) _box?.SetActive(false);
    }
}
