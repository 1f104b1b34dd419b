/*
 * Lays out a promo card in code, on a canvas of its own. Show attaches the InHouseCard component
 * first, then builds the picture, the text line and the buttons, filling the component's fields as
 * the widgets come into being. The caller gets that component back and works with the card through
 * it.
 */
using Brasskeep.Game.Services;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The in-house advertisement's layout: a full-screen card over everything else in the scene.</summary>
public static class InHouseCardScreen
{
    public const string CanvasName = "InHouseCard";
    public const string CloseButton = "InHouseClose";
    public const string PlayButton = "InHousePlay";
    const int SortOrder = 40;

    public static InHouseCard Show(Engine engine, InHousePromo promo)
    {
        var canvas = UiKit.Canvas(engine, CanvasName, SortOrder);
        // Added before any widget, because the Close button needs card.Close as its handler and
        // the countdown text and close button are stored on it.
        var card = canvas.AddComponent<InHouseCard>();
        UiKit.Backdrop(canvas, "Backdrop", 0.9f);
        var size = new Vector2(1240f, 760f);
        var panel = UiKit.Panel(canvas, "Card", UiKit.Center, Vector2.Zero, size);
        UiKit.Text(panel, "Tag", "ADVERTISEMENT · BRASSKEEP", UiKit.SmallSize, UiKit.TopLeft, new Vector2(40f, -24f), new Vector2(700f, 40f), TextAlign.MiddleLeft, UiKit.Muted);

        var picture = UiKit.Node(panel, "Picture", UiKit.MiddleLeft, new Vector2(70f, 40f), new Vector2(380f, 380f), new Vector2(0f, 0.5f));
        var frame = picture.AddComponent<UiImage>();
        frame.Color = UiKit.SlateDeep;
        frame.CornerRadius = UiKit.Radius;
        UiKit.Outline(picture, UiKit.Brass);
        var emblem = UiKit.Node(picture, "Emblem", UiKit.Center, Vector2.Zero, new Vector2(320f, 320f));
        var image = emblem.AddComponent<UiImage>();
        image.Sprite = Emblems.PictureOf(promo.Picture);
        image.RaycastTarget = false;

        var line = UiKit.Text(panel, "Line", promo.Line, UiKit.HeadingSize - 6f, UiKit.MiddleRight, new Vector2(-60f, 60f), new Vector2(650f, 380f), TextAlign.MiddleLeft, UiKit.Parchment, bold: true);
        line.WordWrap = true;

        // Starts empty; the card holds the reference so that the text can be filled in later.
        card._countdownText = UiKit.Text(panel, "Countdown", "", UiKit.BodySize, UiKit.BottomRight, new Vector2(-60f, 70f), new Vector2(560f, 80f), TextAlign.MiddleRight, UiKit.Muted);
        var close = UiKit.Button(panel, CloseButton, "Close", UiKit.BottomRight, new Vector2(-50f, 50f), new Vector2(300f, 110f), card.Close, UiKit.ButtonStyle.Secondary);
        card._closeButton = close.SceneObject;

        // The Play button appears only when the promo names a scene that is registered. An empty
        // or unknown name leaves Close as the only button.
        if (promo.Scene.Length > 0 && engine.Scenes.Contains(promo.Scene))
        {
            // Held in a local so that the click loads the very name that was checked above.
            var scene = promo.Scene;
            UiKit.Button(panel, PlayButton, "Play it", UiKit.BottomLeft, new Vector2(50f, 50f), new Vector2(340f, 110f), () => engine.Scenes.Load(scene));
        }
        return card;
    }
}
