// TEMPORARY: stand-ins for the interface toolkit until the ui branch is merged; removed at that merge.
using System.Numerics;

namespace Brasskeep.Platform
{
    public sealed class UiButton : Component
    {
        readonly List<Action> _listeners = new();
        public bool Interactable = true;
        public void AddListener(Action a) => _listeners.Add(a);
        public void RemoveAllListeners() => _listeners.Clear();
        /// <summary>
        /// Listeners run synchronously, in the order they were added; while Interactable is false
        /// the call does nothing.
        /// </summary>
        public void Click() { if (Interactable) foreach (var l in _listeners) l(); }
    }

    public enum UiDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public sealed class UiScrollbar : Component
    {
        readonly List<Action<float>> _listeners = new();
        float _value;
        public float Size = 0.2f;
        public UiDirection Direction = UiDirection.LeftToRight;
        /// <summary>
        /// Clamps first, then passes the stored value to the listeners, even when it has not
        /// changed: writing 1.3 stores 1 and reports 1.
        /// </summary>
        public float Value { get => _value; set { _value = Math.Clamp(value, 0f, 1f); foreach (var l in _listeners) l(_value); } }
        /// <summary>
        /// For callers that apply the value themselves, as PinchZoom does before its own
        /// OnSliderChanged; raising the listeners here would apply it twice.
        /// </summary>
        public void SetValueWithoutNotify(float v) => _value = Math.Clamp(v, 0f, 1f);
        public void AddListener(Action<float> a) => _listeners.Add(a);
    }

    public sealed class UiSlider : Component
    {
        readonly List<Action<float>> _listeners = new();
        float _value;
        /// <summary>
        /// Changing a limit leaves the stored value alone until the next write. MinValue must not
        /// exceed MaxValue, or Math.Clamp throws on that write.
        /// </summary>
        public float MinValue, MaxValue = 1f;
        public UiDirection Direction = UiDirection.LeftToRight;
        public float Value { get => _value; set { _value = Math.Clamp(value, MinValue, MaxValue); foreach (var l in _listeners) l(_value); } }
        public void SetValueWithoutNotify(float v) => _value = Math.Clamp(v, MinValue, MaxValue);
        public void AddListener(Action<float> a) => _listeners.Add(a);
    }

    public sealed class UiOutline : Component
    {
        public Color Color = Color.Black;
        public Vector2 Distance = new(2, 2);
    }

    public sealed class UiGroup : Component
    {
        public float Alpha = 1f;
        public bool Interactable = true;
        public bool BlocksRaycasts = true;
    }
}
