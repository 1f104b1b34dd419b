namespace Brasskeep.Game.Content.Screens;

/// <summary>The battle scene and its relay, by the names the rest of the game loads them under.</summary>
public static class BattleScreens
{
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(SceneNames.Game, BattleScreen.Build);
        engine.Scenes.Register(SceneNames.Empty, EmptyScreen.Build);
    }
}
