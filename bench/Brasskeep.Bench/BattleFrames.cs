using System.Diagnostics;
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Simulation;
using Brasskeep.Game.Units;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Bench;

/// <summary>
/// Whole battles headless: the frame of a running fight as the unit count grows (half each side, the
/// player's troops against the opponent's pools, machines among them where the pools hold them), its
/// allocations, and the simulation speed of a real level battle.
/// </summary>
public static class BattleFrames
{
    const float Frame = 1f / 60f;

    /// <summary>Whether the battles make the pool's reserve (off with --no-reserve, to compare).</summary>
    public static bool Reserve = true;

    /// <summary>Bytes a frame of the last <see cref="Fight"/> on every thread (the frame's own and the worker threads).</summary>
    public static double LastAllThreadsBytesPerFrame { get; private set; }

    /// <summary>
    /// Processor time a frame of the last <see cref="Fight"/>, every thread of the process counted: on a
    /// machine shared with other work it moves less than the wall time, most of all on one thread
    /// (DOTNET_PROCESSOR_COUNT=1), where it is the frame's own work.
    /// </summary>
    public static double LastCpuMsPerFrame { get; private set; }

    /// <summary>The mean ms a frame of each engine stage in the last <see cref="Fight"/>, as one line.</summary>
    public static string LastStages { get; private set; } = "";

    static string StageLine(FrameStages stages)
    {
        var line = new System.Text.StringBuilder("stages_ms:");
        for (int i = 0; i < FrameStages.Count; i++)
        {
            var stage = (FrameStage)i;
            line.Append(FormattableString.Invariant($" {stage} {stages.MeanMs(stage):0.###}"));
        }
        return line.ToString();
    }

    /// <summary>Mean frame in ms and bytes allocated per frame of a running fight of <paramref name="units"/> units.</summary>
    public static (double ms, double bytes, int aliveAtEnd) Fight(int units, int frames, int seed = 7) =>
        Fight(units, frames, out _, seed);

    /// <summary>As above, with the digest of the battle at the end, so a faster frame can be shown to play the same battle.</summary>
    public static (double ms, double bytes, int aliveAtEnd) Fight(int units, int frames, out ulong digest, int seed = 7)
    {
        var (engine, _) = StartFight(units, seed, Reserve);
        engine.Stages.Clear();
        engine.Stages.Enabled = true;
        var cpu0 = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long beforeAll = GC.GetTotalAllocatedBytes(precise: true);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) engine.Step(Frame);
        var elapsed = Stopwatch.GetElapsedTime(start);
        // The bytes first: reading the processor time makes a process object, which the frames did not.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        LastAllThreadsBytesPerFrame = (double)(GC.GetTotalAllocatedBytes(precise: true) - beforeAll) / frames;
        LastCpuMsPerFrame = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / frames;
        int alive = GameModel.PlayerTroops.Count + GameModel.EnemyTroops.Count;
        digest = BattleDigest.Of();
        engine.Stages.Enabled = false;
        LastStages = StageLine(engine.Stages);
        GameState.ResetProcessState();
        return (elapsed.TotalMilliseconds / frames, (double)bytes / frames, alive);
    }

    /// <summary>
    /// The fight of <see cref="Fight"/> up to the first measured frame: the armies have met. Also the
    /// wall time of the attack orders, which include the pool's reserve.
    /// </summary>
    internal static (Engine engine, double attackMs) StartFight(int units, int seed, bool reserve = true)
    {
        var host = Battlefield(seed, level: 25);
        var engine = host.Engine;
        ObjectPool.MakesReserve = reserve;
        Spawn(engine, units / 2, enemy: false);
        Spawn(engine, units - units / 2, enemy: true);
        GameModel.GameStarted = true;
        // As the play control does: the formation grid goes once the battle begins.
        engine.FindComponent<IFormationButtons>()?.HideButtons();
        engine.Step(Frame);
        long attack0 = Stopwatch.GetTimestamp();
        GameModel.OnPlayerSelectAttackInvoke();
        GameModel.OnOpponentSelectAttackInvoke();
        double attackMs = Stopwatch.GetElapsedTime(attack0).TotalMilliseconds;
        // The armies close in and meet before the count starts.
        for (int i = 0; i < 240; i++) engine.Step(Frame);
        return (engine, attackMs);
    }

    /// <summary>Simulated game seconds per wall second over whole level battles, set-up included.</summary>
    public static (double speed, double setupMs, double frameMs) SimSpeed(int level, int battles, int seed = 1)
    {
        var sim = new BattleSimulation();
        double game = 0, setup = 0, frames = 0, framesMs = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < battles; i++)
        {
            long s0 = Stopwatch.GetTimestamp();
            sim.Prepare(level, SimulationSeeds.ForBattle(seed, i), ArmyChoice.Auto);
            ObjectPool.MakesReserve = Reserve;
            setup += Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
            long f0 = Stopwatch.GetTimestamp();
            var r = sim.Play();
            framesMs += Stopwatch.GetElapsedTime(f0).TotalMilliseconds;
            game += r.GameSeconds;
            frames += r.Frames;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        GameState.ResetProcessState();
        return (game / wall, setup / battles, framesMs / Math.Max(frames, 1));
    }

    static HeadlessHost Battlefield(int seed, int level)
    {
        GameState.ResetProcessState();
        var log = new Log();
        // No test capture: the game's own sinks are what a battle pays for (BENCH_LOG_CAPTURE=1 keeps it).
        bool capture = Environment.GetEnvironmentVariable("BENCH_LOG_CAPTURE") == "1";
        var host = new HeadlessHost(seed, Frame, SettingsStore.InMemory(log), log, captureLog: capture);
        GameBootstrap.Configure(host.Engine);
        GameModel.Level = level;
        host.Engine.Scenes.LoadNow(SceneNames.Game);
        host.StepUntil(ArmyPlacement.SetupReady, 5f);
        return host;
    }

    internal static void Spawn(Engine engine, int count, bool enemy, Vector3? centre = null, float spacing = 2.6f, float gap = 40f)
    {
        var kinds = enemy ? OpponentKinds() : PlayerKinds();
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * 2f)));
        for (int i = 0; i < count; i++)
        {
            string path = kinds[i % kinds.Count];
            int col = i / columns, row = i % columns;
            var c = centre ?? new Vector3(0f, 0f, -10f);
            float x = c.X + (enemy ? gap + col * spacing : -gap - col * spacing);
            float z = c.Z + (row - columns / 2f) * spacing * 0.5f;
            var o = GameFactory.Create(path, new Vector3(x, 0f, z));
            if (o == null) continue;
            if (enemy)
            {
                o.GetComponent<BaseCharacter>()?.SetIsEnemy();
                GameModel.AddEnemyTroop(o.Transform);
            }
            else GameModel.AddPlayerTroop(o.Transform);
        }
    }

    static List<string> PlayerKinds()
    {
        var list = new List<string>();
        foreach (var t in GameContent.Troops)
            if (t.Index != 0 && GameServices.Engine.Templates.Contains(t.TemplatePath)) list.Add(t.TemplatePath);
        return list;
    }

    static List<string> OpponentKinds()
    {
        var list = new List<string>();
        foreach (var pool in new[] { UnitsRegistry.EasyUnits, UnitsRegistry.MediumUnits, UnitsRegistry.HardUnits, UnitsRegistry.Aliens3 })
            foreach (var kind in pool)
            {
                string path = UnitsRegistry.GetTemplatePath(kind);
                if (!list.Contains(path) && GameServices.Engine.Templates.Contains(path)) list.Add(path);
            }
        return list;
    }
}
