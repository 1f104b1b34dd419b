using System.Reflection;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// Fills a kind record from its merged data entry, field by field as the record declares them with
/// <see cref="KindFieldAttribute"/>, so a new field is one line in the data and one in the record.
/// Runs once per kind at start-up.
/// </summary>
public static class KindFields
{
    /// <summary>The kind's model, for clip names; <paramref name="clipsChecked"/> false lets absent clip names stand unchecked (machines without legs).</summary>
    public readonly record struct Context(ModelDefinition Model, bool ClipsChecked);

    public static T Fill<T>(T record, KindEntry e, Context c) where T : class
    {
        foreach (var read in FieldsOf<T>()) read(record, e, c);
        return record;
    }

    /// <summary>Reads one field of the entry into the record, through the property's own accessors.</summary>
    delegate void FieldReader<T>(T record, KindEntry e, Context c);

    // Each record type's fields, found and bound once: reflection is the slow part of start-up here, and
    // a bound accessor costs nothing per kind.
    static readonly Dictionary<Type, object> Declared = new();

    [ProcessStateReset]
    static void ResetProcessState()
    {
        lock (Declared) Declared.Clear();
    }

    static FieldReader<T>[] FieldsOf<T>() where T : class
    {
        lock (Declared)
        {
            if (Declared.TryGetValue(typeof(T), out var known)) return (FieldReader<T>[])known;
            var list = new List<FieldReader<T>>();
            foreach (var p in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (p.GetCustomAttribute<KindFieldAttribute>() is { } f) list.Add(Bind<T>(p, f));
            var fields = list.ToArray();
            Declared[typeof(T)] = fields;
            return fields;
        }
    }

    static FieldReader<T> Bind<T>(PropertyInfo p, KindFieldAttribute f) where T : class
    {
        var key = f.Key;
        var type = p.PropertyType;
        if (type == typeof(float))
            return Typed<T, float>(p, (e, initial, c) =>
                f.Required ? e.Float(key, f.Min, f.Max) : e.Float(key, float.IsNaN(f.Fallback) ? initial : f.Fallback, f.Min, f.Max));
        if (type == typeof(int)) return Typed<T, int>(p, (e, initial, c) => e.Int(key, initial, (int)f.Min, (int)f.Max));
        if (type == typeof(bool)) return Typed<T, bool>(p, (e, initial, c) => e.Bool(key, initial));
        if (type == typeof(float[])) return Typed<T, float[]>(p, (e, initial, c) => e.Floats(key, f.Min, f.Max));
        if (type == typeof(Color?)) return Typed<T, Color?>(p, (e, initial, c) => e.Color(key));
        if (type == typeof(UnitDamageFactorDictionary)) return Typed<T, UnitDamageFactorDictionary>(p, (e, initial, c) => DamageFactors(e, key, f.Min, f.Max));
        if (type == typeof(string[]))
            return Typed<T, string[]>(p, (e, initial, c) =>
            {
                var names = e.Strings(key);
                foreach (var n in names) Check(e, key, n, f.Ref, c, given: true);
                return names;
            });
        if (type == typeof(string))
            return Typed<T, string?>(p, (e, initial, c) =>
            {
                bool given = e.Has(key);
                var s = f.Required ? e.String(key) : e.String(key, initial);
                return s == null || s == "" ? s : Check(e, key, s, f.Ref, c, given);
            });
        throw new InvalidOperationException($"{key}: a kind field cannot be of type {type.Name}");
    }

    /// <summary>The field's reader over the property's getter (its value when the key is absent) and setter.</summary>
    static FieldReader<T> Typed<T, TValue>(PropertyInfo p, Func<KindEntry, TValue, Context, TValue> read) where T : class
    {
        var get = p.GetMethod!.CreateDelegate<Func<T, TValue>>();
        var set = p.SetMethod!.CreateDelegate<Action<T, TValue>>();
        return (record, e, c) => set(record, read(e, get(record), c));
    }

    /// <summary>The value as the record keeps it (a projectile as its path), once it names something that exists.</summary>
    static string Check(KindEntry e, string key, string s, KindRef what, Context c, bool given)
    {
        switch (what)
        {
            case KindRef.Clip:
                if ((c.ClipsChecked || given) && !c.Model.HasClip(s)) throw e.Fail(key, $"model \"{c.Model.Name}\" has no clip \"{s}\"");
                return s;
            case KindRef.Weapon:
                if (!WeaponCatalog.Contains(s)) throw e.Fail(key, $"no weapon named \"{s}\"");
                return s;
            case KindRef.Projectile:
                // A name given in the data becomes the projectile's path; a default is one already.
                if (!given) return s;
                return ProjectileData.ProjectilePath(s) ?? throw e.Fail(key, $"no projectile named \"{s}\" in {ProjectileData.ProjectilesFile}");
            case KindRef.EnergyBall:
                if ("Game/" + s != ProjectileTemplates.EnergyBall) throw e.Fail(key, $"no energy ball named \"{s}\" (there is {ProjectileTemplates.EnergyBall})");
                return s;
            case KindRef.Effect:
                if (Array.IndexOf(ExplosionTemplates.All, s) < 0) throw e.Fail(key, $"no effect at \"{s}\" (there are {string.Join(", ", ExplosionTemplates.All)})");
                return s;
            case KindRef.Blood:
                if (Array.IndexOf(BloodTemplates.Paths, s) < 0) throw e.Fail(key, $"no blood effect at \"{s}\" (there are {string.Join(", ", BloodTemplates.Paths)})");
                return s;
            case KindRef.Body:
                if (!ModelCatalog.Contains(s)) throw e.Fail(key, $"no model named \"{s}\" to leave as a body");
                return s;
            case KindRef.VehiclePart:
                if (Array.IndexOf(VehicleParts.All, s) < 0) throw e.Fail(key, $"\"{s}\" is not one of {string.Join(", ", VehicleParts.All)}");
                return s;
            default:
                return s;
        }
    }

    static UnitDamageFactorDictionary DamageFactors(KindEntry e, string key, float min, float max)
    {
        var d = new UnitDamageFactorDictionary();
        foreach (var (name, value) in e.FloatMap(key, min, max))
        {
            if (!Enum.TryParse<UnitTypes>(name, out var kind) || !Enum.IsDefined(kind) || int.TryParse(name, out _))
                throw e.Fail(key, $"\"{name}\" is not a unit kind");
            d[kind] = value;
        }
        return d;
    }
}
