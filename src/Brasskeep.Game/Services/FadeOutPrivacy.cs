using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Services;

/// <summary>The overlay of the final opt-out: clear when shown, fully covering about a second later.</summary>
public sealed class FadeOutPrivacy : Behaviour
{
    internal UiGroup? _canvasGroup;

    protected override void OnEnable()
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = 0f;
    }

    protected override void Update()
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = MathF.Min(1f, _canvasGroup.Alpha + Time.DeltaTime);
    }
}
