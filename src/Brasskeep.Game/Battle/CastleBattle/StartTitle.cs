using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.CastleBattle;

/// <summary>
/// The location's title over the start panel. The battle hides the panel's own children the moment it
/// starts, so the title stands beside the panel instead, fades with the panel's image and goes with it.
/// </summary>
public sealed class StartTitle : Behaviour
{
    public UiImage? panel;
    public UiText? text;
    public UiOutline? outline;

    float _outlineAlpha = 1f;

    protected override void Start()
    {
        if (outline != null) _outlineAlpha = outline.Color.A;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (panel == null || !panel.SceneObject.IsPresent() || !panel.SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }
        float a = panel.Color.A;
        if (text != null) text.Color = text.Color with { A = a };
        if (outline != null) outline.Color = outline.Color with { A = a * _outlineAlpha };
    }
}
