using Brasskeep.Game.LocalServices;
namespace Brasskeep.Game.Model;

/// <summary>
/// The opponent's unit catalogue: the difficulty pools and, once per battle, the pool that the
/// spawn points draw from. <see cref="CurrentUnits"/> is always one of the pool arrays itself.
/// </summary>
public static class UnitsRegistry
{
    const string UnitsPath = "Units/";
    static readonly string[] _templatePaths = BuildTemplatePaths();

    public static Dictionary<UnitTypes, UnitInfo> UnitsInfo = new();

    public static UnitTypes[] DefaultUnits = Array.Empty<UnitTypes>();
    public static UnitTypes[] EasyUnits = Array.Empty<UnitTypes>();
    public static UnitTypes[] MediumUnits = Array.Empty<UnitTypes>();
    public static UnitTypes[] HardUnits = Array.Empty<UnitTypes>();
    public static UnitTypes[] Aliens1 = Array.Empty<UnitTypes>();
    public static UnitTypes[] Aliens2 = Array.Empty<UnitTypes>();
    public static UnitTypes[] Aliens3 = Array.Empty<UnitTypes>();
    public static UnitTypes[] CurrentUnits = Array.Empty<UnitTypes>();

    static UnitsRegistry() => ResetForTests();

    /// <summary>Rebuilds the table and the pools and draws the pool of this battle.</summary>
    public static void Init()
    {
        UnitsInfo = new Dictionary<UnitTypes, UnitInfo>();
        BuildPools();

        var random = GameServices.Random;
        int level = GameModel.Level;
        // Above level 20 one battle in five is an alien battle.
        if (random.Value > 0.8f && level > 20)
        {
            if (random.Value > 0.5f) CurrentUnits = Aliens1;
            else CurrentUnits = random.Value > 0.5f ? Aliens2 : Aliens3;
            return;
        }
        if (level <= 14) CurrentUnits = EasyUnits;
        else if (level <= 24) CurrentUnits = MediumUnits;
        else CurrentUnits = HardUnits;
    }

    public static UnitTypes GetRandomUnit() => GetRandomUnit(CurrentUnits);

    public static UnitTypes GetRandomUnit(UnitTypes[] units) => units[GameServices.Random.Range(0, units.Length)];

    /// <summary>Kept for the battle start above level 10; its coin flip fed nothing, so it draws nothing.</summary>
    public static void SetNewCurrentAliens() { }

    public static bool IsHuman(UnitTypes unit) => UnitsInfo[unit].IsHuman;
    public static bool IsStrong(UnitTypes unit) => UnitsInfo[unit].IsStrong;

    /// <summary>"Units/" + the kind's name, without building the string each time.</summary>
    public static string GetTemplatePath(UnitTypes unit)
    {
        int i = (int)unit;
        return (uint)i < (uint)_templatePaths.Length ? _templatePaths[i] : UnitsPath + unit;
    }

    static void BuildPools()
    {
        DefaultUnits = new[]
        {
            UnitTypes.MechDarkA, UnitTypes.MechDarkB, UnitTypes.MechDarkC, UnitTypes.MechDarkD,
            UnitTypes.DarkMechLightA, UnitTypes.DarkMechLightB, UnitTypes.DarkMechLightC, UnitTypes.DarkMechLightD,
            UnitTypes.DarkMechLightE, UnitTypes.DarkTankDrone, UnitTypes.DarkTankDroneS, UnitTypes.DarkTankSpiderA,
            UnitTypes.DarkTankMissiles, UnitTypes.DarkTankHumvee, UnitTypes.DarkTankHumveeB, UnitTypes.DarkTankM3A3,
            UnitTypes.EnemyLightTower, UnitTypes.EnemyHeavyTower,
        };
        EasyUnits = new[] { UnitTypes.DarkTankDroneS, UnitTypes.DarkTankMissiles, UnitTypes.DarkTankHumvee, UnitTypes.DarkTankHumveeB };
        MediumUnits = new[]
        {
            UnitTypes.DarkTankDroneS, UnitTypes.DarkTankMissiles, UnitTypes.DarkTankHumvee, UnitTypes.DarkTankHumveeB,
            UnitTypes.DarkMechLightA, UnitTypes.DarkMechLightB, UnitTypes.DarkMechLightC, UnitTypes.DarkMechLightD,
            UnitTypes.DarkMechLightE,
        };
        HardUnits = new UnitTypes[MediumUnits.Length + 2];
        MediumUnits.CopyTo(HardUnits, 0);
        HardUnits[^2] = UnitTypes.DarkTankM3A3;
        HardUnits[^1] = UnitTypes.EnemyLightTower;
        Aliens1 = new[] { UnitTypes.AlienA, UnitTypes.AlienB };
        Aliens2 = new[] { UnitTypes.AlienC, UnitTypes.AlienD };
        Aliens3 = new[] { UnitTypes.AlienA, UnitTypes.AlienB, UnitTypes.AlienC, UnitTypes.AlienD };
    }

    static string[] BuildTemplatePaths()
    {
        var kinds = Enum.GetValues<UnitTypes>();
        var paths = new string[kinds.Length];
        for (int i = 0; i < kinds.Length; i++) paths[(int)kinds[i]] = UnitsPath + kinds[i];
        return paths;
    }

    /// <summary>Process-start state: pools built, the easy pool current, an empty table.</summary>
    [ProcessStateReset]
    public static void ResetForTests()
    {
        UnitsInfo = new Dictionary<UnitTypes, UnitInfo>();
        BuildPools();
        CurrentUnits = EasyUnits;
    }
}
