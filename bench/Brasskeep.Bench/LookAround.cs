using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Bench;

/// <summary>
/// Pictures of level battles in a row as the battle camera sees them: for each level the battle
/// scene loads (keeping or replacing the obstacle set as a real run does), and the camera is put
/// at the player's end, the middle and the opponent's end at zoom 0 and at zoom 1. The interface
/// is drawn too. Needs a display.
/// </summary>
public static class LookAround
{
    public static void Run(string directory, int firstLevel, int levels, int seed)
    {
        Directory.CreateDirectory(directory);
        var log = Log.ToConsoleAndFile(null);
        var backend = new RaylibBackend(log, "Brasskeep look");
        var engine = new Engine(backend, log, seed, SettingsStore.InMemory(log));
        try
        {
            GameBootstrap.Configure(engine);
            for (int l = 0; l < levels; l++)
            {
                int level = firstLevel + l;
                GameModel.Level = level;
                engine.Scenes.Load(SceneNames.Game);
                for (int f = 0; f < 30; f++) engine.Step(1f / 60f);
                var clear = engine.FindComponent<Brasskeep.Game.Content.Scenery.ClearSpotsUnderScenery>();
                var grid = Brasskeep.Game.Battle.FormationButtonsVisuals.Instance;
                Console.WriteLine($"level {level}: ground style {GameModel.BackgroundType}, {clear?.Covered.Count ?? 0} of {grid?.Buttons.Count ?? 0} formation spots under scenery, {engine.Render.Blobs.Count} blob shadows, {engine.Render.MeshRenderers.Count} mesh renderers");
                foreach (float zoom in new[] { 0f, 1f })
                    foreach (float x in new[] { -110f, 0f, 105f })
                    {
                        var rig = engine.Find("CameraRig")!;
                        rig.Transform.Position = new Vector3(x, rig.Transform.Position.Y, rig.Transform.Position.Z);
                        engine.FindComponent<PinchZoom>()!.SetZoom(zoom);
                        engine.Step(1f / 60f);
                        var path = Path.Combine(directory, $"level{level:00}_zoom{zoom:0}_x{x:0}.png");
                        backend.RaylibDisplay.SaveScreenshot(path);
                        engine.Step(1f / 60f);
                    }
            }
        }
        finally { backend.Close(); }
    }

    /// <summary>Every campaign battlefield from the battle camera's two extreme poses, in the middle of the field.</summary>
    public static void RunBackgrounds(string directory)
    {
        Directory.CreateDirectory(directory);
        var log = Log.ToConsoleAndFile(null);
        var backend = new RaylibBackend(log, "Brasskeep look");
        var engine = new Engine(backend, log, 3, SettingsStore.InMemory(log));
        try
        {
            GameBootstrap.Configure(engine);
            int current = 0;
            engine.Scenes.Register("BackgroundLook", e =>
            {
                var cam = e.CreateObject("Main Camera");
                cam.AddComponent<Camera>().FieldOfView = 45f;
                e.Templates.Instantiate(Brasskeep.Game.Content.Scenery.Backgrounds.PathPrefix + current);
            });
            foreach (var index in Brasskeep.Game.Content.Scenery.Backgrounds.Indices.Keys.OrderBy(i => i))
            {
                current = index;
                engine.Scenes.Load("BackgroundLook");
                for (int f = 0; f < 10; f++) engine.Step(1f / 60f);
                var cam = engine.Render.MainCamera!;
                foreach (var (zoom, h, pitch) in new[] { (0, 100f, 50f), (1, 30f, 40f) })
                {
                    cam.Transform.Position = new Vector3(0f, h, -h);
                    cam.Transform.Rotation = Brasskeep.Platform.Scenes.MathX.Euler(pitch, 0f, 0f);
                    backend.RaylibDisplay.SaveScreenshot(Path.Combine(directory, $"background{index:00}_zoom{zoom}.png"));
                    engine.Step(1f / 60f);
                }
            }
        }
        finally { backend.Close(); }
    }
}
