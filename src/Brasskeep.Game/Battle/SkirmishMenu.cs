using Brasskeep.Game.Behaviours;

namespace Brasskeep.Game.Battle;

/// <summary>
/// The Skirmish scene's controls: the pause button and its panel (resume, main menu). The back key
/// resumes while the panel shows, and otherwise leaves for the main menu.
/// </summary>
public sealed class SkirmishMenu : Behaviour, IBackHandler
{
    internal SceneObject? _pauseUI;

    public bool IsPaused => _pauseUI.IsPresent() && _pauseUI!.ActiveSelf;
    public int BackOrder => Behaviours.BackOrder.Scene;

    public void OnButtonPause()
    {
        Time.TimeScale = 0f;
        _pauseUI?.SetActive(true);
    }

    public void OnButtonResume()
    {
        Time.TimeScale = 1f;
        _pauseUI?.SetActive(false);
    }

    public void OnButtonMenu()
    {
        // The menu runs on game time; a pause must not freeze it.
        Time.TimeScale = 1f;
        Engine.Scenes.Load(SceneNames.MainMenu);
    }

    public bool OnBack()
    {
        if (IsPaused) OnButtonResume();
        else OnButtonMenu();
        return true;
    }
}
