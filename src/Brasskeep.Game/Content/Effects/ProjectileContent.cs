/*
 * Runs the three template registrars for the battle from one ProjectileTable, passing the streak's
 * grenade kind separately from the ordinary ones.
 */
namespace Brasskeep.Game.Content.Effects;

/// <summary>Every projectile, grenade and effect template of the battle.</summary>
public static class ProjectileContent
{
    /// <summary>
    /// These paths create no template themselves: each must equal "Game/" plus the name of a kind
    /// in the content data, so renaming a kind there breaks the matching constant.
    /// </summary>
    public const string Arrow = "Game/Arrow";
    public const string Bullet = "Game/Bullet";
    public const string Rocket = "Game/Rocket";
    public const string Missile = "Game/Missile";
    public const string GrenadeExplosive = "Game/GrenadeExplosive";
    public const string GrenadeExplosive2 = "Game/GrenadeExplosive2";
    public const string GrenadeExplosive2Electric = "Game/GrenadeExplosive2Electric";

    public static void Register(Brasskeep.Platform.Hosting.Engine engine, ProjectileTable table)
    {
        ExplosionTemplates.Register(engine);
        ProjectileTemplates.Register(engine, table.Projectiles);
        GrenadeTemplates.Register(engine, table.Grenades, table.StreakGrenade);
    }
}

/// <summary>The projectile and grenade kinds read from the content data.</summary>
public sealed record ProjectileTable(ProjectileKind[] Projectiles, GrenadeKind[] Grenades, GrenadeKind StreakGrenade);
