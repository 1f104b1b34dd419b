using Brasskeep.Game.Content.Screens;

namespace Brasskeep.Game;

/// <summary>Registers every scene the game offers under its name in <see cref="SceneNames"/>.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        PrivacyScreen.Register(engine);
        MainMenuScreen.Register(engine);
        BattleScreens.Register(engine);
        SkirmishScreen.Register(engine);
        MapScreen.Register(engine);
        CharacterCustomizationScreen.Register(engine);
        OutroScreens.Register(engine);
    }
}
