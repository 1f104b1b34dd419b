/*
 * Lays out one reusable yes-or-no window and connects it to a QuestionWindow component, which
 * keeps the question text and the Yes label so that both can be set for each question.
 */
using Brasskeep.Game.Behaviours;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The yes-or-no window, on a canvas of its own above the scene's panels; hidden until asked.</summary>
public static class QuestionWindowScreen
{
    public const string WindowName = "QuestionWindow";
    public const string YesButton = "YesButton";
    public const string NoButton = "NoButton";
    public const int SortOrder = 18;

    public static QuestionWindow Build(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "QuestionCanvas", SortOrder);
        // The component sits on the canvas and not on the window, so it stays active while the
        // window is hidden.
        var question = canvas.AddComponent<QuestionWindow>();
        var size = new Vector2(960f, 440f);
        var window = UiKit.Window(canvas, WindowName, "", size, out var card);
        question._window = window;
        question._question = UiKit.Text(card, "QuestionText", "", UiKit.HeadingSize, UiKit.TopCenter, new Vector2(0f, -70f), new Vector2(880f, 140f));
        var yes = UiKit.Button(card, YesButton, "Yes", UiKit.BottomLeft, new Vector2(80f, 50f), new Vector2(360f, 120f), question.OnButtonYes, UiKit.ButtonStyle.Danger);
        // The window is still hidden at this point, so the search for the label is told to include
        // inactive objects.
        question._yesLabel = yes.SceneObject.GetComponentInChildren<Brasskeep.Platform.Ui.UiText>(true);
        UiKit.Button(card, NoButton, "No", UiKit.BottomRight, new Vector2(-80f, 50f), new Vector2(360f, 120f), question.Close, UiKit.ButtonStyle.Secondary);
        return question;
    }
}
