/*
 * Runs castle battles frame by frame without a human and condenses each into a result record. Run
 * calls Prepare to build a fresh engine and load the scene, then alternates engine steps with
 * ticks of an AutoCastlePlayer until a castle battle outcome, the time limit or a stop. The
 * battle's state lives in static game classes, so process state is reset before each engine is
 * configured and battles go one after another. Loaded content, the error list and the stop flag
 * carry over from one battle to the next.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.CastleBattle;
using Brasskeep.Game.Content;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Game.Simulation;

/// <summary>What one simulated castle battle came to.</summary>
public readonly record struct CastleBattleResult(
    int Seed,
    string Location,
    BattleWinner Winner,
    float GameSeconds,
    long Frames,
    int PlayerTrained,
    int OpponentTrained,
    int PlayerEnd,
    int OpponentEnd,
    int PlayerKills,
    int OpponentKills,
    float PlayerCastle,
    float OpponentCastle,
    float PlayerCastleStart,
    float OpponentCastleStart,
    Brasskeep.Game.Battle.Report.BattleLedger? Ledger = null);

/// <summary>
/// Plays castle battles at full speed: a fresh engine per battle seeded with the battle's seed, settings only
/// in memory, the location chosen as the map would, and the automatic player pressing the training buttons
/// and the orders until the castle battle is won or lost (or the time limit calls it undecided).
/// </summary>
public sealed class CastleBattleSimulation
{
    public const float FrameSeconds = BattleSimulation.FrameSeconds;

    readonly BattleSimulation.EngineFactory _makeEngine;
    readonly Func<Engine, bool> _keepRunning;
    /// <summary>
    /// Captured after the first battle's configuration and handed to later ones, so only the first
    /// engine is configured without ready content.
    /// </summary>
    GameContent.Loaded? _content;
    /// <summary>
    /// These two sets hold the troops seen during the current battle. Troops that fall before the
    /// end still count as trained, which the final lists alone could not show.
    /// </summary>
    readonly HashSet<Transform> _seenPlayer = new();
    readonly HashSet<Transform> _seenOpponent = new();

    public CastleBattleSimulation(BattleSimulation.EngineFactory? makeEngine = null, Func<Engine, bool>? keepRunning = null)
    {
        _makeEngine = makeEngine ?? ((seed, log, settings) => new Engine(new HeadlessBackend(), log, seed, settings));
        _keepRunning = keepRunning ?? (_ => true);
    }

    /// <summary>
    /// Compared with the battle manager's own time, not with the engine clock.
    /// </summary>
    public float TimeLimit { get; init; } = BattleSimulation.DefaultTimeLimit;
    public List<string> Errors { get; } = new();
    public Engine? Engine { get; private set; }
    public bool Stopped { get; private set; }

    /// <summary>Loads the location's castle battle; it is running once this returns.</summary>
    /// <param name="beforeLoad">Runs once the location is chosen, before the scene loads (tests set state here).</param>
    public Engine Prepare(int zone, int location, int seed, Action? beforeLoad = null)
    {
        // Must come before the engine is configured and the location selected, or the reset would
        // act on the new battle's state.
        GameState.ResetProcessState();
        var log = new Log();
        log.AddSink(line => { if (line.StartsWith("ERROR", StringComparison.Ordinal)) Errors.Add(line); });
        var engine = _makeEngine(seed, log, SettingsStore.InMemory(log));
        Engine = engine;
        if (_content == null)
        {
            GameBootstrap.Configure(engine);
            _content = GameContent.Capture();
        }
        else GameBootstrap.Configure(engine, _content);
        // The location has to be chosen before the scene loads, and the hook sits between the two
        // so that it can still change what the scene starts from.
        CampaignLocation.Select(zone, location);
        beforeLoad?.Invoke();
        engine.Scenes.LoadNow(SceneNames.Game);
        return engine;
    }

    public CastleBattleResult Run(int zone, int location, int seed)
    {
        var engine = Prepare(zone, location, seed);
        var info = GameModel.LocationInfo!;
        // A new player for each battle, since it keeps its own timer, training turn and wave of
        // troops.
        var player = new AutoCastlePlayer(info.PlayerAvailableUnitTypes);
        _seenPlayer.Clear();
        _seenOpponent.Clear();
        long frames = 0;
        var winner = BattleWinner.Undecided;
        while (Step(engine))
        {
            frames++;
            var manager = Manager.Instance;
            // Without a manager there is no outcome or time to read, so the frame is only counted.
            if (manager == null) continue;
            // Troops are noted before the outcome checks, so those present in the deciding frame
            // are included.
            TroopTally.Remember(GameModel.PlayerTroops, _seenPlayer);
            TroopTally.Remember(GameModel.EnemyTroops, _seenOpponent);
            if (Manager.victory) { winner = BattleWinner.Player; break; }
            if (Manager.gameOver) { winner = BattleWinner.Opponent; break; }
            if (manager.time >= TimeLimit) break;
            // The player acts after the step, so its orders first take effect in the next frame.
            // At 60 frames a second its quarter-second timer lets it think about every 15 frames.
            player.Tick(engine, engine.Clock.DeltaTime);
        }
        var m = Manager.Instance;
        int playerEnd = TroopTally.CountPresent(GameModel.PlayerTroops);
        int opponentEnd = TroopTally.CountPresent(GameModel.EnemyTroops);
        // Opponent kills are inferred: 20 player troops seen and 6 present at the end give 14.
        // Player kills come from the manager's own counter instead. With no manager left, time and
        // castle strengths are reported as 0.
        return new CastleBattleResult(seed, info.UniquePrefsName, winner, m?.time ?? 0f, frames,
            _seenPlayer.Count, _seenOpponent.Count, playerEnd, opponentEnd,
            PlayerKills: Manager.enemiesKilled, OpponentKills: _seenPlayer.Count - playerEnd,
            m?.playerCastleStrength ?? 0f, m?.enemyCastleStrength ?? 0f, m?.playerCastleStrengthStart ?? 0f, m?.enemyCastleStrengthStart ?? 0f,
            LedgerReport.Closed(engine));
    }

    public void RunMany(int zone, int location, int battles, int runSeed, CastleSimulationReport report)
        => SimulationRuns.Many(battles, runSeed, () => Stopped, (_, seed) => Run(zone, location, seed), report);

    bool Step(Engine engine)
    {
        // Stopping is permanent: once the callback has returned false it is not asked again, and
        // later calls step nothing. A battle cut short this way stays undecided.
        if (Stopped || !_keepRunning(engine)) { Stopped = true; return false; }
        engine.Step(FrameSeconds);
        return true;
    }
}
