namespace Brasskeep.Game;

/// <summary>Every scene the game registers, by the name it is loaded under. The one place these names live.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Game = "Game";
    public const string Empty = "Empty";
    public const string Map = "Map";
    /// <summary>The army's colour, chosen once before the first campaign battle.</summary>
    public const string CharacterCustomization = "CharacterCustomization";
    /// <summary>A showcase of the foot units: two mixed squads that fight by themselves.</summary>
    public const string Skirmish = "Skirmish";

    /// <summary>Every name above, so a start scene can be checked before anything opens.</summary>
    public static IReadOnlyList<string> All { get; } = new[] { MainMenu, Game, Empty, Map, Skirmish, CharacterCustomization };
}
