/*
 * Builds the rating prompt, visible at once, on a canvas of its own, and routes its three buttons
 * through RatingWindow.Choose, which has the caller's callback in OnChoice.
 */
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Services;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The rating prompt's layout: a small window with Rate, Later and Never.</summary>
public static class RatingWindowScreen
{
    public const string CanvasName = "RatingPrompt";
    /// <summary>
    /// Above the consent panel (25) and below its goodbye overlay (60).
    /// </summary>
    const int SortOrder = 35;

    public static RatingWindow Show(Engine engine, string title, string message, Action<RatingChoice> onChoice)
    {
        var canvas = UiKit.Canvas(engine, CanvasName, SortOrder);
        var window = canvas.AddComponent<RatingWindow>();
        // Set before the buttons exist, so no press can come before the callback is in place.
        window.OnChoice = onChoice;
        var size = new Vector2(1100f, 560f);
        UiKit.Window(canvas, "Window", title, size, out var card, active: true);
        UiKit.Text(card, "Message", message, UiKit.BodySize, UiKit.TopCenter, new Vector2(0f, -150f), new Vector2(960f, 190f));
        var button = new Vector2(300f, 110f);
        // The three buttons are 300 wide and stand 330 apart, which leaves gaps of 30.
        UiKit.Button(card, "Rate", "Rate", UiKit.BottomCenter, new Vector2(-330f, 50f), button, () => window.Choose(RatingChoice.Rate));
        UiKit.Button(card, "Later", "Later", UiKit.BottomCenter, new Vector2(0f, 50f), button, () => window.Choose(RatingChoice.Later), UiKit.ButtonStyle.Secondary);
        UiKit.Button(card, "Never", "Never", UiKit.BottomCenter, new Vector2(330f, 50f), button, () => window.Choose(RatingChoice.Never), UiKit.ButtonStyle.Secondary);
        return window;
    }
}
