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

    public static void OnPlayerSelectAttackInvoke()
    {
        PlayerTactic = TacticTypes.Attack;
        OnPlayerTacticChange.Invoke();
        OnPlayerAttackStart.Invoke();
    }

    public static void OnPlayerSelectDefenseInvoke()
    {
        PlayerTactic = TacticTypes.Defend;
        OnPlayerTacticChange.Invoke();
        OnPlayerDefenseStart.Invoke();
    }

    /// <summary>Leaves <see cref="PlayerTactic"/> as it is.</summary>
    public static void OnPlayerSelectIdleInvoke()
    {
        OnPlayerTacticChange.Invoke();
        OnPlayerIdleStart.Invoke();
    }

    public static void OnOpponentSelectAttackInvoke()
    {
        OpponentTactic = TacticTypes.Attack;
        OnOpponentTacticChange.Invoke();
        OnOpponentAttackStart.Invoke();
    }

    public static void OnOpponentSelectDefenseInvoke()
    {
        OpponentTactic = TacticTypes.Defend;
        OnOpponentTacticChange.Invoke();
        OnOpponentDefenseStart.Invoke();
    }

    /// <summary>Leaves <see cref="OpponentTactic"/> as it is.</summary>
    public static void OnOpponentSelectIdleInvoke()
    {
        OnOpponentTacticChange.Invoke();
        OnOpponentIdleStart.Invoke();
    }

    public static void OnPressMissionInvoke() => OnPressMission.Invoke();
    public static void OnPlayerWinInvoke() => OnPlayerWin.Invoke();
    public static void OnStartInvoke() => OnStart.Invoke();

    static void NewEvents()
    {
        OnPlayerTacticChange = new(); OnPlayerAttackStart = new(); OnPlayerDefenseStart = new(); OnPlayerIdleStart = new();
        OnOpponentTacticChange = new(); OnOpponentAttackStart = new(); OnOpponentDefenseStart = new(); OnOpponentIdleStart = new();
        OnPressMission = new(); OnPlayerWin = new(); OnStart = new();
    }
}
