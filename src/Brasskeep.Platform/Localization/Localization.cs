namespace Brasskeep.Platform;

/// <summary>Text by key from per-language tables.</summary>
public sealed class Localization
{
    readonly Log _log;
    public Localization(Log log) => _log = log;
    public string CurrentLanguage { get; private set; } = "en";
    public string Get(string key) => key;
}
