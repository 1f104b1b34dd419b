/*
 * Turns the two content files into one ProjectileTable and holds it in a static field. Load passes
 * both readers to Read, which converts each concrete entry through ReadProjectile or ReadGrenade,
 * and these check effect paths with Effect. Table and ProjectilePath throw until Load or Install
 * has run, so content must be loaded before templates are registered from it.
 */
using Brasskeep.Game.Content.Units;

namespace Brasskeep.Game.Content.Effects;

/// <summary>
/// Reads the projectile and grenade kinds (<c>projectiles.json</c>, <c>grenades.json</c>) in the unit
/// kinds' format, checks every number and every effect they name, and keeps them for the template
/// registration and for the unit kinds' references.
/// </summary>
public static class ProjectileData
{
    public const string ProjectilesFile = "projectiles.json";
    public const string GrenadesFile = "grenades.json";
    /// <summary>The grenade kind the shot streak is built from.</summary>
    public const string StreakGrenadeName = "StreakGrenade";

    static ProjectileTable? _table;

    public static ProjectileTable Table => _table ?? throw new InvalidOperationException("content not loaded");
    public static bool IsLoaded => _table != null;

    /// <summary>
    /// The field is assigned only after Read returns, so a load that throws leaves the earlier
    /// table, or null, in place.
    /// </summary>
    public static void Load(string directory) =>
        _table = Read(ContentReader.Load(directory, ProjectilesFile), ContentReader.Load(directory, GrenadesFile));

    internal static void Install(ProjectileTable table) => _table = table;

    public static ProjectileTable Read(ContentReader projectiles, ContentReader grenades)
    {
        var shots = new List<ProjectileKind>();
        foreach (var e in KindTable.Read(projectiles))
        {
            // Abstract entries produce no kind, and skipping them here also means their fields are
            // not range-checked on their own.
            if (e.IsAbstract) continue;
            shots.Add(ReadProjectile(e));
            // Must follow ReadProjectile, which asks for every field it knows; whatever is still
            // unread then is a field no projectile has.
            e.RejectUnread();
        }
        var bombs = new List<GrenadeKind>();
        GrenadeKind? streak = null;
        foreach (var e in KindTable.Read(grenades))
        {
            if (e.IsAbstract) continue;
            var g = ReadGrenade(e);
            e.RejectUnread();
            // The streak kind stays out of the ordinary list, so it gets no template under its own
            // path. If the name occurs twice, the later entry wins.
            if (g.Name == StreakGrenadeName) streak = g;
            else bombs.Add(g);
        }
        if (streak == null) throw new ContentDataException(GrenadesFile, StreakGrenadeName, "name", "the shot streak needs a grenade kind of this name");
        return new ProjectileTable(shots.ToArray(), bombs.ToArray(), streak);
    }

    /// <summary>
    /// The numbers given to Float are the default, then the lowest and highest accepted value. Mass
    /// starts at 0.01, which keeps a body from having zero mass. Both hit effects may be left out
    /// and then stay null.
    /// </summary>
    static ProjectileKind ReadProjectile(KindEntry e) => new(
        e.Name,
        e.Enum("look", ProjectileLook.Bullet),
        Mass: e.Float("mass", 1f, 0.01f, 1000f),
        UseGravity: e.Bool("gravity", true),
        IsEnemy: e.Bool("isEnemy", false),
        DestroyOnEnemyCollision: e.Bool("destroyOnEnemyCollision", true),
        HitFx: Effect(e, "hitFx"),
        HitFxInAir: Effect(e, "hitFxInAir"),
        SplashDamage: e.Bool("splashDamage", false),
        SplashDamageRadius: e.Float("splashDamageRadius", 20f, 0f, 500f),
        SplashDamageAmount: e.Float("splashDamageAmount", 20f, 0f, 100000f),
        FloorExplodeHeight: e.Float("floorExplodeHeight", 2.7f, -100f, 100f),
        BaseDamage: e.Float("baseDamage", 1f, 0f, 100000f))
    { Color = e.Color("color") };

    /// <summary>
    /// Unlike a projectile's hit effects, all three explosion paths are required: a null from
    /// Effect becomes a failure that names the field.
    /// </summary>
    static GrenadeKind ReadGrenade(KindEntry e) => new(
        e.Name,
        e.Enum("look", GrenadeLook.Burst),
        TimerMax: e.Float("timerMax", 1.3f, 0f, 600f),
        DamageMultiplier: e.Float("damageMultiplier", 1f, 0f, 1000f),
        PlayExplSound: e.Bool("playExplSound", true),
        ExplosionPath: Effect(e, "explosionPath") ?? throw e.Fail("explosionPath", "missing"),
        ExplosionPathAir: Effect(e, "explosionPathAir") ?? throw e.Fail("explosionPathAir", "missing"),
        ExplosionPathL: Effect(e, "explosionPathL") ?? throw e.Fail("explosionPathL", "missing"),
        Mass: e.Float("mass", 1f, 0.01f, 1000f));

    /// <summary>An effect path, which must be one of the effect templates.</summary>
    public static string? Effect(KindEntry e, string field)
    {
        // An absent field passes through as null, leaving the caller to decide whether that is
        // allowed; only a path that is given has to be in the list.
        var path = e.String(field, null);
        if (path != null && Array.IndexOf(ExplosionTemplates.All, path) < 0)
            throw e.Fail(field, $"no effect at \"{path}\" (there are {string.Join(", ", ExplosionTemplates.All)})");
        return path;
    }

    /// <summary>The path of a projectile kind by name, for the unit kinds; null when there is none.</summary>
    public static string? ProjectilePath(string name)
    {
        // Compares names exactly, including case, and searches projectiles only, so a grenade's
        // name gives null.
        foreach (var k in Table.Projectiles) if (k.Name == name) return k.Path;
        return null;
    }

    [ProcessStateReset]
    public static void ResetForTests() => _table = null;
}
