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
    internal UiText? _playerKinds, _playerNumbers, _opponentKinds, _opponentNumbers, _playerTotals, _opponentTotals;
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
        Side(ledger, false, _playerKinds, _playerNumbers, _playerTotals);
        Side(ledger, true, _opponentKinds, _opponentNumbers, _opponentTotals);
        Chart(ledger);
    }

    /// <summary>"1:19" for 79 s.</summary>
    public static string Length(float seconds)
    {
        int s = (int)MathF.Round(seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    static void Side(BattleLedger ledger, bool opponent, UiText? kinds, UiText? numbers, UiText? totals)
    {
        var ci = CultureInfo.InvariantCulture;
        var names = new StringBuilder();
        var figures = new StringBuilder();
        int rows = 0, fielded = 0, lost = 0, gold = 0;
        float taken = 0f;
        foreach (var k in ledger.Kinds)
        {
            if (k.Opponent != opponent) continue;
            fielded += k.Fielded; lost += k.Lost; gold += k.GoldSpent; taken += k.DamageTaken;
            if (++rows > MaxRows) continue;
            names.Append(DisplayName(k.Kind)).Append('\n');
            figures.Append(string.Format(ci, "{0,4} {1,5} {2,8:F0} {3,7}\n", k.Fielded, k.Lost, k.DamageTaken, opponent ? "-" : k.GoldSpent.ToString(ci)));
        }
        if (rows > MaxRows) names.Append("… and ").Append((rows - MaxRows).ToString(ci)).Append(" more kinds");
        if (kinds != null) kinds.Text = names.ToString();
        if (numbers != null) numbers.Text = figures.ToString();
        // Kills are the other side's losses; the damage dealt is the health the other side lost.
        int kills = opponent ? ledger.PlayerLost : ledger.OpponentLost;
        float dealt = opponent ? ledger.PlayerDamageTaken : ledger.OpponentDamageTaken;
        if (totals != null)
            totals.Text = string.Format(ci, "{0} fielded, {1} lost, {2} kills, damage dealt {3:F0}, taken {4:F0}{5}",
                fielded, lost, kills, dealt, taken, opponent ? "" : ", gold " + gold.ToString(ci));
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
