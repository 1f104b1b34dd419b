namespace Brasskeep.Game.Simulation;

public enum BattleWinner { Player, Opponent, Undecided }

/// <summary>What one simulated level battle came to.</summary>
public readonly record struct BattleResult(
    int Seed,
    int Level,
    BattleWinner Winner,
    /// <summary>Game seconds from the play control to the outcome (or to the time limit).</summary>
    float GameSeconds,
    long Frames,
    int PlayerStart,
    int OpponentStart,
    int PlayerEnd,
    int OpponentEnd,
    /// <summary>Opponent units the player's side killed.</summary>
    int PlayerKills,
    /// <summary>Player units the opponent's side killed.</summary>
    int OpponentKills,
    /// <summary>Fingerprint of every unit's place, health and target when the battle ended.</summary>
    ulong Digest = 0,
    /// <summary>The battle's figures by kind and its strength samples, when the battle scene kept them.</summary>
    Brasskeep.Game.Battle.Report.BattleLedger? Ledger = null);
