/*
 * Builds the sound window's controls and stores them in the fields of a SoundPanel on the canvas,
 * then returns that panel so a caller can wire its Show to a button, as the skirmish pause card
 * does.
 */
using Brasskeep.Game.Audio;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The sound panel as a window of its own canvas, over the menu or the pause panel; hidden until shown.</summary>
public static class SoundPanelScreen
{
    public const string WindowName = "SoundPanel";
    public const string MasterSlider = "MasterSlider";
    public const string MusicSlider = "MusicSlider";
    public const string EffectsSlider = "EffectsSlider";
    public const string MuteToggle = "MuteToggle";
    public const string CloseButton = "CloseButton";
    /// <summary>
    /// Above the 0 that UiKit.Canvas uses by default, as the skirmish canvas does.
    /// </summary>
    public const int SortOrder = 15;

    public static SoundPanel Build(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "SoundCanvas", SortOrder);
        var panel = canvas.AddComponent<SoundPanel>();
        var size = new Vector2(960f, 720f);
        var window = UiKit.Window(canvas, WindowName, "Sound", size, out var card);
        // The window starts inactive, while the panel component sits on its parent canvas, which
        // stays active.
        panel._window = window;

        (panel._masterSlider, panel._masterText) = Row(card, MasterSlider, "Master", -170f);
        (panel._musicSlider, panel._musicText) = Row(card, MusicSlider, "Music", -290f);
        (panel._effectsSlider, panel._effectsText) = Row(card, EffectsSlider, "Effects", -410f);
        panel._muteToggle = UiKit.Toggle(card, MuteToggle, "Mute (M)", UiKit.TopLeft, new Vector2(70f, -520f), new Vector2(420f, 80f), false);
        UiKit.Button(card, CloseButton, "Close", UiKit.BottomRight, new Vector2(-50f, 40f), new Vector2(300f, 110f), panel.Hide);
        return panel;
    }

    /// <summary>
    /// The anchor doubles as pivot, so y is the top edge of both texts.
    /// </summary>
    static (UiSlider, UiText) Row(SceneObject card, string name, string label, float y)
    {
        UiKit.Text(card, name + "Label", label, UiKit.BodySize, UiKit.TopLeft, new Vector2(70f, y), new Vector2(220f, 70f), TextAlign.MiddleLeft);
        // Dropping the 36-high slider by 17 centres it on the 70-high label: both middles lie at y
        // - 35. The starting value 1 matches the "100%" text.
        var slider = UiKit.Slider(card, name, UiKit.TopLeft, new Vector2(300f, y - 17f), new Vector2(440f, 36f), 0f, 1f, 1f);
        var value = UiKit.Text(card, name + "Value", "100%", UiKit.BodySize, UiKit.TopRight, new Vector2(-50f, y), new Vector2(150f, 70f), TextAlign.MiddleRight, UiKit.BrassLight);
        return (slider, value);
    }
}
