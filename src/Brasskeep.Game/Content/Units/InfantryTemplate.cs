using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Models;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// Builds the template of a foot unit kind: the root with its agent and behaviour (fields from the
/// record), the figure, the weapon in its hand, the ranged component when the kind is ranged, the
/// hidden health bar and selection marker, the dust at its feet.
/// </summary>
public static class InfantryTemplate
{
    /// <summary>
    /// The ranged-attack component a ranged kind gets. The default shows muzzle flashes only; the
    /// projectile component replaces it by one that also fires the kind's projectiles.
    /// </summary>
    public static Func<SceneObject, InfantryKindInfo, RangedAttack> RangedFactory = DefaultRangedFactory;

    static RangedAttack DefaultRangedFactory(SceneObject unit, InfantryKindInfo kind) => RangedKit.Add(unit, kind);

    [ProcessStateReset]
    static void ResetProcessState() => RangedFactory = DefaultRangedFactory;

    /// <summary>Tag of a player's foot unit; the opponent's spawners tag theirs "Enemy".</summary>
    public const string PlayerTag = "Knight";

    public const string BodiesPrefix = "Bodies/";
    public const string WeaponsPrefix = "Weapons/";

    public static SceneObject Build(Engine engine, InfantryKindInfo kind)
    {
        var root = engine.CreateObject(kind.Name);
        root.Tag = PlayerTag;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = kind.Speed;
        agent.Radius = kind.Radius;
        agent.StoppingDistance = 0.3f;

        var figure = ModelBuilder.Build(engine, root, kind.Model, kind.Scale, kind.RandomLook);
        Animator? animator = kind.Wizard != null ? WizardAnimator(figure) : null;

        var hand = figure.Model.Attachment("HandR");
        ParticleEmitter? muzzle = null;
        var bloody = new List<BloodyMesh?>();
        AddRandomMeleeWeapon? randomWeapon = null;
        if (kind.Weapon != null)
        {
            var (_, flash, blade) = ModelBuilder.Weapon(engine, hand, WeaponCatalog.Get(kind.Weapon));
            muzzle = flash;
            if (blade != null) bloody.Add(blade);
        }
        else if (kind.RandomWeapons.Length > 0)
        {
            randomWeapon = hand.SceneObject.AddComponent<AddRandomMeleeWeapon>();
            var paths = new string[kind.RandomWeapons.Length];
            for (int i = 0; i < paths.Length; i++) paths[i] = WeaponsPrefix + kind.RandomWeapons[i];
            randomWeapon._templates = paths;
        }
        if (kind.OffHand != null) ModelBuilder.Weapon(engine, figure.Model.Attachment("HandL"), WeaponCatalog.Get(kind.OffHand));

        float height = kind.Model.Height * kind.Scale;
        // What projectiles hit: the figure's height, a little narrower than it stands.
        var hitBox = root.AddComponent<BoxCollider>();
        hitBox.Size = new Vector3(kind.Radius * 1.8f, height, kind.Radius * 1.8f);
        hitBox.Center = new Vector3(0f, height * 0.5f, 0f);
        var health = engine.CreateObject("Health", root);
        health.Transform.LocalPosition = new Vector3(0f, height + 0.5f, 0f);
        var bar = engine.CreateObject("Healthbar", health);
        bar.AddComponent<HealthBar>();
        var barLook = bar.AddComponent<MeshRenderer>();
        barLook.Mesh = Mesh.Box;
        barLook.Material = new Material(Color.FromHex("#5FD35F"), null) { Unlit = true };
        bar.Transform.LocalScale = new Vector3(1f, 0.12f, 0.05f);

        var marker = engine.CreateObject("selected object", root);
        marker.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        marker.Transform.LocalScale = new Vector3(1.4f, 0.01f, 1.4f);
        var ring = marker.AddComponent<MeshRenderer>();
        ring.Mesh = LowPoly.Cylinder;
        ring.Material = new Material(Color.FromHex("#F3E27A").WithAlpha(0.6f)) { Unlit = true };

        var dust = engine.CreateObject("dust", root);
        var puff = dust.AddComponent<ParticleEmitter>();
        // A few puffs only: every running unit has them, and each is a blended quad.
        puff.Rate = 3f;
        puff.PlayOnAwake = false;
        puff.LifetimeMin = 0.3f; puff.LifetimeMax = 0.5f;
        puff.SpeedMin = 0.3f; puff.SpeedMax = 0.8f;
        puff.SizeMin = 0.25f; puff.SizeMax = 0.4f;
        puff.SizeStart = 0.6f; puff.SizeEnd = 1.4f;
        puff.Spread = 60f;
        puff.ColorStart = Color.FromHex("#B6A98A").WithAlpha(0.5f); puff.ColorEnd = Color.FromHex("#B6A98A").WithAlpha(0f);
        puff.MaxParticles = 3;

        // The ranged component goes first, so that each frame it sees an attack clip end before the unit
        // starts the next one: a ranged unit shoots again at every clip end.
        RangedAttack? ranged = null;
        if (kind.Ranged)
        {
            ranged = RangedFactory(root, kind);
            ranged._muzzleParticles = muzzle != null ? [muzzle] : System.Array.Empty<ParticleEmitter?>();
        }
        var unit = InfantryKinds.AddBehaviour(root, kind.Behaviour);
        Fill(engine, unit, kind, figure, animator, muzzle, bloody);
        AddClipEvents(figure, unit, kind);
        if (ranged != null) unit._archer = ranged;
        if (kind.EnergyBall != null)
        {
            var launcher = engine.CreateObject("Launcher", root);
            launcher.Transform.LocalPosition = new Vector3(0f, height + 0.6f, 0.4f);
            var l = launcher.AddComponent<ShootEnergyBall>();
            l._character = unit;
            l._name = kind.EnergyBall;
        }
        if (kind.Charge != null)
        {
            var charge = root.AddComponent<ExplodeNearEnemy>();
            charge._character = unit;
            charge._explosion = kind.Charge;
        }
        // A unit that dies without a body adds its lingering removal then.
        root.ReserveComponents(1);
        return root;
    }

    /// <summary>What the clips tell the unit: a blow lands (sword or pick sound), a shot leaves (attack sound).</summary>
    static void AddClipEvents(ModelBuilder.Figure figure, Character unit, InfantryKindInfo kind)
    {
        var clips = figure.Clips;
        if (kind.Ranged)
        {
            var shot = figure.Object.AddComponent<AttackSoundAnimationEvent>();
            shot._character = unit;
            foreach (var name in ShotClips) clips.GetClip(name)?.AddEvent(0f, shot.OnShoot);
        }
        else
        {
            foreach (var name in BlowClips) clips.GetClip(name)?.AddEvent(clips.GetClip(name)!.Length * 0.55f, unit.OnSwordAttackSound);
            clips.GetClip("Mining")?.AddEvent(clips.GetClip("Mining")!.Length * 0.6f, unit.OnGoldMinerAttack);
        }
    }

    static readonly string[] ShotClips = ["Shooting", "ShootingFast", "CrouchShoot"];
    static readonly string[] BlowClips = ["Attacking", "AttackingB", "AttackingC"];

    static void Fill(Engine engine, Character c, InfantryKindInfo k, ModelBuilder.Figure figure, Animator? animator, ParticleEmitter? muzzle, List<BloodyMesh?> bloody)
    {
        c.Kind = k;
        c.UnitType = k.UnitType;
        c.SetLives(k.Lives);
        c.AmmoCurrent = k.Ammo;
        c.RUNNING = k.Running;
        c.ATTACKING = k.Attacking;
        c._animation = figure.Clips;
        c._particles = muzzle != null ? [muzzle] : System.Array.Empty<ParticleEmitter?>();
        c._renderers = [figure.Model];
        if (k.EnemyAccent is { } accent) c._enemyMaterial = new Material(accent);
        c._useEnemyMaterials = k.EnemyAccent != null;
        c._ragdollTemplate = k.Body != null ? BodiesPrefix + k.Body : null;
        c._setRandomSkinnedMesh = figure.RandomMesh;
        c._setRandomMaterials = figure.RandomMaterial;
        c._bloodyMeleeMeshes = bloody.ToArray();
        if (k.Wizard is { } wizard) c.Wizard = new WizardKit(wizard, UnitTemplates.Prefix + wizard.Skeleton);
        if (c is CharacterSupport s) s._isArmy = k.IsArmy;
        if (animator != null)
        {
            var glow = engine.CreateObject("SpawnEffect", c.SceneObject);
            glow.Transform.LocalPosition = new Vector3(0f, 0.2f, 1.5f);
            var fx = glow.AddComponent<ParticleEmitter>();
            fx.Rate = 30f; fx.PlayOnAwake = false; fx.Radius = 0.8f;
            fx.LifetimeMin = 0.5f; fx.LifetimeMax = 0.9f; fx.SpeedMin = 1f; fx.SpeedMax = 2.5f;
            fx.Spread = 15f; fx.SizeMin = 0.2f; fx.SizeMax = 0.35f;
            fx.ColorStart = Color.FromHex("#B58CFF"); fx.ColorEnd = Color.FromHex("#5A2AB0").WithAlpha(0f);
            fx.MaxParticles = 40;
            if (c.Wizard != null)
            {
                c.Wizard.spawnEffect = fx;
                c.Wizard._skeletonSpawnPos = glow.Transform;
            }
        }
    }

    /// <summary>A wizard's state machine: casting while it attacks, raising while it spawns; otherwise the clips show.</summary>
    static Animator WizardAnimator(ModelBuilder.Figure figure)
    {
        var a = figure.Object.AddComponent<Animator>();
        a.AddState("Idle", 1f, loop: true);
        a.AddState("Attacking", 1f, loop: true).Pose = figure.Model.StatePose(PoseKind.Cast, 1f);
        a.AddState("Spawning", 1.2f, loop: true).Pose = figure.Model.StatePose(PoseKind.Spawn, 1.2f);
        a.AddTransition("Spawning", true, "Spawning");
        a.AddTransition("Attacking", true, "Attacking", "Idle");
        a.AddTransition("Spawning", false, "Idle", "Spawning");
        a.AddTransition("Attacking", false, "Idle", "Attacking");
        return a;
    }
}
