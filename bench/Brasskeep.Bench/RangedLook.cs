/*
 * Sets up a small staged fight in a real window and saves twenty pictures of it. The skirmish
 * scene is loaded and its own "Skirmish" object switched off, then the two sides are placed by
 * hand in facing rows. After a short settling time the camera is moved and both sides get the
 * order to attack. From then on the loop alternates half a second of simulation with one
 * screenshot.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Bench;

/// <summary>
/// Pictures of ranged troops at work, close up: archers, gunners and grenadiers against a line of
/// aliens on the empty skirmish field, taken every half second for a few seconds.
/// </summary>
public static class RangedLook
{
    /// <summary>
    /// Paired by index with the aliens below: one loop over this array's length reads both, so the
    /// alien list must be at least as long.
    /// </summary>
    static readonly string[] Shooters = { "Archer", "Archer", "SoldierMachineGun", "Grenadier", "Grenadier", "Soldier" };
    static readonly string[] Aliens = { "AlienB", "AlienB", "AlienA", "AlienC", "AlienB", "AlienD" };

    public static void Run(string directory, int seed)
    {
        Directory.CreateDirectory(directory);
        var log = new Log();
        var backend = new RaylibBackend(log, "Brasskeep ranged troops");
        var engine = new Engine(backend, log, seed, SettingsStore.InMemory(log));
        // From here on an exception still closes the window, through the finally block.
        try
        {
            GameBootstrap.Configure(engine);
            engine.Scenes.LoadNow(SceneNames.Skirmish);
            // The object is looked up by name in the loaded scene, so this has to come after the
            // load.
            engine.Find("Skirmish")!.SetActive(false);
            engine.Step(1f / 60f);
            engine.FindComponent<PinchZoom>()!.SetZoom(1f);
            GameModel.InitGame();
            GameModel.GameStarted = true;
            for (int i = 0; i < Shooters.Length; i++)
            {
                // Odd indexes stand 3 further back, giving two staggered ranks 2 apart in z: index
                // 3 lands at x -17, z 1, and its alien at x 14, z 1.
                var o = GameFactory.Create(UnitTemplates.Prefix + Shooters[i], new Vector3(-14f - (i % 2) * 3f, 0f, -5f + i * 2f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0, 0))!;
                GameModel.AddPlayerTroop(o.Transform);
                var a = GameFactory.Create(UnitTemplates.Prefix + Aliens[i], new Vector3(12f + (i % 2) * 2f, 0f, -5f + i * 2f), Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0, 0))!;
                a.GetComponent<BaseCharacter>()!.SetIsEnemy();
                a.Tag = "Enemy";
                GameModel.AddEnemyTroop(a.Transform);
            }
            for (int f = 0; f < 20; f++) engine.Step(1f / 60f);
            var camera = engine.Render.MainCamera!.Transform;
            camera.Position = new Vector3(-2f, 13f, -24f);
            camera.LookAt(new Vector3(-2f, 1.5f, 0f));
            GameModel.OnPlayerSelectAttackInvoke();
            GameModel.OnOpponentSelectAttackInvoke();
            for (int shot = 0; shot < 20; shot++)
            {
                // Thirty steps of 1/60 s make the half second between pictures, so the file names
                // run from 0.5 to 10 seconds; the leading zero keeps them in time order when
                // sorted by name.
                for (int f = 0; f < 30; f++) engine.Step(1f / 60f);
                backend.RaylibDisplay.SaveScreenshot(Path.Combine(directory, $"ranged_{shot * 0.5f + 0.5f:00.0}.png"));
            }
        }
        finally { backend.Close(); }
    }
}
