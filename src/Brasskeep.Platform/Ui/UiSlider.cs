using System.Numerics;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Ui;

/// <summary>
/// A value between MinValue and MaxValue, set by pressing and dragging along the slider's
/// rectangle. Listeners hear every change of the value; SetValueWithoutNotify changes it quietly.
/// An optional fill and handle rectangle follow the value; without them the painter draws both.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    readonly List<Action<float>> _listeners = new(2);
    float _min, _max = 1f, _value;
    bool _wholeNumbers;

    public UiDirection Direction = UiDirection.LeftToRight;
    /// <summary>Stretched from the start to the value (its anchors are set).</summary>
    public UiRect? FillRect;
    /// <summary>Placed at the value (its anchors are set).</summary>
    public UiRect? HandleRect;
    /// <summary>Colours the painter uses when there is no fill or handle rectangle.</summary>
    public Color FillColor = new(0.85f, 0.85f, 0.85f);
    public Color HandleColor = Color.White;
    /// <summary>Whether the painter draws a handle when there is no handle rectangle.</summary>
    public bool DrawHandle = true;

    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathX.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathX.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void AddListener(Action<float> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<float> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    float Clamp(float v)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = MathX.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float value, bool notify)
    {
        float v = Clamp(value);
        bool changed = v != _value;
        _value = v;
        PlaceVisuals();
        if (changed && notify) Notify();
    }

    void PlaceVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        bool reversed = Direction is UiDirection.RightToLeft or UiDirection.TopToBottom;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (horizontal) { if (reversed) min.X = 1f - t; else max.X = t; }
            else { if (reversed) min.Y = 1f - t; else max.Y = t; }
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect != null)
        {
            float p = reversed ? 1f - t : t;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (horizontal) { min.X = p; max.X = p; } else { min.Y = p; max.Y = p; }
            HandleRect.SetAnchors(min, max);
        }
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

    // The press itself moves the value to the pointer, then dragging keeps it there.
    internal override void PointerDown(Vector2 screenPoint) => Drag(screenPoint);

    internal override void Drag(Vector2 screenPoint) =>
        NormalizedValue = AlongDirection(Direction, ScreenRect, screenPoint);
}
