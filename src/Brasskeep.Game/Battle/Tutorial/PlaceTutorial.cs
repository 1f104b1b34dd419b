namespace Brasskeep.Game.Battle.Tutorial;

/// <summary>
/// The placement hint: offered by <see cref="Init"/> when a level battle's set-up begins, shown
/// until the player has placed three troops, once per installation.
///
/// Current action (<c>_action</c>): nothing until the hint shows, then ActionHint, then nothing again.
/// </summary>
public sealed class PlaceTutorial : Behaviour
{
    public const float HintDelay = 1f;
    public const int TroopsToPlace = 3;

    internal SceneObject? _visualsPlaceTutorial;
    public static PlaceTutorial? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    Action _action;
    readonly Action _actionNone;
    readonly Action _actionHint;

    public PlaceTutorial()
    {
        _actionNone = ActionNone;
        _actionHint = ActionHint;
        _action = _actionNone;
    }

    public bool IsShowingHint => _action == _actionHint;

    protected override void Start()
    {
        _visualsPlaceTutorial?.SetActive(false);
        _action = _actionNone;
        Instance = this;
    }

    // Late, so a troop placed by this frame's click already counts and the hint goes in that frame.
    protected override void LateUpdate() => _action();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Offers the hint, unless it was completed once already.</summary>
    public void Init()
    {
        if (!GameModel.PlaceTutorialFinished) Invoke(StartActionHint, HintDelay);
    }

    void StartActionHint()
    {
        _visualsPlaceTutorial?.SetActive(true);
        _action = _actionHint;
    }

    void ActionNone() { }

    void ActionHint()
    {
        if (GameModel.PlayerTroops.Count < TroopsToPlace) return;
        _visualsPlaceTutorial?.SetActive(false);
        _action = _actionNone;
        GameModel.PlaceTutorialFinished = true;
    }
}
