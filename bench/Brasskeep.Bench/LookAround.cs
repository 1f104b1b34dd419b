using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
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
                log.Info($"level {level}: ground style {GameModel.BackgroundType}, {engine.Render.Blobs.Count} blob shadows, {engine.Render.MeshRenderers.Count} mesh renderers");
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
}
