using System.Globalization;
using System.Text;

namespace Brasskeep.Game.Simulation;

/// <summary>One line per castle battle and a summary, as plain text or as one JSON object a line.</summary>
public sealed class CastleSimulationReport
{
    readonly TextWriter _out;
    readonly bool _json;
    int _battles, _playerWins, _opponentWins, _undecided;
    double _gameSeconds;

    public CastleSimulationReport(TextWriter output, bool json)
    {
        _out = output;
        _json = json;
    }

    public int Battles => _battles;
    public int PlayerWins => _playerWins;
    public int OpponentWins => _opponentWins;
    public int Undecided => _undecided;

    public void Battle(in CastleBattleResult r)
    {
        _battles++;
        _gameSeconds += r.GameSeconds;
        switch (r.Winner)
        {
            case BattleWinner.Player: _playerWins++; break;
            case BattleWinner.Opponent: _opponentWins++; break;
            default: _undecided++; break;
        }
        var ci = CultureInfo.InvariantCulture;
        if (_json)
        {
            var sb = new StringBuilder(320);
            sb.Append("{\"seed\":").Append(r.Seed.ToString(ci));
            sb.Append(",\"location\":\"").Append(r.Location).Append('"');
            sb.Append(",\"winner\":\"").Append(SimulationReport.WinnerName(r.Winner)).Append('"');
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
            if (r.Ledger != null) sb.Append(LedgerReport.Fields(r.Ledger));
            sb.Append('}');
            _out.WriteLine(sb.ToString());
        }
        else
        {
            _out.WriteLine(string.Format(ci,
                "battle {0}: seed {1}, location {2}, winner {3}, {4:F1} game s, {5} frames, trained {6} vs {7}, {8} vs {9} at end, kills {10} vs {11}, castles {12:F0}/{13:F0} vs {14:F0}/{15:F0}",
                _battles, r.Seed, r.Location, SimulationReport.WinnerName(r.Winner), r.GameSeconds, r.Frames, r.PlayerTrained, r.OpponentTrained,
                r.PlayerEnd, r.OpponentEnd, r.PlayerKills, r.OpponentKills, r.PlayerCastle, r.PlayerCastleStart, r.OpponentCastle, r.OpponentCastleStart));
        }
    }

    public void Summary(double wallSeconds)
    {
        var ci = CultureInfo.InvariantCulture;
        double mean = _battles > 0 ? _gameSeconds / _battles : 0;
        double speed = wallSeconds > 0 ? _gameSeconds / wallSeconds : 0;
        if (_json)
            _out.WriteLine(string.Format(ci,
                "{{\"battles\":{0},\"player_wins\":{1},\"opponent_wins\":{2},\"undecided\":{3},\"mean_game_seconds\":{4:0.###},\"wall_seconds\":{5:0.###},\"sim_speed\":{6:0.##}}}",
                _battles, _playerWins, _opponentWins, _undecided, mean, wallSeconds, speed));
        else
            _out.WriteLine(string.Format(ci,
                "summary: {0} battles, player won {1}, opponent won {2}, undecided {3}; mean {4:F1} game s a battle; {5:F2} wall s; {6:F0} simulated s per wall s",
                _battles, _playerWins, _opponentWins, _undecided, mean, wallSeconds, speed));
    }
}
