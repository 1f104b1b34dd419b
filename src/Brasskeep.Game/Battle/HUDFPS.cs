using System.Globalization;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Frame-rate meter: averages (time scale / frame time) over windows of game time and shows the
/// result. F3 shows and hides the text; the meter keeps measuring either way, since the adaptive
/// time scale reads <see cref="fps"/>.
/// </summary>
[ViewBehaviour]
public sealed class HUDFPS : Behaviour
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float updateInterval = 0.5f;
    public float fps;
#pragma warning restore IDE1006
    internal UiText? _text;
    /// <summary>What F3 shows and hides: the text's plate when it has one, else the text.</summary>
    internal SceneObject? _box;
    public bool VisibleAtStart;

    float _accum;
    int _shown = int.MinValue;
    int _frames;
    float _timeLeft;

    protected override void Start()
    {
        _timeLeft = updateInterval;
        Shown?.SetActive(VisibleAtStart);
    }

    protected override void Update()
    {
        var plate = Shown;
        if (Engine.Input.KeysPressed.Contains("F3") && plate != null) plate.SetActive(!plate.ActiveSelf);

        float dt = Time.DeltaTime;
        // A paused frame has no duration to divide by.
        if (dt <= 0f) return;
        _timeLeft -= dt;
        _accum += Time.TimeScale / dt;
        _frames++;
        if (_timeLeft > 0f) return;

        fps = _accum / _frames;
        // The text is made again only when what it shows changes (a steady rate shows the same).
        int shown = (int)MathF.Round(fps * 100f);
        if (_text != null && (shown != _shown || _text.Text.Length == 0))
        {
            _shown = shown;
            _text.Text = Format(fps);
        }
        _timeLeft = updateInterval;
        _accum = 0f;
        _frames = 0;
    }

    SceneObject? Shown => _box ?? _text?.SceneObject;

    public static string Format(float fps) => fps.ToString("F2", CultureInfo.InvariantCulture) + " FPS";
}
