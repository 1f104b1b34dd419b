using System.Diagnostics;
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Bench;

/// <summary>
/// What shots and blasts cost: the skirmish field without its squads, kept at 2,000 projectiles in
/// flight (arrows and tracers, and a second run with rockets with smoke as a third, lobbed so that each
/// flies 1.5 to 4.5 s and leaves its hit effect) and 100 explosions playing (the grenade, air, large, electric and vehicle
/// blasts in turn). Headless: mean frame time and bytes allocated per frame once every pool has what
/// it needs. Window (--window): the same, drawn unthrottled under the display from the battle camera.
/// </summary>
public static class ShotsCost
{
    const int Projectiles = 2000, Explosions = 100;
    static readonly string[] ShotPaths = { ProjectileContent.Arrow, ProjectileContent.Bullet, ProjectileContent.Rocket };
    static readonly string[] BlastPaths =
    {
        ExplosionTemplates.Explosion2, ExplosionTemplates.Explosion2Air, ExplosionTemplates.Explosion3,
        ExplosionTemplates.ExplosionElectric, ExplosionTemplates.Explosion4,
    };

    /// <summary>Both loads, or only one (a window can be opened once per process).</summary>
    public static void Run(bool window, int frames, bool? rockets = null)
    {
        if (rockets != true) Run(window, frames, false);
        if (rockets != false) Run(window, frames, true);
    }

    static void Run(bool window, int frames, bool rockets)
    {
        var log = new Log();
        IBackend backend = window ? new RaylibBackend(log, "Brasskeep shots cost") : new HeadlessBackend();
        var engine = new Engine(backend, log, 7, SettingsStore.InMemory(log));
        try
        {
            GameBootstrap.Configure(engine);
            if (backend is RaylibBackend rb) rb.RaylibApp.TargetFrameRate = 0;
            engine.Scenes.LoadNow(SceneNames.Skirmish);
            engine.Find("Skirmish")!.SetActive(false); // the field and the camera, no squads
            var scene = new Load(engine, rockets);
            // Long enough for the pools to hold what the steady state needs (blasts live up to 10 s).
            for (int f = 0; f < 60 * 14; f++) { scene.Top(); engine.Step(1f / 60f); }
            int made = ObjectPool.For(engine).Created;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long gen0 = GC.CollectionCount(0);
            long start = Stopwatch.GetTimestamp();
            int shots = 0, blasts = 0;
            int firedBefore = scene.Fired;
            for (int f = 0; f < frames; f++)
            {
                scene.Top();
                engine.Step(1f / 60f);
                shots += scene.LiveShots; blasts += scene.LiveBlasts;
            }
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
            int fired = scene.Fired - firedBefore;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var effects = new List<Brasskeep.Game.Units.Effects.Effect>();
            engine.FindComponents(effects);
            var byName = new Dictionary<string, int>();
            foreach (var e in effects) byName[e.Name] = byName.GetValueOrDefault(e.Name) + 1;
            Console.WriteLine("  effects by kind: " + string.Join(", ", byName.Select(kv => kv.Key + " " + kv.Value)));
            Console.WriteLine($"{(window ? "window" : "headless")}, {(rockets ? "arrows, tracers and rockets" : "arrows and tracers")}: {frames} frames, on average {shots / frames} projectiles in flight ({fired} fired) and {blasts / frames} explosions set off; at the end {effects.Count} effects playing in all (with the hit effects), {engine.Objects.Count} scene objects");
            Console.WriteLine($"  mean frame time: {ms:0.000} ms");
            Console.WriteLine($"  allocated per frame: {(double)bytes / frames:0.0} bytes ({bytes} in all, {GC.CollectionCount(0) - gen0} gen-0 collections)");
            if (backend is RaylibBackend shown)
                Console.WriteLine($"  last frame drawn: {shown.RaylibRenderer.Instances} instances in {shown.RaylibRenderer.DrawCalls} draw calls, {shown.RaylibRenderer.PrepareMs:0.0} ms to gather");
            Console.WriteLine($"  pooled copies made: {made} while warming up, {ObjectPool.For(engine).Created - made} while measured");
        }
        finally { if (backend is RaylibBackend rb) rb.Close(); }
    }

    /// <summary>Tops the field up to its counts each frame, from fixed arrays: nothing allocated here.</summary>
    sealed class Load
    {
        readonly Engine _engine;
        readonly string[] _paths;
        readonly Arrow?[] _shots = new Arrow?[Projectiles];
        readonly SceneObject?[] _blasts = new SceneObject?[Explosions];
        readonly int[] _blastSerials = new int[Explosions];
        int _next;

        public Load(Engine engine, bool rockets)
        {
            _engine = engine;
            _paths = rockets ? ShotPaths : new[] { ProjectileContent.Arrow, ProjectileContent.Bullet };
        }

        public int LiveShots { get; private set; }
        public int Fired;
        public int LiveBlasts { get; private set; }

        public void Top()
        {
            var random = _engine.Random;
            int live = 0;
            for (int i = 0; i < _shots.Length; i++)
            {
                var a = _shots[i];
                if (a != null && !a.IsGone && a.SceneObject.ActiveInHierarchy) { live++; continue; }
                Fired++;
                var at = new Vector3(random.Range(-60f, 60f), random.Range(3f, 6f), random.Range(-30f, 20f));
                var o = GameFactory.Create(_paths[i % _paths.Length], at, Quaternion.Identity);
                a = o?.GetComponent<Arrow>();
                if (a?.Body != null) a.Body.Velocity = new Vector3(random.Range(-18f, 18f), random.Range(6f, 20f), random.Range(-6f, 6f));
                _shots[i] = a;
            }
            LiveShots = live;
            live = 0;
            for (int i = 0; i < _blasts.Length; i++)
            {
                var b = _blasts[i];
                var p = b?.GetComponent<Pooled>();
                if (p != null && p.IsSameLife(_blastSerials[i])) { live++; continue; }
                var at = new Vector3(random.Range(-60f, 60f), (_next & 3) == 1 ? 7f : 0f, random.Range(-30f, 20f));
                b = GameFactory.Create(BlastPaths[_next++ % BlastPaths.Length], at, Quaternion.Identity);
                _blasts[i] = b;
                _blastSerials[i] = b?.GetComponent<Pooled>()?.Serial ?? 0;
            }
            LiveBlasts = live;
        }
    }
}
