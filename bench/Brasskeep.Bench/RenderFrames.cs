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
/// Returns the median frame in ms; needs a display. BENCH_RENDER_OFF (a comma list of msaa (not asked for at all), world,
/// interface, opaque, planes, shadows, transparent, ground: the see-through patches on the ground) switches parts off, to find where a frame goes;
/// BENCH_RENDER_MSAA=1 keeps multisampling on under a software rasteriser; BENCH_RENDER_AB compares two ways of drawing (see below); with <c>detail</c> the median of each stage is printed too.
/// </summary>
public static class RenderFrames
{
    /// <summary>What the last frame of <see cref="Median"/> drew, so the render floor can draw as much.</summary>
    public static RenderLoad? LastLoad { get; private set; }

    public static double Median(int units, int frames = 240, bool detail = false)
    {
        var off = (Environment.GetEnvironmentVariable("BENCH_RENDER_OFF") ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        bool Off(string what) => Array.IndexOf(off, what) >= 0;
        GameState.ResetProcessState();
        var log = new Log();
        Brasskeep.Platform.Raylib.RaylibTrace.RouteTo(log);
        // The window's own default under a software rasteriser is no samples at all; BENCH_RENDER_MSAA=1 measures them anyway.
        bool msaa = Environment.GetEnvironmentVariable("BENCH_RENDER_MSAA") == "1";
        var backend = new RaylibBackend(log, "Brasskeep render check", multisample: !Off("msaa"), softwareMultisample: msaa);
        var r = backend.RaylibRenderer;
        if (msaa) backend.RaylibDisplay.AntiAliasing = true;
        r.DrawWorld = !Off("world"); r.DrawInterface = !Off("interface"); r.DrawOpaque = !Off("opaque");
        r.DrawPlanes = !Off("planes"); r.Shadows = !Off("shadows"); r.DrawTransparentParts = !Off("transparent");
        r.DrawGroundPatches = !Off("ground");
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
            var gather = new double[frames];
            var scene = new double[frames];
            var ui = new double[frames];
            var present = new double[frames];
            int n = 0;
            var shot = Environment.GetEnvironmentVariable("BENCH_RENDER_SHOT");
            // BENCH_RENDER_AB="flush=60000;flush=150000" (or spots=0: soft spots not shrunk, fog=0: no fog per vertex; comma-joined): the frames
            // alternate between the two settings in runs of 8, so both meet the same load, and the
            // median of each is printed.
            var ab = (Environment.GetEnvironmentVariable("BENCH_RENDER_AB") ?? "").Split(';');
            var abTimes = new List<double>[] { new(), new() };
            for (; n < frames && backend.WindowOpen; n++)
            {
                if (n == frames - 1 && !string.IsNullOrEmpty(shot)) backend.RaylibDisplay.SaveScreenshot(shot);
                int side = (n / 8) % 2;
                if (ab.Length == 2) Apply(r, ab[side]);
                long s = Stopwatch.GetTimestamp();
                engine.Step(1f / 60f);
                times[n] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
                if (ab.Length == 2 && n % 8 != 0) abTimes[side].Add(times[n]); // the first of a run pays for the switch
                gather[n] = r.PrepareMs; scene[n] = r.SceneMs; ui[n] = r.InterfaceMs; present[n] = r.PresentMs;
            }
            LastLoad = new RenderLoad(r.DrawCalls, r.Instances, r.Triangles, cam.Transform.Position, cam.Transform.Forward, cam.Transform.Up,
                cam.FieldOfView, TroopPlaces());
            if (detail && n > 0)
                Console.WriteLine(FormattableString.Invariant(
                    $"  median ms: gather {Mid(gather, n):0.00}, 3D calls {Mid(scene, n):0.00}, interface {Mid(ui, n):0.00}, end of frame {Mid(present, n):0.00}; {r.DrawCalls} calls, {r.Instances} instances, {r.Triangles} triangles"));
            if (ab.Length == 2)
                for (int i = 0; i < 2; i++)
                {
                    var list = abTimes[i].ToArray();
                    Console.WriteLine(FormattableString.Invariant($"  {ab[i]}: median {Mid(list, list.Length):0.00} ms over {list.Length} frames"));
                }
            if (Environment.GetEnvironmentVariable("BENCH_RENDER_DUMP") == "1") Dump(r, engine);
            return n > 0 ? Mid(times, n) : double.NaN;
        }
        finally
        {
            backend.Close();
            GameState.ResetProcessState();
        }
    }

    static void Apply(RaylibRenderer r, string settings)
    {
        r.FlushAfterTriangles = 60000; r.SpotTrimOn = true; r.VertexFogOn = true;
        foreach (var item in settings.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = item.Split('=');
            if (kv.Length != 2) continue;
            switch (kv[0])
            {
                case "flush": r.FlushAfterTriangles = int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "spots": r.SpotTrimOn = kv[1] != "0"; break;
                case "fog": r.VertexFogOn = kv[1] != "0"; break;
            }
        }
    }

    static Vector3[] TroopPlaces()
    {
        var list = new List<Vector3>();
        foreach (var t in GameModel.PlayerTroops) if (t != null) list.Add(t.Position);
        foreach (var t in GameModel.EnemyTroops) if (t != null) list.Add(t.Position);
        return list.ToArray();
    }

    static void Dump(RaylibRenderer r, Engine engine)
    {
        var rw = engine.Render;
        int alive = 0;
        var byEmitter = new Dictionary<string, int>();
        foreach (var em in rw.Emitters) { alive += em.AliveCount; if (em.AliveCount > 0) byEmitter[em.SceneObject.Name] = byEmitter.GetValueOrDefault(em.SceneObject.Name) + em.AliveCount; }
        Console.WriteLine($"  camera clears {engine.Render.MainCamera!.ClearMode}, fog {(rw.Settings.FogEnabled ? $"{rw.Settings.FogMode} {rw.Settings.FogStart}-{rw.Settings.FogEnd}" : "off")}");
        Console.WriteLine($"  emitters {rw.Emitters.Count} with {alive} particles, billboards {rw.Billboards.Count}, sprites {rw.Sprites.Count}, trails {rw.Trails.Count}, meshes {rw.MeshRenderers.Count}, part lists {rw.PartRenderers.Count}");
        foreach (var kv in byEmitter.OrderByDescending(kv => kv.Value).Take(12)) Console.WriteLine($"    particles {kv.Value}: {kv.Key}");
        var bbs = new Dictionary<string, int>();
        foreach (var b in rw.Billboards) bbs[b.SceneObject.Name + " " + b.Texture] = bbs.GetValueOrDefault(b.SceneObject.Name + " " + b.Texture) + 1;
        foreach (var kv in bbs.OrderByDescending(kv => kv.Value).Take(8)) Console.WriteLine($"    billboard {kv.Value}: {kv.Key}");
        var tm = new Dictionary<string, int>();
        foreach (var m in rw.MeshRenderers) if (m.Material != null && m.Material.Color.A < 0.999f) tm[m.SceneObject.Name + " " + m.Mesh?.Kind] = tm.GetValueOrDefault(m.SceneObject.Name + " " + m.Mesh?.Kind) + 1;
        foreach (var kv in tm.OrderByDescending(kv => kv.Value).Take(8)) Console.WriteLine($"    transparent mesh {kv.Value}: {kv.Key}");
        var g = (InstanceGather)typeof(RaylibRenderer).GetField("_gather", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(r)!;
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < g.Transparent.Count; i++)
        {
            var k = g.Transparent.BatchAt(i).Key;
            var name = $"{k.Mesh.Kind} {k.Texture} unlit={k.Unlit}";
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        foreach (var kv in counts.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  transparent {kv.Value}: {kv.Key}");
        // Pixels the see-through quads cover, each counted as often as it is drawn over (the screen is 1280×720).
        var cam = engine.Render.MainCamera!;
        float ppu = cam.PixelHeight * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        double quadPixels = 0, trimmed = 0;
        var byAlpha = new double[6];
        for (int i = 0; i < g.Transparent.Count; i++)
        {
            if (g.Transparent.BatchAt(i).Key.Mesh.Kind != Brasskeep.Platform.Rendering.MeshKind.Quad) continue;
            ref readonly var m = ref g.Transparent.ItemAt(i);
            var at = new Vector3(m.M41, m.M42, -m.M43);
            float d = Vector3.Dot(at - cam.Transform.Position, cam.Transform.Forward);
            if (d <= 0.1f) continue;
            float w = new Vector3(m.M11, m.M12, m.M13).Length() * ppu / d, h = new Vector3(m.M21, m.M22, m.M23).Length() * ppu / d;
            quadPixels += w * h;
            float a = Brasskeep.Platform.Raylib.InstanceBatches.UnpackColor(m).A;
            int bucket = a < 0.05f ? 0 : a < 0.1f ? 1 : a < 0.2f ? 2 : a < 0.4f ? 3 : a < 0.7f ? 4 : 5;
            byAlpha[bucket] += w * h;
            float reach = Brasskeep.Platform.Raylib.InstancedShader.SpotReach(a);
            trimmed += w * h * reach * reach;
        }
        Console.WriteLine($"  by alpha <.05 {byAlpha[0] / (cam.PixelWidth * cam.PixelHeight):0.00}, <.1 {byAlpha[1] / (cam.PixelWidth * cam.PixelHeight):0.00}, <.2 {byAlpha[2] / (cam.PixelWidth * cam.PixelHeight):0.00}, <.4 {byAlpha[3] / (cam.PixelWidth * cam.PixelHeight):0.00}, <.7 {byAlpha[4] / (cam.PixelWidth * cam.PixelHeight):0.00}, more {byAlpha[5] / (cam.PixelWidth * cam.PixelHeight):0.00}; shrunk to what shows {trimmed / (cam.PixelWidth * cam.PixelHeight):0.00}");
        Console.WriteLine($"  see-through quads cover {quadPixels / (cam.PixelWidth * cam.PixelHeight):0.00} screens");
        foreach (var b in g.Batches.Opaque)
            Console.WriteLine($"  opaque {b.Count}: {b.Key.Mesh.Name} {b.Key.Texture} unlit={b.Key.Unlit} scale={b.Key.Scale}, {b.Key.Mesh.Geometry.TriangleCount} triangles each");
    }

    /// <summary>
    /// Sorts the first n values in place, so the frame order is lost, and takes the upper middle
    /// for an even count: 4, 1, 3, 2 gives 3. It needs n of at least 1.
    /// </summary>
    static double Mid(double[] values, int n)
    {
        Array.Sort(values, 0, n);
        return values[n / 2];
    }
}

/// <summary>The draw calls, instances and triangles of a render bench frame, and the camera and fight it showed.</summary>
public sealed record RenderLoad(int Calls, int Instances, int Triangles, Vector3 CameraPosition, Vector3 CameraForward, Vector3 CameraUp,
    float FieldOfView, Vector3[] Troops);
