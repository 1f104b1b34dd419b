using Brasskeep.Game.Battle.Replay;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>"Watch again" under the Report button of the outcome panels, and the replay's line at the top.</summary>
public static class WatchAgainScreen
{
    public const string ButtonName = "WatchAgainButton";

    /// <summary>Adds the button to each outcome panel (its height on that panel given) and the line, <paramref name="lineY"/> below the top.</summary>
    public static ReplayBanner Build(Engine engine, float lineY, params (SceneObject? Panel, float Y)[] panels)
    {
        var canvas = UiKit.Canvas(engine, "ReplayCanvas", sortOrder: 25);
        var banner = canvas.AddComponent<ReplayBanner>();
        var box = UiKit.Panel(canvas, "ReplayLine", UiKit.TopCenter, new Vector2(0f, lineY), new Vector2(880f, 64f), UiKit.SlateDeep with { A = 0.88f });
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        banner._text = UiKit.Text(box, "Text", "", UiKit.SmallSize - 2f, UiKit.Center, Vector2.Zero, new Vector2(860f, 60f), TextAlign.MiddleCenter, UiKit.Parchment);
        banner._box = box;
        foreach (var (panel, y) in panels)
        {
            if (panel == null) continue;
            var button = UiKit.Button(panel, ButtonName, "Watch again", UiKit.Center, new Vector2(0f, y), new Vector2(280f, 96f),
                () => BattleTapes.WatchAgain(engine), UiKit.ButtonStyle.Secondary);
            banner._watchButtons.Add(button.SceneObject);
        }
        return banner;
    }
}
