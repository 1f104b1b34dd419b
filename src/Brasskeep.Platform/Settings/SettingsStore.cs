using System.Globalization;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Files;
namespace Brasskeep.Platform.Settings;

/// <summary>
/// Integers, floats and strings under string keys. Each type has its own keys, so an integer and a
/// string under one name never overwrite each other. Reads come from memory. With a file, a write
/// reaches disk at once by an atomic replace, except debounced writes (values that change every
/// frame), which reach disk after <see cref="DebounceSeconds"/> of <see cref="Tick"/> time or on
/// <see cref="Flush"/>. Each write re-reads the file under a lock and lays only this process's
/// changes over it, so a second copy of the game on the same file never drops what the first wrote.
/// </summary>
public sealed class SettingsStore
{
    public const float DefaultDebounceSeconds = 1f;

    readonly SettingsValues _values = new();
    readonly HashSet<SettingsKey> _changed = new();
    readonly HashSet<string> _debouncedKeys = new(StringComparer.Ordinal);
    readonly Log _log;
    bool _pending;
    bool _clearedAll;
    bool _failureReported;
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
    /// <summary>The last write failed; the file on disk is the last one written whole.</summary>
    public bool LastWriteFailed { get; private set; }

    public static SettingsStore InMemory(Log log) => new(log, null);

    /// <summary>
    /// Null when the path can hold the settings (a file, a link to one, nothing yet, or the null
    /// device, which means no stored settings); otherwise why not, in plain words.
    /// </summary>
    public static string? PathProblem(string path)
    {
        var kind = FileKinds.Of(path);
        return kind is FileKind.Folder or FileKind.Other ? $"it is {FileKinds.Describe(kind)}" : null;
    }

    /// <summary>
    /// Opens the file at the path, creating nothing until the first write. A file that cannot be read
    /// is moved aside and the store starts empty; a value that does not read is left out with one log
    /// line; a temporary file left by an interrupted write is removed. The null device keeps nothing,
    /// and a folder, a pipe or a device is never opened: the store then lives in memory.
    /// </summary>
    public static SettingsStore Open(string path, Log log)
    {
        string full = Path.GetFullPath(path);
        var kind = FileKinds.Of(full);
        if (kind == FileKind.NullDevice)
        {
            log.Info($"settings: {full} is the null device; nothing is stored this run");
            return InMemory(log);
        }
        if (kind is FileKind.Folder or FileKind.Other)
        {
            log.Warn($"settings: {full} is {FileKinds.Describe(kind)}; it is left alone and nothing is stored this run");
            return InMemory(log);
        }
        var store = new SettingsStore(log, full);
        var read = SettingsFile.Load(full, log);
        store._values.CopyFrom(read.Values);
        // A newer game's file may hold what this one does not write back; keep it before the first write.
        if (read.Version > SettingsFile.Version) store._backUpBeforeWrite = read.Version;
        else if (read.VersionUnknown) store._backUpBeforeWrite = read.Version;
        return store;
    }

    /// <summary>settings.json in the user's configuration folder for this game.</summary>
    public static string DefaultPath() => SettingsPaths.DefaultSettingsPath();

    /// <summary>The diagnostic log file, beside the settings file.</summary>
    public static string LogPathBeside(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? ".", "brasskeep.log");

    /// <summary>Where the log of a run with these settings goes: beside them, or nowhere when nothing is stored (the null device).</summary>
    public static string? LogPathFor(string settingsPath) =>
        FileKinds.Of(settingsPath) == FileKind.NullDevice ? null : LogPathBeside(settingsPath);

    // ---------------------------------------------------------------- reads

    public int GetInt(string key, int fallback = 0) => _values.Ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0) => _values.Floats.TryGetValue(key, out var v) ? v : fallback;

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
        var ci = CultureInfo.InvariantCulture;
        _log.Once($"WARNING: settings: \"{key}\" is {v.ToString(ci)}, outside {min.ToString(ci)} to {max.ToString(ci)}; read as {near.ToString(ci)}");
        return near;
    }
    public string GetString(string key, string fallback = "") => _values.Strings.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => _values.Ints.ContainsKey(key) || _values.Floats.ContainsKey(key) || _values.Strings.ContainsKey(key);

    // ---------------------------------------------------------------- writes

    public void SetInt(string key, int value)
    {
        if (_values.Ints.TryGetValue(key, out var old) && old == value) return;
        _values.Ints[key] = value;
        Changed(new SettingsKey(SettingsType.Int, key));
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { _log.Once($"settings: ignored a non-finite value for \"{key}\""); return; }
        if (_values.Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values.Floats[key] = value;
        Changed(new SettingsKey(SettingsType.Float, key));
    }

    /// <summary>For values that change every frame (a zoom): reaches disk at most once per debounce interval.</summary>
    public void SetFloatDebounced(string key, float value)
    {
        if (!float.IsFinite(value)) { _log.Once($"settings: ignored a non-finite value for \"{key}\""); return; }
        if (_values.Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values.Floats[key] = value;
        _changed.Add(new SettingsKey(SettingsType.Float, key));
        MarkPending();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_values.Strings.TryGetValue(key, out var old) && old == value) return;
        _values.Strings[key] = value;
        Changed(new SettingsKey(SettingsType.String, key));
    }

    /// <summary>Removes the key in every type.</summary>
    public void DeleteKey(string key)
    {
        bool any = false;
        if (_values.Ints.Remove(key)) { _changed.Add(new SettingsKey(SettingsType.Int, key)); any = true; }
        if (_values.Floats.Remove(key)) { _changed.Add(new SettingsKey(SettingsType.Float, key)); any = true; }
        if (_values.Strings.Remove(key)) { _changed.Add(new SettingsKey(SettingsType.String, key)); any = true; }
        if (any) Write(key);
    }

    /// <summary>Forgets every key, also those another copy of the game wrote.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _clearedAll = true;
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

    void Changed(SettingsKey key)
    {
        _changed.Add(key);
        Write(key.Name);
    }

    void Write(string key)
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
        if (FilePath == null) { _changed.Clear(); return; }
        using var held = SettingsLock.Take(SettingsFile.TargetOf(FilePath), _log);
        SettingsValues merged;
        if (_clearedAll) merged = _values;
        else
        {
            // What another copy of the game wrote since this one last looked stays; only this one's changes go over it.
            var onDisk = SettingsFile.Read(FilePath);
            if (onDisk.Unreadable != null)
            {
                SettingsFile.MoveAsideSaying(FilePath, onDisk.Unreadable, _log);
                merged = _values;
            }
            else merged = onDisk.Version == 0 ? _values : _values.MergedInto(onDisk.Values, _changed);
        }
        if (_backUpBeforeWrite > 0)
        {
            SettingsFile.BackUp(FilePath, _backUpBeforeWrite, _log);
            _backUpBeforeWrite = 0;
        }
        string? failure = SettingsFile.Save(FilePath, merged);
        LastWriteFailed = failure != null;
        if (failure != null)
        {
            // Said once until a write succeeds again: a full disk must not fill the log with the same line.
            if (!_failureReported) _log.Warn($"settings: cannot save {FilePath} ({failure}); the last saved file is kept and changes stay in memory");
            _failureReported = true;
            return;
        }
        _failureReported = false;
        if (!ReferenceEquals(merged, _values)) _values.CopyFrom(merged);
        _changed.Clear();
        _clearedAll = false;
        WritesToDisk++;
    }
}
