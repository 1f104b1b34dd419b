using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>The map's message window (a zone has opened). Unlike the battle's, it does not stop time.</summary>
public sealed class NotificationWindow : Behaviour, Behaviours.IBackHandler
{
    public static NotificationWindow? Instance;
    internal UiText? _notificationText;
    internal SceneObject? _window;

    protected override void Start()
    {
        // Hidden unless something was shown before the first frame (the map's own start).
        if (!_shownEarly) _window?.SetActive(false);
        Instance = this;
    }

    bool _shownEarly;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowNotification(string text)
    {
        _shownEarly = true;
        if (_notificationText != null) _notificationText.Text = text;
        _window?.SetActive(true);
    }

    public bool IsNotificationShowing() => _window.IsPresent() && _window!.ActiveSelf;

    public void OnButtonOk() => _window?.SetActive(false);

    public int BackOrder => Behaviours.BackOrder.Message;

    public bool OnBack()
    {
        if (!IsNotificationShowing()) return false;
        OnButtonOk();
        return true;
    }

    [ProcessStateReset]
    public static void ResetForTests() => Instance = null;
}
