using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units.Infantry;

/// <summary>
/// A headless battle with the effect templates and a few small projectile and grenade kinds
/// registered, and helpers to place bare targets and count live effects.
/// </summary>
sealed class ShotWorld : IDisposable
{
    public const string Arrow = "Game/TestArrow";
    public const string Bolt = "Game/TestBolt";      // bursts on units instead of sticking
    public const string Tracer = "Game/TestTracer";  // has a trail
    public const string Splash = "Game/TestSplash";  // sticks, and splashes
    public const string Thrown = "Game/GrenadeExplosive"; // falls under gravity; what the ranged component throws
    public const string Burst = "Game/TestBurst";    // hangs where it is put

    public readonly GameWorld World;

    public ShotWorld(int? level = null)
    {
        World = new GameWorld(level);
        var projectiles = new[]
        {
            Kind("TestArrow", ProjectileLook.Arrow, destroyOnEnemy: false),
            Kind("TestBolt", ProjectileLook.Arrow, destroyOnEnemy: true),
            Kind("TestTracer", ProjectileLook.Bullet, destroyOnEnemy: true),
            Kind("TestSplash", ProjectileLook.Arrow, destroyOnEnemy: false, splash: true),
        };
        var grenades = new[]
        {
            Grenade("GrenadeExplosive", GrenadeLook.Thrown),
            Grenade("TestBurst", GrenadeLook.Burst),
        };
        ProjectileContent.Register(Engine, new ProjectileTable(projectiles, grenades, Grenade("TestStreak", GrenadeLook.Burst) with { TimerMax = 0.1f }));
        // Shots are made well into the battle, not at its first instant.
        Host.StepSeconds(UnitWorld.StartSeconds);
    }

    /// <summary>No gravity, a floor at the ground, hit effects on the ground and high up.</summary>
    public static ProjectileKind Kind(string name, ProjectileLook look, bool destroyOnEnemy, bool splash = false, float floor = 0.1f) =>
        new(name, look, Mass: 1f, UseGravity: false, IsEnemy: false, destroyOnEnemy,
            HitFx: ExplosionTemplates.ArrowHit, HitFxInAir: ExplosionTemplates.BulletHit,
            splash, SplashDamageRadius: 20f, SplashDamageAmount: 20f, FloorExplodeHeight: floor, BaseDamage: 1f);

    public static GrenadeKind Grenade(string name, GrenadeLook look) =>
        new(name, look, TimerMax: 1.3f, DamageMultiplier: 1f, PlayExplSound: true,
            ExplosionTemplates.Explosion2, ExplosionTemplates.Explosion2Air, ExplosionTemplates.Explosion3, Mass: 1f);

    public Brasskeep.Platform.Hosting.Engine Engine => World.Engine;
    public Brasskeep.Platform.Hosting.HeadlessHost Host => World.Host;

    public SceneObject Spawn(string path, Vector3 at) => GameFactory.Create(path, at, Quaternion.Identity)!;

    /// <summary>A bare object with a box collider and a tag, standing in for a unit or scenery.</summary>
    public SceneObject Target(string tag, Vector3 at, float size = 2f)
    {
        var o = Host.Create(tag + "Target", at);
        o.Tag = tag;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return o;
    }

    /// <summary>Live (taken, not yet retired) copies of an effect, by its object name.</summary>
    public int Live(string name)
    {
        int n = 0;
        foreach (var o in Engine.Objects)
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyPending) n++;
        return n;
    }

    /// <summary>A bare unit registered in the list the side's opponents hit, at lives 100.</summary>
    public TestUnit Victim(Vector3 at, bool playerSide, bool tank = false, string tag = "Untagged")
    {
        var o = Host.Create(tank ? "Tank" : "Foot", at);
        o.Tag = tag;
        var u = o.AddComponent<TestUnit>();
        u.IsTank = tank;
        (playerSide ? Brasskeep.Game.Model.GameModel.PlayerAllUnits : Brasskeep.Game.Model.GameModel.EnemyAllUnits).Add(o);
        return u;
    }

    /// <summary>The player's troop count, as plain entries.</summary>
    public void PlayerTroops(int n)
    {
        for (int i = 0; i < n; i++) Brasskeep.Game.Model.GameModel.PlayerTroops.Add(Host.Create("troop" + i, new Vector3(-500, 0, 0)).Transform);
    }

    public void Dispose() => World.Dispose();
}
