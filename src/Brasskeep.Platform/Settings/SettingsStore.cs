namespace Brasskeep.Platform;

/// <summary>Integers, floats and strings under string keys, persisted to a file.</summary>
public sealed class SettingsStore
{
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly Log _log;
    SettingsStore(Log log) => _log = log;

    public static SettingsStore InMemory(Log log) => new(log);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public void SetInt(string key, int value) => _values[key] = value;
    public float GetFloat(string key, float fallback = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public void SetFloat(string key, float value) => _values[key] = value;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
}
