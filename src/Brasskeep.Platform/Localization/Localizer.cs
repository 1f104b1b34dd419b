using Brasskeep.Platform.Diagnostics;
namespace Brasskeep.Platform.Localization;

/// <summary>
/// Text by key from per-language tables. A key missing from the current language falls back to the
/// fallback language (English), then to the key itself; each miss is logged once.
/// </summary>
public sealed class Localizer
{
    public const string DefaultLanguage = "en";

    readonly Log _log;
    readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.OrdinalIgnoreCase);
    Dictionary<string, string>? _current;
    Dictionary<string, string>? _fallback;

    public Localizer(Log log) => _log = log;

    public string CurrentLanguage { get; private set; } = DefaultLanguage;
    /// <summary>Where a key missing from the current language is looked up next.</summary>
    public string FallbackLanguage { get; } = DefaultLanguage;
    public IReadOnlyCollection<string> Languages => _tables.Keys;
    /// <summary>Raised after the language changed, so shown texts can be read again.</summary>
    public event Action? OnLanguageChanged;

    public bool HasLanguage(string code) => _tables.ContainsKey(code);

    /// <summary>Adds the entries to the language's table; an entry replaces one with the same key.</summary>
    public void AddTable(string code, IReadOnlyDictionary<string, string> entries)
    {
        ArgumentException.ThrowIfNullOrEmpty(code);
        if (!_tables.TryGetValue(code, out var table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            _tables[code] = table;
        }
        foreach (var kv in entries) table[kv.Key] = kv.Value;
        Relink();
    }

    /// <summary>Reads a table from JSON text, naming the source in the log when it is not usable.</summary>
    public bool LoadJson(string code, string json, string sourceName)
    {
        if (!LocalizationTable.TryParse(json, out var entries, out string? error))
        {
            _log.Error($"localization: {sourceName}: {error}");
            return false;
        }
        AddTable(code, entries);
        return true;
    }

    /// <summary>A language's table is some tens of kilobytes; past this it is not one.</summary>
    public const long MaxTableBytes = 4 * Files.BoundedRead.Megabyte;

    /// <summary>Loads every "code.json" in the folder; returns how many tables were read.</summary>
    public int LoadDirectory(string directory)
    {
        if (!Directory.Exists(directory)) { _log.Warn($"localization: no folder {directory}"); return 0; }
        var files = Directory.GetFiles(directory, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        int loaded = 0;
        foreach (var file in files)
        {
            string text;
            try { text = Files.BoundedRead.Text(file, MaxTableBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log.Error($"localization: cannot read {file}: {e.Message}"); continue; }
            if (LoadJson(Path.GetFileNameWithoutExtension(file), text, file)) loaded++;
        }
        return loaded;
    }

    /// <summary>Switches to a loaded language; an unknown code is logged and the language stays.</summary>
    public bool SetLanguage(string code)
    {
        if (string.IsNullOrEmpty(code) || !_tables.ContainsKey(code))
        {
            _log.Warn($"localization: no language \"{code}\"; keeping \"{CurrentLanguage}\"");
            return false;
        }
        bool changed = !string.Equals(code, CurrentLanguage, StringComparison.OrdinalIgnoreCase);
        CurrentLanguage = code;
        Relink();
        if (changed) OnLanguageChanged?.Invoke();
        return true;
    }

    public bool Has(string key) => (_current != null && _current.ContainsKey(key)) || (_fallback != null && _fallback.ContainsKey(key));

    /// <summary>The text for the key in the current language, else in the fallback language, else the key.</summary>
    public string Get(string key)
    {
        if (_current != null && _current.TryGetValue(key, out var text)) return text;
        if (_fallback != null && _fallback.TryGetValue(key, out text))
        {
            _log.Once($"localization: \"{key}\" has no text in \"{CurrentLanguage}\"; using \"{FallbackLanguage}\"");
            return text;
        }
        _log.Once($"localization: no text for \"{key}\"");
        return key;
    }

    void Relink()
    {
        _tables.TryGetValue(CurrentLanguage, out _current);
        _tables.TryGetValue(FallbackLanguage, out _fallback);
        if (ReferenceEquals(_fallback, _current)) _fallback = null;
    }
}
