using System.Diagnostics;
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Model;
using Brasskeep.Game.Simulation;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Bench;

/// <summary>
/// The window's frame with a fight in view: the real battle scene (ground, scenery, light, camera at
/// its set-up place) and <c>units</c> troops of both sides around the point the camera looks at.
/// Returns the median frame in ms; needs a display.
/// </summary>
public static class RenderFrames
{
    public static double Median(int units, int frames = 240)
    {
        GameState.ResetProcessState();
        var log = new Log();
        Brasskeep.Platform.Raylib.RaylibTrace.RouteTo(log);
        var backend = new RaylibBackend(log, "Brasskeep render check");
        var engine = new Engine(backend, log, 7, SettingsStore.InMemory(log));
        try
        {
            GameBootstrap.Configure(engine);
            GameModel.Level = 25;
            engine.Scenes.LoadNow(SceneNames.Game);
            for (int i = 0; i < 30 && !ArmyPlacement.SetupReady(); i++) engine.Step(1f / 60f);
            var cam = engine.Render.MainCamera!;
            var ray = cam.ScreenPointToRay(new Vector2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f));
            float t = ray.Direction.Y < -1e-3f ? -ray.Origin.Y / ray.Direction.Y : 60f;
            var centre = ray.Origin + ray.Direction * t;
            // Close ranks so the whole fight stays in view.
            BattleFrames.Spawn(engine, units / 2, enemy: false, centre, spacing: 1.6f, gap: 6f);
            BattleFrames.Spawn(engine, units - units / 2, enemy: true, centre, spacing: 1.6f, gap: 6f);
            GameModel.GameStarted = true;
            engine.Step(1f / 60f);
            GameModel.OnPlayerSelectAttackInvoke();
            GameModel.OnOpponentSelectAttackInvoke();
            backend.RaylibApp.TargetFrameRate = 0;
            for (int i = 0; i < 60 && backend.WindowOpen; i++) engine.Step(1f / 60f);
            var times = new double[frames];
            int n = 0;
            for (; n < frames && backend.WindowOpen; n++)
            {
                long s = Stopwatch.GetTimestamp();
                engine.Step(1f / 60f);
                times[n] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
            }
            Array.Sort(times, 0, n);
            return n > 0 ? times[n / 2] : double.NaN;
        }
        finally
        {
            backend.Close();
            GameState.ResetProcessState();
        }
    }
}
