using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
namespace Brasskeep.Platform.Ui;

/// <summary>An on/off switch: a click flips it; the check graphic shows while it is on.</summary>
public sealed class UiToggle : UiSelectable
{
    readonly List<Action<bool>> _listeners = new(2);
    bool _isOn;
    UiGraphic? _graphic;

    /// <summary>Shown while on (enabled), hidden while off. Without one the painter draws a check mark.</summary>
    public UiGraphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }

    /// <summary>Check mark colour for toggles without their own graphic.</summary>
    public Color CheckColor = new(0.15f, 0.15f, 0.15f);

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            Notify();
        }
    }

    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        ShowGraphic();
    }

    public void AddListener(Action<bool> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<bool> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Clicks as the player would; returns whether it flipped.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        Engine.Ui.PlayClickSound();
        IsOn = !_isOn;
        return true;
    }

    internal override void PointerClick() => Click();

    void ShowGraphic()
    {
        if (_graphic != null) _graphic.Enabled = _isOn;
    }

    void Notify()
    {
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++)
        {
            try { _listeners[i](_isOn); }
            catch (Exception e) { LogListenerFailure(e); }
        }
    }
}
