using System.Diagnostics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Game.Simulation;

/// <summary>
/// Plays level battles at full speed: a fresh engine per battle seeded with the battle's seed, settings
/// only in memory (a simulation never touches the player's progress), the army placed through the real
/// set-up controls, then the play control, then fixed frames until the battle controller decides.
/// The engine is headless unless a factory gives another (the window, to watch the same battle).
/// </summary>
public sealed class BattleSimulation
{
    public const float FrameSeconds = 1f / 60f;
    public const float DefaultTimeLimit = 600f;

    /// <summary>Makes the engine of one battle from its seed, log and settings.</summary>
    public delegate Engine EngineFactory(int seed, Log log, SettingsStore settings);

    readonly EngineFactory _makeEngine;
    readonly Func<Engine, bool> _keepRunning;

    public BattleSimulation(EngineFactory? makeEngine = null, Func<Engine, bool>? keepRunning = null)
    {
        _makeEngine = makeEngine ?? ((seed, log, settings) => new Engine(new HeadlessBackend(), log, seed, settings));
        _keepRunning = keepRunning ?? (_ => true);
    }

    /// <summary>Game seconds after the play control at which an open battle is called undecided.</summary>
    public float TimeLimit { get; init; } = DefaultTimeLimit;

    /// <summary>Lines of the engine's log that are errors, across every battle run so far.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>The engine of the battle being run (benchmarks and tests look inside it).</summary>
    public Engine? Engine { get; private set; }

    /// <summary>False once the window that shows the battle was closed.</summary>
    public bool Stopped { get; private set; }

    int _level, _seed;
    // Read and checked by the first battle; the content is immutable, so later battles share it.
    GameContent.Loaded? _content;
    readonly HashSet<Transform> _seenPlayer = new();
    readonly HashSet<Transform> _seenOpponent = new();

    /// <summary>Sets up a battle at <paramref name="level"/> and places the army; the battle waits for the play control.</summary>
    public Engine Prepare(int level, int seed, ArmyChoice army)
    {
        GameState.ResetProcessState();
        var log = new Log();
        log.AddSink(line => { if (line.StartsWith("ERROR", StringComparison.Ordinal)) Errors.Add(line); });
        var engine = _makeEngine(seed, log, SettingsStore.InMemory(log));
        Engine = engine;
        _level = level;
        _seed = seed;
        if (_content == null)
        {
            GameBootstrap.Configure(engine);
            _content = GameContent.Capture();
        }
        else GameBootstrap.Configure(engine, _content);
        GameModel.Level = level;
        engine.Scenes.LoadNow(SceneNames.Game);
        for (int i = 0; !ArmyPlacement.SetupReady(); i++)
        {
            if (i > 300) throw new InvalidOperationException("the battle scene did not reach its set-up");
            if (!Step(engine)) return engine;
        }
        ArmyPlacement.Place(army, level);
        return engine;
    }

    public BattleResult Run(int level, int seed, ArmyChoice army)
    {
        Prepare(level, seed, army);
        return Play();
    }

    /// <summary>Presses play on the prepared battle and runs it to its outcome or the time limit.</summary>
    public BattleResult Play()
    {
        var engine = Engine ?? throw new InvalidOperationException("no battle prepared");
        var controller = GameController.Instance ?? throw new InvalidOperationException("the battle scene has no controller");

        _seenPlayer.Clear();
        _seenOpponent.Clear();
        int opponentStart = -1;
        Action countOpponents = () => opponentStart = GameModel.EnemyTroops.Count;
        GameModel.OnOpponentAttackStart.Subscribe(countOpponents);

        int playerStart = GameModel.PlayerTroops.Count;
        controller.OnBattlePlay();
        double playAt = engine.Clock.Time;
        long frames = 0;
        var winner = BattleWinner.Undecided;
        while (Step(engine))
        {
            frames++;
            TroopTally.Remember(GameModel.PlayerTroops, _seenPlayer);
            TroopTally.Remember(GameModel.EnemyTroops, _seenOpponent);
            if (controller.IsWon) { winner = BattleWinner.Player; break; }
            if (controller.IsLost) { winner = BattleWinner.Opponent; break; }
            if (engine.Clock.Time - playAt >= TimeLimit) break;
            if (!controller.IsInBattle) break; // the play control found no troops
        }
        GameModel.OnOpponentAttackStart.Unsubscribe(countOpponents);

        int playerEnd = TroopTally.CountPresent(GameModel.PlayerTroops);
        int opponentEnd = TroopTally.CountPresent(GameModel.EnemyTroops);
        if (opponentStart < 0) opponentStart = _seenOpponent.Count;
        return new BattleResult(_seed, _level, winner, (float)(engine.Clock.Time - playAt), frames,
            playerStart, opponentStart, playerEnd, opponentEnd,
            PlayerKills: _seenOpponent.Count - opponentEnd,
            OpponentKills: Math.Max(_seenPlayer.Count, playerStart) - playerEnd,
            Digest: BattleDigest.Of(), Ledger: LedgerReport.Closed(engine));
    }

    /// <summary>
    /// Presses play on the prepared battle, runs <paramref name="gameSeconds"/> of game time (or to the
    /// outcome) and returns the digest of every unit's place, health and target at that moment.
    /// </summary>
    public ulong DigestAfter(float gameSeconds)
    {
        var engine = Engine ?? throw new InvalidOperationException("no battle prepared");
        var controller = GameController.Instance ?? throw new InvalidOperationException("the battle scene has no controller");
        controller.OnBattlePlay();
        double playAt = engine.Clock.Time;
        while (engine.Clock.Time - playAt < gameSeconds && !controller.IsWon && !controller.IsLost && Step(engine)) { }
        return BattleDigest.Of();
    }

    /// <summary>Runs <paramref name="battles"/> battles, one after another, writing each line and the summary.</summary>
    public void RunMany(int level, int battles, int runSeed, ArmyChoice army, SimulationReport report, Func<int, int>? levelOf = null)
        => SimulationRuns.Many(battles, runSeed, () => Stopped, (i, seed) => Run(levelOf?.Invoke(i) ?? level, seed, army), report);

    /// <summary>Runs the one battle of <paramref name="battleSeed"/> (as a battle's line prints it), writing its line and the summary.</summary>
    public void RunOne(int level, int battleSeed, ArmyChoice army, SimulationReport report)
    {
        long start = Stopwatch.GetTimestamp();
        var r = Run(level, battleSeed, army);
        if (!Stopped) report.Battle(r);
        report.Summary(Stopwatch.GetElapsedTime(start).TotalSeconds);
        GameState.ResetProcessState();
    }

    bool Step(Engine engine)
    {
        if (Stopped || !_keepRunning(engine)) { Stopped = true; return false; }
        engine.Step(FrameSeconds);
        return true;
    }
}
