using Brasskeep.Platform.Hosting;
namespace Brasskeep.Game.Content;

public sealed record UnitColor(string Name, Brasskeep.Platform.Rendering.Color Body, Brasskeep.Platform.Rendering.Color Trim);

public sealed record Box2(float MinX, float MaxX, float MinZ, float MaxZ);

/// <summary>The level battle's field: the ground, the camera's bounds, the zoom speed and the middle of the formation grid.</summary>
public sealed record LevelBattlefield(Box2 Ground, Box2 CameraBounds, float PerspectiveZoomSpeed, System.Numerics.Vector3 FormationGrid);

/// <summary>The tunable numbers of the game, read and checked once at start-up.</summary>
public static class GameContent
{
    public const string UnitColorsFile = "unit_colors.json";
    public const string LevelBattlefieldFile = "level_battlefield.json";
    public const string TroopsFile = TroopList.File;
    public const string EnemyArmiesFile = EnemyArmyList.File;

    static UnitColor[]? _unitColors;
    static LevelBattlefield? _levelBattlefield;
    static TroopEntry[]? _troops;
    static EnemyArmy[]? _enemyArmies;

    /// <summary>Content is read again by the next start-up.</summary>
    [ProcessStateReset]
    static void ResetProcessState() { _unitColors = null; _levelBattlefield = null; }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public static UnitColor[] UnitColors => _unitColors ?? throw new InvalidOperationException("content not loaded");
    public static LevelBattlefield LevelBattlefield => _levelBattlefield ?? throw new InvalidOperationException("content not loaded");
    /// <summary>The player's troops by index.</summary>
    public static TroopEntry[] Troops => _troops ?? throw new InvalidOperationException("content not loaded");
    /// <summary>Armies 1 to 28 at indices 0 to 27.</summary>
    public static EnemyArmy[] EnemyArmies => _enemyArmies ?? throw new InvalidOperationException("content not loaded");
    public static bool IsLoaded => _unitColors != null;

    /// <summary>Loads every file; throws <see cref="ContentDataException"/> naming the first broken field.</summary>
    public static void Load(string? directory = null)
    {
        directory ??= DefaultDirectory;
        _unitColors = ReadUnitColors(ContentReader.Load(directory, UnitColorsFile));
        _levelBattlefield = ReadLevelBattlefield(ContentReader.Load(directory, LevelBattlefieldFile));
        _troops = TroopList.Read(ContentReader.Load(directory, TroopsFile), Models.WeaponModels.Names);
        _enemyArmies = EnemyArmyList.Read(ContentReader.Load(directory, EnemyArmiesFile), _levelBattlefield.Ground);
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
        float zoomSpeed = root.Float("perspectiveZoomSpeed", 0.0001f, 10f);
        var grid = root.Object("formationGrid");
        float gx = grid.Float("x"), gz = grid.Float("z");
        // The grid is the player's: it must stand on the player's half of the ground.
        if (gx >= 0f || gx < ground.MinX) throw grid.Fail("x", $"{gx} is not on the player's half ({ground.MinX}..0)");
        if (gz < ground.MinZ || gz > ground.MaxZ) throw grid.Fail("z", $"{gz} is off the ground ({ground.MinZ}..{ground.MaxZ})");
        return new LevelBattlefield(ground, bounds, zoomSpeed, new System.Numerics.Vector3(gx, 0f, gz));
    }

    static Box2 ReadBox(ContentReader.Entry e)
    {
        var box = new Box2(e.Float("minX"), e.Float("maxX"), e.Float("minZ"), e.Float("maxZ"));
        if (box.MaxX <= box.MinX) throw e.Fail("maxX", "must be greater than minX");
        if (box.MaxZ <= box.MinZ) throw e.Fail("maxZ", "must be greater than minZ");
        return box;
    }
}
