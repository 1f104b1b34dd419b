/*
 * Builds the formations window and the button that opens it, and returns the panel that runs both.
 * The panel component is made first, because the buttons call its methods and the loops fill its
 * image and label arrays by index. Mode buttons choose what the panel does, and slot buttons
 * report their number to Press.
 */
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>"Formations" under Last army on the set-up panel, and its window of twenty slots.</summary>
public static class FormationsScreen
{
    public static FormationsPanel Build(Platform.Hosting.Engine engine, SceneObject setUpPanel)
    {
        var canvas = UiKit.Canvas(engine, "FormationsCanvas", sortOrder: 12);
        var panel = canvas.AddComponent<FormationsPanel>();
        var window = UiKit.Window(canvas, "Formations", "Formations", new Vector2(1500f, 900f), out var card);
        panel._window = window;
        // The order must follow FormationsPanel.Mode, because the position is cast to that enum.
        string[] modes = { "Load", "Save", "Delete" };
        for (int m = 0; m < modes.Length; m++)
        {
            // Declared inside the loop so each callback keeps its own mode; capturing m would
            // leave them all with its final value, 3.
            var mode = (FormationsPanel.Mode)m;
            var b = UiKit.Button(card, modes[m] + "Mode", modes[m], UiKit.TopCenter, new Vector2((m - 1) * 260f, -140f), new Vector2(240f, 80f),
                () => panel.SetMode(mode), UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 4f);
            panel._modeImages[m] = b.GetComponent<UiImage>();
        }
        for (int i = 0; i < FormationStore.MaxSlots; i++)
        {
            // A copy for the callback, for the same reason as the mode above.
            int slot = i;
            int col = i % 4, row = i / 4;
            // Subtracting 1.5 centres the four columns: slot 6 is column 2, row 1, at (172.5,
            // -350).
            var b = UiKit.Button(card, "Slot" + i, "", UiKit.TopCenter, new Vector2((col - 1.5f) * 345f, -250f - row * 100f), new Vector2(330f, 86f),
                () => panel.Press(slot), UiKit.ButtonStyle.Secondary, UiKit.SmallSize - 4f);
            // Passing true also searches inactive objects. The label's index must equal the slot
            // number given to Press.
            panel._labels[i] = b.SceneObject.GetComponentInChildren<UiText>(true);
        }
        panel._status = UiKit.Text(card, "Status", "", UiKit.SmallSize, UiKit.BottomLeft, new Vector2(60f, 50f), new Vector2(560f, 90f), TextAlign.MiddleLeft, UiKit.Parchment);
        UiKit.Button(card, "ExportArmy", "Export file", UiKit.BottomRight, new Vector2(-600f, 36f), new Vector2(260f, 90f), panel.Export, UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 2f);
        UiKit.Button(card, "ImportArmy", "Import file", UiKit.BottomRight, new Vector2(-325f, 36f), new Vector2(260f, 90f), panel.Import, UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 2f);
        UiKit.Button(card, "CloseFormations", "Close", UiKit.BottomRight, new Vector2(-50f, 36f), new Vector2(260f, 90f), panel.Close);
        // Placed on the caller's set-up panel, outside the window it opens.
        UiKit.Button(setUpPanel, "FormationsButton", "Formations", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin - 440f), new Vector2(300f, 90f),
            panel.Open, UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 4f);
        return panel;
    }
}
