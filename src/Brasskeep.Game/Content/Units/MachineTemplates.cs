using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Models.Machines;
using Brasskeep.Game.Model;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// Builds the template of a machine kind: the root (tag "Tank", navigation agent, contact volume,
/// behaviour with its fields from the record), the model with its moving parts wired to the behaviour
/// (turret aimer, track scrollers, wheel spinner, missile rack, muzzles, extra guns), and the burning
/// wreck it leaves ("Wrecks/" + kind).
/// </summary>
public static class MachineTemplates
{
    public const string WrecksPrefix = "Wrecks/";
    public const string TankTag = "Tank";
    /// <summary>How long a burnt-out wreck stays on the field.</summary>
    public const float WreckLifetime = 40f;

    public static string? WreckPath(VehicleKindInfo kind) => kind.Wreck ? WrecksPrefix + kind.Name : null;

    static UnitColor Side(VehicleKindInfo kind)
    {
        var palette = GameContent.UnitColors;
        int index = kind.DarkHull ? GameModel.EnemyUnitColor : SafePlayerColor();
        if ((uint)index >= (uint)palette.Length) index = 0;
        return palette[index];
    }

    static int SafePlayerColor() => Brasskeep.Game.LocalServices.GameServices.HasEngine ? GameModel.PlayerColor : 0;

    static MachineKit Kit(Engine engine, VehicleKindInfo kind, MachineState state)
    {
        MachineParts.RegisterTextures(engine.Render.Textures);
        return new MachineKit(engine, MachinePalette.For(Side(kind), kind.DarkHull, state));
    }

    public static SceneObject Build(Engine engine, VehicleKindInfo kind)
    {
        var root = engine.CreateObject(kind.Name);
        root.Tag = TankTag;
        var machine = MachineModels.Get(kind.Model.Name)!;
        var kit = Kit(engine, kind, kind.Damaged ? MachineState.Damaged : MachineState.Whole);
        var rig = machine.Build(kit, root, kind.Missile);
        if (kind.Scale != 1f) rig.Body.Transform.LocalScale = new Vector3(kind.Scale);
        kit.Finish();

        bool turret = kind.Behaviour == "TurretCharacter";
        NavAgent? agent = null;
        if (!turret)
        {
            agent = root.AddComponent<NavAgent>();
            agent.Speed = kind.Speed;
            agent.Radius = kind.Radius;
            agent.StoppingDistance = 1f;
            agent.AngularSpeed = machine.Walks ? 140f : 90f;
        }
        var contact = root.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        contact.Radius = rig.Radius * kind.Scale;
        contact.Center = new Vector3(0, 1.2f, 0);

        AISmoothLookAT? aimer = null;
        if (rig.Turret != null && rig.Looker != null)
        {
            aimer = root.AddComponent<AISmoothLookAT>();
            aimer.looker = rig.Looker;
            aimer.Xsmoothlooker = rig.Turret;
            aimer.Xspeed = kind.TurretSpeed;
        }
        foreach (var m in rig.Missiles) m._timerMax = kind.MissileReload;

        var unit = AddBehaviour(root, kind.Behaviour);
        unit.UnitType = kind.UnitType;
        unit.SetLives(kind.Lives);
        unit.TankSize = kind.TankSize;
        unit.agent = agent;
        unit.AttackRadius = kind.AttackRadius;
        unit._attackCooldownMax = kind.AttackCooldown;
        unit.stopsWhenShoots = kind.StopsWhenShoots;
        unit.HealthForDamageParticles = kind.HealthForDamageParticles;
        unit.AIRefreshMin = kind.AIRefreshMin;
        unit.AIRefreshMax = kind.AIRefreshMax;
        unit._raycastPoint = rig.RaycastPoint;
        unit.FrontPoint = rig.FrontPoint;
        unit.Turret = rig.Turret;
        unit.FiringPos = rig.FiringParticles?.Transform.Parent;
        unit.FiringParticles = rig.FiringParticles?.GetComponent<ParticleEmitter>();
        unit.DamageParticles = rig.DamageParticles?.GetComponent<ParticleEmitter>();
        unit.TurretAI = aimer;
        unit._tankTreadA = rig.TreadA;
        unit._tankTreadB = rig.TreadB;
        unit.DestroyedTemplate = WreckPath(kind);
        Fill(root, unit, kind, rig, aimer);
        return root;
    }

    static VehicleCharacter AddBehaviour(SceneObject root, string behaviour) => behaviour switch
    {
        "TankCharacter" => root.AddComponent<TankCharacter>(),
        "TankCharacterAnimated" => root.AddComponent<TankCharacterAnimated>(),
        "TankCharacterHumvee" => root.AddComponent<TankCharacterHumvee>(),
        "TankCharacterMissiles" => root.AddComponent<TankCharacterMissiles>(),
        "TankCharacterMissilesAnimated" => root.AddComponent<TankCharacterMissilesAnimated>(),
        "TankCharacterMultipleFirePos" => root.AddComponent<TankCharacterMultipleFirePos>(),
        "TankCharacterNoTurret" => root.AddComponent<TankCharacterNoTurret>(),
        _ => root.AddComponent<TurretCharacter>(),
    };

    static string[] Hulks(VehicleKindInfo kind)
    {
        var paths = new string[kind.DamagedStates.Length];
        for (int i = 0; i < paths.Length; i++) paths[i] = UnitTemplates.Prefix + kind.DamagedStates[i];
        return paths;
    }

    static void Fill(SceneObject root, VehicleCharacter unit, VehicleKindInfo kind, MachineRig rig, AISmoothLookAT? aimer)
    {
        var scrollers = rig.Tracks.ToArray();
        ScrollingUVs? trackA = scrollers.Length > 0 ? scrollers[0] : null, trackB = scrollers.Length > 1 ? scrollers[1] : null;
        TankAllScrollingUVs? all = null;
        if (scrollers.Length > 0)
        {
            all = root.AddComponent<TankAllScrollingUVs>();
            all._uvs = scrollers;
        }
        TankRotatingWheels? wheels = null;
        if (rig.Wheels.Count > 0)
        {
            wheels = root.AddComponent<TankRotatingWheels>();
            wheels._wheels = rig.Wheels.ToArray();
            wheels._rotateSpeed = new Vector3(kind.Speed * 120f, 0, 0);
            wheels.Enabled = false;
        }
        switch (unit)
        {
            case TankCharacter t:
                t._scrollingUVsAll = all;
                t._rotatingWheels = wheels;
                t._damagedStates = Hulks(kind);
                t.DamageMultiplier = kind.DamageMultiplier;
                break;
            case TankCharacterAnimated a:
                a._scrollingUVsAll = all;
                a._rotatingWheels = wheels;
                a._damagedStates = Hulks(kind);
                a._animation = rig.Animation;
                a.RUNNING = kind.Running; a.ATTACKING = kind.Attacking; a.IDLE = kind.Idle;
                a.DamageMultiplier = kind.DamageMultiplier;
                break;
            case TankCharacterHumvee h:
                h._scrollingUVsA = trackA; h._scrollingUVsB = trackB;
                h._tankRotatingWheels = wheels;
                h._turretAnimator = rig.TurretAnimator;
                h._turretAnimationName = rig.TurretAnimator?.DefaultClip;
                break;
            case TankCharacterMissiles m:
                m._scrollingUVsAll = all;
                m._missileContainers = rig.Missiles.ToArray();
                m._damagedStates = Hulks(kind);
                break;
            case TankCharacterMissilesAnimated ma:
                ma._scrollingUVsA = trackA; ma._scrollingUVsB = trackB;
                ma._missileContainers = rig.Missiles.ToArray();
                ma._damagedStates = Hulks(kind);
                ma._animation = rig.Animation;
                ma.RUNNING = kind.Running; ma.ATTACKING = kind.Attacking; ma.IDLE = kind.Idle; ma.DEATH = kind.Death;
                ma.stopsWhenShootsRandom = kind.StopsWhenShootsRandom;
                var relay = root.AddComponent<ShootTankAnimationEvent>();
                relay._archer = ma;
                rig.Animation?.GetClip(kind.Attacking)?.AddEvent(0.25f, relay.OnShoot);
                break;
            case TankCharacterMultipleFirePos mf:
                mf._scrollingUVsA = trackA; mf._scrollingUVsB = trackB;
                mf._firingPosArray = rig.FiringPositions.ToArray();
                mf._additionalTurrets = ExtraGuns(root, rig, kind);
                break;
            case TankCharacterNoTurret n:
                n._scrollingUVs = trackA;
                n.FiringArea = rig.FiringArea;
                n.DamageMultiplier = kind.DamageMultiplier;
                n.TurretAI = null;
                if (aimer != null) aimer.Enabled = false;
                break;
            case TurretCharacter tc:
                tc._scrollingUVs = trackA;
                tc._tankRotatingWheels = wheels;
                tc._rotateTransformLocal = rig.Gattling;
                break;
        }
    }

    /// <summary>Each extra gun aims itself with an aimer of its own.</summary>
    static AdditionalTurret[] ExtraGuns(SceneObject root, MachineRig rig, VehicleKindInfo kind)
    {
        var guns = new AdditionalTurret[rig.ExtraGuns.Count];
        for (int i = 0; i < guns.Length; i++)
        {
            var g = rig.ExtraGuns[i];
            var gun = g.Mount.SceneObject.AddComponent<AdditionalTurret>();
            var look = g.Mount.SceneObject.AddComponent<AISmoothLookAT>();
            look.looker = root.Engine.CreateObject("GunLooker", root).Transform;
            look.looker.Position = g.Mount.Position;
            look.Xsmoothlooker = g.Mount;
            look.Xspeed = kind.TurretSpeed * 2f;
            gun._aiLookAt = look;
            gun._frontPoint = g.Muzzle;
            gun._muzzleFlash = g.Flash.GetComponent<ParticleEmitter>();
            guns[i] = gun;
        }
        return guns;
    }

    /// <summary>The burnt-out wreck of a kind: its model blackened, legs folded, fire and smoke, gone after a while.</summary>
    public static SceneObject BuildWreck(Engine engine, VehicleKindInfo kind)
    {
        var root = engine.CreateObject(kind.Name + "Wreck");
        var machine = MachineModels.Get(kind.Model.Name)!;
        var kit = Kit(engine, kind, MachineState.Wreck);
        var rig = machine.Build(kit, root, kind.Missile);
        if (kind.Scale != 1f) rig.Body.Transform.LocalScale = new Vector3(kind.Scale);
        // Knocked askew by the blast.
        if (rig.Turret != null) rig.Turret.LocalEulerAngles = new Vector3(6f, 35f, 4f);
        kit.Finish();
        root.AddComponent<DestroyAfterTime>().TimerMax = WreckLifetime;
        // Every machine's death leaves one: the copies are kept and reused rather than made anew.
        root.AddComponent<Pooled>();
        root.AddComponent<WreckFire>();
        return root;
    }
}
