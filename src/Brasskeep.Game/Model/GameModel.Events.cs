/*
 * Carries the orders of both sides, mission presses, the win and the start to whoever subscribed.
 * Attack and defence store the tactic and then pass through RaiseTactic; idle goes there directly.
 * Subscribers run inside the call, so they have finished, in subscription order, when the invoking
 * method returns.
 */
namespace Brasskeep.Game.Model;

// Tactic and notification events. Each operation sets its field first, then raises in order.
// The model never clears a subscription: subscribers take themselves out before they go away.
public static partial class GameModel
{
    public static GameEvent OnPlayerTacticChange = new();
    public static GameEvent OnPlayerAttackStart = new();
    public static GameEvent OnPlayerDefenseStart = new();
    public static GameEvent OnPlayerIdleStart = new();
    public static GameEvent OnOpponentTacticChange = new();
    public static GameEvent OnOpponentAttackStart = new();
    public static GameEvent OnOpponentDefenseStart = new();
    public static GameEvent OnOpponentIdleStart = new();
    public static GameEvent OnPressMission = new();
    public static GameEvent OnPlayerWin = new();
    public static GameEvent OnStart = new();

    public static void OnPlayerSelectAttackInvoke() => PlayerSelects(TacticTypes.Attack, OnPlayerAttackStart);
    public static void OnPlayerSelectDefenseInvoke() => PlayerSelects(TacticTypes.Defend, OnPlayerDefenseStart);
    /// <summary>Leaves <see cref="PlayerTactic"/> as it is.</summary>
    public static void OnPlayerSelectIdleInvoke() => RaiseTactic(OnPlayerTacticChange, OnPlayerIdleStart);

    public static void OnOpponentSelectAttackInvoke() => OpponentSelects(TacticTypes.Attack, OnOpponentAttackStart);
    public static void OnOpponentSelectDefenseInvoke() => OpponentSelects(TacticTypes.Defend, OnOpponentDefenseStart);
    /// <summary>Leaves <see cref="OpponentTactic"/> as it is.</summary>
    public static void OnOpponentSelectIdleInvoke() => RaiseTactic(OnOpponentTacticChange, OnOpponentIdleStart);

    /// <summary>
    /// The event passed in must match the tactic; nothing here checks the pair.
    /// </summary>
    static void PlayerSelects(TacticTypes tactic, GameEvent started)
    {
        PlayerTactic = tactic;
        RaiseTactic(OnPlayerTacticChange, started);
    }

    static void OpponentSelects(TacticTypes tactic, GameEvent started)
    {
        OpponentTactic = tactic;
        RaiseTactic(OnOpponentTacticChange, started);
    }

    /// <summary>
    /// Every listener of the general change runs before the first one of the specific order. The
    /// old tactic is not compared, so choosing Attack twice raises both events twice.
    /// </summary>
    static void RaiseTactic(GameEvent changed, GameEvent started)
    {
        changed.Invoke();
        started.Invoke();
    }

    /// <summary>
    /// The first mission's hint arrow listens to this and removes itself, marking the tutorial as
    /// finished.
    /// </summary>
    public static void OnPressMissionInvoke() => OnPressMission.Invoke();
    public static void OnPlayerWinInvoke() => OnPlayerWin.Invoke();
    public static void OnStartInvoke() => OnStart.Invoke();

    /// <summary>
    /// Puts new objects in place instead of clearing the old ones. Earlier subscribers stay on the
    /// old events and hear nothing more, and a late Unsubscribe on a new event finds no match and
    /// does nothing.
    /// </summary>
    static void NewEvents()
    {
        OnPlayerTacticChange = new(); OnPlayerAttackStart = new(); OnPlayerDefenseStart = new(); OnPlayerIdleStart = new();
        OnOpponentTacticChange = new(); OnOpponentAttackStart = new(); OnOpponentDefenseStart = new(); OnOpponentIdleStart = new();
        OnPressMission = new(); OnPlayerWin = new(); OnStart = new();
    }
}
