/*
 * Fights battles through the same frame loop a window would use and replays them from the recorded
 * tape. Window sets up a fresh engine and feeds it frames of uneven length; a test gives orders
 * between those frames until the tape is marked as decided, then Assert_replay_matches plays that
 * tape in the same engine and compares outcome, step count and digest. Because the replay meets
 * other frame lengths at other moments, the results agree only if the battle depends on its steps
 * and not on the drawing. A last test checks that orders are ignored while watching.
 */
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.CastleBattle;
using Brasskeep.Game.Battle.Replay;
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.Model;
using Brasskeep.Game.Simulation;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Tests.Game.Battle.Replay;

/// <summary>
/// A battle fought as in the window (drawn frames of uneven length, the player's speed changed and paused,
/// orders given between frames) and then watched again from its tape must end the same, step for step.
/// </summary>
[Collection("GameState")]
public class WatchAgainTests
{
    // Uneven drawn frames: a slow frame, fast ones, one of exactly a step.
    static readonly float[] FrameTimes = { 1f / 60f, 1f / 144f, 1f / 30f, 0.1f, 1f / 75f, 1f / 60f };

    /// <summary>
    /// Stands in for the game window: it owns the engine, draws frames on request and collects
    /// logged errors, which must still be none after the replay.
    /// </summary>
    sealed class Window
    {
        public readonly Engine Engine;
        public readonly List<string> Errors = new();
        int _frame;

        /// <summary>
        /// The order matters: process state is cleared before the engine is built, the map scene is
        /// replaced by a bare object after the normal configuration, and the battle is chosen
        /// before the game scene loads, since the scene starts from that choice.
        /// </summary>
        public Window(int seed, Action chooseBattle)
        {
            GameState.ResetProcessState();
            var log = new Log();
            log.AddSink(line => { if (line.StartsWith("ERROR", StringComparison.Ordinal)) Errors.Add(line); });
            Engine = new Engine(new HeadlessBackend(), log, seed, SettingsStore.InMemory(log));
            GameBootstrap.Configure(Engine);
            Engine.Scenes.Register(SceneNames.Map, e => e.CreateObject("MapStandIn"));
            chooseBattle();
            Engine.Scenes.LoadNow(SceneNames.Game);
        }

        /// <summary>
        /// Goes round the six lengths and never starts over, so a replay begins at whatever point
        /// of the cycle the battle stopped.
        /// </summary>
        public void Frame() => Engine.Frame(FrameTimes[_frame++ % FrameTimes.Length]);

        /// <summary>
        /// Tests the condition before each frame and once more after the last, so up to maxFrames +
        /// 1 times. Callers rely on that: their conditions also count calls and give orders, which
        /// therefore fall between two frames.
        /// </summary>
        public bool FramesUntil(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (condition()) return true;
                Frame();
            }
            return condition();
        }
    }

    /// <summary>
    /// Replays the given tape in the engine that recorded it. The tape must be the latest one,
    /// because WatchAgain takes no tape and the player's tape is compared by reference.
    /// </summary>
    static void Assert_replay_matches(Window w, BattleTape tape)
    {
        Assert.True(BattleTapes.WatchAgain(w.Engine));
        // The pattern is false while there is no player yet, so the wait may begin before the
        // replay's scene has loaded.
        Assert.True(w.FramesUntil(() => BattleTapes.Player is { Finished: true }, 200_000), "the replay did not end");
        var player = BattleTapes.Player!;
        Assert.Same(tape, player.Tape);
        Assert.Equal(tape.Won, player.Won);
        Assert.Equal(tape.EndStep, player.Steps);
        Assert.Equal(tape.Digest, player.Digest);
        Assert.True(player.Matches);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_level_battle_set_up_over_time_and_fought_at_changing_speeds_replays_to_the_same_digest()
    {
        const int level = 6;
        var w = new Window(4242, () => GameModel.Level = level);
        Assert.True(w.FramesUntil(ArmyPlacement.SetupReady, 600));
        var army = AutoArmy.Buy(level, GameModel.Gold, ArmyPlacement.Spots());
        Assert.True(army.Count >= 4);
        var manager = CharacterManager.Instance!;
        var grid = FormationButtonsVisuals.Instance!;
        // Placed a few at a time, with idle frames between, as a player would.
        for (int i = 0; i < army.Count; i++)
        {
            manager.OnSelectUnit(army[i].Troop);
            grid.OnPressButton(grid.Buttons[army[i].Spot]);
            // Gives 0, 7 and 14 idle frames in turn, so some troops are placed in the same frame
            // and others well apart.
            for (int f = 0; f < 7 * (i % 3); f++) w.Frame();
        }
        for (int f = 0; f < 40; f++) w.Frame();
        GameController.Instance!.OnBattlePlay();
        var speed = w.Engine.FindComponent<BattleSpeed>()!;
        var orders = w.Engine.FindComponent<UnitActionsButtons>()!;
        int frame = 0;
        // The condition doubles as a script of the player's actions. The count goes up before each
        // frame, so the pause at 90 and its release at 130 lie 40 drawn frames apart.
        bool decided = w.FramesUntil(() =>
        {
            frame++;
            if (frame == 60) speed.SetFactor(2);
            if (frame == 90) speed.TogglePause();
            if (frame == 130) speed.TogglePause();
            if (frame == 150) orders.OnSelectDefense();
            if (frame == 170) orders.OnSelectAttack();
            if (frame == 200) speed.SetFactor(1);
            return BattleTapes.Last is { Decided: true };
        }, 100_000);
        Assert.True(decided, "the battle was not decided");
        var tape = BattleTapes.Last!;
        Assert.Contains(tape.Entries, e => e.Order == TapeOrder.Defend);
        Assert.Equal(army.Count, tape.Entries.Count(e => e.Order == TapeOrder.Place));
        // A win raises the level from 6 to 7 and a loss leaves it at 6. Taking this from the tape
        // lets the test hold for either outcome.
        int storedLevel = tape.Won ? level + 1 : level;

        Assert_replay_matches(w, tape);
        // Watching the battle moved no progress, and the next load is a battle of its own again.
        Assert.True(w.FramesUntil(() => !BattleTapes.IsReplaying, 2000), "the replay's scene did not move on");
        Assert.Equal(storedLevel, GameModel.Level);
        GameState.ResetProcessState();
    }

    [Fact]
    public void A_castle_battle_with_training_orders_and_a_surrender_replays_to_the_same_digest()
    {
        // The castle battle is picked through the campaign location; the location's unit types,
        // read next, decide what the automatic player may train.
        var w = new Window(77, () => CampaignLocation.Select(0, 1));
        var auto = new AutoCastlePlayer(GameModel.LocationInfo!.PlayerAvailableUnitTypes);
        var speed = w.Engine.FindComponent<BattleSpeed>()!;
        int frame = 0;
        bool decided = w.FramesUntil(() =>
        {
            frame++;
            // The automatic player presses the same training buttons and orders a player would.
            auto.Tick(w.Engine, 1f / 60f);
            if (frame == 300) speed.SetFactor(2);
            if (frame == 900) speed.TogglePause();
            if (frame == 960) speed.SetFactor(0);
            // Gives up once the battle's own time has passed 70, unless it is already over. This
            // bounds the test's length and puts a surrender on the tape, which is asserted below.
            if (Manager.Instance is { time: > 70f } m && !Manager.gameOver) m.surrender();
            return BattleTapes.Last is { Decided: true };
        }, 100_000);
        Assert.True(decided, "the castle battle was not decided");
        var tape = BattleTapes.Last!;
        Assert.True(tape.IsCastleBattle);
        Assert.Contains(tape.Entries, e => e.Order == TapeOrder.Train);
        Assert.Contains(tape.Entries, e => e.Order == TapeOrder.Surrender);

        Assert_replay_matches(w, tape);
        GameState.ResetProcessState();
    }

    [Fact]
    public void During_a_replay_the_viewer_gives_no_orders()
    {
        var w = new Window(5, () => GameModel.Level = 2);
        Assert.True(w.FramesUntil(ArmyPlacement.SetupReady, 600));
        ArmyPlacement.Place(ArmyChoice.Auto, 2);
        GameController.Instance!.OnBattlePlay();
        Assert.True(w.FramesUntil(() => BattleTapes.Last is { Decided: true }, 100_000));
        var tape = BattleTapes.Last!;
        Assert.True(BattleTapes.WatchAgain(w.Engine));
        // Waits until the replay has really reached the fighting. Before that, an order might be
        // refused merely because no battle was running, and the test would prove nothing.
        Assert.True(w.FramesUntil(() => BattleTapes.Player is { Steps: > 0 } p && !p.CatchingUp && GameController.Instance!.IsInBattle, 20_000));
        int entries = tape.Entries.Count;
        w.Engine.FindComponent<UnitActionsButtons>()!.OnSelectDefense();
        Assert.NotEqual(TacticTypes.Defend, GameModel.PlayerTactic);
        // The refused order must leave no trace on the tape either, or the recording would change
        // by being watched.
        Assert.Equal(entries, tape.Entries.Count);
        GameState.ResetProcessState();
    }
}
