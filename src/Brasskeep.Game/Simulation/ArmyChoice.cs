namespace Brasskeep.Game.Simulation;

/// <summary>The player's army of a simulated battle: bought automatically from the level's gold, or given troop by troop.</summary>
public sealed record ArmyChoice(IReadOnlyList<ArmyEntry>? Entries)
{
    public static readonly ArmyChoice Auto = new((IReadOnlyList<ArmyEntry>?)null);
    public bool IsAuto => Entries == null && RandomSeed == null;

    /// <summary>Troops the level sells drawn from this seed, on random spots (<see cref="RandomArmy"/>).</summary>
    public int? RandomSeed { get; init; }

    public static ArmyChoice Random(int seed) => new((IReadOnlyList<ArmyEntry>?)null) { RandomSeed = seed };
}
