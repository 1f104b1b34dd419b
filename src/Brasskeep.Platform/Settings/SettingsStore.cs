using Brasskeep.Platform.Diagnostics;
namespace Brasskeep.Platform.Settings;

/// <summary>
/// Integers, floats and strings under string keys. Each type has its own keys, so an integer and a
/// string under one name never overwrite each other. Reads come from memory. With a file, a write
/// reaches disk at once by an atomic replace, except debounced writes (values that change every
/// frame), which reach disk after <see cref="DebounceSeconds"/> of <see cref="Tick"/> time or on
/// <see cref="Flush"/>.
/// </summary>
public sealed class SettingsStore
{
    public const float DefaultDebounceSeconds = 1f;

    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly HashSet<string> _debouncedKeys = new(StringComparer.Ordinal);
    readonly Log _log;
    bool _pending;
    float _pendingFor;
    int _backUpBeforeWrite; // the version of a newer file not yet kept aside

    SettingsStore(Log log, string? path)
    {
        _log = log;
        FilePath = path;
    }

    /// <summary>Where the values are kept; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }
    public float DebounceSeconds { get; set; } = DefaultDebounceSeconds;
    /// <summary>A debounced change waits for disk.</summary>
    public bool HasPendingWrite => _pending;
    /// <summary>Successful writes to disk since opening, for diagnostics and tests.</summary>
    public int WritesToDisk { get; private set; }

    public static SettingsStore InMemory(Log log) => new(log, null);

    /// <summary>
    /// Opens the file at the path, creating nothing until the first write. A file that cannot be read
    /// is moved aside and the store starts empty; a temporary file left by an interrupted write is removed.
    /// </summary>
    public static SettingsStore Open(string path, Log log)
    {
        var store = new SettingsStore(log, Path.GetFullPath(path));
        int version = SettingsFile.Load(store.FilePath!, log, store._ints, store._floats, store._strings);
        // A newer game's file may hold what this one does not write back; keep it before the first write.
        if (version > SettingsFile.Version) store._backUpBeforeWrite = version;
        return store;
    }

    /// <summary>settings.json in the user's configuration folder for this game.</summary>
    public static string DefaultPath() => SettingsPaths.DefaultSettingsPath();

    /// <summary>The diagnostic log file, beside the settings file.</summary>
    public static string LogPathBeside(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? ".", "brasskeep.log");

    // ---------------------------------------------------------------- reads

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0) => _floats.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// The stored integer, read as the nearest value in [min, max] when it lies outside (a hand-edited
    /// or damaged file); the first such read of the key says so in the log.
    /// </summary>
    public int GetInt(string key, int fallback, int min, int max)
    {
        int v = GetInt(key, fallback);
        if (v >= min && v <= max) return v;
        int near = Math.Clamp(v, min, max);
        _log.Once($"WARNING: settings: \"{key}\" is {v}, outside {min} to {max}; read as {near}");
        return near;
    }

    /// <summary>As <see cref="GetInt(string, int, int, int)"/>, for floats.</summary>
    public float GetFloat(string key, float fallback, float min, float max)
    {
        float v = GetFloat(key, fallback);
        if (v >= min && v <= max) return v;
        float near = Math.Clamp(v, min, max);
        _log.Once($"WARNING: settings: \"{key}\" is {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}; read as {near.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return near;
    }
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    // ---------------------------------------------------------------- writes

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        Changed(key);
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { _log.Once($"settings: ignored a non-finite value for \"{key}\""); return; }
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        Changed(key);
    }

    /// <summary>For values that change every frame (a zoom): reaches disk at most once per debounce interval.</summary>
    public void SetFloatDebounced(string key, float value)
    {
        if (!float.IsFinite(value)) { _log.Once($"settings: ignored a non-finite value for \"{key}\""); return; }
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _floats[key] = value;
        MarkPending();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        Changed(key);
    }

    /// <summary>Removes the key in every type.</summary>
    public void DeleteKey(string key)
    {
        bool any = _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
        if (any) Changed(key);
    }

    public void DeleteAll()
    {
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        WriteNow();
    }

    /// <summary>Every later write of the key, of any type, is debounced.</summary>
    public void Debounce(string key) => _debouncedKeys.Add(key);

    /// <summary>Advances the debounce timer by real seconds; writes a pending change once it is due.</summary>
    public void Tick(float unscaledSeconds)
    {
        if (!_pending) return;
        _pendingFor += unscaledSeconds;
        if (_pendingFor >= DebounceSeconds) WriteNow();
    }

    /// <summary>Writes any pending change now; call on quit.</summary>
    public void Flush()
    {
        if (_pending) WriteNow();
    }

    void Changed(string key)
    {
        if (_debouncedKeys.Contains(key)) MarkPending();
        else WriteNow();
    }

    void MarkPending()
    {
        if (FilePath == null) return;
        if (!_pending) _pendingFor = 0;
        _pending = true;
    }

    void WriteNow()
    {
        _pending = false;
        _pendingFor = 0;
        if (FilePath == null) return;
        if (_backUpBeforeWrite > 0)
        {
            SettingsFile.BackUp(FilePath, _backUpBeforeWrite, _log);
            _backUpBeforeWrite = 0;
        }
        if (SettingsFile.Save(FilePath, _log, _ints, _floats, _strings)) WritesToDisk++;
    }
}
