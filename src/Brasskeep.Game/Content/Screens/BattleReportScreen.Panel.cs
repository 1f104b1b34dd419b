/*
 * Builds the battle report window and connects it to the BattleReportPanel that runs it.
 * BuildPanel creates the canvas and panel, hands over the data sources, then lays out two army
 * tables, a strength chart and the bottom row. Texts that depend on the battle are created empty
 * and stored in the panel's fields, while fixed captions are written here and not kept.
 * AddReportButton takes the finished panel, so BuildPanel has to run first.
 */
using Brasskeep.Game.Battle.Report;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

public static partial class BattleReportScreen
{
    static readonly Vector2 WindowSize = new(1760f, 1000f);
    static readonly Vector2 ChartSize = new(760f, 420f);
    /// <summary>
    /// Each side's colour is reused for its heading, totals, chart line and legend swatch, which is
    /// what ties the table to the chart.
    /// </summary>
    public static readonly Color PlayerColor = BattleReportColors.Player;
    public static readonly Color OpponentColor = BattleReportColors.Opponent;

    /// <summary>The report window, on its own canvas over the outcome panels.</summary>
    public static BattleReportPanel BuildPanel(Engine engine, BattleRecorder recorder, Func<string> battleName, Func<string> replayHint, bool trained = false)
    {
        // Over the replay line at the top too: the report covers everything the battle shows while it is open.
        var canvas = UiKit.Canvas(engine, "ReportCanvas", sortOrder: 26);
        // The component sits on the canvas, not on the window, so hiding the window alone leaves
        // it active.
        var panel = canvas.AddComponent<BattleReportPanel>();
        // A delegate, so the ledger is looked up on the recorder at each call; the seed below is
        // instead read once, while the panel is being built.
        panel.Ledger = () => recorder.Ledger;
        panel.BattleName = battleName;
        panel.ReplayHint = replayHint;
        panel.Seed = engine.Random.Seed;
        var window = UiKit.Window(canvas, "BattleReport", "Battle report", WindowSize, out var card);
        panel._window = window;
        panel._summary = UiKit.Text(card, "Summary", "", UiKit.SmallSize + 2f, UiKit.TopCenter, new Vector2(0f, -122f), new Vector2(1600f, 44f),
            TextAlign.MiddleCenter, UiKit.Parchment);

        float left = 60f;
        // Castle battles train their troops rather than place them.
        string fielded = trained ? "trained" : BattleReportPanel.Columns[0];
        // The column arrays must already exist with their final length, because SideBlock fills
        // them in place and takes the number of columns from them. The blocks start 320 apart and
        // each needs 302 (262 down to the totals plus their 40 height), which leaves a gap of 18.
        SideBlock(card, "Player", "Your army", left, -180f, PlayerColor, fielded, out panel._playerKinds, panel._playerColumns, out panel._playerTotals);
        SideBlock(card, "Opponent", "Opponent", left, -500f, OpponentColor, fielded, out panel._opponentKinds, panel._opponentColumns, out panel._opponentTotals);
        BuildChart(card, panel);

        panel._replay = UiKit.Text(card, "Replay", "", UiKit.SmallSize - 4f, UiKit.BottomLeft, new Vector2(left, 40f), new Vector2(1240f, 96f),
            TextAlign.MiddleLeft, UiKit.Muted);
        UiKit.Button(card, "CloseReport", "Close", UiKit.BottomRight, new Vector2(-50f, 36f), new Vector2(300f, 100f), panel.Close);
        return panel;
    }

    const float KindsWidth = 250f, ColumnWidth = 80f;

    /// <summary>
    /// Names and figures are separate texts, matched only by line position. They therefore share a
    /// font size, a top edge (y - 56) and a height; changing one of these for the names alone would
    /// put them out of step with their numbers.
    /// </summary>
    static void SideBlock(SceneObject card, string name, string heading, float x, float y, Color color, string fielded, out UiText kinds, UiText?[] columns, out UiText totals)
    {
        UiKit.Text(card, name + "Heading", heading, UiKit.BodySize, UiKit.TopLeft, new Vector2(x, y), new Vector2(360f, 50f), TextAlign.MiddleLeft, color, bold: true);
        float size = UiKit.SmallSize - 4f;
        kinds = UiKit.Text(card, name + "Kinds", "", size, UiKit.TopLeft, new Vector2(x, y - 56f), new Vector2(KindsWidth, 200f), TextAlign.UpperLeft, UiKit.Parchment);
        // A wrapped name would take two lines and push the names below it off their figures.
        kinds.WordWrap = false;
        // One right-aligned text per column, so the figures line up whatever their widths.
        for (int c = 0; c < columns.Length; c++)
        {
            // With x at 60, column 0 starts at 310 and column 2 at 470. The caption below takes
            // the caller's word for column 0 and BattleReportPanel.Columns for the rest, so the
            // array passed in must not be longer than that list.
            float cx = x + KindsWidth + c * ColumnWidth;
            UiKit.Text(card, name + "Column" + c, c == 0 ? fielded : BattleReportPanel.Columns[c], UiKit.SmallSize - 6f, UiKit.TopLeft, new Vector2(cx, y - 8f),
                new Vector2(ColumnWidth, 40f), TextAlign.MiddleRight, UiKit.Muted);
            var cell = UiKit.Text(card, name + "Figures" + c, "", size, UiKit.TopLeft, new Vector2(cx, y - 56f), new Vector2(ColumnWidth, 200f),
                TextAlign.UpperRight, UiKit.Parchment);
            cell.WordWrap = false;
            columns[c] = cell;
        }
        totals = UiKit.Text(card, name + "Totals", "", size, UiKit.TopLeft, new Vector2(x, y - 262f), new Vector2(KindsWidth + columns.Length * ColumnWidth, 40f),
            TextAlign.MiddleLeft, color);
    }

    static void BuildChart(SceneObject card, BattleReportPanel panel)
    {
        // The frame is 40 larger than the plot each way, so the centred plot keeps a margin of 20
        // on each side.
        var frame = UiKit.Panel(card, "Chart", UiKit.TopRight, new Vector2(-60f, -240f), ChartSize + new Vector2(40f, 40f), UiKit.SlateDeep with { A = 0.9f });
        UiKit.Text(card, "ChartTitle", "Strength (health of all units)", UiKit.SmallSize - 2f, UiKit.TopRight, new Vector2(-60f, -190f), new Vector2(800f, 44f),
            TextAlign.MiddleLeft, UiKit.Parchment, bold: true);
        var plot = UiKit.Node(frame, "Plot", UiKit.Center, Vector2.Zero, ChartSize);
        // Faint guides at the quarters.
        for (int i = 1; i < 4; i++)
        {
            // For a plot 420 high the guides sit at 105, 210 and 315; the last argument centres
            // the 2-unit line on that height.
            var g = UiKit.Node(plot, "Guide" + i, UiKit.BottomLeft, new Vector2(0f, ChartSize.Y * i / 4f), new Vector2(ChartSize.X, 2f), new Vector2(0f, 0.5f));
            var gi = g.AddComponent<UiImage>();
            gi.Color = UiKit.SlateLight;
            gi.RaycastTarget = false;
        }
        // Centred across its 4-unit width, so its x position is the middle of the bar rather than
        // its left edge.
        var marker = UiKit.Node(plot, "AttackMarker", UiKit.BottomLeft, Vector2.Zero, new Vector2(4f, ChartSize.Y), new Vector2(0.5f, 0f));
        var mi = marker.AddComponent<UiImage>();
        mi.Color = UiKit.BrassLight with { A = 0.8f };
        mi.RaycastTarget = false;
        // Inside the plot, right of the mark: above it the label would sit on the scale's top figure.
        UiKit.Text(marker, "AttackLabel", "Attack", UiKit.SmallSize - 8f, UiKit.TopLeft, new Vector2(10f, -4f), new Vector2(160f, 30f), TextAlign.MiddleLeft, UiKit.BrassLight);
        // The label is a child of the marker, so moving or hiding this one object carries both.
        panel._attackMarker = marker;
        panel._playerLine = Line(plot, "PlayerLine", PlayerColor);
        panel._opponentLine = Line(plot, "OpponentLine", OpponentColor);
        // The scale labels hang outside the frame: starting 70 to the left and 66 wide, they end 4
        // short of its edge. Only the top value and the end time are handed to the panel, since
        // zero and 0:00 are the same for any battle.
        panel._chartTop = UiKit.Text(frame, "Top", "", UiKit.SmallSize - 8f, UiKit.TopLeft, new Vector2(-70f, -10f), new Vector2(66f, 30f), TextAlign.MiddleRight, UiKit.Muted);
        UiKit.Text(frame, "Zero", "0", UiKit.SmallSize - 8f, UiKit.BottomLeft, new Vector2(-70f, 10f), new Vector2(66f, 30f), TextAlign.MiddleRight, UiKit.Muted);
        UiKit.Text(frame, "Start", "0:00", UiKit.SmallSize - 8f, UiKit.BottomLeft, new Vector2(0f, -34f), new Vector2(120f, 30f), TextAlign.MiddleLeft, UiKit.Muted);
        panel._chartEnd = UiKit.Text(frame, "End", "", UiKit.SmallSize - 8f, UiKit.BottomRight, new Vector2(0f, -34f), new Vector2(120f, 30f), TextAlign.MiddleRight, UiKit.Muted);
        Legend(card, "You", PlayerColor, new Vector2(-600f, -730f));
        Legend(card, "Opponent", OpponentColor, new Vector2(-300f, -730f));
    }

    static UiPolyline Line(SceneObject plot, string name, Color color)
    {
        // Same size and centre as the plot, so points measured in the line's own area line up with
        // the guides and the marker.
        var o = UiKit.Node(plot, name, UiKit.Center, Vector2.Zero, ChartSize);
        var line = o.AddComponent<UiPolyline>();
        line.Color = color;
        line.Thickness = 4f;
        // Asks for room for the chart's full number of points up front.
        line.Reserve(BattleReportPanel.ChartPoints);
        return line;
    }

    static void Legend(SceneObject card, string label, Color color, Vector2 at)
    {
        var swatch = UiKit.Node(card, label + "Swatch", UiKit.TopRight, at, new Vector2(40f, 10f));
        var img = swatch.AddComponent<UiImage>();
        img.Color = color;
        // The offset places the label 10 to the right of the swatch and centres both on one
        // height: for a swatch at -730 and 10 high the middle is -735, as it is for a label at
        // -715 and 40 high.
        UiKit.Text(card, label + "Legend", label, UiKit.SmallSize - 6f, UiKit.TopRight, at + new Vector2(170f, 15f), new Vector2(160f, 40f), TextAlign.MiddleLeft, UiKit.Parchment);
    }

    /// <summary>A "Report" button under an outcome panel's line.</summary>
    public static UiButton AddReportButton(SceneObject outcomePanel, BattleReportPanel report, float y)
    {
        // Resting the pointer on the panel's buttons holds its continue, so they can be reached in time.
        outcomePanel.AddComponent<OutcomeHoverHold>().HeldElsewhere = () => report.IsOpen;
        // The hold above asks IsOpen through a delegate, so it follows the report as it opens and
        // closes. Each call adds another hold and another button, so call this once per outcome
        // panel.
        return UiKit.Button(outcomePanel, "ReportButton", "Report", UiKit.Center, new Vector2(0f, y), new Vector2(280f, 96f), report.Open, UiKit.ButtonStyle.Secondary);
    }
}
