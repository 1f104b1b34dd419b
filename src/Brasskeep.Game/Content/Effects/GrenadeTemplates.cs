using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Effects;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Content.Effects;

/// <summary>
/// Grenades: the thrown hand grenade, the bursts that vehicles and turrets set off on their target, and
/// the streak of small bursts a light vehicle's gun drops. All pooled.
/// </summary>
public static class GrenadeTemplates
{
    public const string ShootStreak = "Game/ShootStreak";
    /// <summary>Along the streak, in the firing vehicle's forward direction, through the target.</summary>
    public static readonly float[] StreakOffsets = { -4.5f, -2.25f, 0f, 2.25f, 4.5f };
    /// <summary>Streak grenades sit above the ground-contact height and below the in-air one, so their fuses decide.</summary>
    public const float StreakHeight = 3.4f;

    static readonly Color Olive = Color.FromHex("#4B5A34");
    static readonly Color Steel = Color.FromHex("#8C8F94");

    public static void Register(Engine engine, IReadOnlyList<GrenadeKind> kinds, GrenadeKind streakGrenade)
    {
        for (int i = 0; i < kinds.Count; i++)
        {
            var k = kinds[i];
            engine.Templates.Register(k.Path, e => Build(e, k, null));
        }
        engine.Templates.Register(ShootStreak, e => BuildStreak(e, streakGrenade));
    }

    static SceneObject Build(Engine engine, GrenadeKind k, Transform? parent)
    {
        var root = engine.CreateObject(k.Name, parent);
        if (parent == null) root.AddComponent<Pooled>();
        if (k.Look == GrenadeLook.Thrown)
        {
            var body = root.AddComponent<Rigidbody>();
            body.Mass = k.Mass;
            var shell = engine.CreateObject("Shell", root);
            Primitives.Part(shell, "Body", Mesh.Sphere, Olive, Vector3.Zero, new Vector3(0.3f, 0.36f, 0.3f));
            Primitives.Part(shell, "Lever", Mesh.Box, Steel, new Vector3(0.06f, 0.16f, 0f), new Vector3(0.06f, 0.14f, 0.08f));
            shell.AddComponent<Spin>().DegreesPerSecond = new Vector3(620f, 90f, 0f);
        }
        var g = root.AddComponent<Grenade>();
        g._timerMax = k.TimerMax;
        g.damageMultiplier = k.DamageMultiplier;
        g._playExplSound = k.PlayExplSound;
        g.explosionPath = k.ExplosionPath;
        g.explosionPathAir = k.ExplosionPathAir;
        g.explosionPathL = k.ExplosionPathL;
        return root;
    }

    static SceneObject BuildStreak(Engine engine, GrenadeKind k)
    {
        var root = engine.CreateObject("ShootStreak");
        root.AddComponent<Pooled>();
        for (int i = 0; i < StreakOffsets.Length; i++)
        {
            var g = Build(engine, k, root.Transform);
            g.Transform.LocalPosition = new Vector3(0f, StreakHeight, StreakOffsets[i]);
            // One after another, away from the gun.
            g.GetComponent<Grenade>()!._timerMax = k.TimerMax + 0.09f * i;
        }
        root.AddComponent<GrenadeGroup>();
        return root;
    }
}
