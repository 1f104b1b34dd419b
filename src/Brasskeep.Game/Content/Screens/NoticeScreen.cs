/*
 * Shows a short line of text at the top of the screen, building the Notice component and its box
 * when the scene has none yet.
 */
using Brasskeep.Game.Behaviours;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The scene's notice line, made on first use on a canvas above every panel.</summary>
public static class NoticeScreen
{
    public const int SortOrder = 40;

    public static void Show(Engine engine, string text)
    {
        // Later calls find the component made by the first one and only change its text, so
        // canvases do not pile up.
        var notice = engine.FindComponent<Notice>() ?? Build(engine);
        notice.Show(text);
    }

    static Notice Build(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "NoticeCanvas", SortOrder);
        var notice = canvas.AddComponent<Notice>();
        var box = UiKit.Panel(canvas, "Notice", UiKit.TopCenter, new Vector2(0f, -200f), new Vector2(420f, 80f), UiKit.SlateDeep with { A = 0.92f });
        // The box lies above other panels, so it must not take their clicks.
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        notice._text = UiKit.Text(box, "Text", "", UiKit.BodySize, UiKit.Center, Vector2.Zero, new Vector2(400f, 76f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);
        notice._box = box;
        return notice;
    }
}
