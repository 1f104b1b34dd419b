using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Map;

namespace Brasskeep.Game.Battle;

/// <summary>
/// The back key in a level battle, once no window above has taken it: the pause panel resumes; a
/// running battle pauses; in set-up it first drops the selected troop, then asks whether to leave
/// for the main menu. While the victory or defeat panel leads on, the key does nothing.
/// </summary>
[ViewBehaviour]
public sealed class BattleBackKey : Behaviour, IBackHandler
{
    public const string LeaveQuestion = "Leave this battle for the main menu?";
    public const string LeaveAnswer = "Leave";

    internal GameController? _controller;
    internal GameUI? _ui;
    internal QuestionWindow? _question;

    public int BackOrder => Behaviours.BackOrder.Scene;

    public bool OnBack()
    {
        var controller = _controller ?? GameController.Instance;
        if (controller == null) return false;
        if (_ui != null && _ui._pauseUI.IsPresent() && _ui._pauseUI!.ActiveSelf)
        {
            controller.OnButtonResume();
            return true;
        }
        if (controller.IsWon || controller.IsLost) return true;
        if (controller.IsInBattle)
        {
            controller.OnButtonPause();
            return true;
        }
        var manager = CharacterManager.Instance;
        if (manager != null && (uint)manager.SelectedUnit < (uint)manager.troops.Count)
        {
            manager.OnSelectUnit(Content.TroopList.NothingSelected);
            return true;
        }
        if (_question != null) _question.Ask(LeaveQuestion, LeaveAnswer, controller.OnButtonMenu);
        else controller.OnButtonMenu();
        return true;
    }
}

/// <summary>The back key closes the message window, as its OK button would.</summary>
public sealed class NotificationBackKey : Behaviour, IBackHandler
{
    internal NotificationUI? _notification;

    public int BackOrder => Behaviours.BackOrder.Message;

    public bool OnBack()
    {
        var n = _notification ?? NotificationUI.Instance;
        if (n == null || !n.IsUIActive) return false;
        n.OnButtonOk();
        return true;
    }
}
