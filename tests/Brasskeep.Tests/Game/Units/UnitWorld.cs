using System.Numerics;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units;

/// <summary>
/// A headless battlefield with every unit template registered: place units of named kinds on either
/// side (registered the way the spawners do), order the attack, step frames.
/// </summary>
sealed class UnitWorld : IDisposable
{
    public readonly GameWorld World;

    public UnitWorld(bool started = true)
    {
        World = new GameWorld();
        GameContent.EnsureLoaded();
        BloodTemplates.Register(Engine);
        ProjectileContent.Register(Engine, ProjectileData.Table);
        UnitTemplates.Register(Engine);
        GameModel.InitGame();
        GameModel.GameStarted = started;
        // Rules that measure from "now" must not pass only because the battle clock starts at 0.
        Host.StepSeconds(StartSeconds);
    }

    /// <summary>How far into the battle every test on this field begins.</summary>
    public const float StartSeconds = 3.5f;

    public Engine Engine => World.Engine;
    public HeadlessHost Host => World.Host;

    /// <summary>A unit of the kind, registered with its side before it starts.</summary>
    public Character Place(string kind, Vector3 position, bool enemy = false)
    {
        var o = Engine.Templates.Instantiate(UnitTemplates.Prefix + kind, position, enemy ? Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0) : Quaternion.Identity)
            ?? throw new InvalidOperationException("no template for " + kind);
        var c = o.GetComponent<Character>()!;
        if (enemy)
        {
            c.SetIsEnemy();
            o.Tag = "Enemy"; // as the opponent's spawners tag their units
            GameModel.AddEnemyTroop(o.Transform);
        }
        else GameModel.AddPlayerTroop(o.Transform);
        return c;
    }

    public void OrderAttack()
    {
        GameModel.OnPlayerSelectAttackInvoke();
        GameModel.OnOpponentSelectAttackInvoke();
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float s) => Host.StepSeconds(s);

    public int LivingUnits()
    {
        var all = new List<BaseCharacter>();
        Engine.FindComponents(all);
        return all.Count;
    }

    public void Dispose() => World.Dispose();
}
