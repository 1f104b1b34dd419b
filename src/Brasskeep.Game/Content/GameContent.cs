namespace Brasskeep.Game.Content;

public sealed record UnitColor(string Name, Brasskeep.Platform.Rendering.Color Body, Brasskeep.Platform.Rendering.Color Trim);

public sealed record Box2(float MinX, float MaxX, float MinZ, float MaxZ);

/// <summary>One scattering row of an obstacle set, as its generator is set up.</summary>
public sealed record ObstacleRowInfo(string Name, float X, float Z, int Count, int ZDistMax, float Spacing, float SpacingFactor,
    bool BackAlgo, bool TranslateRandomY, bool TranslateSmallY, bool Random90Degree, bool UsePavement, string[] Pieces);

/// <summary>The obstacle set of one ground style; Road is the optional raised road's z range.</summary>
public sealed record ObstacleSetInfo(Brasskeep.Game.Model.BackgroundTypes Style, ObstacleRowInfo[] Rows, (float MinZ, float MaxZ)? Road);

/// <summary>The level battle's field: the ground, the camera's bounds, the zoom speed and the middle of the formation grid.</summary>
public sealed record LevelBattlefield(Box2 Ground, Box2 CameraBounds, float PerspectiveZoomSpeed, System.Numerics.Vector3 FormationGrid);

/// <summary>The tunable numbers of the game, read and checked once at start-up.</summary>
public static class GameContent
{
    public const string UnitColorsFile = "unit_colors.json";
    public const string LevelBattlefieldFile = "level_battlefield.json";
    public const string TroopsFile = TroopList.File;
    public const string EnemyArmiesFile = EnemyArmyList.File;
    public const string CastleBattlesFile = CastleBattleList.File;

    static UnitColor[]? _unitColors;
    static LevelBattlefield? _levelBattlefield;
    public const string ObstacleSetsFile = "obstacle_sets.json";
    static TroopEntry[]? _troops;
    static EnemyArmy[]? _enemyArmies;
    static ObstacleSetInfo[]? _obstacleSets;
    static CastleBattles? _castleBattles;
    static ServicesConfig? _services;

    /// <summary>Content is read again by the next start-up.</summary>
    [ProcessStateReset]
    static void ResetProcessState() { _unitColors = null; _levelBattlefield = null; _troops = null; _enemyArmies = null; _castleBattles = null; _services = null; }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public static UnitColor[] UnitColors => _unitColors ?? throw new InvalidOperationException("content not loaded");
    public static LevelBattlefield LevelBattlefield => _levelBattlefield ?? throw new InvalidOperationException("content not loaded");
    /// <summary>The player's troops by index.</summary>
    public static TroopEntry[] Troops => _troops ?? throw new InvalidOperationException("content not loaded");
    /// <summary>Armies 1 to 28 at indices 0 to 27.</summary>
    public static EnemyArmy[] EnemyArmies => _enemyArmies ?? throw new InvalidOperationException("content not loaded");
    public static ObstacleSetInfo[] ObstacleSets => _obstacleSets ?? throw new InvalidOperationException("content not loaded");
    /// <summary>The campaign's castle battles: field, castle health, the opponents' production and the missions.</summary>
    public static CastleBattles CastleBattles => _castleBattles ?? throw new InvalidOperationException("content not loaded");
    /// <summary>The addresses and keys of services.json.</summary>
    public static ServicesConfig Services => _services ?? throw new InvalidOperationException("content not loaded");
    public static bool IsLoaded => _unitColors != null;

    /// <summary>Loads every file; throws <see cref="ContentDataException"/> naming the first broken field.</summary>
    public static void Load(string? directory = null)
    {
        directory ??= DefaultDirectory;
        _unitColors = ReadUnitColors(ContentReader.Load(directory, UnitColorsFile));
        _levelBattlefield = ReadLevelBattlefield(ContentReader.Load(directory, LevelBattlefieldFile));
        _troops = TroopList.Read(ContentReader.Load(directory, TroopsFile), Models.WeaponModels.Names);
        _enemyArmies = EnemyArmyList.Read(ContentReader.Load(directory, EnemyArmiesFile), _levelBattlefield.Ground);
        _obstacleSets = ReadObstacleSets(ContentReader.Load(directory, ObstacleSetsFile), Scenery.ObstaclePieces.Names);
        _castleBattles = CastleBattleList.Read(ContentReader.Load(directory, CastleBattlesFile));
        _services = ServicesData.Read(ContentReader.Load(directory, ServicesData.File), SceneNames.All, Screens.Emblems.Names);
        // Projectiles first: the unit kinds name them.
        Effects.ProjectileData.Load(directory);
        Units.UnitKinds.Load(directory);
    }

    /// <summary>
    /// What a load read, to install again after a process-state reset without reading and checking the
    /// files once more. Every part is immutable, so engines one after another may share it.
    /// </summary>
    public sealed class Loaded
    {
        internal UnitColor[] UnitColors = null!;
        internal LevelBattlefield LevelBattlefield = null!;
        internal TroopEntry[] Troops = null!;
        internal EnemyArmy[] EnemyArmies = null!;
        internal ObstacleSetInfo[] ObstacleSets = null!;
        internal CastleBattles CastleBattles = null!;
        internal ServicesConfig Services = null!;
        internal Effects.ProjectileTable Projectiles = null!;
        internal Units.InfantryKindInfo[] Infantry = null!;
        internal Units.VehicleKindInfo[] Vehicles = null!;
    }

    /// <summary>The content loaded now; throws when none is.</summary>
    public static Loaded Capture()
    {
        if (!IsLoaded) throw new InvalidOperationException("content not loaded");
        var (infantry, vehicles) = Units.UnitKinds.Capture();
        return new Loaded
        {
            UnitColors = _unitColors!, LevelBattlefield = _levelBattlefield!, Troops = _troops!,
            EnemyArmies = _enemyArmies!, ObstacleSets = _obstacleSets!, CastleBattles = _castleBattles!, Services = _services!, Projectiles = Effects.ProjectileData.Table,
            Infantry = infantry, Vehicles = vehicles,
        };
    }

    /// <summary>Installs content captured earlier, as a load of the same files would.</summary>
    public static void Install(Loaded content)
    {
        _unitColors = content.UnitColors;
        _levelBattlefield = content.LevelBattlefield;
        _troops = content.Troops;
        _enemyArmies = content.EnemyArmies;
        _obstacleSets = content.ObstacleSets;
        _castleBattles = content.CastleBattles;
        _services = content.Services;
        Effects.ProjectileData.Install(content.Projectiles);
        Units.UnitKinds.Install(content.Infantry, content.Vehicles);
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

    /// <summary>The five styles a battle can draw, each once; every piece a known one.</summary>
    internal static ObstacleSetInfo[] ReadObstacleSets(ContentReader file, string[] knownPieces)
    {
        var entries = file.Root.Array("sets", minCount: 1);
        var result = new ObstacleSetInfo[entries.Length];
        var seen = new HashSet<Brasskeep.Game.Model.BackgroundTypes>();
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var name = e.String("style");
            if (!Enum.TryParse<Brasskeep.Game.Model.BackgroundTypes>(name, false, out var style) || !Scenery.ObstacleSets.Styles.Contains(style))
                throw e.Fail("style", $"\"{name}\" is not one of {string.Join(", ", Scenery.ObstacleSets.Styles)}");
            if (!seen.Add(style)) throw e.Fail("style", $"\"{name}\" is given twice");
            (float, float)? road = null;
            if (e.Has("road"))
            {
                var r = e.Object("road");
                float lo = r.Float("minZ"), hi = r.Float("maxZ");
                if (hi <= lo) throw r.Fail("maxZ", "must be greater than minZ");
                road = (lo, hi);
            }
            var rows = e.Array("generators", minCount: 1);
            var infos = new ObstacleRowInfo[rows.Length];
            for (int k = 0; k < rows.Length; k++) infos[k] = ReadRow(rows[k], knownPieces);
            result[i] = new ObstacleSetInfo(style, infos, road);
        }
        foreach (var style in Scenery.ObstacleSets.Styles)
            if (!seen.Contains(style)) throw file.Root.Fail("sets", $"the set for {style} is missing");
        return result;
    }

    static ObstacleRowInfo ReadRow(ContentReader.Entry e, string[] knownPieces)
    {
        var list = e.Array("pieces", minCount: 1);
        var pieces = new string[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            pieces[i] = list[i].AsString("pieces");
            if (Array.IndexOf(knownPieces, pieces[i]) < 0) throw e.Fail("pieces", $"\"{pieces[i]}\" is not a scenery piece");
        }
        bool Flag(string f, bool d) => e.Has(f) ? e.Bool(f) : d;
        return new ObstacleRowInfo(e.String("name"), e.Float("x"), e.Float("z"),
            e.Has("count") ? e.Int("count", 0, 1000) : 60, e.Has("zDistMax") ? e.Int("zDistMax", 0, 1000) : 60,
            e.Has("spacing") ? e.Float("spacing", 0f, 100f) : 4f, e.Has("spacingFactor") ? e.Float("spacingFactor", 0f, 100f) : 10f,
            Flag("backAlgo", true), Flag("translateRandomY", false), Flag("translateSmallY", false), Flag("random90Degree", false),
            Flag("usePavement", false), pieces);
    }

    static Box2 ReadBox(ContentReader.Entry e)
    {
        var box = new Box2(e.Float("minX"), e.Float("maxX"), e.Float("minZ"), e.Float("maxZ"));
        if (box.MaxX <= box.MinX) throw e.Fail("maxX", "must be greater than minX");
        if (box.MaxZ <= box.MinZ) throw e.Fail("maxZ", "must be greater than minZ");
        return box;
    }
}
