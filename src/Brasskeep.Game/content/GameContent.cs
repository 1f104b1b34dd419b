/*
 * Holds the game's data-file settings in process-wide statics. Load turns each JSON file into
 * records through its own reader method, which rejects bad values as it goes, then passes the same
 * directory on to Units.UnitKinds. The content properties throw until a load has filled their
 * fields, so Load or EnsureLoaded has to run before anything reads them. The process-state reset
 * empties the fields, after which EnsureLoaded reads the files again.
 */
using Brasskeep.Platform.Hosting;
namespace Brasskeep.Game.Content;

public sealed record UnitColor(string Name, Brasskeep.Platform.Rendering.Color Body, Brasskeep.Platform.Rendering.Color Trim);

public sealed record Box2(float MinX, float MaxX, float MinZ, float MaxZ);

public sealed record LevelBattlefield(Box2 Ground, Box2 CameraBounds, float PerspectiveZoomSpeed);

/// <summary>The tunable numbers of the game, read and checked once at start-up.</summary>
public static class GameContent
{
    public const string UnitColorsFile = "unit_colors.json";
    public const string LevelBattlefieldFile = "level_battlefield.json";

    static UnitColor[]? _unitColors;
    static LevelBattlefield? _levelBattlefield;

    /// <summary>Content is read again by the next start-up.</summary>
    [ProcessStateReset]
    static void ResetProcessState() { _unitColors = null; _levelBattlefield = null; }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public static UnitColor[] UnitColors => _unitColors ?? throw new InvalidOperationException("content not loaded");
    public static LevelBattlefield LevelBattlefield => _levelBattlefield ?? throw new InvalidOperationException("content not loaded");
    public static bool IsLoaded => _unitColors != null;

    /// <summary>Loads every file; throws <see cref="ContentDataException"/> naming the first broken field.</summary>
    public static void Load(string? directory = null)
    {
        // A null directory means the content/data folder beside the running program; an explicit
        // one applies to every file, the unit kinds included.
        directory ??= DefaultDirectory;
        _unitColors = ReadUnitColors(ContentReader.Load(directory, UnitColorsFile));
        _levelBattlefield = ReadLevelBattlefield(ContentReader.Load(directory, LevelBattlefieldFile));
        Units.UnitKinds.Load(directory);
    }

    /// <summary>Loads once per process; tests and the game share it.</summary>
    public static void EnsureLoaded()
    {
        if (!IsLoaded) Load();
    }

    internal static UnitColor[] ReadUnitColors(ContentReader file)
    {
        var list = file.Root.Array("colors", minCount: 2);
        var result = new UnitColor[list.Length];
        for (int i = 0; i < list.Length; i++)
            result[i] = new UnitColor(list[i].String("name"), list[i].Color("body"), list[i].Color("trim"));
        return result;
    }

    internal static LevelBattlefield ReadLevelBattlefield(ContentReader file)
    {
        var root = file.Root;
        var ground = ReadBox(root.Object("ground"));
        var bounds = ReadBox(root.Object("cameraBounds"));
        // The speed has to be given within 0.0001 to 10, so a zero or negative one, which would
        // stop or reverse the zoom, is refused here.
        return new LevelBattlefield(ground, bounds, root.Float("perspectiveZoomSpeed", 0.0001f, 10f));
    }

    static Box2 ReadBox(ContentReader.Entry e)
    {
        var box = new Box2(e.Float("minX"), e.Float("maxX"), e.Float("minZ"), e.Float("maxZ"));
        // Equal edges fail too: minX 5 with maxX 5 throws on maxX. A box that is returned
        // therefore has a positive width and depth, and its minimum can serve as a lower limit.
        if (box.MaxX <= box.MinX) throw e.Fail("maxX", "must be greater than minX");
        if (box.MaxZ <= box.MinZ) throw e.Fail("maxZ", "must be greater than minZ");
        return box;
    }
}
