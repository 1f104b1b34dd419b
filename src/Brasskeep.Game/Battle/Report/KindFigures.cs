namespace Brasskeep.Game.Battle.Report;

/// <summary>One side's figures for one unit kind over a battle.</summary>
public sealed class KindFigures
{
    public KindFigures(string kind, bool opponent)
    {
        Kind = kind;
        Opponent = opponent;
    }

    public string Kind { get; }
    public bool Opponent { get; }
    /// <summary>Placed in set-up, trained or brought in during the battle.</summary>
    public int Fielded { get; internal set; }
    public int Lost { get; internal set; }
    /// <summary>Health this kind lost to hits (never more than it had).</summary>
    public float DamageTaken { get; internal set; }
    /// <summary>Gold as the cards show it; 0 for what was not bought.</summary>
    public int GoldSpent { get; internal set; }
}
