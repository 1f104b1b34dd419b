using Brasskeep.Platform;

namespace Brasskeep.Game;

/// <summary>The main menu: the title over a battlefield backdrop, and the ways into the game.</summary>
public static class MainMenuScreen
{
    public static void Register(Engine engine) => engine.Scenes.Register(GameScenes.MainMenu, Build);

    public static void Build(Engine engine)
    {
        var cam = engine.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
    }
}
