using System.Text.Json;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Platform.Settings;

/// <summary>
/// The settings file: {"version":1,"ints":{},"floats":{},"strings":{}}. Saving writes a temporary
/// file in the same folder, flushes it to disk and renames it over the old one, so a crash leaves
/// either the old file or the new one, never half of one.
/// </summary>
internal static class SettingsFile
{
    public const int Version = 1;
    public const string TempSuffix = ".tmp";
    public const string DamagedInfix = ".damaged-";

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Test hook: runs after the temporary file is complete and before the rename.</summary>
    internal static Action<string>? BeforeRename;

    [ProcessStateReset]
    static void ResetProcessState() => BeforeRename = null;

    public static string TempPathOf(string path) => path + TempSuffix;

    public const string NewerInfix = ".from-version-";

    /// <summary>Reads the file into the maps; returns the file's version (0 when there is no readable file).</summary>
    public static int Load(string path, Log log, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        RemoveStaleTemp(path, log);
        if (!File.Exists(path)) return 0;
        int version;

        var i = new Dictionary<string, int>(StringComparer.Ordinal);
        var f = new Dictionary<string, float>(StringComparer.Ordinal);
        var s = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            version = Parse(File.ReadAllBytes(path), i, f, s);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            string aside = MoveAside(path, out string? moveError);
            string where = moveError == null ? $"moved it to {aside}" : $"could not move it aside ({moveError})";
            log.Warn($"settings: {path} could not be read ({Reason(e)}); {where}; starting with defaults");
            return 0;
        }
        foreach (var kv in i) ints[kv.Key] = kv.Value;
        foreach (var kv in f) floats[kv.Key] = kv.Value;
        foreach (var kv in s) strings[kv.Key] = kv.Value;
        if (version > Version) log.Warn($"settings: {path} was written by a newer version ({version}); it is kept aside before this one writes it");
        return version;
    }

    /// <summary>Copies a newer version's file to PATH.from-version-N (numbered if that exists).</summary>
    public static void BackUp(string path, int version, Log log)
    {
        string backup = path + NewerInfix + version;
        for (int n = 1; File.Exists(backup); n++) backup = path + NewerInfix + version + "-" + n;
        try
        {
            File.Copy(path, backup);
            log.Info($"settings: kept the newer version's file as {backup}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"settings: could not keep the newer version's file ({e.Message})");
        }
    }

    static string Reason(Exception e) => e switch
    {
        JsonException => "not valid JSON",
        FormatException fe => fe.Message,
        _ => e.Message,
    };

    static void RemoveStaleTemp(string path, Log log)
    {
        string temp = TempPathOf(path);
        if (!File.Exists(temp)) return;
        // A leftover means a write stopped before its rename; the file it was meant to replace is still whole.
        try { File.Delete(temp); log.Info($"settings: removed an unfinished write {temp}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"settings: cannot remove {temp}: {e.Message}"); }
    }

    static string MoveAside(string path, out string? error)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + DamagedInfix + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + DamagedInfix + stamp + "-" + n;
        try { File.Move(path, aside); error = null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; }
        return aside;
    }

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads the values into the maps; returns the file's version (1 when it names none).</summary>
    internal static int Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the JSON.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        int fileVersion = Version;
        if (root.TryGetProperty("version", out var version) && (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out fileVersion)))
            throw new FormatException("\"version\" is not an integer");

        foreach (var p in Section(root, "ints"))
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                throw new FormatException($"ints.\"{p.Name}\" is not an integer");
            ints[p.Name] = v;
        }
        foreach (var p in Section(root, "floats"))
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out float v) || !float.IsFinite(v))
                throw new FormatException($"floats.\"{p.Name}\" is not a number");
            floats[p.Name] = v;
        }
        foreach (var p in Section(root, "strings"))
        {
            if (p.Value.ValueKind != JsonValueKind.String)
                throw new FormatException($"strings.\"{p.Name}\" is not a string");
            strings[p.Name] = p.Value.GetString()!;
        }
        return fileVersion;
    }

    static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return default;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not an object");
        return section.EnumerateObject();
    }

    internal static byte[] Serialise(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("ints");
            foreach (var key in Sorted(ints.Keys)) w.WriteNumber(key, ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var key in Sorted(floats.Keys)) w.WriteNumber(key, floats[key]);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var key in Sorted(strings.Keys)) w.WriteString(key, strings[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // Sorted keys keep the file stable between saves, which makes it easy to compare by eye.
    static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>Replaces the file atomically; false (and one log line per reason) when it cannot.</summary>
    public static bool Save(string path, Log log, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        string temp = TempPathOf(path);
        try
        {
            var bytes = Serialise(ints, floats, strings);
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Once($"WARNING: settings: cannot write {path}: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); } catch (Exception) { /* the next open removes it */ }
            return false;
        }
    }
}
