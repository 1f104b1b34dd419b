using Brasskeep.Platform;

namespace Brasskeep.Game;

/// <summary>The battle scene and its relay, by the names the rest of the game loads them under.</summary>
public static class BattleScreens
{
    public const string Game = "Game";
    public const string Empty = "Empty";

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Game, BattleScreen.Build);
        engine.Scenes.Register(Empty, EmptyScreen.Build);
    }
}
