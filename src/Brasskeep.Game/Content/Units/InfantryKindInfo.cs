using Brasskeep.Game.Audio;
using Brasskeep.Game.Units;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// A foot unit kind: every template value of the infantry behaviour, read from <c>infantry.json</c>.
/// Each field names its key and checks; the behaviour keeps the record and reads it where it needs it.
/// </summary>
public sealed record InfantryKindInfo : UnitKindInfo
{
    /// <summary>Damage per second while attacking.</summary>
    [KindField("damage", Min = 0f, Required = true)] public float Damage { get; init; }
    /// <summary>The unit attacks a target closer than this.</summary>
    [KindField("attackDistance", Min = 0f, Max = 500f, Required = true)] public float AttackDistance { get; init; }
    /// <summary>Multiplier by the target's kind; kinds not listed count 1.</summary>
    [KindField("damageFactors", Min = 0f, Max = 100f)] public UnitDamageFactorDictionary DamageFactors { get; init; } = new();
    /// <summary>Carries a ranged-attack component (the ranged rules), else fights hand to hand.</summary>
    [KindField("ranged")] public bool Ranged { get; init; }
    /// <summary>Shots per reload.</summary>
    [KindField("ammo", Min = 0, Max = 10000)] public int Ammo { get; init; } = 1;
    [KindField("needsReload")] public bool NeedsReload { get; init; } = true;
    /// <summary>Seconds a ranged unit must have run before it may attack again.</summary>
    [KindField("attackCooldown", Min = 0f, Max = 60f)] public float AttackCooldown { get; init; } = 1f;
    [KindField("canCrouchAttack")] public bool CanCrouchAttack { get; init; }
    [KindField("canThrowGrenade")] public bool CanThrowGrenade { get; init; }
    [KindField("alwaysStopsWhenShoots")] public bool AlwaysStopsWhenShoots { get; init; }
    /// <summary>Weapon in the right hand (a weapon name), or none.</summary>
    [KindField("weapon", Ref = KindRef.Weapon)] public string? Weapon { get; init; }
    /// <summary>Melee weapons one of which the unit gets at random, instead of a fixed weapon.</summary>
    [KindField("randomWeapons", Ref = KindRef.Weapon)] public string[] RandomWeapons { get; init; } = System.Array.Empty<string>();
    /// <summary>Something carried in the left hand (shield, kit), or none.</summary>
    [KindField("offHand", Ref = KindRef.Weapon)] public string? OffHand { get; init; }
    /// <summary>Resource path of the projectile a ranged kind fires ("Game/" + a projectile kind); none fires nothing.</summary>
    [KindField("projectile", Ref = KindRef.Projectile)] public string? Projectile { get; init; }
    /// <summary>Seconds into the attack clip at which the clip itself fires an extra projectile (bursts).</summary>
    [KindField("shotEvents", Min = 0f, Max = 60f)] public float[] ShotEvents { get; init; } = System.Array.Empty<float>();
    /// <summary>Name of the energy ball ("Game/" + it) a launcher on the unit sends every 2 s; none for no launcher.</summary>
    [KindField("energyBall", Ref = KindRef.EnergyBall)] public string? EnergyBall { get; init; }
    /// <summary>Blast effect of a suicide charge the unit carries; none for no charge.</summary>
    [KindField("charge", Ref = KindRef.Effect)] public string? Charge { get; init; }
    /// <summary>Delay of the shot particles after an attack clip starts.</summary>
    [KindField("particlesDelay", Min = 0f, Max = 5f, Fallback = 0.05f)] public float ParticlesDelay { get; init; }
    /// <summary>Attack sound group of the sound board; -1 for none.</summary>
    [KindField("attackSoundGroup", Min = AttackSoundGroups.None, Max = AttackSoundGroups.Count - 1)] public int AttackSoundGroup { get; init; } = -1;
    [KindField("attackSoundPitch", Min = 0.1f, Max = 4f)] public float AttackSoundPitch { get; init; } = 1f;

    // Clip names; each must be a clip of the model.
    [KindField("running", Ref = KindRef.Clip)] public string Running { get; init; } = "Running";
    [KindField("attacking", Ref = KindRef.Clip)] public string Attacking { get; init; } = "Attacking";
    [KindField("idle", Ref = KindRef.Clip)] public string Idle { get; init; } = "Idle";
    [KindField("throwGrenade", Ref = KindRef.Clip)] public string ThrowGrenade { get; init; } = "ThrowGrenade";
    [KindField("reload", Ref = KindRef.Clip)] public string Reload { get; init; } = "Reload";
    [KindField("crouchReload", Ref = KindRef.Clip)] public string CrouchReload { get; init; } = "CrouchReload";
    /// <summary>Death clip; empty for none.</summary>
    [KindField("death", Ref = KindRef.Clip)] public string Death { get; init; } = "";
    [KindField("crouchShoot", Ref = KindRef.Clip)] public string CrouchShoot { get; init; } = "";
    [KindField("attackingAnims", Ref = KindRef.Clip)] public string[] AttackingAnims { get; init; } = System.Array.Empty<string>();
    [KindField("walkingAnims", Ref = KindRef.Clip)] public string[] WalkingAnims { get; init; } = System.Array.Empty<string>();

    [KindField("useBlood")] public bool UseBlood { get; init; } = true;
    /// <summary>Blood effect path; none means "Game/BloodRedDarker".</summary>
    [KindField("blood", Ref = KindRef.Blood)] public string? Blood { get; init; }
    /// <summary>Model whose body is left at death ("Bodies/" + it), or none.</summary>
    [KindField("body", Ref = KindRef.Body)] public string? Body { get; init; }
    /// <summary>Opponent units recolour their accent parts (eyes, visors) with this colour.</summary>
    [KindField("enemyAccent")] public Brasskeep.Platform.Rendering.Color? EnemyAccent { get; init; }
    /// <summary>Random head gear and skin tone, copied to the body at death.</summary>
    [KindField("randomLook")] public bool RandomLook { get; init; }

    [KindField("pavementMin", Min = -10000f, Max = 10000f)] public float PavementMin { get; init; } = 1.8f;
    [KindField("pavementMax", Min = -10000f, Max = 10000f)] public float PavementMax { get; init; } = 23.3f;

    /// <summary>What only a wizard has; none for every other kind.</summary>
    public WizardInfo? Wizard { get; init; }

    /// <summary>Engineers and medics: an army unit checks its start position like an opponent.</summary>
    [KindField("isArmy")] public bool IsArmy { get; init; }
    /// <summary>Logs every repeated attack clip.</summary>
    [KindField("debug")] public bool Debug { get; init; }
}

/// <summary>A wizard's raising of skeletons: what it raises, how many at a time, how long between.</summary>
public sealed record WizardInfo
{
    /// <summary>Kind raised, a foot unit kind of the same file.</summary>
    public required string Skeleton { get; init; }
    /// <summary>Skeletons per raising.</summary>
    [KindField("skeletonAmount", Min = 1, Max = 50)] public int SkeletonAmount { get; init; } = 3;
    /// <summary>Seconds between raisings.</summary>
    [KindField("newSkeletonsWaitTime", Min = 0.1f, Max = 600f)] public float NewSkeletonsWaitTime { get; init; } = 8f;
}
