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
    /// <summary>Of those lost, the ones no opponent had hit: a bomber gone off, a machine that left the field.</summary>
    public int LostOnOwn { get; internal set; }
    /// <summary>Health this kind lost to hits (never more than it had).</summary>
    public float DamageTaken { get; internal set; }
    /// <summary>Opponents this kind dealt the last blow to before they fell.</summary>
    public int Kills { get; internal set; }
    /// <summary>Health this kind took off opponents (never more than they had).</summary>
    public float DamageDealt { get; internal set; }
    /// <summary>Gold as the cards show it; 0 for what was not bought.</summary>
    public int GoldSpent { get; internal set; }
}
