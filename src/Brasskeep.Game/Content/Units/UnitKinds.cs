namespace Brasskeep.Game.Content.Units;

/// <summary>
/// Every unit kind of the game, by family, read and checked at start-up. A family is a data file, a
/// reader that turns a merged record into the family's record type, and a template builder
/// (<see cref="UnitTemplates"/>). Add a family by reading its file here and registering it there.
/// </summary>
public static class UnitKinds
{
    static InfantryKindInfo[]? _infantry;
    static VehicleKindInfo[]? _vehicles;

    public static IReadOnlyList<InfantryKindInfo> Infantry => _infantry ?? throw new InvalidOperationException("content not loaded");
    public static IReadOnlyList<VehicleKindInfo> Vehicles => _vehicles ?? throw new InvalidOperationException("content not loaded");
    public static bool IsLoaded => _infantry != null;

    public static void Load(string directory)
    {
        _infantry = ReadInfantry(ContentReader.Load(directory, InfantryKinds.File));
        _vehicles = ReadVehicles(ContentReader.Load(directory, VehicleKinds.File));
    }

    internal static (InfantryKindInfo[] Infantry, VehicleKindInfo[] Vehicles) Capture() =>
        (_infantry ?? throw new InvalidOperationException("content not loaded"), _vehicles!);

    internal static void Install(InfantryKindInfo[] infantry, VehicleKindInfo[] vehicles)
    {
        _infantry = infantry;
        _vehicles = vehicles;
    }

    /// <summary>Reads and checks a file of machine kinds without installing it.</summary>
    public static VehicleKindInfo[] ReadVehicles(ContentReader file)
    {
        var entries = KindTable.Read(file);
        var kinds = ReadFamily(entries, VehicleKinds.Read, out var built);
        VehicleKinds.Resolve(kinds, built);
        return kinds;
    }

    /// <summary>Reads and checks a file of foot unit kinds without installing it.</summary>
    public static InfantryKindInfo[] ReadInfantry(ContentReader file)
    {
        var entries = KindTable.Read(file);
        var kinds = ReadFamily(entries, InfantryKinds.Read, out var built);
        InfantryKinds.Resolve(kinds, built);
        return kinds;
    }

    /// <summary>Reads every concrete kind; abstract ones only lend their fields (a misspelt key of theirs shows in every child).</summary>
    static T[] ReadFamily<T>(KindEntry[] entries, Func<KindEntry, T> read, out KindEntry[] built)
    {
        var kinds = new List<T>();
        var used = new List<KindEntry>();
        foreach (var e in entries)
        {
            if (e.IsAbstract) continue;
            var kind = read(e);
            e.RejectUnread();
            kinds.Add(kind);
            used.Add(e);
        }
        built = used.ToArray();
        return kinds.ToArray();
    }

    public static InfantryKindInfo? FindInfantry(string name)
    {
        foreach (var k in Infantry) if (k.Name == name) return k;
        return null;
    }

    public static VehicleKindInfo? FindVehicle(string name)
    {
        foreach (var k in Vehicles) if (k.Name == name) return k;
        return null;
    }

    [ProcessStateReset]
    public static void ResetForTests()
    {
        _infantry = null;
        _vehicles = null;
    }
}
