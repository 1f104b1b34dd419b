namespace Brasskeep.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? SettingsPath { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    public float? AfterSeconds { get; init; }
    public bool Headless { get; init; }
    /// <summary>Every log line on standard output, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Where the content data is read from; the game's own folder when null (tests point it elsewhere).</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>Write the sounds here and quit, instead of running the game.</summary>
    public string? ExportSoundsDirectory { get; init; }

    /// <summary>Run level battles headless at full speed and print what happened.</summary>
    public bool Simulate { get; init; }
    public int? Level { get; init; }
    /// <summary>Replays the one battle of this seed, as printed on a battle's line.</summary>
    public int? BattleSeed { get; init; }
    public int Battles { get; init; } = 1;
    /// <summary>"auto", or the path of an army file.</summary>
    public string Army { get; init; } = "auto";
    public bool Json { get; init; }
    /// <summary>Play the simulated battles in the window, on the same fixed frame step.</summary>
    public bool Watch { get; init; }
    /// <summary>A campaign location's key (zone_location): start or simulate its castle battle.</summary>
    public string? Location { get; init; }
}
