using Brasskeep.Game.Map;

namespace Brasskeep.Game.Battle;

/// <summary>
/// One formation spot. A press places the selected troop here unless the press belongs to something
/// else: the interface, the consent screen, the message window, or the top and bottom strips of the
/// screen where the set-up panel's controls sit.
/// </summary>
public sealed class FormationButton : Behaviour
{
    /// <summary>Why a spot is switched off, so a press on it can say so.</summary>
    public enum Blocker { None, Troop, Scenery, Machine }

    public const float MinScreenHeight = 0.15f;
    public const float MaxScreenHeight = 0.85f;

    /// <summary>The marker that shows where the spot is; lit while the pointer is over the spot.</summary>
    internal MeshRenderer? _marker;
    internal Color _color = new(1f, 0.93f, 0.7f, 0.6f);
    internal Color _highlightColor = new(1f, 1f, 0.75f, 0.95f);

    public bool IsHighlighted { get; private set; }
    /// <summary>What took the spot, while it is switched off.</summary>
    public Blocker BlockedBy;
    System.Numerics.Vector3 _markerScale;

    public void SetHighlighted(bool on)
    {
        if (on == IsHighlighted) return;
        IsHighlighted = on;
        if (_marker == null) return;
        _marker.Material.Color = on ? _highlightColor : _color;
        // A lit spot also swells a little, so the eye finds it under the pointer.
        var t = _marker.Transform;
        if (on) { _markerScale = t.LocalScale; t.LocalScale = _markerScale * 1.35f; }
        else if (_markerScale != default) t.LocalScale = _markerScale;
    }

    /// <summary>Whether a press at this moment is the battlefield's to take.</summary>
    public bool AcceptsPress() => FieldTakesPress(Engine) && !Engine.Ui.IsPointerOverUi;

    /// <summary>The same test for any press on the field: not for the consent screen, the message window
    /// or the top and bottom strips of the screen (the interface itself is tested apart).</summary>
    public static bool FieldTakesPress(Brasskeep.Platform.Hosting.Engine engine)
    {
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
