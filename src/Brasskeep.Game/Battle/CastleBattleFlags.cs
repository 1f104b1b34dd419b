using Brasskeep.Platform.Hosting;
namespace Brasskeep.Game.Battle;
#pragma warning disable IDE1006 // public fields keep the names the game's design gives them

/// <summary>
/// The castle battle's outcome flags, process-wide: troop production creates nothing once the castle
/// battle is over and creates silently once it is won. A level battle never sets them.
/// </summary>
public static class CastleBattleFlags
{
    public static bool gameOver;
    public static bool victory;

    [ProcessStateReset]
    public static void ResetForTests() { gameOver = false; victory = false; }
}
