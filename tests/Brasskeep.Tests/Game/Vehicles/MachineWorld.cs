using System.Numerics;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;
using Brasskeep.Tests.Game.Units;

namespace Brasskeep.Tests.Game.Vehicles;

/// <summary>A unit that stands still and does nothing: a target, a friend in front, a unit that touches.</summary>
sealed class Post : BaseCharacter { }

/// <summary>
/// The unit battlefield with machines placed as the spawners place them, posts as targets, and a
/// frame with no time passing, so a test can set a timer and see exactly one decision.
/// </summary>
sealed class MachineWorld : IDisposable
{
    public readonly UnitWorld Units;

    public MachineWorld(bool started = false) => Units = new UnitWorld(started);

    public Brasskeep.Platform.Hosting.Engine Engine => Units.Engine;
    public Brasskeep.Platform.Randomness.RandomSource Random => Units.World.Random;

    public T Place<T>(string kind, Vector3 position, bool enemy = false) where T : VehicleCharacter =>
        (T)Place(kind, position, enemy);

    public VehicleCharacter Place(string kind, Vector3 position, bool enemy = false)
    {
        var o = Engine.Templates.Instantiate(UnitTemplates.Prefix + kind, position) ?? throw new InvalidOperationException("no template " + kind);
        var v = o.GetComponent<VehicleCharacter>()!;
        if (enemy)
        {
            v.SetIsEnemy();
            GameModel.AddEnemyTroop(o.Transform);
        }
        else GameModel.AddPlayerTroop(o.Transform);
        return v;
    }

    /// <summary>A standing unit registered on its side; with touch it carries a trigger volume of radius 1.</summary>
    public Post Post(Vector3 position, bool enemy, float lives = 100f, bool tank = false, bool touch = false)
    {
        var o = Engine.CreateObject(enemy ? "EnemyPost" : "PlayerPost");
        o.Transform.Position = position;
        var p = o.AddComponent<Post>();
        p.SetLives(lives);
        p.IsTank = tank;
        if (touch)
        {
            var c = o.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 1f;
        }
        if (enemy)
        {
            p.SetIsEnemy();
            GameModel.AddEnemyTroop(o.Transform);
        }
        else GameModel.AddPlayerTroop(o.Transform);
        return p;
    }

    public void Step(int frames = 1) => Units.Step(frames);
    public void StepSeconds(float s) => Units.StepSeconds(s);

    /// <summary>Frames in which no game time passes: timers stand where a test put them.</summary>
    public void StillFrames(int frames = 1)
    {
        float old = Units.Host.FrameTime;
        Units.Host.FrameTime = 0f;
        Units.Step(frames);
        Units.Host.FrameTime = old;
    }

    /// <summary>The next frame is a decision tick with the shot cooldown at the given value.</summary>
    public void DecideNow(VehicleCharacter v, float cooldownTimer = 100f)
    {
        v._aiTimer = 10f;
        v._attackCooldownTimer = cooldownTimer;
        StillFrames();
    }

    public void Dispose() => Units.Dispose();
}
