using System.Globalization;
using System.Text;

namespace Brasskeep.Game.Simulation;

/// <summary>Writes one line per battle and a summary, as plain text or as one JSON object a line.</summary>
public sealed class SimulationReport
{
    readonly TextWriter _out;
    readonly bool _json;
    int _battles, _playerWins, _opponentWins, _undecided;
    double _gameSeconds;

    public SimulationReport(TextWriter output, bool json)
    {
        _out = output;
        _json = json;
    }

    public int Battles => _battles;
    public int PlayerWins => _playerWins;
    public int OpponentWins => _opponentWins;
    public int Undecided => _undecided;

    public static string WinnerName(BattleWinner w) => w switch
    {
        BattleWinner.Player => "player",
        BattleWinner.Opponent => "opponent",
        _ => "undecided",
    };

    public void Battle(in BattleResult r)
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
            var sb = new StringBuilder(256);
            sb.Append('{');
            Field(sb, "seed", r.Seed.ToString(ci)); sb.Append(',');
            Field(sb, "level", r.Level.ToString(ci)); sb.Append(',');
            Field(sb, "winner", "\"" + WinnerName(r.Winner) + "\""); sb.Append(',');
            Field(sb, "game_seconds", r.GameSeconds.ToString("0.###", ci)); sb.Append(',');
            Field(sb, "frames", r.Frames.ToString(ci)); sb.Append(',');
            Field(sb, "player_start", r.PlayerStart.ToString(ci)); sb.Append(',');
            Field(sb, "opponent_start", r.OpponentStart.ToString(ci)); sb.Append(',');
            Field(sb, "player_end", r.PlayerEnd.ToString(ci)); sb.Append(',');
            Field(sb, "opponent_end", r.OpponentEnd.ToString(ci)); sb.Append(',');
            Field(sb, "player_kills", r.PlayerKills.ToString(ci)); sb.Append(',');
            Field(sb, "opponent_kills", r.OpponentKills.ToString(ci)); sb.Append(',');
            Field(sb, "digest", "\"" + r.Digest.ToString("x16", ci) + "\"");
            sb.Append('}');
            _out.WriteLine(sb.ToString());
        }
        else
        {
            _out.WriteLine(string.Format(ci,
                "battle {0}: --battle-seed {1}, level {2}, winner {3}, {4:F1} game s, {5} frames, units {6} vs {7} at start, {8} vs {9} at end, kills {10} vs {11}, digest {12:x16}",
                _battles, r.Seed, r.Level, WinnerName(r.Winner), r.GameSeconds, r.Frames,
                r.PlayerStart, r.OpponentStart, r.PlayerEnd, r.OpponentEnd, r.PlayerKills, r.OpponentKills, r.Digest));
        }
    }

    public void Summary(double wallSeconds)
    {
        var ci = CultureInfo.InvariantCulture;
        double meanGame = _battles > 0 ? _gameSeconds / _battles : 0;
        double speed = wallSeconds > 0 ? _gameSeconds / wallSeconds : 0;
        if (_json)
        {
            _out.WriteLine(string.Format(ci,
                "{{\"battles\":{0},\"player_wins\":{1},\"opponent_wins\":{2},\"undecided\":{3},\"mean_game_seconds\":{4:0.###},\"wall_seconds\":{5:0.###},\"sim_speed\":{6:0.##}}}",
                _battles, _playerWins, _opponentWins, _undecided, meanGame, wallSeconds, speed));
        }
        else
        {
            _out.WriteLine(string.Format(ci,
                "summary: {0} battles, player won {1}, opponent won {2}, undecided {3}; mean {4:F1} game s a battle; {5:F2} wall s; {6:F0} simulated s per wall s",
                _battles, _playerWins, _opponentWins, _undecided, meanGame, wallSeconds, speed));
        }
    }

    static void Field(StringBuilder sb, string key, string value) => sb.Append('"').Append(key).Append("\":").Append(value);
}
