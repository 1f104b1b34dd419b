using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>
/// A short line shown just above the pointer for a moment: why a press on the field did nothing.
/// Runs on real time, so it fades the same during set-up, battle and pause.
/// </summary>
[ViewBehaviour]
public sealed class PointerNote : Behaviour
{
    public const float ShowSeconds = 1.6f;
    /// <summary>Canvas units between the pointer and the note's lower edge.</summary>
    const float Lift = 40f;

    /// <summary>The note's box; it carries a rectangle anchored at the canvas's lower left.</summary>
    internal SceneObject? _box;
    internal UiText? _text;
    float _left;

    public bool IsShowing => _box.IsPresent() && _box!.ActiveSelf;
    public string Text => _text?.Text ?? "";

    protected override void Start()
    {
        if (_box.IsPresent() && _left <= 0f) _box!.SetActive(false);
    }

    public void Show(string text, Vector2 screenPoint)
    {
        if (!_box.IsPresent() || _text == null) return;
        if (_text.Text != text) _text.Text = text;
        var rect = _box!.GetComponent<UiRect>();
        if (rect != null)
        {
            var at = Engine.Ui.ScreenToCanvas(screenPoint) + new Vector2(0f, Lift);
            // Kept on the canvas, so a note at an edge stays readable.
            var canvas = Engine.Ui.ScreenToCanvas(new Vector2(Engine.Display.Width, Engine.Display.Height));
            float half = rect.SizeDelta.X * 0.5f;
            at.X = Math.Clamp(at.X, half, MathF.Max(half, canvas.X - half));
            at.Y = MathF.Min(at.Y, canvas.Y - rect.SizeDelta.Y);
            rect.AnchoredPosition = at;
        }
        _box.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f && _box.IsPresent()) _box!.SetActive(false);
    }
}
