using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

// The castle battle's interface controls.
public sealed partial class Manager
{
#pragma warning disable IDE1006 // the game's own name for this call, as its rules and buttons use it
    public void openMissionPanel()
#pragma warning restore IDE1006
    {
        if (missionPanel.IsPresent()) missionPanel!.SetActive(true);
    }

    public void CloseMissionPanel()
    {
        if (missionPanel.IsPresent()) missionPanel!.SetActive(false);
    }

#pragma warning disable IDE1006 // the game's own name for this call, as its rules and buttons use it
    /// <summary>Gives the battle up: time stops and the next frame shows the defeat.</summary>
    public void surrender()
#pragma warning restore IDE1006
    {
        if (Replay.BattleTapes.Refuses) return;
        Replay.BattleTapes.Note(Replay.TapeOrder.Surrender);
        Time.TimeScale = 0f;
        gameOver = true;
        _surrendered = true;
    }

#pragma warning disable IDE1006 // the game's own name for this call, as its rules and buttons use it
    public void showHideUnits()
#pragma warning restore IDE1006
    {
        if (!characterButtons.IsPresent()) return;
        bool show = !characterButtons!.ActiveSelf;
        characterButtons.SetActive(show);
        SetLabel(showHideUnitsButton, show ? "-" : "+");
    }

#pragma warning disable IDE1006 // the game's own name for this call, as its rules and buttons use it
    public void showHideMinimap()
#pragma warning restore IDE1006
    {
        showMinimap = !showMinimap;
        SetLabel(showHideMinimapButton, showMinimap ? "-" : "+");
    }

#pragma warning disable IDE1006 // the game's own name for this call, as its rules and buttons use it
    public void endGame() => Engine.App.Quit();
#pragma warning restore IDE1006

    static void SetLabel(UiButton? button, string label)
    {
        var text = button?.SceneObject.GetComponentInChildren<UiText>(true);
        if (text != null) text.Text = label;
    }
}
