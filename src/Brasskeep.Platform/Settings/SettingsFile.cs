using System.Globalization;
using System.Text.Json;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Files;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Platform.Settings;

/// <summary>
/// The settings file: {"version":1,"ints":{},"floats":{},"strings":{}}. Saving writes a temporary
/// file in the same folder, flushes it to disk and renames it over the old one, so a crash leaves
/// either the old file or the new one, never half of one. A symbolic link is written through: the
/// file it names is replaced, the link stays.
/// </summary>
internal static class SettingsFile
{
    public const int Version = 1;
    public const string TempSuffix = ".tmp";
    public const string LockSuffix = ".lock";
    public const string DamagedInfix = ".damaged-";
    public const string NewerInfix = ".from-version-";
    /// <summary>Far more than any settings file holds; a larger file is not one.</summary>
    public const long MaxBytes = 4 * BoundedRead.Megabyte;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Test hook: runs after the temporary file is complete and before the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>Test hook: replaces the writing of the temporary file (a full disk, a failing device).</summary>
    internal static Action<string, byte[]>? WriteTemp;

    [ProcessStateReset]
    static void ResetProcessState()
    {
        BeforeRename = null;
        WriteTemp = null;
    }

    /// <summary>The file that is read and replaced: the end of a chain of symbolic links, or the path itself.</summary>
    public static string TargetOf(string path) => FileKinds.ResolvedTarget(path);

    public static string TempPathOf(string path) => TargetOf(path) + TempSuffix;

    /// <summary>What reading found: the values, the file's version (0 without a file) and, when it could not be read at all, why.</summary>
    internal readonly record struct ReadResult(SettingsValues Values, int Version, string? Unreadable, List<string> Problems, bool VersionUnknown);

    /// <summary>Reads the file; a missing file gives empty values and version 0.</summary>
    public static ReadResult Read(string path)
    {
        var values = new SettingsValues();
        var problems = new List<string>();
        string target = TargetOf(path);
        byte[] bytes;
        try
        {
            if (FileKinds.Of(target) == FileKind.Missing) return new ReadResult(values, 0, null, problems, false);
            bytes = BoundedRead.Bytes(target, MaxBytes);
        }
        catch (FileNotFoundException) { return new ReadResult(values, 0, null, problems, false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(values, 0, e.Message, problems, false);
        }
        try
        {
            var (version, unknown) = Parse(bytes, values, problems);
            return new ReadResult(values, version, null, problems, unknown);
        }
        catch (Exception e) when (e is JsonException or FormatException or UnreadableFileException)
        {
            values.Clear();
            return new ReadResult(values, 0, Reason(e), problems, false);
        }
    }

    /// <summary>
    /// Reads the file at start-up. A file that cannot be read as JSON at all is moved aside and the
    /// store starts empty; a value that does not read is left out (its key reads as its default) with
    /// one line each; a leftover temporary file is removed.
    /// </summary>
    public static ReadResult Load(string path, Log log)
    {
        RemoveStaleTemp(path, log);
        var r = Read(path);
        if (r.Unreadable != null) MoveAsideSaying(path, r.Unreadable, log);
        foreach (var p in r.Problems) log.Warn($"settings: {path}: {p}");
        if (r.Version > Version) log.Warn($"settings: {path} was written by a newer version ({r.Version}); it is kept aside before this one writes it");
        return r;
    }

    /// <summary>Moves an unreadable file aside and says so in one line.</summary>
    public static void MoveAsideSaying(string path, string reason, Log log)
    {
        string aside = MoveAside(TargetOf(path), out string? moveError);
        string where = moveError == null ? $"moved it to {aside}" : $"could not move it aside ({moveError})";
        log.Warn($"settings: {path} could not be read ({reason}); {where}; starting with defaults");
    }

    /// <summary>Copies a newer version's file to PATH.from-version-N (numbered if that exists).</summary>
    public static void BackUp(string path, int version, Log log)
    {
        string target = TargetOf(path);
        string backup = target + NewerInfix + version;
        for (int n = 1; File.Exists(backup); n++) backup = target + NewerInfix + version + "-" + n;
        try
        {
            File.Copy(target, backup);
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
        _ => e.Message,
    };

    static void RemoveStaleTemp(string path, Log log)
    {
        string temp = TempPathOf(path);
        if (FileKinds.Of(temp) != FileKind.Regular) return;
        // A leftover means a write stopped before its rename; the file it was meant to replace is still whole.
        try { File.Delete(temp); log.Info($"settings: removed an unfinished write {temp}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"settings: cannot remove {temp}: {e.Message}"); }
    }

    static string MoveAside(string target, out string? error)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = target + DamagedInfix + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = target + DamagedInfix + stamp + "-" + n;
        try { File.Move(target, aside); error = null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; }
        return aside;
    }

    /// <summary>
    /// Reads the values into <paramref name="values"/>; returns the file's version (1 when it names
    /// none) and whether the version could not be read. Throws only when the text is not a JSON
    /// object of UTF-8 text; a value or section that does not read is left out with a line in
    /// <paramref name="problems"/>.
    /// </summary>
    internal static (int Version, bool Unknown) Parse(byte[] bytes, SettingsValues values, List<string> problems)
    {
        // Strict decoding first: the JSON reader would let bad bytes through to the first string read.
        string text = BoundedRead.Decode(bytes);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        if (JsonText.BrokenTextAt(root) is { } broken) throw new FormatException($"half a character pair in {broken}");

        int fileVersion = Version;
        bool unknown = false;
        if (root.TryGetProperty("version", out var version) && (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out fileVersion)))
        {
            problems.Add($"\"version\" is {Shown(version)}, not a whole number; read as this version's file");
            fileVersion = Version;
            unknown = true;
        }

        foreach (var p in Section(root, "ints", problems))
        {
            if (ReadInt(p.Value) is { } v) values.Ints[p.Name] = v;
            else problems.Add($"ints.\"{p.Name}\" is {Shown(p.Value)}, not a whole number the game keeps; it reads as its default");
        }
        foreach (var p in Section(root, "floats", problems))
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)
                values.Floats[p.Name] = (float)d;
            else problems.Add($"floats.\"{p.Name}\" is {Shown(p.Value)}, not a number the game keeps; it reads as its default");
        }
        foreach (var p in Section(root, "strings", problems))
        {
            if (p.Value.ValueKind == JsonValueKind.String) values.Strings[p.Name] = p.Value.GetString()!;
            else problems.Add($"strings.\"{p.Name}\" is {Shown(p.Value)}, not text; it reads as its default");
        }
        return (fileVersion, unknown);
    }

    // A whole number however it is written (17, 17.0, 1.7e1), within the range of an int.
    static int? ReadInt(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number) return null;
        if (v.TryGetInt32(out int i)) return i;
        if (v.TryGetDouble(out double d) && double.IsFinite(d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        return null;
    }

    static string Shown(JsonElement v)
    {
        string raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    static JsonElement.ObjectEnumerator Section(JsonElement root, string name, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var section)) return default;
        if (section.ValueKind == JsonValueKind.Object) return section.EnumerateObject();
        problems.Add($"\"{name}\" is {Shown(section)}, not an object; its keys read as their defaults");
        return default;
    }

    internal static byte[] Serialise(SettingsValues values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("ints");
            foreach (var key in Sorted(values.Ints.Keys)) w.WriteNumber(key, values.Ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var key in Sorted(values.Floats.Keys)) w.WriteNumber(key, values.Floats[key]);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var key in Sorted(values.Strings.Keys)) w.WriteString(key, values.Strings[key]);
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

    /// <summary>Replaces the file atomically; null when it is written, otherwise why not (the old file stays as it was).</summary>
    public static string? Save(string path, SettingsValues values)
    {
        string target = TargetOf(path);
        string temp = target + TempSuffix;
        try
        {
            var bytes = Serialise(values);
            string? dir = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (WriteTemp != null) WriteTemp(temp, bytes);
            else
            {
                using var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, target, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (Exception) { /* the next open removes it */ }
            return e.Message;
        }
    }
}
