/*
 * Turns one language's JSON text into a key-to-text dictionary, or into an error that
 * Localizer.LoadJson logs, refusing the table at its first fault.
 */
using System.Text.Json;

namespace Brasskeep.Platform.Localization;

/// <summary>A language table in JSON: one object of key to text. Comments and trailing commas are allowed, since people edit these by hand.</summary>
internal static class LocalizationTable
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// On false, entries may still hold pairs read before the fault, so use it only on true.
    /// </summary>
    public static bool TryParse(string json, out Dictionary<string, string> entries, out string? error)
    {
        entries = new Dictionary<string, string>(StringComparer.Ordinal);
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "the table is not a JSON object of key to text"; return false; }
            // Must precede the loop: reading a lone surrogate as a string throws
            // InvalidOperationException, which the catch below does not cover.
            if (Files.JsonText.BrokenTextAt(doc.RootElement) is { } broken) { error = $"the entry {broken} holds half a character pair (a broken \\u escape)"; return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) { error = $"the entry \"{p.Name}\" is not text"; return false; }
                // The enumeration yields repeated names, so TryAdd finds them; "Title" and "title"
                // are two keys.
                if (!entries.TryAdd(p.Name, p.Value.GetString()!)) { error = $"the entry \"{p.Name}\" is given twice"; return false; }
            }
            return true;
        }
        catch (JsonException e)
        {
            error = $"not valid JSON (line {e.LineNumber + 1})";
            return false;
        }
    }
}
