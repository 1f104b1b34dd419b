/*
 * Counts each finished battle in a shared tally and writes it to the given writer at once, so a
 * long run shows its progress line by line. SimulationRuns.Many calls Battle for each battle that
 * was not cut short, then Summary once, which reads the totals gathered so far. In JSON mode both
 * build their object between StartLine and EndLine, which share one byte buffer, so only one line
 * may be open at a time. Plain text skips the buffer and goes straight to the writer.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brasskeep.Game.Simulation;

/// <summary>Writes one line per battle and a summary, as plain text or as one JSON object a line.</summary>
public sealed class SimulationReport : IBattleReport<BattleResult>
{
    readonly TextWriter _out;
    readonly bool _json;
    readonly ArrayBufferWriter<byte> _buffer = new(256);
    readonly BattleTally _tally = new();

    public SimulationReport(TextWriter output, bool json)
    {
        _out = output;
        _json = json;
    }

    public int Battles => _tally.Battles;
    public int PlayerWins => _tally.PlayerWins;
    public int OpponentWins => _tally.OpponentWins;
    public int Undecided => _tally.Undecided;

    public static string WinnerName(BattleWinner w) => w switch
    {
        BattleWinner.Player => "player",
        BattleWinner.Opponent => "opponent",
        _ => "undecided",
    };

    public void Battle(in BattleResult r)
    {
        // Counted before anything is written, because the text line uses the tally's count as the
        // battle's number: the first battle prints as 1.
        _tally.Add(r.Winner, r.GameSeconds);
        var ci = CultureInfo.InvariantCulture;
        if (_json)
        {
            using var w = StartLine();
            w.WriteNumber("seed", r.Seed);
            w.WriteNumber("level", r.Level);
            w.WriteString("winner", WinnerName(r.Winner));
            w.WriteNumber("game_seconds", Rounded(r.GameSeconds, 3));
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("player_start", r.PlayerStart);
            w.WriteNumber("opponent_start", r.OpponentStart);
            w.WriteNumber("player_end", r.PlayerEnd);
            w.WriteNumber("opponent_end", r.OpponentEnd);
            w.WriteNumber("player_kills", r.PlayerKills);
            w.WriteNumber("opponent_kills", r.OpponentKills);
            // Sent as a string of 16 hex digits, zero-padded, since many JSON readers lose
            // precision on integers above 2^53.
            w.WriteString("digest", r.Digest.ToString("x16", ci));
            // Adds its fields to the object still open, so it must come before EndLine; without a
            // ledger the fields are absent, not null.
            if (r.Ledger != null) LedgerReport.Write(w, r.Ledger);
            EndLine(w);
        }
        else
        {
            _out.WriteLine(string.Format(ci,
                "battle {0}: --battle-seed {1}, level {2}, winner {3}, {4:F1} game s, {5} frames, units {6} vs {7} at start, {8} vs {9} at end, kills {10} vs {11}, digest {12:x16}",
                _tally.Battles, r.Seed, r.Level, WinnerName(r.Winner), r.GameSeconds, r.Frames,
                r.PlayerStart, r.OpponentStart, r.PlayerEnd, r.OpponentEnd, r.PlayerKills, r.OpponentKills, r.Digest));
        }
    }

    public void Summary(double wallSeconds)
    {
        if (_json)
        {
            using var w = StartLine();
            w.WriteNumber("battles", _tally.Battles);
            w.WriteNumber("player_wins", _tally.PlayerWins);
            w.WriteNumber("opponent_wins", _tally.OpponentWins);
            w.WriteNumber("undecided", _tally.Undecided);
            w.WriteNumber("mean_game_seconds", Rounded(_tally.MeanGameSeconds, 3));
            w.WriteNumber("wall_seconds", Rounded(wallSeconds, 3));
            w.WriteNumber("sim_speed", Rounded(_tally.Speed(wallSeconds), 2));
            EndLine(w);
        }
        else
        {
            _out.WriteLine(_tally.SummaryText(wallSeconds));
        }
    }

    Utf8JsonWriter StartLine()
    {
        // Drops the previous line's bytes, which would otherwise be printed again in front of this
        // one.
        _buffer.Clear();
        var w = new Utf8JsonWriter(_buffer);
        w.WriteStartObject();
        return w;
    }

    void EndLine(Utf8JsonWriter w)
    {
        w.WriteEndObject();
        // The writer holds back its bytes until flushed, so reading the buffer earlier would give
        // a cut-off line.
        w.Flush();
        _out.WriteLine(Encoding.UTF8.GetString(_buffer.WrittenSpan));
    }

    /// <summary>
    /// Rounded half away from zero to <paramref name="places"/> decimals, written without trailing zeros
    /// (68.85, not 68.850; 600, not 600.000). The division by a one with many zeros drops the scale that
    /// rounding leaves behind.
    /// </summary>
    static decimal Rounded(double value, int places) =>
        decimal.Round((decimal)value, places, MidpointRounding.AwayFromZero) / 1.000000000000000000000000000000000m;

    /// <summary>
    /// Casting straight from float keeps about seven significant digits: 0.1f becomes 0.1, whereas
    /// widening to double first would give 0.100000001490116. NaN and infinity make the cast throw.
    /// </summary>
    static decimal Rounded(float value, int places) =>
        decimal.Round((decimal)value, places, MidpointRounding.AwayFromZero) / 1.000000000000000000000000000000000m;
}
