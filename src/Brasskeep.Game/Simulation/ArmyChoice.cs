namespace Brasskeep.Game.Simulation;

/// <summary>The player's army of a simulated battle: bought automatically from the level's gold, or given troop by troop.</summary>
public sealed record ArmyChoice(IReadOnlyList<ArmyEntry>? Entries)
{
    public static readonly ArmyChoice Auto = new((IReadOnlyList<ArmyEntry>?)null);
    public bool IsAuto => Entries == null;
}
