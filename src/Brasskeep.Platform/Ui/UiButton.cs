using Brasskeep.Platform.Hosting;
namespace Brasskeep.Platform.Ui;

/// <summary>A press and a release on the same button is one click: the click sound, then the listeners in order.</summary>
public sealed class UiButton : UiSelectable
{
    readonly List<Action> _listeners = new(2);

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// Clicks as the player would: nothing happens when the button is inactive or not
    /// interactable. Returns whether the click went through.
    /// </summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        Engine.Ui.PlayClickSound();
        // A listener may add or remove listeners; those take effect from the next click on.
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) { LogListenerFailure(e); }
        }
        return true;
    }

    internal override void PointerClick() => Click();
}
