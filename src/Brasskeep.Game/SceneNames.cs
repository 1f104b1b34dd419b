namespace Brasskeep.Game;

/// <summary>Every scene the game registers, by the name it is loaded under. The one place these names live.</summary>
public static class SceneNames
{
    /// <summary>The first-run consent screen; it passes on to the main menu once consent is stored.</summary>
    public const string Privacy = "Privacy";
    public const string MainMenu = "MainMenu";
    public const string Game = "Game";
    public const string Empty = "Empty";
    public const string Map = "Map";
    /// <summary>The army's colour, chosen once before the first campaign battle.</summary>
    public const string CharacterCustomization = "CharacterCustomization";
    /// <summary>The campaign's end: a closing picture, then <see cref="Outro1"/>, then the main menu.</summary>
    public const string Outro0 = "Outro0";
    public const string Outro1 = "Outro1";
    /// <summary>A showcase of the foot units: two mixed squads that fight by themselves.</summary>
    public const string Skirmish = "Skirmish";

    /// <summary>Every name above, so a start scene can be checked before anything opens.</summary>
    public static IReadOnlyList<string> All { get; } = new[] { Privacy, MainMenu, Game, Empty, Map, Skirmish, Outro0, Outro1, CharacterCustomization };
}
