using Brasskeep.Platform;

namespace Brasskeep.Game;

/// <summary>The scenes the game offers, by name.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string Game = "Game";
    public const string Empty = "Empty";
    public const string Map = "Map";

    public static void Register(Engine engine)
    {
        MainMenuScreen.Register(engine);
        BattleScreens.Register(engine);
    }
}
