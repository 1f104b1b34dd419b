/*
 * Handles the battle's buttons: panels switch at once, while a surrender or minimap toggle sets
 * flags that the per-frame Update turns into the defeat panel or the minimap's visibility.
 */
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

// The castle battle's interface controls.
public sealed partial class Manager
{
#pragma warning disable IDE1006 // the game's own names for the battle buttons' calls
    public void openMissionPanel()
    {
        if (missionPanel.IsPresent()) missionPanel!.SetActive(true);
    }

    public void CloseMissionPanel()
    {
        if (missionPanel.IsPresent()) missionPanel!.SetActive(false);
    }

    /// <summary>Gives the battle up: time stops and the next frame shows the defeat.</summary>
    public void surrender()
    {
        // In a replay an order passes only while the tape player has Applying set.
        if (Replay.BattleTapes.Refuses) return;
        Replay.BattleTapes.Note(Replay.TapeOrder.Surrender);
        Time.TimeScale = 0f;
        gameOver = true;
        _surrendered = true;
    }

    public void showHideUnits()
    {
        if (!characterButtons.IsPresent()) return;
        bool show = !characterButtons!.ActiveSelf;
        characterButtons.SetActive(show);
        SetLabel(showHideUnitsButton, show ? "-" : "+");
    }

    public void showHideMinimap()
    {
        // Update still hides the minimap while a start, settings, game over or victory panel
        // shows.
        showMinimap = !showMinimap;
        SetLabel(showHideMinimapButton, showMinimap ? "-" : "+");
    }

    public void endGame() => Engine.App.Quit();
#pragma warning restore IDE1006

    /// <summary>
    /// A null button or one without a text is skipped, so toggles work unlabelled.
    /// </summary>
    static void SetLabel(UiButton? button, string label)
    {
        var text = button?.SceneObject.GetComponentInChildren<UiText>(true);
        if (text != null) text.Text = label;
    }
}
