/*
 * Counts finished battles by winner and adds up their game time; the mean, the speed and the
 * summary line are derived from these on demand, so each battle must be passed to Add before they
 * are read.
 */
using System.Globalization;

namespace Brasskeep.Game.Simulation;

/// <summary>The running count of a run of simulated battles that both report writers keep.</summary>
public sealed class BattleTally
{
    double _gameSeconds;

    public int Battles { get; private set; }
    public int PlayerWins { get; private set; }
    public int OpponentWins { get; private set; }
    public int Undecided { get; private set; }

    public double MeanGameSeconds => Battles > 0 ? _gameSeconds / Battles : 0;

    /// <summary>
    /// 1200 game seconds in 4 wall seconds give 300; a wall time of zero or less gives 0 instead of
    /// dividing.
    /// </summary>
    public double Speed(double wallSeconds) => wallSeconds > 0 ? _gameSeconds / wallSeconds : 0;

    public void Add(BattleWinner winner, double gameSeconds)
    {
        Battles++;
        _gameSeconds += gameSeconds;
        // Each battle raises exactly one of the three counts, so together they equal Battles.
        switch (winner)
        {
            case BattleWinner.Player: PlayerWins++; break;
            case BattleWinner.Opponent: OpponentWins++; break;
            default: Undecided++; break;
        }
    }

    public string SummaryText(double wallSeconds) => string.Format(CultureInfo.InvariantCulture,
        "summary: {0} battles, player won {1}, opponent won {2}, undecided {3}; mean {4:F1} game s a battle; {5:F2} wall s; {6:F0} simulated s per wall s",
        Battles, PlayerWins, OpponentWins, Undecided, MeanGameSeconds, wallSeconds, Speed(wallSeconds));
}
