using System.Numerics;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>
/// The small world of the battle-rule tests: every unit template registered, the clock already past
/// the first seconds of the battle, and places well away from the origin. <see cref="At"/> offsets a
/// place from <see cref="Centre"/>, so two actors a test puts apart differ on both ground axes and
/// neither sits where a sum and a difference of positions agree. Units go through the same
/// registration as the spawners', and time only runs through real frames.
/// </summary>
sealed class Field : IDisposable
{
    /// <summary>Where the field's action happens; the ground lies at height 0.</summary>
    public static readonly Vector3 Centre = new(-63f, 0f, 41f);
    /// <summary>How far into the battle the field is when the test begins: longer than a projectile may live.</summary>
    public const float StartSeconds = 12.5f;

    public readonly UnitWorld W;
    int _made;

    public Field(bool started = true)
    {
        W = new UnitWorld(started);
        W.Engine.Navigation.WalkableBounds = new NavRect(Centre.X - 300f, Centre.Z - 200f, Centre.X + 300f, Centre.Z + 200f);
        W.StepSeconds(StartSeconds - UnitWorld.StartSeconds);
    }

    public static Vector3 At(float dx, float dz, float dy = 0f) => Centre + new Vector3(dx, dy, dz);

    public float Now => W.Engine.Clock.TimeSinceSceneLoad;

    /// <summary>A machine of the kind registered with its side, as the spawners and the set-up place it.</summary>
    public VehicleCharacter Machine(string kind, Vector3 at, bool enemy)
    {
        var o = W.Engine.Templates.Instantiate(UnitTemplates.Prefix + kind, at) ?? throw new InvalidOperationException("no template " + kind);
        var v = o.GetComponent<VehicleCharacter>()!;
        if (enemy)
        {
            v.SetIsEnemy();
            GameModel.AddEnemyTroop(o.Transform);
        }
        else GameModel.AddPlayerTroop(o.Transform);
        return v;
    }

    /// <summary>A foot unit of a kind written in the test, registered with its side.</summary>
    public Character Foot(InfantryKindInfo kind, Vector3 at, bool enemy)
    {
        var path = "Field/" + kind.Name + (_made++);
        W.Engine.Templates.Register(path, e => InfantryTemplate.Build(e, kind));
        var o = W.Engine.Templates.Instantiate(path, at, enemy ? Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0) : Quaternion.Identity)!;
        var c = o.GetComponent<Character>()!;
        if (enemy)
        {
            c.SetIsEnemy();
            o.Tag = "Enemy";
            GameModel.AddEnemyTroop(o.Transform);
        }
        else GameModel.AddPlayerTroop(o.Transform);
        return c;
    }

    /// <summary>A foot unit of a catalogue kind, registered with its side.</summary>
    public Character Foot(string kind, Vector3 at, bool enemy) => W.Place(kind, at, enemy);

    /// <summary>A unit that stands and does nothing, registered with its side: a target or a bystander; with touch it carries a trigger of radius 1.</summary>
    public Dummy Dummy(Vector3 at, bool enemy, float lives = 1000f, bool tank = false, bool touch = false)
    {
        var o = W.Engine.CreateObject(enemy ? "EnemyDummy" : "PlayerDummy");
        o.Transform.Position = at;
        var d = o.AddComponent<Dummy>();
        d.SetLives(lives);
        d.IsTank = tank;
        if (touch)
        {
            var c = o.AddComponent<Brasskeep.Platform.Physics.SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 1f;
        }
        if (enemy)
        {
            d.SetIsEnemy();
            o.Tag = "Enemy";
            GameModel.AddEnemyTroop(o.Transform);
        }
        else GameModel.AddPlayerTroop(o.Transform);
        return d;
    }

    /// <summary>
    /// A shell burst of a side on a point, as a machine's gun sets it off: it hurts every opponent of that
    /// side within its blast, through the same damage as a battle's, scaled by the multiplier.
    /// </summary>
    public static void Shell(Vector3 at, bool byEnemy, float multiplier = 1f) =>
        Brasskeep.Game.Units.Vehicles.VehicleWeapons.Burst(null!, VehicleWeapons.GrenadeExplosive2, at, byEnemy, multiplier);

    /// <summary>The attack order of one side.</summary>
    public static void OrderAttack(bool enemy)
    {
        if (enemy) GameModel.OnOpponentSelectAttackInvoke();
        else GameModel.OnPlayerSelectAttackInvoke();
    }

    /// <summary>The troops of the side still registered for the outcome.</summary>
    public static List<Transform> Troops(bool enemy) => enemy ? GameModel.EnemyTroops : GameModel.PlayerTroops;

    /// <summary>The list in which the side's opponents look for it.</summary>
    public static List<SceneObject> Targets(bool enemy) => enemy ? GameModel.EnemyAllUnits : GameModel.AllyAllUnits;

    public void Step(int frames = 1) => W.Step(frames);
    public void StepSeconds(float s) => W.StepSeconds(s);
    public bool StepUntil(Func<bool> condition, float maxSeconds) => W.Host.StepUntil(condition, maxSeconds);

    public void Dispose() => W.Dispose();
}

/// <summary>A unit that stands still and does nothing.</summary>
sealed class Dummy : BaseCharacter { }
