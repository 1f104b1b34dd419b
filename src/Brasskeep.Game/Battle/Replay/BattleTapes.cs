using Brasskeep.Game.Simulation;

namespace Brasskeep.Game.Battle.Replay;

/// <summary>
/// The tape of the battle scene: each battle fought in the window is recorded from its scene's build,
/// and "Watch again" builds the scene again from the last tape and plays it back on the same steps.
/// </summary>
public static class BattleTapes
{
    /// <summary>The one step of the battle scenes, the same as a simulation's.</summary>
    public const float Step = BattleSimulation.FrameSeconds;

    static TapeRecorder? _recorder;
    static TapePlayer? _player;
    static BattleTape? _pending;

    /// <summary>The last battle that was decided in the window.</summary>
    public static BattleTape? Last { get; internal set; }

    /// <summary>The battle being played back, if the scene is a replay.</summary>
    public static TapePlayer? Player => _player;

    public static bool IsReplaying => _player != null;

    /// <summary>
    /// True when an order from the player must be turned down: a replay plays only what its tape holds.
    /// </summary>
    public static bool Refuses => _player is { Applying: false };

    [ProcessStateReset]
    static void ResetProcessState()
    {
        _recorder = null;
        _player = null;
        _pending = null;
        Last = null;
        GameModel.ReplayLevel = null;
    }

    /// <summary>
    /// The battle scene is being built: it runs on the fixed step, and is either recorded or, after "Watch
    /// again", played back from the tape with the random draws where they stood when the battle was built.
    /// First thing in the build, before anything draws.
    /// </summary>
    public static void BeginScene(Engine engine)
    {
        engine.FixedStep = Step;
        _recorder = null;
        _player = null;
        var tape = _pending;
        _pending = null;
        Scenery.SceneryMade.Reset();
        if (tape != null)
        {
            Scenery.SceneryMade.Again(engine, tape.MadeScenerySet, tape.MadeSceneryRows);
            GameModel.ReplayLevel = tape.Level;
            GameModel.LocationInfo = tape.Location;
            GameModel.CurrentLocationIndex = tape.LocationIndex;
            engine.Random.Restore(tape.Random);
            _player = new TapePlayer(engine, tape);
            return;
        }
        GameModel.ReplayLevel = null;
        _recorder = new TapeRecorder(engine, new BattleTape(GameModel.Level, GameModel.LocationInfo, GameModel.CurrentLocationIndex, engine.Random.Save()));
    }

    /// <summary>The scene of the tape is gone: a replay leaves the stored mission as it was.</summary>
    internal static void EndScene(object owner)
    {
        if (_player != null && ReferenceEquals(owner, _player)) { _player = null; GameModel.ReplayLevel = null; }
        if (_recorder != null && ReferenceEquals(owner, _recorder)) _recorder = null;
    }

    /// <summary>Notes an order of the player for the tape of the battle being fought.</summary>
    public static void Note(TapeOrder order, int a = 0, int b = 0) => _recorder?.Note(order, a, b);

    /// <summary>Whether the last battle can be watched again (a tutorial teaches; it is not replayed).</summary>
    public static bool CanWatchAgain => Last is { Decided: true } && !(Last.IsCastleBattle && Last.Level == 0 && Last.LocationIndex == 0);

    /// <summary>"Watch again": builds the battle scene again from the last tape.</summary>
    public static bool WatchAgain(Engine engine)
    {
        if (!CanWatchAgain) return false;
        _pending = Last;
        engine.Clock.TimeScale = 1f;
        engine.Clock.SpeedFactor = 1f;
        // The music carries on, as into any reload of the scene.
        var music = engine.Find("Music");
        if (music.IsPresent()) music!.Transform.SetParent(null, true);
        CharacterManagerEvents.ClearUnitSelectAction();
        engine.Scenes.Load(SceneNames.Game);
        return true;
    }

    /// <summary>Decided, and won: a castle battle by its mission, a level battle by its controller.</summary>
    internal static (bool Decided, bool Won) Outcome()
    {
        if (Manager.Instance != null) return (Manager.victory || Manager.gameOver, Manager.victory);
        var c = GameController.Instance;
        if (c == null) return (false, false);
        return (c.IsWon || c.IsLost, c.IsWon);
    }
}
