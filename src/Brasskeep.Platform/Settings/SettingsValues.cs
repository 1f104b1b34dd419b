namespace Brasskeep.Platform.Settings;

/// <summary>The three typed maps of a settings file, and the merge of one process's changes into another's file.</summary>
internal sealed class SettingsValues
{
    public readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);

    public void Clear() { Ints.Clear(); Floats.Clear(); Strings.Clear(); }

    public void CopyFrom(SettingsValues other)
    {
        Clear();
        foreach (var kv in other.Ints) Ints[kv.Key] = kv.Value;
        foreach (var kv in other.Floats) Floats[kv.Key] = kv.Value;
        foreach (var kv in other.Strings) Strings[kv.Key] = kv.Value;
    }

    /// <summary>
    /// <paramref name="onDisk"/> with this process's changed keys laid over it: a key set here takes
    /// this value, a key deleted here goes, every other key stays as the file has it.
    /// </summary>
    public SettingsValues MergedInto(SettingsValues onDisk, IEnumerable<SettingsKey> changed)
    {
        var result = new SettingsValues();
        result.CopyFrom(onDisk);
        foreach (var k in changed)
        {
            switch (k.Type)
            {
                case SettingsType.Int: Lay(Ints, result.Ints, k.Name); break;
                case SettingsType.Float: Lay(Floats, result.Floats, k.Name); break;
                default: Lay(Strings, result.Strings, k.Name); break;
            }
        }
        return result;
    }

    static void Lay<T>(Dictionary<string, T> mine, Dictionary<string, T> into, string key)
    {
        if (mine.TryGetValue(key, out var v)) into[key] = v;
        else into.Remove(key);
    }
}

internal enum SettingsType { Int, Float, String }

internal readonly record struct SettingsKey(SettingsType Type, string Name);
