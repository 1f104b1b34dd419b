using Brasskeep.Game.Content.Models.Machines;
using Brasskeep.Game.Model;

namespace Brasskeep.Game.Content.Units;

/// <summary>Reads the machine kinds of <c>vehicles.json</c> and checks every number and reference.</summary>
public static class VehicleKinds
{
    public const string File = "vehicles.json";
    public static readonly string[] Behaviours =
    [
        "TankCharacter", "TankCharacterAnimated", "TankCharacterHumvee", "TankCharacterMissiles",
        "TankCharacterMissilesAnimated", "TankCharacterMultipleFirePos", "TankCharacterNoTurret", "TurretCharacter",
    ];

    public static VehicleKindInfo Read(KindEntry e)
    {
        var behaviour = e.String("behaviour");
        if (Array.IndexOf(Behaviours, behaviour) < 0) throw e.Fail("behaviour", $"\"{behaviour}\" is not one of {string.Join(", ", Behaviours)}");
        var model = UnitKindFields.Model(e);
        var machine = MachineModels.Get(model.Name) ?? throw e.Fail("model", $"\"{model.Name}\" is not a machine model");
        bool turret = behaviour == "TurretCharacter";
        var kind = new VehicleKindInfo
        {
            Name = e.Name,
            File = e.File,
            Behaviour = behaviour,
            Model = model,
            UnitType = e.Enum("unitType", UnitTypes.Default),
            Lives = e.Float("lives", 1f, 100000f),
            Speed = turret ? e.Float("speed", 0f, 0f, 0f) : e.Float("speed", 0.1f, 60f),
            Radius = e.Float("radius", 2f, 0.3f, 10f),
            Scale = e.Float("scale", 1f, 0.1f, 10f),
            DarkHull = e.Bool("darkHull", false),
            Damaged = e.Bool("damaged", false),
            AttackRadius = e.Float("attackRadius", 30f, 1f, 500f),
            AttackCooldown = e.Float("attackCooldown", 1f, 0f, 60f),
            StopsWhenShoots = e.Bool("stopsWhenShoots", false),
            StopsWhenShootsRandom = e.Bool("stopsWhenShootsRandom", false),
            HealthForDamageParticles = e.Float("healthForDamageParticles", 40f, 0f, 100000f),
            AIRefreshMin = e.Float("aiRefreshMin", 0.5f, 0.01f, 60f),
            AIRefreshMax = e.Float("aiRefreshMax", 3f, 0.01f, 60f),
            DamageMultiplier = e.Float("damageMultiplier", 1f, 0f, 100f),
            TankSize = e.Float("tankSize", 6f, 0f, 50f),
            TurretSpeed = e.Float("turretSpeed", 2f, 0.1f, 50f),
            DamagedStates = e.Strings("damagedStates"),
            Wreck = e.Bool("wreck", true),
            Missile = Missile(e),
            MissileReload = e.Float("missileReload", 80f, 0f, 10000f),
            Running = Clip(e, model, "running", "moving_loop", machine.Walks),
            Attacking = Clip(e, model, "attacking", "attack1", machine.Walks),
            Idle = Clip(e, model, "idle", "Idle", machine.Walks),
            Death = Clip(e, model, "death", "death", machine.Walks),
        };
        if (kind.AIRefreshMax < kind.AIRefreshMin) throw e.Fail("aiRefreshMax", "must not be below aiRefreshMin");
        if (behaviour is "TankCharacterMissiles" && !machine.HasRack) throw e.Fail("model", $"a missile carrier needs a model with a rack; \"{model.Name}\" has none");
        if (behaviour is "TankCharacterAnimated" or "TankCharacterMissilesAnimated" && !machine.Walks)
            throw e.Fail("model", $"an animated machine needs a model with clips; \"{model.Name}\" has none");
        if (!kind.Wreck && behaviour != "TankCharacterMissilesAnimated") throw e.Fail("wreck", "only a missile walker may go without a wreck (it plays its death clip)");
        return kind;
    }

    /// <summary>Hulks name machine kinds of this file.</summary>
    public static void Resolve(IReadOnlyList<VehicleKindInfo> kinds, IReadOnlyList<KindEntry> entries)
    {
        for (int i = 0; i < kinds.Count; i++)
            foreach (var hulk in kinds[i].DamagedStates)
            {
                bool found = false;
                for (int j = 0; j < kinds.Count; j++) found |= kinds[j].Name == hulk;
                if (!found) throw entries[i].Fail("damagedStates", $"no machine kind named \"{hulk}\"");
                if (hulk == kinds[i].Name) throw entries[i].Fail("damagedStates", "a machine cannot leave itself as its hulk");
            }
    }

    static string Missile(KindEntry e)
    {
        var name = e.String("missile", "Missile")!;
        return Effects.ProjectileData.ProjectilePath(name)
            ?? throw e.Fail("missile", $"no projectile named \"{name}\" in {Effects.ProjectileData.ProjectilesFile}");
    }

    // Machines without legs have no clips to name, so the defaults are not checked against them.
    static string Clip(KindEntry e, Brasskeep.Game.Units.Models.ModelDefinition model, string field, string fallback, bool walks)
    {
        bool given = e.Has(field);
        var name = e.String(field, fallback)!;
        if ((walks || given) && name != "" && !model.HasClip(name)) throw e.Fail(field, $"model \"{model.Name}\" has no clip \"{name}\"");
        return name;
    }
}
