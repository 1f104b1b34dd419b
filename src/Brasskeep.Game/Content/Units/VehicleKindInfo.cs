namespace Brasskeep.Game.Content.Units;

/// <summary>A machine kind (vehicle, walker, drone or turret): every template value its behaviour reads, from <c>vehicles.json</c>.</summary>
public sealed record VehicleKindInfo : UnitKindInfo
{
    /// <summary>Opponent machines have dark hulls striped with the opponent's colour; the player's wear the player's paint.</summary>
    [KindField("darkHull")] public bool DarkHull { get; init; }
    /// <summary>A scorched hulk that fights on after its machine was destroyed.</summary>
    [KindField("damaged")] public bool Damaged { get; init; }
    /// <summary>The far target must be closer than this to be fired on.</summary>
    [KindField("attackRadius", Min = 1f, Max = 500f)] public float AttackRadius { get; init; } = 30f;
    /// <summary>Seconds that must pass between shots.</summary>
    [KindField("attackCooldown", Min = 0f, Max = 60f)] public float AttackCooldown { get; init; } = 1f;
    [KindField("stopsWhenShoots")] public bool StopsWhenShoots { get; init; }
    /// <summary>Missile walkers: halting to fire decided by a coin toss when they start.</summary>
    [KindField("stopsWhenShootsRandom")] public bool StopsWhenShootsRandom { get; init; }
    /// <summary>Smoke shows while lives are below this.</summary>
    [KindField("healthForDamageParticles", Min = 0f)] public float HealthForDamageParticles { get; init; } = 40f;
    [KindField("aiRefreshMin", Min = 0.01f, Max = 60f)] public float AIRefreshMin { get; init; } = 0.5f;
    [KindField("aiRefreshMax", Min = 0.01f, Max = 60f)] public float AIRefreshMax { get; init; } = 3f;
    /// <summary>Scales the shell of the fixed-gun vehicle.</summary>
    [KindField("damageMultiplier", Min = 0f, Max = 100f)] public float DamageMultiplier { get; init; } = 1f;
    /// <summary>Allowance foot units take off distances measured to this machine.</summary>
    [KindField("tankSize", Min = 0f, Max = 50f)] public float TankSize { get; init; } = 6f;
    /// <summary>How fast the turret follows its target (spherical easing factor per second).</summary>
    [KindField("turretSpeed", Min = 0.1f, Max = 50f)] public float TurretSpeed { get; init; } = 2f;
    /// <summary>The pieces the template attaches to the behaviour (<see cref="VehicleParts"/>), in any order.</summary>
    [KindField("parts", Ref = KindRef.VehiclePart)] public string[] Parts { get; init; } = System.Array.Empty<string>();
    /// <summary>Kinds of the hulks left at death, as kind names.</summary>
    [KindField("damagedStates")] public string[] DamagedStates { get; init; } = System.Array.Empty<string>();
    /// <summary>Leaves a burning wreck; without one a missile walker plays its death clip instead.</summary>
    [KindField("wreck")] public bool Wreck { get; init; } = true;
    /// <summary>Resource path of the flying missile of the rack.</summary>
    [KindField("missile", Ref = KindRef.Projectile)] public string Missile { get; init; } = "Game/Missile";
    /// <summary>Seconds a launcher takes to reload.</summary>
    [KindField("missileReload", Min = 0f, Max = 10000f)] public float MissileReload { get; init; } = 80f;
    // Clip names of the walkers; each must be a clip of the model.
    [KindField("running", Ref = KindRef.Clip)] public string Running { get; init; } = "moving_loop";
    [KindField("attacking", Ref = KindRef.Clip)] public string Attacking { get; init; } = "attack1";
    [KindField("idle", Ref = KindRef.Clip)] public string Idle { get; init; } = "Idle";
    [KindField("death", Ref = KindRef.Clip)] public string Death { get; init; } = "death";
}
