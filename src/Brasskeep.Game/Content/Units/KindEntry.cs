using System.Text.Json;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// One kind record with its parent's fields merged in. Every read marks its field; once a family has
/// read what it knows, <see cref="RejectUnread"/> turns any field left over into an unknown-key error.
/// Messages name the file, the kind and the field (and the kind it was inherited from).
/// </summary>
public sealed class KindEntry : IFieldOwner
{
    readonly Dictionary<string, (JsonElement Value, string Owner)> _fields;
    readonly HashSet<string> _read = new(StringComparer.Ordinal);

    internal KindEntry(string file, string name, bool isAbstract, string? parent, Dictionary<string, (JsonElement, string)> fields)
    {
        File = file; Name = name; IsAbstract = isAbstract; Parent = parent; _fields = fields;
    }

    public string File { get; }
    public string Name { get; }
    public bool IsAbstract { get; }
    public string? Parent { get; }

    public bool Has(string field) => _fields.ContainsKey(field);

    public ContentDataException Fail(string field, string problem)
    {
        if (_fields.TryGetValue(field, out var f) && f.Owner != Name) problem += $" (inherited from {f.Owner})";
        return new ContentDataException(File, Name, field, problem);
    }

    bool TryGet(string field, out JsonElement value)
    {
        _read.Add(field);
        if (_fields.TryGetValue(field, out var f)) { value = f.Value; return true; }
        value = default;
        return false;
    }

    JsonElement Required(string field) => TryGet(field, out var v) ? v : throw Fail(field, "missing");

    public float Float(string field, float min, float max) => FieldValues.Float(this, field, Required(field), min, max);

    public float Float(string field, float fallback, float min, float max) =>
        TryGet(field, out var v) ? FieldValues.Float(this, field, v, min, max) : fallback;

    public int Int(string field, int fallback, int min, int max) =>
        TryGet(field, out var v) ? FieldValues.Int(this, field, v, min, max) : fallback;

    public bool Bool(string field, bool fallback) => TryGet(field, out var v) ? FieldValues.Bool(this, field, v) : fallback;

    public string String(string field) => ToText(field, Required(field));

    /// <summary>The text, or the fallback when the field is absent; an empty text is allowed only where the fallback is empty.</summary>
    public string? String(string field, string? fallback)
    {
        if (!TryGet(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.String && v.GetString() == "" && fallback == "") return "";
        return ToText(field, v);
    }

    string ToText(string field, JsonElement v) => FieldValues.Text(this, field, v);

    public string[] Strings(string field)
    {
        if (!TryGet(field, out var v)) return System.Array.Empty<string>();
        if (v.ValueKind != JsonValueKind.Array) throw Fail(field, "must be a list of texts");
        var result = new string[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString())) throw Fail(field, $"entry {i} must be a non-empty text");
            result[i++] = item.GetString()!;
        }
        return result;
    }

    /// <summary>A list of numbers, each within the range; empty when absent.</summary>
    public float[] Floats(string field, float min, float max)
    {
        if (!TryGet(field, out var v)) return System.Array.Empty<float>();
        if (v.ValueKind != JsonValueKind.Array) throw Fail(field, "must be a list of numbers");
        var result = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result[i] = FieldValues.Number(this, field, $"entry {i}", item, min, max);
            i++;
        }
        return result;
    }

    public T Enum<T>(string field, T fallback) where T : struct, System.Enum
    {
        if (!TryGet(field, out var v)) return fallback;
        var s = ToText(field, v);
        if (!System.Enum.TryParse<T>(s, ignoreCase: false, out var value) || !System.Enum.IsDefined(value) || int.TryParse(s, out _))
            throw Fail(field, $"\"{s}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return value;
    }

    public Color? Color(string field)
    {
        if (!TryGet(field, out var v)) return null;
        return FieldValues.Colour(this, field, v);
    }

    /// <summary>An object of numbers, in the order written: { "AlienA": 0.5, "AlienB": 2 }.</summary>
    public (string Key, float Value)[] FloatMap(string field, float min, float max)
    {
        if (!TryGet(field, out var v)) return System.Array.Empty<(string, float)>();
        if (v.ValueKind != JsonValueKind.Object) throw Fail(field, "must be an object of numbers");
        var result = new List<(string, float)>();
        foreach (var p in v.EnumerateObject()) result.Add((p.Name, FieldValues.Number(this, field, $"\"{p.Name}\"", p.Value, min, max)));
        return result.ToArray();
    }

    /// <summary>Throws for the first field that no reader took: a misspelt or unknown key.</summary>
    public void RejectUnread()
    {
        foreach (var key in _fields.Keys)
            if (!_read.Contains(key)) throw Fail(key, "unknown field");
    }
}
