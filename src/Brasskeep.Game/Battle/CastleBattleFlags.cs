namespace Brasskeep.Game.Battle;

/// <summary>The castle battle's outcome flags under their older name; they live on <see cref="Manager"/>.</summary>
public static class CastleBattleFlags
{
    public static bool gameOver { get => Manager.gameOver; set => Manager.gameOver = value; }
    public static bool victory { get => Manager.victory; set => Manager.victory = value; }
}
