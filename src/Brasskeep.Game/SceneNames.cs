namespace Brasskeep.Game;

/// <summary>Every scene the game registers, by the name it is loaded under. The one place these names live.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Game = "Game";
    public const string Empty = "Empty";
    public const string Map = "Map";
    /// <summary>A showcase of the foot units: two mixed squads that fight by themselves.</summary>
    public const string Skirmish = "Skirmish";
}
