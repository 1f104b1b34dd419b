using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>
/// The location's title over the start panel. The battle hides the panel's own children the moment it
/// starts, so the title stands beside the panel instead: whole while the panel fades (the loading
/// overlay covers the first part of that), then fading out on its own, so it can be read.
/// </summary>
public sealed class StartTitle : Behaviour
{
    public const float FadeSeconds = 0.8f;

    public UiImage? Panel;
    public UiText? Text;
    public UiOutline? Outline;

    float _outlineAlpha = 1f;
    float _left = FadeSeconds;

    protected override void Start()
    {
        if (Outline != null) _outlineAlpha = Outline.Color.A;
    }

    protected override void Update()
    {
        if (Panel != null && Panel.SceneObject.IsPresent() && Panel.SceneObject.ActiveInHierarchy) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            SceneObject.SetActive(false);
            return;
        }
        float a = _left / FadeSeconds;
        if (Text != null) Text.Color = Text.Color with { A = a };
        if (Outline != null) Outline.Color = Outline.Color with { A = a * _outlineAlpha };
    }
}
