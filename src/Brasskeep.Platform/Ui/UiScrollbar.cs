using System.Numerics;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Ui;

/// <summary>
/// A handle of relative Size sliding along the bar; Value 0..1 is its position. Pressing on the
/// handle drags it from where it was taken; pressing elsewhere on the bar brings the handle's
/// centre to the pointer first.
/// </summary>
public sealed class UiScrollbar : UiSelectable
{
    readonly List<Action<float>> _listeners = new(2);
    float _value, _size = 0.2f;
    int _steps;
    float _grabOffset;

    public UiDirection Direction = UiDirection.LeftToRight;
    /// <summary>Set to span the handle's part of the bar (its anchors are set).</summary>
    public UiRect? HandleRect;
    /// <summary>Colour the painter uses when there is no handle rectangle.</summary>
    public Color HandleColor = Color.White;

    public float Value { get => _value; set => Set(value, true); }

    /// <summary>Length of the handle as a fraction 0..1 of the bar.</summary>
    public float Size { get => _size; set { _size = MathX.Clamp01(value); PlaceHandle(); } }

    /// <summary>Positions the value snaps to; 0 or 1 for a continuous bar.</summary>
    public int NumberOfSteps { get => _steps; set { _steps = Math.Max(0, value); Set(_value, true); } }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void AddListener(Action<float> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<float> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>The handle's span along the bar as fractions (start, end) of the bar, in its direction.</summary>
    public (float Start, float End) HandleSpan
    {
        get
        {
            float start = _value * (1f - _size);
            return (start, start + _size);
        }
    }

    void Set(float value, bool notify)
    {
        float v = MathX.Clamp01(value);
        if (_steps > 1) v = MathF.Round(v * (_steps - 1)) / (_steps - 1);
        bool changed = v != _value;
        _value = v;
        PlaceHandle();
        if (changed && notify) Notify();
    }

    void PlaceHandle()
    {
        if (HandleRect == null) return;
        var (s, e) = HandleSpan;
        bool horizontal = Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        if (Direction is UiDirection.RightToLeft or UiDirection.TopToBottom) (s, e) = (1f - e, 1f - s);
        HandleRect.SetAnchors(horizontal ? new Vector2(s, 0f) : new Vector2(0f, s), horizontal ? new Vector2(e, 1f) : new Vector2(1f, e));
    }

    void Notify()
    {
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++)
        {
            try { _listeners[i](_value); }
            catch (Exception e) { LogListenerFailure(e); }
        }
    }

    float Along(Vector2 p, ScreenRect r)
    {
        bool horizontal = Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        float len = horizontal ? r.Width : r.Height;
        float t = len <= 0 ? 0 : ((horizontal ? p.X - r.X : p.Y - r.Y) / len);
        return Direction is UiDirection.RightToLeft or UiDirection.TopToBottom ? 1f - t : t;
    }

    internal override void PointerDown(Vector2 screenPoint)
    {
        float t = Along(screenPoint, ScreenRect);
        var (s, e) = HandleSpan;
        float centre = (s + e) * 0.5f;
        _grabOffset = t >= s && t <= e ? t - centre : 0f;
        Drag(screenPoint);
    }

    internal override void Drag(Vector2 screenPoint)
    {
        float centre = Along(screenPoint, ScreenRect) - _grabOffset;
        float free = 1f - _size;
        Value = free <= 0f ? 0f : (centre - _size * 0.5f) / free;
    }
}
