using Brasskeep.Game.Content.Models.Machines;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// The pieces a machine kind names in its "parts": each takes a moving part of the model and hands it
/// to the behaviour under the one field every variant reads it from. A piece the model lacks is an
/// error of the data, found at start-up.
/// </summary>
public static class VehicleParts
{
    /// <summary>Every track scroller, switched together while driving.</summary>
    public const string Tracks = "tracks";
    /// <summary>The wheels, spun while driving.</summary>
    public const string Wheels = "wheels";
    /// <summary>The turret's aimer, and the gun's recoil clip where the model has one.</summary>
    public const string Turret = "turret";
    /// <summary>The missile launchers, fired in turn.</summary>
    public const string MissileRack = "missileRack";
    /// <summary>The body's named clips.</summary>
    public const string ClipSet = "clipSet";
    /// <summary>The firing clip launches a missile at its event (missile walkers).</summary>
    public const string ClipShots = "clipShots";
    /// <summary>Several muzzles used in turn.</summary>
    public const string Muzzles = "muzzles";
    /// <summary>Extra guns, each aimed on its own.</summary>
    public const string ExtraGuns = "extraGuns";
    /// <summary>The fixed gun's firing area.</summary>
    public const string FiringArea = "firingArea";
    /// <summary>Barrels that spin while firing.</summary>
    public const string Gatling = "gatling";

    public static readonly string[] All = [Tracks, Wheels, Turret, MissileRack, ClipSet, ClipShots, Muzzles, ExtraGuns, FiringArea, Gatling];

    /// <summary>
    /// Adds the behaviour and attaches every piece the kind names. The turret's aimer goes on before the
    /// behaviour, so each frame it turns the turret before the machine reads it; the rest follow in the
    /// order the data lists them.
    /// </summary>
    public static VehicleCharacter Build(SceneObject root, VehicleKindInfo kind, MachineRig rig, Func<SceneObject, string, VehicleCharacter> addBehaviour)
    {
        var aimer = Array.IndexOf(kind.Parts, Turret) >= 0 ? Aimer(root, kind, rig) : null;
        var unit = addBehaviour(root, kind.Behaviour);
        unit.TurretAI = aimer;
        foreach (var part in kind.Parts) Attach(part, root, unit, kind, rig);
        return unit;
    }

    static AISmoothLookAT Aimer(SceneObject root, VehicleKindInfo kind, MachineRig rig)
    {
        var aimer = root.AddComponent<AISmoothLookAT>();
        aimer.looker = rig.Looker;
        aimer.Xsmoothlooker = rig.Turret;
        aimer.Xspeed = kind.TurretSpeed;
        return aimer;
    }

    static void Attach(string part, SceneObject root, VehicleCharacter unit, VehicleKindInfo kind, MachineRig rig)
    {
        switch (part)
        {
            case Tracks:
                var all = root.AddComponent<TankAllScrollingUVs>();
                all._uvs = rig.Tracks.ToArray();
                unit._scrollingUVsAll = all;
                break;
            case Wheels:
                var wheels = root.AddComponent<TankRotatingWheels>();
                wheels._wheels = rig.Wheels.ToArray();
                wheels._rotateSpeed = new Vector3(kind.Speed * 120f, 0, 0);
                wheels.Enabled = false;
                unit._rotatingWheels = wheels;
                break;
            case Turret:
                unit._turretAnimator = rig.TurretAnimator;
                unit._turretAnimationName = rig.TurretAnimator?.DefaultClip;
                break;
            case MissileRack:
                foreach (var m in rig.Missiles) m._timerMax = kind.MissileReload;
                unit._missileContainers = rig.Missiles.ToArray();
                break;
            case ClipSet:
                unit._animation = rig.Animation;
                break;
            case ClipShots:
                var relay = root.AddComponent<ShootTankAnimationEvent>();
                relay._archer = unit as TankCharacterMissilesAnimated;
                rig.Animation?.GetClip(kind.Attacking)?.AddEvent(0.25f, relay.OnShoot);
                break;
            case Muzzles:
                unit._firingPosArray = rig.FiringPositions.ToArray();
                break;
            case ExtraGuns:
                unit._additionalTurrets = ExtraGunsOf(root, rig, kind);
                break;
            case FiringArea:
                unit.FiringArea = rig.FiringArea;
                break;
            case Gatling:
                unit._rotateTransformLocal = rig.Gattling;
                break;
        }
    }

    /// <summary>Each extra gun aims itself with an aimer of its own.</summary>
    static AdditionalTurret[] ExtraGunsOf(SceneObject root, MachineRig rig, VehicleKindInfo kind)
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
}
