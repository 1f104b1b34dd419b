using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Ui;

public enum UiDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of the elements the pointer operates (buttons, toggles, sliders, scroll bars). The
/// interface system routes presses, drags and clicks to the nearest selectable at or above the
/// element hit. Its state tints the target graphic when drawn; the graphic's own colour is left
/// alone so game code can keep setting it.
/// </summary>
public abstract class UiSelectable : Component
{
    UiGraphic? _target;
    bool _targetSet;

    public bool Interactable = true;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Set by the interface system while the pointer is over this element.</summary>
    public bool IsHovered { get; internal set; }
    /// <summary>Set by the interface system from a press on this element until the release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The graphic tinted by the state; unless set, the UiImage on the same object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetSet ? _target : GetComponent<UiImage>();
        set
        {
            _target = value;
            _targetSet = true;
            if (value != null) value._tintSource = this;
        }
    }

    /// <summary>Interactable itself and under no group that switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<UiGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
            if (t.SceneObject.GetComponent<UiCanvas>() != null) break;
        }
        return true;
    }

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Colour multiplied into the target graphic for the current state.</summary>
    public Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    // Pointer events from the interface system, in screen pixels.
    internal virtual void PointerDown(Vector2 screenPoint) { }
    internal virtual void Drag(Vector2 screenPoint) { }
    internal virtual void PointerClick() { }

    /// <summary>Screen rectangle of this element (its own UiRect, or the nearest one above).</summary>
    protected ScreenRect ScreenRect => Engine.Ui.GetScreenRect(SceneObject);

    /// <summary>Position along the direction within the rectangle, 0 at the start and 1 at the end.</summary>
    internal static float AlongDirection(UiDirection d, ScreenRect r, Vector2 p)
    {
        bool horizontal = d is UiDirection.LeftToRight or UiDirection.RightToLeft;
        float start = horizontal ? r.X : r.Y;
        float len = horizontal ? r.Width : r.Height;
        float v = horizontal ? p.X : p.Y;
        float t = len <= 0f ? 0f : MathX.Clamp01((v - start) / len);
        return d is UiDirection.RightToLeft or UiDirection.TopToBottom ? 1f - t : t;
    }

    internal void LogListenerFailure(Exception e) =>
        Engine.Log.Error($"a listener of {GetType().Name} on '{Name}' failed: {e}");
}
