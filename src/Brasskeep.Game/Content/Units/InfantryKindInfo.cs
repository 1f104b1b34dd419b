using Brasskeep.Game.Units;

namespace Brasskeep.Game.Content.Units;

/// <summary>A foot unit kind: every template value of the infantry behaviour, read from <c>infantry.json</c>.</summary>
public sealed record InfantryKindInfo : UnitKindInfo
{
    /// <summary>Damage per second while attacking.</summary>
    public float Damage { get; init; }
    /// <summary>The unit attacks a target closer than this.</summary>
    public float AttackDistance { get; init; }
    /// <summary>Multiplier by the target's kind; kinds not listed count 1.</summary>
    public UnitDamageFactorDictionary DamageFactors { get; init; } = new();
    /// <summary>Carries a ranged-attack component (the ranged rules), else fights hand to hand.</summary>
    public bool Ranged { get; init; }
    /// <summary>Shots per reload.</summary>
    public int Ammo { get; init; } = 1;
    public bool NeedsReload { get; init; } = true;
    /// <summary>Seconds a ranged unit must have run before it may attack again.</summary>
    public float AttackCooldown { get; init; } = 1f;
    public bool CanCrouchAttack { get; init; }
    public bool CanThrowGrenade { get; init; }
    public bool AlwaysStopsWhenShoots { get; init; }
    /// <summary>Weapon in the right hand (a weapon name), or none.</summary>
    public string? Weapon { get; init; }
    /// <summary>Melee weapons one of which the unit gets at random, instead of a fixed weapon.</summary>
    public string[] RandomWeapons { get; init; } = System.Array.Empty<string>();
    /// <summary>Something carried in the left hand (shield, kit), or none.</summary>
    public string? OffHand { get; init; }
    /// <summary>Resource path of the projectile a ranged kind fires ("Game/" + a projectile kind); none fires nothing.</summary>
    public string? Projectile { get; init; }
    /// <summary>Seconds into the attack clip at which the clip itself fires an extra projectile (bursts).</summary>
    public float[] ShotEvents { get; init; } = System.Array.Empty<float>();
    /// <summary>Name of the energy ball ("Game/" + it) a launcher on the unit sends every 2 s; none for no launcher.</summary>
    public string? EnergyBall { get; init; }
    /// <summary>Blast effect of a suicide charge the unit carries; none for no charge.</summary>
    public string? Charge { get; init; }
    /// <summary>Delay of the shot particles after an attack clip starts.</summary>
    public float ParticlesDelay { get; init; }
    /// <summary>Attack sound group of the sound board; -1 for none.</summary>
    public int AttackSoundGroup { get; init; } = -1;
    public float AttackSoundPitch { get; init; } = 1f;

    // Clip names; each must be a clip of the model.
    public string Running { get; init; } = "Running";
    public string Attacking { get; init; } = "Attacking";
    public string Idle { get; init; } = "Idle";
    public string ThrowGrenade { get; init; } = "ThrowGrenade";
    public string Reload { get; init; } = "Reload";
    public string CrouchReload { get; init; } = "CrouchReload";
    /// <summary>Death clip; empty for none.</summary>
    public string Death { get; init; } = "";
    public string CrouchShoot { get; init; } = "";
    public string[] AttackingAnims { get; init; } = System.Array.Empty<string>();
    public string[] WalkingAnims { get; init; } = System.Array.Empty<string>();

    public bool UseBlood { get; init; } = true;
    /// <summary>Blood effect path; none means "Game/BloodRedDarker".</summary>
    public string? Blood { get; init; }
    /// <summary>Model whose body is left at death ("Bodies/" + it), or none.</summary>
    public string? Body { get; init; }
    /// <summary>Opponent units recolour their accent parts (eyes, visors) with this colour.</summary>
    public Brasskeep.Platform.Rendering.Color? EnemyAccent { get; init; }
    /// <summary>Random head gear and skin tone, copied to the body at death.</summary>
    public bool RandomLook { get; init; }

    public float PavementMin { get; init; } = 1.8f;
    public float PavementMax { get; init; } = 23.3f;

    // Wizards
    public bool Wizard { get; init; }
    /// <summary>Kind raised by a wizard.</summary>
    public string? Skeleton { get; init; }
    public int SkeletonAmount { get; init; } = 3;
    public float NewSkeletonsWaitTime { get; init; } = 8f;

    /// <summary>Engineers and medics: an army unit checks its start position like an opponent.</summary>
    public bool IsArmy { get; init; }
    /// <summary>Logs every repeated attack clip.</summary>
    public bool Debug { get; init; }
}
