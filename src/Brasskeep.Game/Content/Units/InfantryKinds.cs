using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;

namespace Brasskeep.Game.Content.Units;

/// <summary>Reads the foot unit kinds of <c>infantry.json</c> and checks every number and reference.</summary>
public static class InfantryKinds
{
    public const string File = "infantry.json";
    public static readonly string[] Behaviours = ["Character", "CharacterEngie", "CharacterMedic"];

    public static InfantryKindInfo Read(KindEntry e)
    {
        var behaviour = e.String("behaviour");
        if (Array.IndexOf(Behaviours, behaviour) < 0) throw e.Fail("behaviour", $"\"{behaviour}\" is not one of {string.Join(", ", Behaviours)}");
        var model = UnitKindFields.Model(e);
        var kind = new InfantryKindInfo
        {
            Name = e.Name,
            File = e.File,
            Behaviour = behaviour,
            Model = model,
            UnitType = e.Enum("unitType", UnitTypes.Default),
            Lives = e.Float("lives", 1f, 100000f),
            Speed = e.Float("speed", 0f, 60f),
            Radius = e.Float("radius", 0.5f, 0.05f, 10f),
            Scale = e.Float("scale", 1f, 0.1f, 10f),
            Damage = e.Float("damage", 0f, 100000f),
            AttackDistance = e.Float("attackDistance", 0f, 500f),
            DamageFactors = DamageFactors(e),
            Ranged = e.Bool("ranged", false),
            Ammo = e.Int("ammo", 1, 0, 10000),
            NeedsReload = e.Bool("needsReload", true),
            AttackCooldown = e.Float("attackCooldown", 1f, 0f, 60f),
            CanCrouchAttack = e.Bool("canCrouchAttack", false),
            CanThrowGrenade = e.Bool("canThrowGrenade", false),
            AlwaysStopsWhenShoots = e.Bool("alwaysStopsWhenShoots", false),
            Weapon = Weapon(e, "weapon"),
            RandomWeapons = Weapons(e, "randomWeapons"),
            OffHand = Weapon(e, "offHand"),
            Projectile = Projectile(e),
            ShotEvents = e.Floats("shotEvents", 0f, 60f),
            EnergyBall = EnergyBall(e),
            Charge = Effects.ProjectileData.Effect(e, "charge"),
            ParticlesDelay = e.Float("particlesDelay", 0.05f, 0f, 5f),
            AttackSoundGroup = e.Int("attackSoundGroup", Audio.AttackSoundGroups.None, Audio.AttackSoundGroups.None, Audio.AttackSoundGroups.Count - 1),
            AttackSoundPitch = e.Float("attackSoundPitch", 1f, 0.1f, 4f),
            Running = Clip(e, model, "running", "Running"),
            Attacking = Clip(e, model, "attacking", "Attacking"),
            Idle = Clip(e, model, "idle", "Idle"),
            ThrowGrenade = Clip(e, model, "throwGrenade", "ThrowGrenade"),
            Reload = Clip(e, model, "reload", "Reload"),
            CrouchReload = Clip(e, model, "crouchReload", "CrouchReload"),
            Death = Clip(e, model, "death", ""),
            CrouchShoot = Clip(e, model, "crouchShoot", ""),
            AttackingAnims = Clips(e, model, "attackingAnims"),
            WalkingAnims = Clips(e, model, "walkingAnims"),
            UseBlood = e.Bool("useBlood", true),
            Blood = Blood(e),
            Body = Body(e),
            EnemyAccent = e.Color("enemyAccent"),
            RandomLook = e.Bool("randomLook", false),
            PavementMin = e.Float("pavementMin", 1.8f, -10000f, 10000f),
            PavementMax = e.Float("pavementMax", 23.3f, -10000f, 10000f),
            Wizard = e.Bool("wizard", false),
            Skeleton = e.String("skeleton", null),
            SkeletonAmount = e.Int("skeletonAmount", 3, 1, 50),
            NewSkeletonsWaitTime = e.Float("newSkeletonsWaitTime", 8f, 0.1f, 600f),
            IsArmy = e.Bool("isArmy", false),
            Debug = e.Bool("debug", false),
        };
        if (kind.PavementMax < kind.PavementMin) throw e.Fail("pavementMax", "must not be below pavementMin");
        if (kind.Wizard && kind.Skeleton == null) throw e.Fail("skeleton", "a wizard needs the kind it raises");
        if (kind.RandomLook && model.VariantPart < 0 && model.SkinTones.Length == 0) throw e.Fail("randomLook", $"model \"{model.Name}\" has no variations");
        if (kind.Ranged && kind.Weapon == null) throw e.Fail("weapon", "a ranged kind needs a weapon to shoot from");
        if (kind.Projectile != null && !kind.Ranged) throw e.Fail("projectile", "only a ranged kind fires projectiles");
        if (kind.ShotEvents.Length > 0 && kind.Projectile == null) throw e.Fail("shotEvents", "shots need a projectile");
        return kind;
    }

    /// <summary>References between kinds, checked once every kind is read.</summary>
    public static void Resolve(IReadOnlyList<InfantryKindInfo> kinds, IReadOnlyList<KindEntry> entries)
    {
        for (int i = 0; i < kinds.Count; i++)
        {
            var k = kinds[i];
            if (k.Skeleton == null) continue;
            bool found = false;
            for (int j = 0; j < kinds.Count; j++) found |= kinds[j].Name == k.Skeleton && !entries[j].IsAbstract;
            if (!found) throw entries[i].Fail("skeleton", $"no foot unit kind named \"{k.Skeleton}\"");
        }
    }

    static string? Projectile(KindEntry e)
    {
        var name = e.String("projectile", null);
        if (name == null) return null;
        return Effects.ProjectileData.ProjectilePath(name)
            ?? throw e.Fail("projectile", $"no projectile named \"{name}\" in {Effects.ProjectileData.ProjectilesFile}");
    }

    static string? EnergyBall(KindEntry e)
    {
        var name = e.String("energyBall", null);
        if (name != null && "Game/" + name != Effects.ProjectileTemplates.EnergyBall)
            throw e.Fail("energyBall", $"no energy ball named \"{name}\" (there is {Effects.ProjectileTemplates.EnergyBall})");
        return name;
    }

    static UnitDamageFactorDictionary DamageFactors(KindEntry e)
    {
        var map = e.FloatMap("damageFactors", 0f, 100f);
        var d = new UnitDamageFactorDictionary();
        foreach (var (key, value) in map)
        {
            if (!Enum.TryParse<UnitTypes>(key, out var kind) || !Enum.IsDefined(kind) || int.TryParse(key, out _))
                throw e.Fail("damageFactors", $"\"{key}\" is not a unit kind");
            d[kind] = value;
        }
        return d;
    }

    static string Clip(KindEntry e, Brasskeep.Game.Units.Models.ModelDefinition model, string field, string fallback)
    {
        var name = e.String(field, fallback)!;
        if (name != "" && !model.HasClip(name)) throw e.Fail(field, $"model \"{model.Name}\" has no clip \"{name}\"");
        return name;
    }

    static string[] Clips(KindEntry e, Brasskeep.Game.Units.Models.ModelDefinition model, string field)
    {
        var names = e.Strings(field);
        foreach (var n in names)
            if (!model.HasClip(n)) throw e.Fail(field, $"model \"{model.Name}\" has no clip \"{n}\"");
        return names;
    }

    static string? Weapon(KindEntry e, string field)
    {
        var name = e.String(field, null);
        if (name != null && !WeaponCatalog.Contains(name)) throw e.Fail(field, $"no weapon named \"{name}\"");
        return name;
    }

    static string[] Weapons(KindEntry e, string field)
    {
        var names = e.Strings(field);
        foreach (var n in names)
            if (!WeaponCatalog.Contains(n)) throw e.Fail(field, $"no weapon named \"{n}\"");
        return names;
    }

    static string? Blood(KindEntry e)
    {
        var path = e.String("blood", null);
        if (path != null && Array.IndexOf(Effects.BloodTemplates.Paths, path) < 0)
            throw e.Fail("blood", $"no blood effect at \"{path}\" (there are {string.Join(", ", Effects.BloodTemplates.Paths)})");
        return path;
    }

    static string? Body(KindEntry e)
    {
        var name = e.String("body", null);
        if (name != null && !ModelCatalog.Contains(name)) throw e.Fail("body", $"no model named \"{name}\" to leave as a body");
        return name;
    }
}

/// <summary>Fields that every family reads the same way.</summary>
public static class UnitKindFields
{
    public static Brasskeep.Game.Units.Models.ModelDefinition Model(KindEntry e)
    {
        var name = e.String("model");
        return ModelCatalog.TryGet(name) ?? throw e.Fail("model", $"no model named \"{name}\"");
    }
}
