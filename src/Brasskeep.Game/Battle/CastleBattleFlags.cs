namespace Brasskeep.Game.Battle;

/// <summary>The castle battle's outcome flags under their older name; they live on <see cref="Manager"/>.</summary>
public static class CastleBattleFlags
{
#pragma warning disable IDE1006 // the game's own names for these values, as its rules read them
    public static bool gameOver { get => Manager.gameOver; set => Manager.gameOver = value; }
    public static bool victory { get => Manager.victory; set => Manager.victory = value; }
#pragma warning restore IDE1006
}
