namespace Brasskeep.Game.Content.Units;

/// <summary>What a text field of a kind must name, checked as it is read.</summary>
public enum KindRef : byte
{
    None,
    /// <summary>A clip of the kind's model.</summary>
    Clip,
    /// <summary>A weapon of the weapon catalogue.</summary>
    Weapon,
    /// <summary>A projectile kind; the record keeps its resource path.</summary>
    Projectile,
    /// <summary>The energy ball.</summary>
    EnergyBall,
    /// <summary>An explosion effect's resource path.</summary>
    Effect,
    /// <summary>A blood effect's resource path.</summary>
    Blood,
    /// <summary>A model left as a body.</summary>
    Body,
    /// <summary>A piece a machine's template attaches.</summary>
    VehiclePart,
}

/// <summary>
/// Declares that a property of a kind record is read from the data file under <see cref="Key"/>. The
/// property's type says how it is read (number, whole number, switch, text, list, colour, damage
/// factors); its initial value is the value when the key is absent, unless <see cref="Required"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class KindFieldAttribute(string key) : Attribute
{
    public string Key { get; } = key;
    public float Min { get; set; } = -100000f;
    public float Max { get; set; } = 100000f;
    /// <summary>The key must be given.</summary>
    public bool Required { get; set; }
    /// <summary>The value when absent, where it differs from the record's initial value.</summary>
    public float Fallback { get; set; } = float.NaN;
    public KindRef Ref { get; set; }
}
