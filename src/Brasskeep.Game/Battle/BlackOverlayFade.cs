using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Lets a black overlay vanish after it was shown: a short hold, then a fade over real time (the
/// battle may be paused at time scale 0), then the overlay's object is hidden.
/// </summary>
[ViewBehaviour]
public sealed class BlackOverlayFade : Behaviour
{
    public float HoldSeconds = 0.15f;
    public float FadeSeconds = 0.6f;
    internal UiImage? _image;

    float _elapsed;
    float _baseAlpha = 1f;

    protected override void Awake()
    {
        _image ??= GetComponent<UiImage>();
        if (_image != null) _baseAlpha = _image.Color.A;
    }

    protected override void OnEnable() => Restart();

    /// <summary>Shows the overlay fully and starts the hold and fade again.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        SetAlpha(1f);
    }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        float t = (_elapsed - HoldSeconds) / FadeSeconds;
        if (t >= 1f)
        {
            SetAlpha(0f);
            SceneObject.SetActive(false);
            return;
        }
        SetAlpha(1f - MathX.Clamp01(t));
    }

    void SetAlpha(float a)
    {
        if (_image == null) return;
        var c = _image.Color;
        _image.Color = new Color(c.R, c.G, c.B, _baseAlpha * a);
    }
}
