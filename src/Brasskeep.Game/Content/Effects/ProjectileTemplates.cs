/*
 * Registers a builder for each projectile kind and one for the energy ball. Build makes the shared
 * body, trigger and Arrow component, and leaves the visible parts to ArrowLook, BulletLook or
 * RocketLook. Each look returns its trail object, or null, which Build hands to the Arrow
 * component. BuildEnergyBall stands apart and uses none of the projectile kinds.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Content.Effects;

/// <summary>
/// Projectiles (arrows, tracer bullets, rockets, missiles) and the energy ball. Each is pooled; the
/// projectiles fly on the projectile layer, which never touches itself, so a volley does not burst
/// in its own ranks.
/// </summary>
public static class ProjectileTemplates
{
    public const string EnergyBall = "Game/EnergyBall";

    static readonly Color Wood = Color.FromHex("#8A6A43");
    static readonly Color Iron = Color.FromHex("#4A4D52");
    static readonly Color Feather = Color.FromHex("#E8E2D0");
    static readonly Color Tracer = new(1f, 0.92f, 0.55f, 1f);
    static readonly Color RocketBody = Color.FromHex("#6B7355");
    static readonly Color RocketNose = Color.FromHex("#A33A2A");

    public static void Register(Engine engine, IReadOnlyList<ProjectileKind> kinds)
    {
        engine.Physics.IgnoreLayerCollision(GameLayers.Projectile, GameLayers.Projectile);
        for (int i = 0; i < kinds.Count; i++)
        {
            // Declared inside the loop so that each builder captures its own kind. A lambda using
            // kinds[i] would share one i, which equals kinds.Count once the loop ends.
            var k = kinds[i];
            engine.Templates.Register(k.Path, e => Build(e, k));
        }
        engine.Templates.Register(EnergyBall, BuildEnergyBall);
    }

    /// <summary>
    /// Every look gets the same Arrow component, so rockets, missiles and bullets differ from
    /// arrows only in their numbers, tint, collider radius and parts.
    /// </summary>
    static SceneObject Build(Engine engine, ProjectileKind k)
    {
        var root = engine.CreateObject(k.Name);
        root.Layer = GameLayers.Projectile;
        root.AddComponent<Pooled>();
        var body = root.AddComponent<Rigidbody>();
        body.Mass = k.Mass;
        body.UseGravity = k.UseGravity;
        var shape = root.AddComponent<SphereCollider>();
        // A trigger reports overlaps without pushing back, so a hit does not shove the target or
        // deflect the shot.
        shape.IsTrigger = true;
        shape.Radius = k.Look is ProjectileLook.Missile ? 0.5f : 0.3f;

        // The last arm serves both Rocket and Missile, with the missile 1.6 times as large. A look
        // added to the enum would also land here and be drawn as a rocket.
        SceneObject? trail = k.Look switch
        {
            ProjectileLook.Arrow => ArrowLook(root),
            ProjectileLook.Bullet => BulletLook(root, k.Color ?? Tracer),
            _ => RocketLook(root, k.Look == ProjectileLook.Missile ? 1.6f : 1f),
        };

        var a = root.AddComponent<Arrow>();
        a.IsEnemy = k.IsEnemy;
        a._destroyOnEnemyCollision = k.DestroyOnEnemyCollision;
        a._hitFx = k.HitFx;
        a._hitFxInAir = k.HitFxInAir;
        // Null for arrows, which have no trail, so code that uses this field has to allow for
        // that.
        a._detachableParticles = trail;
        a._splashDamage = k.SplashDamage;
        a._splashDamageRadius = k.SplashDamageRadius;
        a._splashDamageAmount = k.SplashDamageAmount;
        a._floorExplodeHeight = k.FloorExplodeHeight;
        a._baseDamage = k.BaseDamage;
        return root;
    }

    // Nose along +z: the projectile turns to its flight.
    static SceneObject? ArrowLook(SceneObject root)
    {
        Primitives.Part(root, "Shaft", Mesh.Box, Wood, new Vector3(0f, 0f, -0.1f), new Vector3(0.06f, 0.06f, 1.2f));
        var tip = Primitives.Part(root, "Tip", Mesh.Cone, Iron, new Vector3(0f, 0f, 0.55f), new Vector3(0.12f, 0.2f, 0.12f));
        // The quarter turn about x lays the cone's y axis along the flight, so the middle scale,
        // 0.2, is its length and not its height.
        tip.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Two thin boxes at the same place, one flat and one upright, form a cross when seen from
        // behind.
        Primitives.Part(root, "Fletching", Mesh.Box, Feather, new Vector3(0f, 0f, -0.62f), new Vector3(0.2f, 0.02f, 0.26f));
        Primitives.Part(root, "Fletching", Mesh.Box, Feather, new Vector3(0f, 0f, -0.62f), new Vector3(0.02f, 0.2f, 0.26f));
        return null;
    }

    static SceneObject BulletLook(SceneObject root, Color tint)
    {
        var slug = Primitives.Part(root, "Slug", Mesh.Capsule, tint, Vector3.Zero, new Vector3(0.12f, 0.22f, 0.12f));
        slug.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Unlit keeps the slug at its full tint whatever the scene's lighting.
        slug.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        var trail = root.Engine.CreateObject("Tracer", root);
        var t = trail.AddComponent<TrailRenderer>();
        t.Time = 0.14f;
        t.StartWidth = 0.14f;
        t.EndWidth = 0.02f;
        t.StartColor = tint;
        // The tail fades to transparent, halfway from the tint to orange. The default tracer (1,
        // 0.92, 0.55) ends at (1, 0.685, 0.325) with alpha 0.
        t.EndColor = Color.Lerp(tint, new Color(1f, 0.45f, 0.1f, 1f), 0.5f).WithAlpha(0f);
        t.MinVertexDistance = 0.5f;
        t.MaxPoints = 16;
        return trail;
    }

    /// <summary>
    /// k scales the lengths, widths and offsets, but the fins keep a thickness of 0.03. For a
    /// missile, k is 1.6 and the nose sits at 0.5 * 1.6 = 0.8.
    /// </summary>
    static SceneObject RocketLook(SceneObject root, float k)
    {
        var tube = Primitives.Part(root, "Body", Mesh.Cylinder, RocketBody, Vector3.Zero, new Vector3(0.18f * k, 0.4f * k, 0.18f * k));
        tube.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var nose = Primitives.Part(root, "Nose", Mesh.Cone, RocketNose, new Vector3(0f, 0f, 0.5f * k), new Vector3(0.18f * k, 0.22f * k, 0.18f * k));
        nose.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Primitives.Part(root, "Fin", Mesh.Box, Iron, new Vector3(0f, 0f, -0.36f * k), new Vector3(0.42f * k, 0.03f, 0.16f * k));
        Primitives.Part(root, "Fin", Mesh.Box, Iron, new Vector3(0f, 0f, -0.36f * k), new Vector3(0.03f, 0.42f * k, 0.16f * k));

        var trail = root.Engine.CreateObject("SmokeTrail", root);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f * k);
        trail.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f); // puffs leave backwards
        var smoke = trail.AddComponent<ParticleEmitter>();
        smoke.Rate = 25f;
        smoke.Loop = true;
        smoke.Duration = 1f;
        // Enough for steady emission: 25 puffs a second living at most 1.1 seconds gives about 28
        // at once. Raising the rate or lifetime calls for a higher limit.
        smoke.MaxParticles = 34;
        smoke.LifetimeMin = 0.6f; smoke.LifetimeMax = 1.1f;
        smoke.SpeedMin = 0.3f; smoke.SpeedMax = 1.2f;
        smoke.SizeMin = 0.35f * k; smoke.SizeMax = 0.6f * k;
        smoke.SizeStart = 0.6f; smoke.SizeEnd = 2.4f;
        smoke.ColorStart = new Color(0.85f, 0.83f, 0.8f, 0.7f);
        smoke.ColorEnd = new Color(0.6f, 0.6f, 0.6f, 0f);
        smoke.Spread = 20f;
        smoke.Gravity = -0.03f;
        smoke.Drag = 1.5f;
        // A child of the smoke object, so it shares its tail position and backward turn, and goes
        // along when the trail is detached from the rocket.
        var flame = root.Engine.CreateObject("Exhaust", trail);
        var glow = flame.AddComponent<ParticleEmitter>();
        glow.Rate = 40f;
        glow.Loop = true;
        glow.MaxParticles = 16;
        glow.LifetimeMin = 0.08f; glow.LifetimeMax = 0.16f;
        glow.SpeedMin = 1f; glow.SpeedMax = 2f;
        glow.SizeMin = 0.3f * k; glow.SizeMax = 0.45f * k;
        glow.ColorStart = new Color(1f, 0.85f, 0.4f, 1f);
        glow.ColorEnd = new Color(1f, 0.3f, 0.05f, 0f);
        glow.Spread = 10f;
        return trail;
    }

    /// <summary>
    /// Has no rigidbody, collider or projectile layer, unlike the objects from Build, so physics
    /// neither moves it nor reports its hits.
    /// </summary>
    static SceneObject BuildEnergyBall(Engine engine)
    {
        var root = engine.CreateObject("EnergyBall");
        root.AddComponent<Pooled>();
        var core = Primitives.Part(root, "Core", Mesh.Sphere, new Color(0.85f, 0.7f, 1f, 1f), Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f));
        core.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        var glow = engine.CreateObject("Glow", root);
        var b = glow.AddComponent<Billboard>();
        b.Texture = "SoftDot";
        b.Size = new Vector2(1.8f, 1.8f);
        b.Color = new Color(0.6f, 0.35f, 1f, 0.75f);
        var sparkle = engine.CreateObject("Sparkle", root);
        var e = sparkle.AddComponent<ParticleEmitter>();
        e.Rate = 30f;
        e.Loop = true;
        e.MaxParticles = 50;
        e.LifetimeMin = 0.4f; e.LifetimeMax = 0.9f;
        e.SpeedMin = 0.2f; e.SpeedMax = 0.8f;
        e.SizeMin = 0.2f; e.SizeMax = 0.4f;
        e.SizeStart = 1f; e.SizeEnd = 0.2f;
        e.ColorStart = new Color(0.8f, 0.6f, 1f, 0.9f);
        e.ColorEnd = new Color(0.4f, 0.2f, 1f, 0f);
        // A full 180 degree spread, from a small radius, lets sparkles leave on all sides and not
        // in a cone.
        e.Spread = 180f;
        e.Radius = 0.25f;
        // As a type argument this name means the component class, not the path constant of the
        // same name above.
        root.AddComponent<EnergyBall>();
        return root;
    }
}
