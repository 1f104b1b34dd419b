/*
 * Registers two templates, one per side, for a soldier thrown through the air. Both go through
 * Build, which puts together a rigid body, a soldier figure and a smoke emitter, then hands the
 * body, the emitter and the landing template's path to a SoldierEjecting component. The two differ
 * only in object name and side.
 */
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Content.Units;

/// <summary>The soldier a destroyed vehicle hurls out: a flailing figure with a smoke trail that lands as a pistol soldier.</summary>
public static class EjectingTemplates
{
    public const string Player = "Units/SoldierPistolBEjecting";
    public const string Enemy = "Units/SoldierPistolBEjectingEnemy";
    /// <summary>
    /// One landing path serves both sides, so the side travels in IsEnemy and not in the path.
    /// </summary>
    public const string Lands = "Units/SoldierPistol";

    public static void Register(Engine engine)
    {
        engine.Templates.Register(Player, e => Build(e, "SoldierPistolBEjecting", enemy: false));
        engine.Templates.Register(Enemy, e => Build(e, "SoldierPistolBEjectingEnemy", enemy: true));
    }

    static SceneObject Build(Engine engine, string name, bool enemy)
    {
        var root = engine.CreateObject(name);
        var body = root.AddComponent<Rigidbody>();
        // Light enough that 10000 × frame time a frame lifts it, heavy enough that it does not rocket.
        body.Mass = 14f;
        body.Drag = 0.3f;
        // The catalog must hold a model named "Soldier"; the lookup's null result is not handled
        // here.
        var figure = ModelBuilder.Build(engine, root, ModelCatalog.TryGet("Soldier")!, 1f, randomLook: false);
        // The side is set twice: here for the figure's colours, and below on the SoldierEjecting
        // component.
        figure.Colors.IsEnemy = enemy;
        int spawn = figure.Model.Definition.IndexOfClip("Spawning");
        // A negative index means the model has no such clip, and the figure's clip settings then
        // stay as built.
        if (spawn >= 0)
        {
            figure.Clips.DefaultClip = "Spawning";
            figure.Clips.PlayAutomatically = true;
        }
        var smoke = engine.CreateObject("Smoke", root);
        var trail = smoke.AddComponent<ParticleEmitter>();
        trail.Rate = 25f; trail.LifetimeMin = 0.6f; trail.LifetimeMax = 1f;
        trail.SpeedMin = 0.2f; trail.SpeedMax = 0.8f; trail.SizeMin = 0.4f; trail.SizeMax = 0.7f;
        trail.SizeStart = 0.6f; trail.SizeEnd = 1.8f; trail.Spread = 180f;
        trail.ColorStart = Color.FromHex("#5A5A5A").WithAlpha(0.7f); trail.ColorEnd = Color.FromHex("#9A9A9A").WithAlpha(0f);
        // At 25 particles a second living at most 1 second, about 25 exist at once, so this cap
        // leaves room.
        trail.MaxParticles = 40;
        var ejecting = root.AddComponent<SoldierEjecting>();
        ejecting._rigidbody = body;
        ejecting._particles = [trail];
        ejecting._soldierTemplate = Lands;
        ejecting.IsEnemy = enemy;
        return root;
    }
}
