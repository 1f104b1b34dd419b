using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Bench;

/// <summary>
/// Pictures of every blast from about the battle camera's closest view: each set off in the middle of
/// the empty skirmish field and taken at a few moments of its life, to judge them as a player would.
/// </summary>
public static class ShotsLook
{
    static readonly float[] Moments = { 0.05f, 0.25f, 0.8f, 2.5f };

    public static void Run(string directory)
    {
        Directory.CreateDirectory(directory);
        var log = new Log();
        var backend = new RaylibBackend(log, "Brasskeep blasts");
        var engine = new Engine(backend, log, 3, SettingsStore.InMemory(log));
        try
        {
            GameBootstrap.Configure(engine);
            engine.Scenes.LoadNow(SceneNames.Skirmish);
            engine.Find("Skirmish")!.SetActive(false);
            for (int f = 0; f < 20; f++) engine.Step(1f / 60f);
            engine.FindComponent<PinchZoom>()!.SetZoom(1f);
            engine.Step(1f / 60f);
            // As close as the battle camera comes, looking at the blasts from the player's side.
            var camera = engine.Render.MainCamera!.Transform;
            camera.Position = new Vector3(0f, 14f, -30f);
            camera.LookAt(new Vector3(0f, 2f, 0f));
            foreach (var path in ExplosionTemplates.All)
            {
                float height = path == ExplosionTemplates.Explosion2Air ? 7f : path == ExplosionTemplates.Explosion4L ? 4f : 0f;
                GameFactory.Create(path, new Vector3(0f, height, 0f), Quaternion.Identity);
                float t = 0f;
                foreach (var m in Moments)
                {
                    while (t < m) { engine.Step(1f / 60f); t += 1f / 60f; }
                    backend.RaylibDisplay.SaveScreenshot(Path.Combine(directory, $"{path.Replace("Game/", "")}_{m:0.00}.png"));
                }
                for (int f = 0; f < 60 * 11; f++) engine.Step(1f / 30f); // let it finish before the next
            }
        }
        finally { backend.Close(); }
    }
}
