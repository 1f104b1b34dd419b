using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Ui;

/// <summary>
/// The interface toolkit: rectangles laid out on a 1920×1080 reference canvas scaled to the
/// window, hit-testing, click routing, pointer-over-interface and the focused element.
///
/// Each frame, in the input stage, <see cref="ProcessInput"/> lays out every active canvas, finds
/// the topmost element under the pointer and routes the press, drag and release to the nearest
/// selectable at or above it. A press and a release on the same selectable is one click. The
/// mouse wheel is left alone: the game maps it.
/// </summary>
public sealed partial class UiSystem
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    readonly Engine _engine;
    UiSelectable? _hovered;
    UiSelectable? _pressed;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>True when the pointer is over an interactive or blocking interface element.</summary>
    public bool IsPointerOverUi { get; private set; }
    SceneObject? _focused;

    /// <summary>The last selectable pressed (it stays focused until another one is pressed); none once it is removed.</summary>
    public SceneObject? FocusedElement
    {
        get => _focused.IsPresent() ? _focused : null;
        private set => _focused = value;
    }
    /// <summary>The topmost element under the pointer this frame, if any.</summary>
    public SceneObject? PointerTarget { get; private set; }

    /// <summary>Called on every click of a button or toggle; the game plays its click sound here.</summary>
    public Action? ClickSound { get; set; }

    /// <summary>Gives the focus to an element, or takes it away with null.</summary>
    public void SetFocus(SceneObject? element) => FocusedElement = element;

    internal void PlayClickSound()
    {
        var sound = ClickSound;
        if (sound == null) return;
        try { sound(); }
        catch (Exception e) { _engine.Log.Error($"the click sound failed: {e}"); }
    }

    internal void ProcessInput()
    {
        var input = _engine.Input;
        var pos = input.PointerPosition;
        Collect();
        int hit = Raycast(pos);
        var target = hit >= 0 ? _nodes[hit].Object : null;
        PointerTarget = target;
        IsPointerOverUi = target != null;
        var over = target != null ? HandlerOf(target) : null;

        if (!_hovered.IsPresent()) _hovered = null;
        if (_hovered != over)
        {
            if (_hovered != null) _hovered.IsHovered = false;
            _hovered = over;
            if (over != null) over.IsHovered = true;
        }

        if (_pressed != null && (!_pressed.IsPresent() || !_pressed.IsActiveAndEnabled)) ReleasePressed();

        if (input.PointerPressedThisFrame)
        {
            ReleasePressed();
            if (over != null && over.IsInteractable())
            {
                _pressed = over;
                over.IsPressed = true;
                FocusedElement = over.SceneObject;
                over.PointerDown(pos);
            }
        }
        else if (input.PointerHeld && _pressed != null)
        {
            // Drags keep going off the element; the pressed look only shows while over it.
            _pressed.IsPressed = over == _pressed;
            if (input.PointerDelta != Vector2.Zero) _pressed.Drag(pos);
        }

        if (input.PointerReleasedThisFrame && _pressed != null)
        {
            var pressed = _pressed;
            ReleasePressed();
            if (pressed == over && pressed.IsActiveAndEnabled && pressed.IsInteractable()) pressed.PointerClick();
        }
    }

    void ReleasePressed()
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = null;
    }

    /// <summary>The nearest enabled selectable at or above the element, up to its canvas.</summary>
    static UiSelectable? HandlerOf(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var so = t.SceneObject;
            var s = so.GetComponent<UiSelectable>();
            if (s != null && s.IsActiveAndEnabled) return s;
            if (so.GetComponent<UiCanvas>() != null) break;
        }
        return null;
    }

    /// <summary>The topmost element that takes hits at a screen point (pixels, origin bottom-left), laid out as things stand now.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        Collect();
        int i = Raycast(screenPoint);
        return i >= 0 ? _nodes[i].Object : null;
    }

    /// <summary>Whether an interface element takes hits at the screen point, e.g. for a second finger.</summary>
    public bool IsOverUi(Vector2 screenPoint) => HitTest(screenPoint) != null;

    int Raycast(Vector2 p)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.Blocks || n.Alpha <= 0f || !n.Rect.Contains(p)) continue;
            if (TakesHits(n.Object)) return i;
        }
        return -1;
    }

    static bool TakesHits(SceneObject o)
    {
        int count = o.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            var c = o.GetComponentAt(i);
            if (c.IsRemoved || !c.Enabled) continue;
            if (c is UiGraphic g ? g.RaycastTarget : c is UiSelectable) return true;
        }
        return false;
    }
}
