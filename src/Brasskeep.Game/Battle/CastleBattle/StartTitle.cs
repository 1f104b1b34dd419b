using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>
/// The location's title over the start panel. The battle hides the panel's own children the moment it
/// starts, so the title stands beside the panel instead, fades with the panel's image and goes with it.
/// </summary>
public sealed class StartTitle : Behaviour
{
    public UiImage? Panel;
    public UiText? Text;
    public UiOutline? Outline;

    float _outlineAlpha = 1f;

    protected override void Start()
    {
        if (Outline != null) _outlineAlpha = Outline.Color.A;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (Panel == null || !Panel.SceneObject.IsPresent() || !Panel.SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }
        float a = Panel.Color.A;
        if (Text != null) Text.Color = Text.Color with { A = a };
        if (Outline != null) Outline.Color = Outline.Color with { A = a * _outlineAlpha };
    }
}
