using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>
/// The battle's message window. Showing it stops battle time (time scale 0) until OK is pressed;
/// the formation controls ignore presses while it is up.
/// </summary>
public sealed class NotificationUI : Behaviour
{
    internal SceneObject? _window;
    internal UiText? _text;

    public static NotificationUI? Instance;
    /// <summary>Seconds since the scene loaded when the window was last dismissed.</summary>
    public static float LastNotificationTime;

    public bool IsUIActive => _window.IsPresent() && _window!.ActiveSelf;

    protected override void Start()
    {
        _window?.SetActive(false);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowNotification(string text)
    {
        if (_text != null) _text.Text = text;
        Time.TimeScale = 0f;
        _window?.SetActive(true);
    }

    public void OnButtonOk()
    {
        Time.TimeScale = 1f;
        _window?.SetActive(false);
        LastNotificationTime = Time.TimeSinceSceneLoad;
    }

    [ProcessStateReset]

    public static void ResetForTests()
    {
        Instance = null;
        LastNotificationTime = 0;
    }
}
