namespace Brasskeep.Game.Units;

/// <summary>
/// Damage multipliers by the target's kind; kinds not listed count 1. Built from two parallel lists in
/// order, so a repeated kind keeps its last value. A flat table, so the per-frame lookup is an index.
/// </summary>
public sealed class UnitDamageFactorDictionary
{
    static readonly int KindCount = Enum.GetValues<UnitTypes>().Length;
    readonly float[] _values = new float[KindCount];
    readonly bool[] _listed = new bool[KindCount];

    public static UnitDamageFactorDictionary FromArrays(UnitTypes[] keys, float[] values)
    {
        if (keys.Length != values.Length) throw new ArgumentException("the key and value lists differ in length");
        var d = new UnitDamageFactorDictionary();
        for (int i = 0; i < keys.Length; i++) d[keys[i]] = values[i];
        return d;
    }

    public float this[UnitTypes kind]
    {
        get => _listed[(int)kind] ? _values[(int)kind] : 1f;
        set { _values[(int)kind] = value; _listed[(int)kind] = true; }
    }

    public bool ContainsKey(UnitTypes kind) => _listed[(int)kind];

    public int Count
    {
        get { int n = 0; for (int i = 0; i < _listed.Length; i++) if (_listed[i]) n++; return n; }
    }

    /// <summary>The factor for a kind: its listed value, else 1.</summary>
    public float FactorFor(UnitTypes kind) => this[kind];
}
