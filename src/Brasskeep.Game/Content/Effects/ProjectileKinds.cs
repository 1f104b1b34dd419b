namespace Brasskeep.Game.Content.Effects;

/// <summary>How a projectile template looks; its numbers come with its <see cref="ProjectileKind"/>.</summary>
public enum ProjectileLook { Arrow, Bullet, Rocket, Missile }

/// <summary>How a grenade template looks.</summary>
public enum GrenadeLook { Thrown, Burst, Streak }

/// <summary>The tunable numbers of one projectile template, stored at "Game/" + name.</summary>
public sealed record ProjectileKind(
    string Name,
    ProjectileLook Look,
    /// <summary>Mass of its body; the shot push is made for a mass of 1.</summary>
    float Mass,
    bool UseGravity,
    /// <summary>Side of the template (the shot routine keeps it; the animation-event shot sets it).</summary>
    bool IsEnemy,
    bool DestroyOnEnemyCollision,
    string? HitFx,
    string? HitFxInAir,
    bool SplashDamage,
    float SplashDamageRadius,
    float SplashDamageAmount,
    float FloorExplodeHeight,
    float BaseDamage)
{
    /// <summary>Tint of a bullet's slug and tracer; null keeps the look's own.</summary>
    public Brasskeep.Platform.Rendering.Color? Color { get; init; }

    public string Path => "Game/" + Name;
}

/// <summary>The tunable numbers of one grenade template, stored at "Game/" + name.</summary>
public sealed record GrenadeKind(
    string Name,
    GrenadeLook Look,
    float TimerMax,
    float DamageMultiplier,
    bool PlayExplSound,
    string ExplosionPath,
    string ExplosionPathAir,
    string ExplosionPathL,
    /// <summary>Mass of a thrown grenade's body (the throw is a push of 700 to 1000).</summary>
    float Mass)
{
    public string Path => "Game/" + Name;
}
