using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Services;

/// <summary>
/// The full-screen in-house advertisement. It counts down 5 s of real time (a paused game does not
/// hold it up), then offers its close button; Escape closes it from then on. Closing removes the card.
/// </summary>
public sealed class InHouseCard : Behaviour, Behaviours.IBackHandler
{
    public const float CountdownSeconds = 5f;

    public static InHouseCard? Instance;

    internal UiText? _countdownText;
    internal SceneObject? _closeButton;
    float _left = CountdownSeconds;
    int _shownSecond = -1;

    public bool CanClose => _left <= 0f;
    public bool IsShowing => this.IsPresent() && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyPending;

    protected override void Start()
    {
        Instance = this;
        _closeButton?.SetActive(false);
        ShowCountdown();
    }

    protected override void Update()
    {
        if (!CanClose)
        {
            _left -= Time.UnscaledDeltaTime;
            if (CanClose)
            {
                _left = 0f;
                _countdownText?.SceneObject.SetActive(false);
                _closeButton?.SetActive(true);
            }
            else ShowCountdown();
            return;
        }
    }

    public int BackOrder => Behaviours.BackOrder.Message;

    /// <summary>The back key closes the card once it may be closed; before that the card keeps it.</summary>
    public bool OnBack()
    {
        if (_left > 0f) return true;
        Close();
        return true;
    }

    void ShowCountdown()
    {
        int second = (int)MathF.Ceiling(_left);
        if (second == _shownSecond || _countdownText == null) return;
        _shownSecond = second;
        _countdownText.Text = "You can close this in " + second.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the card once the countdown is over; before that, nothing happens.</summary>
    public void Close()
    {
        if (!CanClose || SceneObject.IsDestroyPending) return;
        Engine.Log.Info("ADS in-house card closed");
        Engine.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    [ProcessStateReset]
    public static void ResetForTests() => Instance = null;
}
