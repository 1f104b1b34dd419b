/*
 * Builds the overlay that shows one unit's title, health bar and text line, plus a line drawn to
 * its target. Build makes a canvas, puts a UnitInspector on it, then creates the pieces and stores
 * each one in the inspector's fields. Nothing is filled in here: the texts start empty, and the
 * returned inspector is what holds the references for later updates. A piece that is renamed or
 * left out must be changed in those assignments too.
 */
using Brasskeep.Game.Battle.Info;
using Brasskeep.Game.Battle.Report;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The card of the unit under the pointer (or clicked), beside the unit, and the line to its target.</summary>
public static class UnitCardScreen
{
    public static readonly Vector2 Size = new(660f, 128f);

    public static UnitInspector Build(Engine engine)
    {
        // Under the panels and windows, over the field.
        var canvas = UiKit.Canvas(engine, "UnitCardCanvas", sortOrder: 5);
        var inspector = canvas.AddComponent<UnitInspector>();
        inspector.DisplayName = BattleReportPanel.DisplayName;

        var lineHolder = UiKit.Group(canvas, "TargetLine");
        var line = lineHolder.AddComponent<UiPolyline>();
        line.Color = UiKit.Parchment with { A = 0.75f };
        line.Thickness = 3f;
        inspector._targetLine = line;

        var box = UiKit.Panel(canvas, "UnitCard", UiKit.TopLeft, new Vector2(UiKit.Margin, -290f), Size, UiKit.SlateDeep with { A = 0.9f });
        // The inspector moves it beside the unit: placed from the bottom left by its top-left corner.
        var rect = box.GetComponent<UiRect>()!;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0f, 1f);
        inspector._boxRect = rect;
        // The card lies over the field, so its background must not catch the pointer meant for
        // what is beneath; the track and fill below are set the same way.
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        inspector._title = UiKit.Text(box, "Title", "", UiKit.SmallSize + 2f, UiKit.TopLeft, new Vector2(20f, -8f), new Vector2(Size.X - 40f, 42f),
            TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);
        var track = UiKit.Node(box, "HealthTrack", UiKit.TopLeft, new Vector2(20f, -56f), new Vector2(Size.X - 40f, 18f));
        var trackImage = track.AddComponent<UiImage>();
        trackImage.Color = UiKit.Slate;
        trackImage.CornerRadius = 6f;
        trackImage.RaycastTarget = false;
        // The same size as the track and centred on it, so a full bar covers the track exactly.
        var fill = UiKit.Node(track, "HealthFill", UiKit.Center, Vector2.Zero, new Vector2(Size.X - 40f, 18f));
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Fill = FillMethod.Horizontal;
        fillImage.CornerRadius = 6f;
        fillImage.RaycastTarget = false;
        inspector._healthFill = fillImage;
        inspector._line = UiKit.Text(box, "Line", "", UiKit.SmallSize - 2f, UiKit.TopLeft, new Vector2(20f, -80f), new Vector2(Size.X - 40f, 40f),
            TextAlign.MiddleLeft, UiKit.Parchment);
        inspector._box = box;
        return inspector;
    }
}
