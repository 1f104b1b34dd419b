using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Brasskeep.Game.Map;

namespace Brasskeep.Game.Battle;

/// <summary>
/// One formation spot. A press places the selected troop here unless the press belongs to something
/// else: the interface, the consent screen, the message window, or the top and bottom strips of the
/// screen where the set-up panel's controls sit.
/// </summary>
public sealed class FormationButton : Behaviour
{
    public const float MinScreenHeight = 0.15f;
    public const float MaxScreenHeight = 0.85f;

    /// <summary>The marker that shows where the spot is; lit while the pointer is over the spot.</summary>
    public MeshRenderer? _marker;
    public Color _color = new(0.95f, 0.85f, 0.55f, 0.45f);
    public Color _highlightColor = new(1f, 0.95f, 0.6f, 0.9f);

    public bool IsHighlighted { get; private set; }

    public void SetHighlighted(bool on)
    {
        IsHighlighted = on;
        if (_marker != null) _marker.Material.Color = on ? _highlightColor : _color;
    }

    /// <summary>Whether a press at this moment is the battlefield's to take.</summary>
    public bool AcceptsPress()
    {
        var engine = Engine;
        if (engine.Ui.IsPointerOverUi) return false;
        if (engine.FindComponent<IConsentScreen>()?.IsPolicyActive() == true) return false;
        if (NotificationUI.Instance.IsPresent() && NotificationUI.Instance!.IsUIActive) return false;
        float height = engine.Display.Height;
        if (height <= 0f) return false;
        float y = engine.Input.PointerPosition.Y / height;
        return y <= MaxScreenHeight && y >= MinScreenHeight;
    }

    public void OnPress()
    {
        if (!AcceptsPress()) return;
        var grid = FormationButtonsVisuals.Instance;
        if (grid != null) grid.OnPressButton(SceneObject);
        else CharacterManager.Instance?.SpawnCharacter(SceneObject);
    }

    protected override void OnDisable()
    {
        if (IsHighlighted) SetHighlighted(false);
    }
}
