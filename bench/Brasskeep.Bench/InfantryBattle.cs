/*
 * Measures what a frame of a foot battle costs and prints it to the console. Build sets up the
 * game and both armies on a given engine; Measure steps such a battle headless, and Window steps
 * one on screen. Both leave an opening stretch untimed, so setting up and the first frames stay
 * out of the averages. Headless calls Measure three times in turn, each on its own host. The troop
 * lists sit in the static GameModel, which Build initialises before it adds anyone, so battles
 * must run one after another.
 */
using System.Diagnostics;
using System.Numerics;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Bench;

/// <summary>
/// A running fight of foot units: headless, the mean frame time and the bytes allocated a frame once
/// the fight runs; in the window, the frame time of a field of soldiers at 1280×720.
/// </summary>
public static class InfantryBattle
{
    /// <summary>
    /// Names are joined to the template prefix and dealt out in turn, so 1000 soldiers over these
    /// eight kinds give 125 of each.
    /// </summary>
    static readonly string[] PlayerKinds = ["Soldier", "SoldierSword", "SoldierSpear", "SoldierMachineGun", "Archer", "Grenadier", "SoldierPistol", "SoldierAxe"];
    static readonly string[] OpponentKinds = ["AlienA", "AlienB", "AlienC", "AlienD"];

    /// <summary>Places the two armies facing each other across the middle line and orders the attack.</summary>
    static void Build(Engine engine, int perSide, string[] mine, string[] theirs)
    {
        // Content and templates must be in place before the loop below, which instantiates units
        // by template name and takes the result as non-null.
        GameServices.Use(engine);
        GameContent.Load();
        BloodTemplates.Register(engine);
        UnitTemplates.Register(engine);
        engine.Navigation.WalkableBounds = new NavRect(-140f, -60f, 140f, 40f);
        GameModel.InitGame();
        GameModel.GameStarted = true;
        int rows = 40;
        for (int side = 0; side < 2; side++)
        {
            bool enemy = side == 1;
            var kinds = enemy ? theirs : mine;
            for (int i = 0; i < perSide; i++)
            {
                // Ranks of 40 stand along z, each 2.2 farther from the middle line than the last,
                // with odd ranks shifted by 1. Unit 45 has row 5 and rank 1: x is 14.2 to its own
                // side, and z is -45 + 10.5 + 1 = -33.5.
                int row = i % rows, rank = i / rows;
                var at = new Vector3((enemy ? 1f : -1f) * (12f + rank * 2.2f), 0f, -45f + row * 2.1f + (rank & 1));
                var o = engine.Templates.Instantiate(UnitTemplates.Prefix + kinds[i % kinds.Length], at)!;
                if (enemy)
                {
                    // The kind does not decide the side: Window gives both armies the same one, so
                    // this mark and the list the unit joins tell them apart.
                    o.GetComponent<BaseCharacter>()!.SetIsEnemy();
                    GameModel.AddEnemyTroop(o.Transform);
                }
                else GameModel.AddPlayerTroop(o.Transform);
            }
        }
    }

    public static void Headless(int perSide = 1000, int frames = 600)
    {
        // Warm-up is counted in steps: 600 is reported as 10 s, and the 2700 below as 45 s, which
        // is past the 40 s given for the longer-lasting leftovers.
        Measure(perSide, frames, harmless: false, warmUp: 600);
        // Later on, once the first bodies and stains (30 s and 40 s) have gone back to their pools.
        Measure(perSide, frames, harmless: false, warmUp: 2700);
        // The same fight with no damage dealt: what the behaviours cost without deaths.
        Measure(perSide, frames, harmless: true, warmUp: 600);
    }

    static void Measure(int perSide, int frames, bool harmless, int warmUp)
    {
        // The fixed seed starts each run from the same random state, so the runs can be compared.
        var host = new HeadlessHost(seed: 11);
        bool melee = Environment.GetEnvironmentVariable("BENCH_MELEE_ONLY") == "1";
        Build(host.Engine, perSide, melee ? ["SoldierSword", "SoldierSpear", "SoldierAxe"] : PlayerKinds, melee ? ["AlienA", "AlienB", "AlienD"] : OpponentKinds);
        if (harmless)
        {
            var all = new List<Brasskeep.Game.Units.Infantry.Character>();
            host.Engine.FindComponents(all);
            // The with expression makes a changed copy, so a Kind that several units share is not
            // altered in place.
            foreach (var c in all) c.Kind = c.Kind with { Damage = 0f };
        }
        // Past the start hooks, the first decisions and the clash of the fronts.
        for (int i = 0; i < warmUp; i++) host.Step();
        // This counter covers the current thread only, while the collection count on the next line
        // is for the whole process.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) host.Step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"infantry fight, {perSide} a side, headless{(harmless ? ", no damage dealt" : "")}: {frames} frames from {warmUp / 60} s in");
        Console.WriteLine($"  mean frame time: {elapsed.TotalMilliseconds / frames:F3} ms");
        Console.WriteLine($"  allocated per frame: {(double)bytes / frames:F1} bytes ({bytes} in all, {GC.CollectionCount(0) - gcBefore} gen-0 collections)");
        Console.WriteLine($"  alive at the end: {GameModel.PlayerTroops.Count} troops, {GameModel.EnemyTroops.Count} opponents; {host.Engine.Objects.Count} scene objects");
    }

    /// <summary>Soldiers in the window, all in view, fighting; returns the mean frame time in ms.</summary>
    public static double Window(int soldiers = 500, int frames = 300)
    {
        var log = Log.ToConsoleAndFile(null, verbose: true);
        var backend = new RaylibBackend(log, "Brasskeep infantry check");
        var engine = new Engine(backend, log);
        try
        {
            Build(engine, soldiers / 2, ["Soldier"], ["Soldier"]);
            var rs = engine.Render.Settings;
            rs.AmbientColor = new Color(0.45f, 0.45f, 0.5f);
            var camObj = engine.CreateObject("Main Camera");
            camObj.Transform.Position = new Vector3(0f, 55f, -80f);
            camObj.Transform.Rotation = MathX.Euler(42f, 0f, 0f);
            var cam = camObj.AddComponent<Camera>();
            cam.FieldOfView = 45f;
            var sun = engine.CreateObject("Sun");
            sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>().Intensity = 1f;
            var ground = engine.CreateObject("Ground");
            ground.Transform.LocalScale = new Vector3(280f, 1f, 100f);
            ground.Transform.Position = new Vector3(0f, 0f, -10f);
            var gr = ground.AddComponent<MeshRenderer>();
            gr.Mesh = Mesh.Plane;
            gr.Material = new Material(new Color(0.45f, 0.55f, 0.3f));

            // Switches off just the emitters that exist at this point; one created later in the
            // fight is not touched.
            if (Environment.GetEnvironmentVariable("BENCH_NO_PARTICLES") == "1")
            {
                var em = new List<Brasskeep.Platform.Particles.ParticleEmitter>();
                engine.FindComponents(em);
                foreach (var e in em) e.Enabled = false;
            }
            backend.RaylibApp.TargetFrameRate = 0;
            var sw = new Stopwatch();
            int measured = 0;
            long allocated = 0;
            for (int f = 0; f < frames && backend.WindowOpen; f++)
            {
                // The first 60 frames go unmeasured, so 300 frames give 240 measured ones. From
                // then on the stopwatch runs without a break until the loop ends.
                if (f == 60) { sw.Start(); allocated = GC.GetAllocatedBytesForCurrentThread(); }
                engine.Step(1f / 60f);
                if (f >= 60) measured++;
            }
            sw.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // Closing the window within the first 60 frames leaves nothing measured, and the mean
            // is then 0 instead of a division by zero.
            double ms = measured > 0 ? sw.Elapsed.TotalMilliseconds / measured : 0;
            Console.WriteLine($"{soldiers} soldiers: {ms:0.00} ms a frame over {measured} frames, {backend.RaylibRenderer.DrawCalls} instanced calls, {backend.RaylibRenderer.Instances} instances, {backend.RaylibRenderer.PrepareMs:0.000} ms to gather them, {allocated / Math.Max(1, measured)} bytes allocated a frame");
            return ms;
        }
        finally { backend.Close(); }
    }
}
