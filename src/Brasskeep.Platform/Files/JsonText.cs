using System.Text.Json;

namespace Brasskeep.Platform.Files;

/// <summary>
/// JSON text may escape half of a character pair ("\ud800"): it parses, but reading that string
/// throws. Readers check a document once, up front, and report the place instead.
/// </summary>
public static class JsonText
{
    /// <summary>Null when every name and string reads; otherwise where the first broken one is ("army[2].name").</summary>
    public static string? BrokenTextAt(JsonElement element) => Walk(element, "");

    static string? Walk(JsonElement e, string at)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                return Reads(e) ? null : Where(at);
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return Where(at) + " (a field name)"; }
                    if (Walk(p.Value, at.Length == 0 ? name : at + "." + name) is { } found) return found;
                }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (Walk(item, $"{at}[{i}]") is { } found) return found;
                    i++;
                }
                return null;
            default:
                return null;
        }
    }

    static bool Reads(JsonElement e)
    {
        try { _ = e.GetString(); return true; }
        catch (InvalidOperationException) { return false; }
    }

    static string Where(string at) => at.Length == 0 ? "(top level)" : at;
}
