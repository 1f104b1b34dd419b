using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Battle.SetUp;

/// <summary>
/// The real battle scene "Game" at a level, with the shipped content and every unit, army and
/// battle template, driven as a player would: clicks on the interface and on the spots on screen.
/// </summary>
sealed class SetUpWorld : IDisposable
{
    public readonly GameWorld World;

    public SetUpWorld(int level, int seed = 1)
    {
        World = new GameWorld(level);
        World.Random.SetSeed(seed);
        GameContent.EnsureLoaded();
        GameScenes.Register(Engine);
        BloodTemplates.Register(Engine);
        UnitTemplates.Register(Engine);
        BattleTemplates.Register(Engine);
        Engine.Scenes.LoadNow(SceneNames.Game);
        // Past the opening fade and the building of the grid.
        Host.StepSeconds(1f);
    }

    public HeadlessHost Host => World.Host;
    public Engine Engine => World.Engine;
    public CharacterManager Manager => CharacterManager.Instance!;
    public FormationButtonsVisuals Grid => FormationButtonsVisuals.Instance!;
    public GameController Controller => GameController.Instance!;

    public SceneObject Find(string name) => Engine.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");

    /// <summary>Presses and releases the pointer on the middle of an interface element.</summary>
    public void ClickUi(string name) => Host.Click(Engine.Ui.GetScreenRect(Find(name)).Center);

    /// <summary>Where the spot is on screen.</summary>
    public Vector2 ScreenPoint(SceneObject spot)
    {
        var p = Engine.Render.MainCamera!.WorldToScreenPoint(spot.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Free spots a player can click now: on screen, clear of the interface and of the screen's top and bottom strips.</summary>
    public List<SceneObject> ClickableSpots()
    {
        var result = new List<SceneObject>();
        float w = Engine.Display.Width, h = Engine.Display.Height;
        foreach (var spot in Grid.Buttons)
        {
            if (!spot.ActiveInHierarchy) continue;
            var p = ScreenPoint(spot);
            if (p.X < 0.12f * w || p.X > w - 4f || p.Y < 0.2f * h || p.Y > 0.8f * h) continue;
            if (Engine.Ui.IsOverUi(p)) continue;
            if (Grid.SpotUnder(p)?.SceneObject != spot) continue;
            result.Add(spot);
        }
        return result;
    }

    public void ClickSpot(SceneObject spot) => Host.Click(ScreenPoint(spot));

    public void Dispose() => World.Dispose();
}
