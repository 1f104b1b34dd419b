namespace Brasskeep.Game.Model;

// The colour choice's event lives with the model, so that painted units listen without knowing the screen.
public static partial class GameModel
{
    /// <summary>Raised when the player presses a colour on the colour screen.</summary>
    public static GameEvent OnColorSelected = new();

    [ProcessStateReset]
    static void ResetColorEvent() => OnColorSelected = new();
}
