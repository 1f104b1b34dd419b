using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.Simulation;

namespace Brasskeep.Game.Battle.Replay;

/// <summary>
/// Plays a tape back: before each world step it gives the orders the player gave at that point, through
/// the same controls, and puts back a time scale the viewer changed meanwhile; after each step it looks
/// for the outcome and takes the digest, to set against the battle's own.
/// </summary>
public sealed class TapePlayer
{
    readonly Engine _engine;
    readonly BattleTape _tape;
    readonly Action _before, _after;
    readonly long _playStep;
    long _steps;
    int _next;
    float _scale;

    public TapePlayer(Engine engine, BattleTape tape)
    {
        _engine = engine;
        _tape = tape;
        _before = BeforeStep;
        _after = AfterStep;
        engine.BeforeFixedStep += _before;
        engine.AfterFixedStep += _after;
        // The set-up is played through at once: only its last moment is worth watching.
        _playStep = 0;
        foreach (var e in tape.Entries)
            if (e.Order == TapeOrder.Play) _playStep = e.Step;
    }

    public BattleTape Tape => _tape;
    public long Steps => _steps;
    /// <summary>True while the player's orders are being given again (the controls take them then).</summary>
    public bool Applying { get; private set; }
    public bool Finished { get; private set; }
    public bool Won { get; private set; }
    public ulong Digest { get; private set; }
    public bool Matches => Finished && Won == _tape.Won && Digest == _tape.Digest && _steps == _tape.EndStep;

    /// <summary>
    /// Steps not worth watching: the set-up before Play, and time held by a message or the pause panel
    /// of the battle (nothing moves then, and an order on the tape ends it).
    /// </summary>
    public bool CatchingUp => !Finished && (_steps < _playStep || (_engine.Clock.TimeScale == 0f && _next < _tape.Entries.Count));

    void BeforeStep()
    {
        if (Finished) return;
        // The viewer's own pause panel or message must not hold the battle's steps.
        _engine.Clock.TimeScale = _scale;
        var entries = _tape.Entries;
        Applying = true;
        try
        {
            while (_next < entries.Count && entries[_next].Step <= _steps) Apply(entries[_next++]);
        }
        finally { Applying = false; }
    }

    void AfterStep()
    {
        if (Finished) return;
        _steps++;
        _scale = _engine.Clock.TimeScale;
        var (decided, won) = BattleTapes.Outcome();
        if (!decided) return;
        Finished = true;
        Won = won;
        Digest = BattleDigest.Of();
        _engine.Log.Info($"replay of {_tape.Name} decided after {_steps} steps ({(won ? "victory" : "defeat")}): digest {Digest:x16}, "
            + (Matches ? "the same as the battle's" : $"the battle's was {_tape.Digest:x16} after {_tape.EndStep} steps"));
    }

    void Apply(TapeEntry e)
    {
        switch (e.Order)
        {
            case TapeOrder.Place:
                var manager = CharacterManager.Instance;
                var grid = FormationButtonsVisuals.Instance;
                if (manager == null || grid == null || (uint)e.B >= (uint)grid.Buttons.Count) { Missed(e); return; }
                manager.OnSelectUnit(e.A);
                grid.OnPressButton(grid.Buttons[e.B]);
                break;
            case TapeOrder.Clear:
                if (GameController.Instance is { } clear) clear.ClearPlayerCharacters(); else Missed(e);
                break;
            case TapeOrder.Play:
                if (GameController.Instance is { } play) play.OnBattlePlay(); else Missed(e);
                break;
            case TapeOrder.Attack:
                if (_engine.FindComponent<UnitActionsButtons>() is { } attack) attack.OnSelectAttack(); else Missed(e);
                break;
            case TapeOrder.Defend:
                if (_engine.FindComponent<UnitActionsButtons>() is { } defend) defend.OnSelectDefense(); else Missed(e);
                break;
            case TapeOrder.Train:
                if (CharacterManager.Instance is { } train) train.selectUnit(e.A); else Missed(e);
                break;
            case TapeOrder.Surrender:
                if (Manager.Instance is { } castle) castle.surrender(); else Missed(e);
                break;
            case TapeOrder.TimeScale:
                _engine.Clock.TimeScale = e.Scale;
                break;
        }
    }

    void Missed(TapeEntry e) => _engine.Log.Warn($"replay: the order {e.Order} at step {e.Step} found nothing to give it to");
}
