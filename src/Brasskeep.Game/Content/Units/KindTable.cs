using System.Text.Json;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// A file of kind records: <c>{ "kinds": [ { "name": "A", "abstract": true, ... }, { "name": "B", "parent": "A", ... } ] }</c>.
/// A kind takes every field of its parent (and its parent's parent) that it does not set itself; an
/// abstract kind only lends fields and is never built. Names are unique; parents must exist, in any order,
/// without cycles.
/// </summary>
public static class KindTable
{
    public static KindEntry[] Read(ContentReader file)
    {
        var list = file.Root.Array("kinds", minCount: 1);
        var raw = new Dictionary<string, (JsonElement Element, ContentReader.Entry Entry)>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var e in list)
        {
            var name = e.String("name");
            if (raw.ContainsKey(name)) throw new ContentDataException(file.File, name, "name", "another kind has the same name");
            raw[name] = (e.Element, e);
            order.Add(name);
        }

        var merged = new Dictionary<string, Dictionary<string, (JsonElement, string)>>(StringComparer.Ordinal);
        var result = new KindEntry[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            var name = order[i];
            var entry = raw[name].Entry;
            bool isAbstract = entry.Has("abstract") && entry.Bool("abstract");
            string? parent = entry.Has("parent") ? entry.String("parent") : null;
            var fields = Merge(file.File, name, raw, merged, new HashSet<string>(StringComparer.Ordinal));
            result[i] = new KindEntry(file.File, name, isAbstract, parent, fields);
        }
        return result;
    }

    static Dictionary<string, (JsonElement, string)> Merge(string file, string name,
        Dictionary<string, (JsonElement Element, ContentReader.Entry Entry)> raw,
        Dictionary<string, Dictionary<string, (JsonElement, string)>> merged, HashSet<string> visiting)
    {
        if (merged.TryGetValue(name, out var done)) return done;
        if (!visiting.Add(name)) throw new ContentDataException(file, name, "parent", "the parents lead back to this kind");
        var (element, entry) = raw[name];
        var fields = new Dictionary<string, (JsonElement, string)>(StringComparer.Ordinal);
        if (entry.Has("parent"))
        {
            var parent = entry.String("parent");
            if (!raw.ContainsKey(parent)) throw new ContentDataException(file, name, "parent", $"no kind named \"{parent}\"");
            foreach (var kv in Merge(file, parent, raw, merged, visiting)) fields[kv.Key] = kv.Value;
        }
        foreach (var p in element.EnumerateObject())
        {
            // Bookkeeping of the table itself, never inherited.
            if (p.Name is "name" or "parent" or "abstract" or "//") continue;
            fields[p.Name] = (p.Value.Clone(), name);
        }
        merged[name] = fields;
        return fields;
    }
}
