using System.Text.Json;
using Brasskeep.Platform.Files;

namespace Brasskeep.Game.Content;

/// <summary>
/// Reads one content data file and checks each field as it is taken, so that a broken file stops
/// start-up with a message naming the file, the entry and the field.
/// </summary>
public sealed class ContentReader
{
    readonly JsonElement _root;

    ContentReader(string file, JsonElement root) { File = file; _root = root; }

    public string File { get; }

    /// <summary>The largest content file is some tens of kilobytes; past this it is not one.</summary>
    public const long MaxBytes = 16 * BoundedRead.Megabyte;

    public static ContentReader Parse(string file, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (JsonText.BrokenTextAt(doc.RootElement) is { } broken)
            {
                int dot = broken.LastIndexOf('.');
                string entry = dot < 0 ? "(root)" : broken[..dot];
                string field = dot < 0 ? broken : broken[(dot + 1)..];
                throw new ContentDataException(file, entry, field, "holds half a character pair (a broken \\u escape)");
            }
            return new ContentReader(file, doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new ContentDataException(file, "(file)", "(json)", $"not valid JSON: {e.Message}");
        }
    }

    public static ContentReader Load(string directory, string file)
    {
        var path = Path.Combine(directory, file);
        string text;
        try { text = BoundedRead.Text(path, MaxBytes); }
        catch (FileNotFoundException) { throw new ContentDataException(file, "(file)", "(file)", $"missing: {path}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentDataException(file, "(file)", "(file)", $"{path} cannot be read: {e.Message}");
        }
        return Parse(file, text);
    }

    public Entry Root => new(this, _root, "(root)");

    /// <summary>A JSON object inside the file, named by its path for messages.</summary>
    public readonly struct Entry : IFieldOwner
    {
        readonly ContentReader _reader;
        readonly JsonElement _e;
        public string Name { get; }

        internal Entry(ContentReader reader, JsonElement e, string name) { _reader = reader; _e = e; Name = name; }

        /// <summary>The raw value, for readers that merge entries (kind tables).</summary>
        internal JsonElement Element => _e;

        public ContentDataException Fail(string field, string problem) => new(_reader.File, Name, field, problem);

        JsonElement Field(string field)
        {
            if (_e.ValueKind != JsonValueKind.Object) throw Fail(field, "the entry is not an object");
            if (!_e.TryGetProperty(field, out var v)) throw Fail(field, "missing");
            return v;
        }

        /// <summary>Refuses the first field of this entry that is not one of <paramref name="known"/>: a misspelt or unknown key.</summary>
        public void RejectOtherFields(params string[] known)
        {
            if (_e.ValueKind != JsonValueKind.Object) return;
            foreach (var p in _e.EnumerateObject())
                if (System.Array.IndexOf(known, p.Name) < 0) throw Fail(p.Name, "unknown field");
        }

        public bool Has(string field) => _e.ValueKind == JsonValueKind.Object && _e.TryGetProperty(field, out _);

        public float Float(string field, float min = float.MinValue, float max = float.MaxValue)
        {
            return FieldValues.Float(this, field, Field(field), min, max);
        }

        public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
        {
            return FieldValues.Int(this, field, Field(field), min, max);
        }

        public string String(string field)
        {
            return FieldValues.Text(this, field, Field(field));
        }

        /// <summary>A text that may be empty (an empty value switches something off).</summary>
        public string TextOrEmpty(string field)
        {
            var v = Field(field);
            if (v.ValueKind != JsonValueKind.String) throw Fail(field, "must be a text (\"\" when unused)");
            return v.GetString()!;
        }

        public bool Bool(string field)
        {
            return FieldValues.Bool(this, field, Field(field));
        }

        public Entry Object(string field)
        {
            var v = Field(field);
            if (v.ValueKind != JsonValueKind.Object) throw Fail(field, "must be an object");
            return new Entry(_reader, v, Name == "(root)" ? field : $"{Name}.{field}");
        }

        public Entry[] Array(string field, int minCount = 0)
        {
            var v = Field(field);
            if (v.ValueKind != JsonValueKind.Array) throw Fail(field, "must be a list");
            int n = v.GetArrayLength();
            if (n < minCount) throw Fail(field, $"needs at least {minCount} entries, has {n}");
            var result = new Entry[n];
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                result[i] = new Entry(_reader, item, $"{(Name == "(root)" ? field : Name + "." + field)}[{i}]");
                i++;
            }
            return result;
        }

        /// <summary>This entry as a text value (for lists of texts).</summary>
        public string AsString(string what)
        {
            return FieldValues.Text(this, what, _e);
        }

        public Brasskeep.Platform.Rendering.Color Color(string field) => FieldValues.Colour(this, field, Field(field));

        public Brasskeep.Platform.Rendering.Color AsColor(string what) => FieldValues.Colour(this, what, _e);
    }
}
