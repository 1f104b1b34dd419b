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
            var allWith = new List<double>();
            var allBare = new List<double>();
            for (int l = 0; l < levels; l++)
            {
                GameModel.Level = 20 + l;
                engine.Scenes.Load(SceneNames.Game);
                for (int f = 0; f < 60; f++) engine.Step(1f / 60f); // set built, overlaps removed, pictures up
                var rig = engine.Find("CameraRig")!;
                rig.Transform.Position = new Vector3(0f, rig.Transform.Position.Y, rig.Transform.Position.Z);
                engine.FindComponent<PinchZoom>()!.SetZoom(0f);
                var set = engine.Find(TerrainVisuals.SetObjectName)!;
                int renderers = engine.Render.MeshRenderers.Count;
                // Rounds alternate between the set shown and hidden, so both see the same load on a shared machine.
                var with = new List<double>(frames);
                var without = new List<double>(frames);
                var noShadows = new List<double>(frames);
                long bytesWith = 0, bytesBare = 0;
                for (int round = 0; round < 10; round++)
                {
                    set.SetActive(true);
                    bytesWith += Measure(engine, frames / 10, with);
                    if (round == 0 && backend is RaylibBackend rr) Console.WriteLine($"  {rr.RaylibRenderer.DrawCalls} calls, {rr.RaylibRenderer.Instances} instances, {rr.RaylibRenderer.Culled} culled");
                    if (backend is RaylibBackend r)
                    {
                        r.RaylibRenderer.Shadows = false;
                        Measure(engine, frames / 10, noShadows);
                        r.RaylibRenderer.Shadows = true;
                    }
                    set.SetActive(false);
                    bytesBare += Measure(engine, frames / 10, without);
                }
                set.SetActive(true);
                allWith.AddRange(with); allBare.AddRange(without);
                if (!window)
                {
                    // What part of the cost is the physics of the pieces' solid boxes: the same set without them.
                    var boxes = new List<Brasskeep.Platform.Physics.Collider>();
                    set.GetComponentsInChildren(boxes);
                    foreach (var b in boxes) b.Enabled = false;
                    var noColliders = new List<double>(frames);
                    Measure(engine, frames / 2, noColliders);
                    foreach (var b in boxes) if (!b.IsTrigger) b.Enabled = true;
                    Console.WriteLine($"  without the pieces' colliders: median {Median(noColliders):0.000} ms ({boxes.Count} colliders)");
                }
                Console.WriteLine($"level {GameModel.Level} {GameModel.BackgroundType}: median {Median(with):0.000} ms with the set ({renderers} mesh renderers), {(window ? $"{Median(noShadows):0.000} ms with it but no shadows, " : "")}{Median(without):0.000} ms bare; {bytesWith / frames} / {bytesBare / frames} bytes a frame");
            }
            Console.WriteLine($"{(window ? "window" : "headless")} median over {levels} levels: {Median(allWith):0.000} ms with the set, {Median(allBare):0.000} ms bare, ratio {Median(allWith) / Median(allBare):0.00}");
        }
        finally { if (backend is RaylibBackend rb) rb.Close(); }
    }

    static long Measure(Engine engine, int frames, List<double> times)
    {
        for (int f = 0; f < 5; f++) engine.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static double Median(List<double> xs)
    {
        var sorted = xs.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
