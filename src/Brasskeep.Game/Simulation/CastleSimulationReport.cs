/*
 * Writes each castle battle to the given writer as it is reported, then totals for the whole run.
 * Battle feeds the shared tally and prints one line; Summary prints what the tally has gathered,
 * so it belongs after the last battle. The JSON flag, fixed at construction, picks the format for
 * both, and numbers use the invariant culture so that output does not vary with the machine's
 * locale.
 */
using System.Globalization;
using System.Text;

namespace Brasskeep.Game.Simulation;

/// <summary>One line per castle battle and a summary, as plain text or as one JSON object a line.</summary>
public sealed class CastleSimulationReport : IBattleReport<CastleBattleResult>
{
    readonly TextWriter _out;
    readonly bool _json;
    readonly BattleTally _tally = new();

    public CastleSimulationReport(TextWriter output, bool json)
    {
        _out = output;
        _json = json;
    }

    public int Battles => _tally.Battles;
    public int PlayerWins => _tally.PlayerWins;
    public int OpponentWins => _tally.OpponentWins;
    public int Undecided => _tally.Undecided;

    public void Battle(in CastleBattleResult r)
    {
        // Tallied before printing because the plain line uses the running count as the battle's
        // number, making the first one battle 1.
        _tally.Add(r.Winner, r.GameSeconds);
        var ci = CultureInfo.InvariantCulture;
        if (_json)
        {
            var sb = new StringBuilder(320);
            sb.Append("{\"seed\":").Append(r.Seed.ToString(ci));
            sb.Append(",\"location\":\"").Append(r.Location).Append('"');
            sb.Append(",\"winner\":\"").Append(SimulationReport.WinnerName(r.Winner)).Append('"');
            // At most three decimals, with trailing zeros dropped: 12.5 stays 12.5 and 600 is
            // written without a point.
            sb.Append(",\"game_seconds\":").Append(r.GameSeconds.ToString("0.###", ci));
            sb.Append(",\"frames\":").Append(r.Frames.ToString(ci));
            sb.Append(",\"player_trained\":").Append(r.PlayerTrained.ToString(ci));
            sb.Append(",\"opponent_trained\":").Append(r.OpponentTrained.ToString(ci));
            sb.Append(",\"player_end\":").Append(r.PlayerEnd.ToString(ci));
            sb.Append(",\"opponent_end\":").Append(r.OpponentEnd.ToString(ci));
            sb.Append(",\"player_kills\":").Append(r.PlayerKills.ToString(ci));
            sb.Append(",\"opponent_kills\":").Append(r.OpponentKills.ToString(ci));
            sb.Append(",\"player_castle\":").Append(r.PlayerCastle.ToString("0.#", ci));
            sb.Append(",\"opponent_castle\":").Append(r.OpponentCastle.ToString("0.#", ci));
            sb.Append(",\"player_castle_start\":").Append(r.PlayerCastleStart.ToString("0.#", ci));
            sb.Append(",\"opponent_castle_start\":").Append(r.OpponentCastleStart.ToString("0.#", ci));
            // No comma is added here, so the ledger's text has to bring its own leading one to
            // continue the object. Without a ledger the fields are left out, not written as null.
            if (r.Ledger != null) sb.Append(LedgerReport.Fields(r.Ledger));
            sb.Append('}');
            _out.WriteLine(sb.ToString());
        }
        else
        {
            // Castles read as strength at the end over strength at the start, the player's pair
            // first: 250/1000 means a quarter is left.
            _out.WriteLine(string.Format(ci,
                "battle {0}: seed {1}, location {2}, winner {3}, {4:F1} game s, {5} frames, trained {6} vs {7}, {8} vs {9} at end, kills {10} vs {11}, castles {12:F0}/{13:F0} vs {14:F0}/{15:F0}",
                _tally.Battles, r.Seed, r.Location, SimulationReport.WinnerName(r.Winner), r.GameSeconds, r.Frames, r.PlayerTrained, r.OpponentTrained,
                r.PlayerEnd, r.OpponentEnd, r.PlayerKills, r.OpponentKills, r.PlayerCastle, r.PlayerCastleStart, r.OpponentCastle, r.OpponentCastleStart));
        }
    }

    public void Summary(double wallSeconds)
    {
        // Doubled braces in the JSON format string are escapes that print as single ones. Wall
        // time comes from the caller and serves both as a figure and as the divisor for the speed.
        if (_json)
            _out.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{{\"battles\":{0},\"player_wins\":{1},\"opponent_wins\":{2},\"undecided\":{3},\"mean_game_seconds\":{4:0.###},\"wall_seconds\":{5:0.###},\"sim_speed\":{6:0.##}}}",
                _tally.Battles, _tally.PlayerWins, _tally.OpponentWins, _tally.Undecided, _tally.MeanGameSeconds, wallSeconds, _tally.Speed(wallSeconds)));
        else
            _out.WriteLine(_tally.SummaryText(wallSeconds));
    }
}
