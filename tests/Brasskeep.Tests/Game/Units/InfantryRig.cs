using System.Numerics;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>
/// Foot units from records written in the test: a plain melee kind and a plain ranged kind whose
/// start-up draws one random number each (the stand-still draw), so scripted draws land where meant.
/// </summary>
sealed class InfantryRig : IDisposable
{
    public readonly UnitWorld W;
    int _made;

    public static readonly InfantryKindInfo Melee = new()
    {
        Name = "TestMelee", File = "test", Behaviour = "Character", Model = ModelCatalog.TryGet("Soldier")!,
        Lives = 100f, Speed = 4f, Radius = 0.4f, Damage = 10f, AttackDistance = 2.5f, Weapon = "Sword",
        PavementMin = -1000f, PavementMax = 1000f, Body = "Soldier",
    };

    public static readonly InfantryKindInfo Ranged = Melee with
    {
        Name = "TestRanged",
        Ranged = true,
        Weapon = "Rifle",
        AttackDistance = 30f,
        Ammo = 2,
        Attacking = "Shooting",
        Damage = 6f,
    };

    public InfantryRig(bool started = false)
    {
        W = new UnitWorld(started);
        // Wide enough for every test; off this strip an agent is off the mesh.
        W.Engine.Navigation.WalkableBounds = new Brasskeep.Platform.Navigation.NavRect(-200f, -100f, 200f, 100f);
    }

    public Character Make(InfantryKindInfo kind, Vector3 at, bool enemy = false, bool register = true)
    {
        var path = "Test/" + kind.Name + (_made++);
        W.Engine.Templates.Register(path, e => InfantryTemplate.Build(e, kind));
        var o = W.Engine.Templates.Instantiate(path, at)!;
        var c = o.GetComponent<Character>()!;
        if (enemy) c.SetIsEnemy();
        if (register)
        {
            if (enemy) GameModel.AddEnemyTroop(o.Transform);
            else GameModel.AddPlayerTroop(o.Transform);
        }
        return c;
    }

    /// <summary>Lets new units start (one draw each unless scripted otherwise).</summary>
    public void Start(params float[] draws)
    {
        if (draws.Length > 0) W.Host.Random.Script(draws);
        W.Step();
    }

    public void Dispose() => W.Dispose();
}
