namespace Brasskeep.Game;

/// <summary>
/// Puts every process-wide piece of the game and the platform back to its process-start value
/// (tests). Each static state carries its own <see cref="ProcessStateResetAttribute"/> reset.
/// </summary>
public static class GameState
{
    public static void ResetProcessState() => ProcessState.ResetAll();
}
