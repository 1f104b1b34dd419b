/*
 * Adds the button and note for placing the last army to an existing set-up panel, and wires both
 * to one LastArmyControl.
 */
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>"Last army (L)" under Overview on the set-up panel, with the line that says what it placed.</summary>
public static class LastArmyScreen
{
    public static LastArmyControl Build(SceneObject setUpPanel)
    {
        // Comes first, since the button takes control.Place as its handler.
        var control = setUpPanel.AddComponent<LastArmyControl>();
        control._button = UiKit.Button(setUpPanel, "LastArmyButton", "Last army (L)", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin - 240f), new Vector2(300f, 90f),
            control.Place, UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 4f);
        // Sits 100 units further down than the button, which is 90 high, so the two do not
        // overlap.
        var note = UiKit.Text(setUpPanel, "LastArmyNote", "", UiKit.SmallSize - 4f, UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin - 340f), new Vector2(460f, 84f),
            TextAlign.MiddleRight, UiKit.Parchment);
        UiKit.Outline(note.SceneObject, UiKit.SlateDeep, 2f);
        control._note = note;
        return control;
    }
}
