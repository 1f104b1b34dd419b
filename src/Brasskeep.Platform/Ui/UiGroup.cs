using Brasskeep.Platform.Scenes;
namespace Brasskeep.Platform.Ui;

/// <summary>
/// Opacity and interactivity for a whole subtree: Alpha multiplies every descendant's opacity,
/// Interactable false makes every selectable below inert, BlocksRaycasts false (or an opacity of
/// zero) lets the pointer pass through to whatever lies underneath.
/// </summary>
public sealed class UiGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}
