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
    /// <summary>Write the sounds here and quit, instead of running the game.</summary>
    public string? ExportSoundsDirectory { get; init; }
}
