namespace Brasskeep.Game.Content.Units;

/// <summary>A machine kind (vehicle, walker, drone or turret): every template value its behaviour reads, from <c>vehicles.json</c>.</summary>
public sealed record VehicleKindInfo : UnitKindInfo
{
    /// <summary>Opponent machines have dark hulls striped with the opponent's colour; the player's wear the player's paint.</summary>
    public bool DarkHull { get; init; }
    /// <summary>A scorched hulk that fights on after its machine was destroyed.</summary>
    public bool Damaged { get; init; }
    /// <summary>The far target must be closer than this to be fired on.</summary>
    public float AttackRadius { get; init; } = 30f;
    /// <summary>Seconds that must pass between shots.</summary>
    public float AttackCooldown { get; init; } = 1f;
    public bool StopsWhenShoots { get; init; }
    /// <summary>Missile walkers: halting to fire decided by a coin toss when they start.</summary>
    public bool StopsWhenShootsRandom { get; init; }
    /// <summary>Smoke shows while lives are below this.</summary>
    public float HealthForDamageParticles { get; init; } = 40f;
    public float AIRefreshMin { get; init; } = 0.5f;
    public float AIRefreshMax { get; init; } = 3f;
    /// <summary>Scales the shell of the fixed-gun vehicle.</summary>
    public float DamageMultiplier { get; init; } = 1f;
    /// <summary>Allowance foot units take off distances measured to this machine.</summary>
    public float TankSize { get; init; } = 6f;
    /// <summary>How fast the turret follows its target (spherical easing factor per second).</summary>
    public float TurretSpeed { get; init; } = 2f;
    /// <summary>Kinds of the hulks left at death, as kind names.</summary>
    public string[] DamagedStates { get; init; } = System.Array.Empty<string>();
    /// <summary>Leaves a burning wreck; without one a missile walker plays its death clip instead.</summary>
    public bool Wreck { get; init; } = true;
    /// <summary>Resource path of the flying missile of the rack.</summary>
    public string Missile { get; init; } = "Game/Missile";
    /// <summary>Seconds a launcher takes to reload.</summary>
    public float MissileReload { get; init; } = 80f;
    // Clip names of the walkers; each must be a clip of the model.
    public string Running { get; init; } = "moving_loop";
    public string Attacking { get; init; } = "attack1";
    public string Idle { get; init; } = "Idle";
    public string Death { get; init; } = "death";
}
