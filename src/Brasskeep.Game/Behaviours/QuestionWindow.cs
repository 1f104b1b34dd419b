using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Behaviours;

/// <summary>
/// A yes-or-no question over the screen ("Quit Brasskeep?"). Yes runs the action it was asked
/// with; No, and the back key, close it and change nothing.
/// </summary>
public sealed class QuestionWindow : Behaviour, IBackHandler
{
    internal SceneObject? _window;
    internal UiText? _question;
    internal UiText? _yesLabel;
    Action? _onYes;

    public bool IsShown => _window.IsPresent() && _window!.ActiveSelf;
    public string Question => _question?.Text ?? "";
    public int BackOrder => Behaviours.BackOrder.Question;

    public void Ask(string question, string yes, Action onYes)
    {
        if (_question != null) _question.Text = question;
        if (_yesLabel != null) _yesLabel.Text = yes;
        _onYes = onYes;
        _window?.SetActive(true);
    }

    public void OnButtonYes()
    {
        var act = _onYes;
        Close();
        act?.Invoke();
    }

    public void Close()
    {
        _onYes = null;
        _window?.SetActive(false);
    }

    public bool OnBack()
    {
        if (!IsShown) return false;
        Close();
        return true;
    }
}
