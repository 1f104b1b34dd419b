using System.Text.Json;
using Brasskeep.Platform.Files;

namespace Brasskeep.Game.Simulation;

/// <summary>One troop of a simulated army: its index in the troop list and the formation spot it stands on.</summary>
public readonly record struct ArmyEntry(int Troop, int Spot);

/// <summary>A bad army file: the message names the file, the entry and what is wrong.</summary>
public sealed class ArmyFileException(string message) : Exception(message);

/// <summary>
/// Reads an army file: a JSON array of {"troop": index, "spot": index} objects, or an object whose
/// "army" key holds that array.
/// </summary>
public static class ArmyFile
{
    /// <summary>An army of every spot on the grid is a few kilobytes; past this it is no army file.</summary>
    public const long MaxBytes = 4 * BoundedRead.Megabyte;

    public static IReadOnlyList<ArmyEntry> Parse(string text, string fileName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ArmyFileException($"army file {fileName} is not JSON: {e.Message}"); }

        using (doc)
        {
            var root = doc.RootElement;
            if (JsonText.BrokenTextAt(root) is { } broken)
                throw new ArmyFileException($"army file {fileName}: {broken} holds half a character pair (a broken \\u escape)");
            if (root.ValueKind == JsonValueKind.Object)
            {
                if (!root.TryGetProperty("army", out var army))
                    throw new ArmyFileException($"army file {fileName}: expected an array of troops, or an object with the key \"army\"");
                root = army;
            }
            if (root.ValueKind != JsonValueKind.Array)
                throw new ArmyFileException($"army file {fileName}: expected an array of troops");

            var list = new List<ArmyEntry>();
            int i = 0;
            foreach (var e in root.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object)
                    throw new ArmyFileException($"army file {fileName}: entry {i}: expected an object with \"troop\" and \"spot\"");
                foreach (var p in e.EnumerateObject())
                    if (p.Name is not ("troop" or "spot"))
                        throw new ArmyFileException($"army file {fileName}: entry {i}: unknown key \"{p.Name}\" (only \"troop\" and \"spot\")");
                list.Add(new ArmyEntry(Int(e, "troop", i, fileName), Int(e, "spot", i, fileName)));
                i++;
            }
            if (list.Count == 0) throw new ArmyFileException($"army file {fileName}: the army is empty");
            return list;
        }
    }

    public static IReadOnlyList<ArmyEntry> Load(string path)
    {
        string text;
        try { text = BoundedRead.Text(path, MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArmyFileException($"army file {path} cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    static int Int(JsonElement e, string key, int entry, string fileName)
    {
        if (!e.TryGetProperty(key, out var v))
            throw new ArmyFileException($"army file {fileName}: entry {entry}: \"{key}\" is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw new ArmyFileException($"army file {fileName}: entry {entry}: \"{key}\" must be a whole number");
        return n;
    }
}
