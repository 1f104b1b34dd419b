using System.Diagnostics;
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Model;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Bench;

/// <summary>
/// What the obstacle set costs: the battle scene with no units, with its obstacle set and with the
/// set removed (the bare field), for several levels. Headless: frame time and bytes allocated per
/// frame once the set is built. Window (--window): frame time drawn unthrottled under the display,
/// the camera in the middle of the field at zoom 0.
/// </summary>
public static class SceneryCost
{
    public static void Run(bool window, int levels = 4, int frames = 300)
    {
        var log = new Log();
        IBackend backend = window ? new RaylibBackend(log, "Brasskeep scenery cost") : new HeadlessBackend();
        var engine = new Engine(backend, log, 11, SettingsStore.InMemory(log));
        try
        {
            GameBootstrap.Configure(engine);
            if (backend is RaylibBackend rb) rb.RaylibApp.TargetFrameRate = 0;
            double withSet = 0, bare = 0;
            long bytesWith = 0, bytesBare = 0;
            for (int l = 0; l < levels; l++)
            {
                GameModel.Level = 20 + l;
                engine.Scenes.Load(SceneNames.Game);
                for (int f = 0; f < 60; f++) engine.Step(1f / 60f); // set built, overlaps removed, pictures up
                var rig = engine.Find("CameraRig")!;
                rig.Transform.Position = new Vector3(0f, rig.Transform.Position.Y, rig.Transform.Position.Z);
                engine.FindComponent<PinchZoom>()!.SetZoom(0f);
                var (ms, bytes) = Measure(engine, frames);
                withSet += ms; bytesWith += bytes;
                var style = GameModel.BackgroundType;
                int renderers = engine.Render.MeshRenderers.Count;
                engine.Destroy(engine.Find(TerrainVisuals.SetObjectName)!);
                for (int f = 0; f < 5; f++) engine.Step(1f / 60f);
                var (msBare, bytesB) = Measure(engine, frames);
                bare += msBare; bytesBare += bytesB;
                Console.WriteLine($"level {GameModel.Level} {style}: {ms:0.000} ms with the set ({renderers} mesh renderers), {msBare:0.000} ms bare ({engine.Render.MeshRenderers.Count}); {bytes / frames} / {bytesB / frames} bytes a frame");
            }
            Console.WriteLine($"{(window ? "window" : "headless")} mean over {levels} levels: {withSet / levels:0.000} ms with the set, {bare / levels:0.000} ms bare, ratio {withSet / bare:0.00}");
        }
        finally { if (backend is RaylibBackend rb) rb.Close(); }
    }

    static (double ms, long bytes) Measure(Engine engine, int frames)
    {
        for (int f = 0; f < 30; f++) engine.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++) engine.Step(1f / 60f);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
