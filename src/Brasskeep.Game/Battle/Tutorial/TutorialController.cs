/*
 * Runs the tutorial as a chain of steps, with Update calling the one current action each frame. A
 * step's start method shows its arrow and installs an action that polls for the player's progress;
 * once that is reached, StartNoAction clears the screen and Invoke schedules the next step.
 * Progress comes from the camera's position and from the static troop counters, which Start sets
 * back to zero. The last step polls nothing and ends when the player's attack event arrives.
 */
using Brasskeep.Game.BattleCamera;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.Tutorial;

/// <summary>
/// Leads a new player through the first castle battle (location 0 of zone 0): swipe to the opponent's castle
/// and back, train two gold miners, train three soldiers, then order the attack. Elsewhere it stays hidden.
///
/// Current action (<c>_tutorialAction</c>): NoAction, ActionTutorialSwipeLR, ActionBuildGoldMiner,
/// ActionBuildSoldiers, ActionAttack.
/// </summary>
public sealed partial class TutorialController
{
    public const string SwipeText = "Swipe!";
    public const string GoldMinersText = "Train 2 Gold Miners";
    public const string SoldiersText = "Train 3 Soldiers";
    public const float UnitActionsDelay = 26f;
    public const float AttackDelay = 27f;

    internal UiText? _tutorialText;
    internal SceneObject? _tutorialTextPanel;
    internal SceneObject? _castleIcons;
    internal SceneObject? _arrowSwipeR, _arrowSwipeL;
    internal SceneObject? _arrowGoldMiner, _arrowSoldier;
    internal SceneObject? _arrowAttack;
    internal SceneObject? _gameUI;
    internal SceneObject? _unitActions;
    /// <summary>The camera whose place the swipe step watches; the scene's when not set.</summary>
    internal Inertia? _inertia;

    Action _tutorialAction;
    /// <summary>
    /// False while the swipe step waits for the opponent's castle, true once the camera has been
    /// there and must return.
    /// </summary>
    bool _needToSwipeBack;
    bool _subscribed;

    // Each step's start is scheduled once a tutorial, as a plain method group; the actions, called every frame, are made once.
    readonly Action _noAction, _actionSwipe, _actionGoldMiner, _actionSoldiers, _actionAttack;
    /// <summary>
    /// Kept in a field so that Unsubscribe gets the same delegate as Subscribe.
    /// </summary>
    readonly Action _recieveCommandAttack;

    public TutorialController()
    {
        _noAction = NoAction;
        _actionSwipe = ActionTutorialSwipeLR;
        _actionGoldMiner = ActionBuildGoldMiner;
        _actionSoldiers = ActionBuildSoldiers;
        _actionAttack = ActionAttack;
        _recieveCommandAttack = RecieveCommandAttack;
        _tutorialAction = _noAction;
    }

    /// <summary>
    /// The name of the installed method, such as "ActionBuildGoldMiner", or "NoAction" in the
    /// pauses between steps; renaming an action changes this value.
    /// </summary>
    public string CurrentStep => _tutorialAction.Method.Name;

    static bool IsTutorialBattle => Manager.IsTutorialBattle;

    protected override void OnEnable()
    {
        if (!IsTutorialBattle || _subscribed) return;
        GameModel.OnPlayerAttackStart.Subscribe(_recieveCommandAttack);
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        // Checks the flag and not the battle, so the handler is removed even if the current battle
        // has changed since OnEnable.
        if (!_subscribed) return;
        GameModel.OnPlayerAttackStart.Unsubscribe(_recieveCommandAttack);
        _subscribed = false;
    }

    protected override void Start()
    {
        TrainedGoldMiners = 0;
        TrainedSoldiers = 0;
        _inertia ??= Engine.FindComponent<Inertia>();
        // Comes before the battle check, so the arrows and text are hidden in every other battle
        // too.
        StartNoAction();
        if (!IsTutorialBattle) return;
        Invoke(TurnOffGameUI, 0.1f);
        // Hides the UI a second time, 0.1 s after the swipe step begins; it stays hidden until the
        // gold miner step shows it.
        Invoke(TurnOffGameUI, 1.6f);
        Invoke(StartActionTutorialSwipeLR, 1.5f);
        _unitActions?.SetActive(false);
    }

    protected override void Update() => _tutorialAction();

    public void SetTutorialText(string text)
    {
        if (_tutorialText != null) _tutorialText.Text = text;
        _tutorialTextPanel?.SetActive(true);
    }

    public void HideTutorialText() => _tutorialTextPanel?.SetActive(false);

    public void TurnOffGameUI() => _gameUI?.SetActive(false);

    public void EnableUnitActions() => _unitActions?.SetActive(true);

    void StartNoAction()
    {
        HideTutorialText();
        _castleIcons?.SetActive(false);
        _arrowSwipeR?.SetActive(false);
        _arrowSwipeL?.SetActive(false);
        _arrowGoldMiner?.SetActive(false);
        _arrowSoldier?.SetActive(false);
        _arrowAttack?.SetActive(false);
        _tutorialAction = _noAction;
    }

    void NoAction() { }

    public void StartActionTutorialSwipeLR()
    {
        _arrowSwipeR?.SetActive(true);
        _arrowSwipeL?.SetActive(false);
        SetTutorialText(SwipeText);
        _castleIcons?.SetActive(true);
        _tutorialAction = _actionSwipe;
    }

    void ActionTutorialSwipeLR()
    {
        // Without a camera to watch, the tutorial stays at this step.
        if (_inertia == null) return;
        if (!_needToSwipeBack)
        {
            if (!_inertia.CameraNearEnemyCastle()) return;
            _needToSwipeBack = true;
            if (_arrowSwipeL.IsPresent() && _arrowSwipeL!.ActiveSelf) return;
            _arrowSwipeR?.SetActive(false);
            _arrowSwipeL?.SetActive(true);
            SetTutorialText(SwipeText);
            return;
        }
        // Reached only on a frame after the opponent's castle was seen, because the first half
        // always returns.
        if (!_inertia.CameraNearPlayerCastle()) return;
        StartNoAction();
        Invoke(StartActionBuildGoldMiner, 1f);
    }

    public void StartActionBuildGoldMiner()
    {
        _arrowGoldMiner?.SetActive(true);
        _gameUI?.SetActive(true);
        SetTutorialText(GoldMinersText);
        _tutorialAction = _actionGoldMiner;
    }

    void ActionBuildGoldMiner()
    {
        if (TrainedGoldMiners < 2) return;
        // Replacing the action first makes this run once; otherwise each frame of the one-second
        // wait would schedule the next step again.
        StartNoAction();
        Invoke(StartActionBuildSoldiers, 1f);
    }

    public void StartActionBuildSoldiers()
    {
        _arrowSoldier?.SetActive(true);
        _gameUI?.SetActive(true);
        SetTutorialText(SoldiersText);
        _tutorialAction = _actionSoldiers;
    }

    void ActionBuildSoldiers()
    {
        // The counter runs from Start, not from this step: three soldiers trained during the gold
        // miner step end this one on its first frame.
        if (TrainedSoldiers < 3) return;
        StartNoAction();
        // The unit actions return at 26 s, one second before the attack arrow at 27 s, so the
        // buttons are there when it points.
        Invoke(EnableUnitActions, UnitActionsDelay);
        Invoke(StartActionAttack, AttackDelay);
    }

    public void StartActionAttack()
    {
        // Sets no text, so the panel hidden by the previous StartNoAction stays hidden and only
        // the arrow shows.
        _arrowAttack?.SetActive(true);
        _tutorialAction = _actionAttack;
    }

    void ActionAttack() { }

    public void RecieveCommandAttack()
    {
        // An attack ordered during any other step must not clear that step's arrow and action,
        // which would break the chain.
        if (_tutorialAction == _actionAttack) StartNoAction();
    }
}
