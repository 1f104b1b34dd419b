using System.Globalization;
using System.Text;
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Content;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle.Report;

/// <summary>
/// The report of the battle just fought, opened from the victory or defeat panel: each side's figures
/// by kind, the strength chart with the attack marker, the length, the seed and how to play it again.
/// While it is open the game's time stands still, so the panel's own timed continue waits for it; closing
/// it (Close or Escape) lets the rest of that time run.
/// </summary>
public sealed class BattleReportPanel : Behaviour, IBackHandler
{
    /// <summary>Points of a chart line at most; longer battles are thinned evenly.</summary>
    public const int ChartPoints = 240;
    /// <summary>Kinds listed per side; the rest are counted in one line (the totals hold them all).</summary>
    public const int MaxRows = 6;

    internal SceneObject? _window;
    internal UiText? _summary, _replay;
    /// <summary>The figures' columns, in the order of <see cref="Columns"/>.</summary>
    public static readonly string[] Columns = ["placed", "lost", "kills", "dealt", "taken", "gold"];

    internal UiText? _playerKinds, _opponentKinds, _playerTotals, _opponentTotals;
    internal UiText?[] _playerColumns = new UiText?[Columns.Length], _opponentColumns = new UiText?[Columns.Length];
    internal UiPolyline? _playerLine, _opponentLine;
    internal SceneObject? _attackMarker;
    internal UiText? _chartTop, _chartEnd;
    public Func<BattleLedger?>? Ledger;
    /// <summary>"Mission 4" or the location's name.</summary>
    public Func<string>? BattleName;
    public int Seed;
    public Func<string>? ReplayHint;

    public int BackOrder => Behaviours.BackOrder.Window;

    public bool IsOpen => _window.IsPresent() && _window!.ActiveSelf;

    public bool OnBack()
    {
        if (!IsOpen) return false;
        Close();
        return true;
    }

    public void Open()
    {
        var ledger = Ledger?.Invoke();
        if (ledger == null || !_window.IsPresent()) return;
        ledger.End();
        Fill(ledger);
        _window!.SetActive(true);
        // Holds every timed call of the outcome panels until the report closes.
        Engine.Clock.SpeedFactor = 0f;
    }

    public void Close()
    {
        if (!IsOpen) return;
        _window!.SetActive(false);
        Engine.Clock.SpeedFactor = 1f;
    }

    protected override void OnDestroy()
    {
        if (IsOpen) Engine.Clock.SpeedFactor = 1f;
    }

    void Fill(BattleLedger ledger)
    {
        var ci = CultureInfo.InvariantCulture;
        if (_summary != null)
            _summary.Text = (BattleName?.Invoke() ?? "Battle") + "  ·  " + Length(ledger.Seconds) + " of game time  ·  seed " + Seed.ToString(ci);
        if (_replay != null) _replay.Text = ReplayHint?.Invoke() ?? "";
        Side(ledger, false, _playerKinds, _playerColumns, _playerTotals);
        Side(ledger, true, _opponentKinds, _opponentColumns, _opponentTotals);
        Chart(ledger);
    }

    /// <summary>"1:19" for 79 s.</summary>
    public static string Length(float seconds)
    {
        int s = (int)MathF.Round(seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    static void Side(BattleLedger ledger, bool opponent, UiText? kinds, UiText?[] columns, UiText? totals)
    {
        var ci = CultureInfo.InvariantCulture;
        var names = new StringBuilder();
        var cells = new StringBuilder[Columns.Length];
        for (int c = 0; c < cells.Length; c++) cells[c] = new StringBuilder();
        int rows = 0, fielded = 0, lost = 0, onOwn = 0, kills = 0, gold = 0;
        float taken = 0f, dealt = 0f;
        foreach (var k in ledger.Kinds)
        {
            if (k.Opponent != opponent) continue;
            fielded += k.Fielded; lost += k.Lost; onOwn += k.LostOnOwn; kills += k.Kills; gold += k.GoldSpent;
            taken += k.DamageTaken; dealt += k.DamageDealt;
            if (++rows > MaxRows) continue;
            names.Append(DisplayName(k.Kind)).Append('\n');
            cells[0].Append(k.Fielded.ToString(ci)).Append('\n');
            cells[1].Append(k.Lost.ToString(ci)).Append('\n');
            cells[2].Append(k.Kills.ToString(ci)).Append('\n');
            cells[3].Append(k.DamageDealt.ToString("F0", ci)).Append('\n');
            cells[4].Append(k.DamageTaken.ToString("F0", ci)).Append('\n');
            cells[5].Append(opponent ? "-" : k.GoldSpent.ToString(ci)).Append('\n');
        }
        if (rows > MaxRows) names.Append("… and ").Append((rows - MaxRows).ToString(ci)).Append(" more kinds");
        if (kinds != null) kinds.Text = names.ToString();
        for (int c = 0; c < columns.Length && c < cells.Length; c++)
            if (columns[c] != null) columns[c]!.Text = cells[c].ToString();
        if (totals != null) totals.Text = Totals(fielded, lost, onOwn, kills, dealt, taken, opponent ? -1 : gold);
    }

    /// <summary>A side's line under its kinds; <paramref name="gold"/> below 0 leaves the gold out.</summary>
    public static string Totals(int fielded, int lost, int lostOnOwn, int kills, float dealt, float taken, int gold)
    {
        var ci = CultureInfo.InvariantCulture;
        // Losses no opponent caused (a bomber gone off, a machine off the field) are nobody's kill.
        string own = lostOnOwn > 0 ? " (" + lostOnOwn.ToString(ci) + " on their own)" : "";
        return string.Format(ci, "{0} fielded, {1} lost{2}, {3} kills, damage dealt {4:F0}, taken {5:F0}{6}",
            fielded, lost, own, kills, dealt, taken, gold >= 0 ? ", gold " + gold.ToString(ci) : "");
    }

    /// <summary>The troop's name on its card, else the kind's name split into words.</summary>
    public static string DisplayName(string kind)
    {
        if (GameContent.IsLoaded)
            foreach (var t in GameContent.Troops)
                if (t.Kind == kind) return t.Name;
        var sb = new StringBuilder(kind.Length + 4);
        for (int i = 0; i < kind.Length; i++)
        {
            if (i > 0 && char.IsUpper(kind[i]) && !char.IsUpper(kind[i - 1])) sb.Append(' ');
            sb.Append(kind[i]);
        }
        return sb.Length > 0 ? sb.ToString() : "Other";
    }

    void Chart(BattleLedger ledger)
    {
        var p = ledger.PlayerStrength;
        var o = ledger.OpponentStrength;
        float top = 1f;
        for (int i = 0; i < p.Count; i++) top = MathF.Max(top, p[i]);
        for (int i = 0; i < o.Count; i++) top = MathF.Max(top, o[i]);
        Line(_playerLine, p, top, ledger.Seconds);
        Line(_opponentLine, o, top, ledger.Seconds);
        var ci = CultureInfo.InvariantCulture;
        if (_chartTop != null) _chartTop.Text = top.ToString("F0", ci);
        if (_chartEnd != null) _chartEnd.Text = Length(ledger.Seconds);
        if (_attackMarker.IsPresent())
        {
            bool shown = ledger.AttackAt >= 0f && ledger.Seconds > 0f;
            _attackMarker!.SetActive(shown);
            var rect = _attackMarker.GetComponent<UiRect>();
            var parent = _attackMarker.Transform.Parent?.SceneObject.GetComponent<UiRect>();
            if (shown && rect != null && parent != null)
                rect.AnchoredPosition = new Vector2(parent.SizeDelta.X * MathF.Min(1f, ledger.AttackAt / ledger.Seconds), 0f);
        }
    }

    static void Line(UiPolyline? line, IReadOnlyList<float> samples, float top, float seconds)
    {
        if (line == null) return;
        int n = samples.Count;
        int points = Math.Min(n, ChartPoints);
        line.Reserve(points);
        if (n < 2) return;
        for (int j = 0; j < points; j++)
        {
            int i = points == n ? j : (int)((long)j * (n - 1) / (points - 1));
            // Sample i was taken i game seconds in; the last one at the end.
            float t = i == n - 1 ? seconds : i * BattleLedger.SampleSeconds;
            line.Points[j] = new Vector2(seconds > 0f ? MathF.Min(1f, t / seconds) : 0f, samples[i] / top);
        }
        line.Count = points;
    }
}
