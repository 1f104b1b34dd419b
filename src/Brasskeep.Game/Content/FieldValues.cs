using System.Globalization;
using System.Text.Json;

namespace Brasskeep.Game.Content;

/// <summary>Whatever can name a field of a content file in an error: a plain entry or a merged kind record.</summary>
public interface IFieldOwner
{
    ContentDataException Fail(string field, string problem);
}

/// <summary>
/// The checks of single values, shared by every reader of content files so that each rule and each
/// message exists once. Numbers in messages are written the same on every machine.
/// </summary>
public static class FieldValues
{
    static string N(float f) => f.ToString(CultureInfo.InvariantCulture);

    public static float Float<T>(T owner, string field, JsonElement v, float min, float max) where T : IFieldOwner
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) throw owner.Fail(field, "must be a number");
        if (f < min || f > max) throw owner.Fail(field, $"{N(f)} is outside {N(min)}..{N(max)}");
        return f;
    }

    public static int Int<T>(T owner, string field, JsonElement v, int min, int max) where T : IFieldOwner
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw owner.Fail(field, "must be a whole number");
        if (i < min || i > max) throw owner.Fail(field, $"{i.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return i;
    }

    public static bool Bool<T>(T owner, string field, JsonElement v) where T : IFieldOwner
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw owner.Fail(field, "must be true or false");
        return v.GetBoolean();
    }

    public static string Text<T>(T owner, string field, JsonElement v) where T : IFieldOwner
    {
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw owner.Fail(field, "must be a non-empty text");
        return v.GetString()!;
    }

    public static Color Colour<T>(T owner, string field, JsonElement v) where T : IFieldOwner
    {
        var s = Text(owner, field, v);
        try { return Color.FromHex(s); }
        catch (FormatException) { throw owner.Fail(field, $"\"{s}\" is not a colour like #RRGGBB"); }
    }

    /// <summary>An entry of a list or an object of numbers; <paramref name="what"/> names it in the message ("entry 2", "\"AlienA\"").</summary>
    public static float Number<T>(T owner, string field, string what, JsonElement v, float min, float max) where T : IFieldOwner
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) throw owner.Fail(field, $"{what} must be a number");
        if (f < min || f > max) throw owner.Fail(field, $"{what}: {N(f)} is outside {N(min)}..{N(max)}");
        return f;
    }
}
