using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.Simulation;

namespace Brasskeep.Game.Battle.Replay;

/// <summary>
/// Plays a tape back: before each world step it gives the orders the player gave at that point, through
/// the same controls, and puts back a time scale the viewer changed meanwhile; after each step it looks
/// for the outcome and takes the digest, to set against the battle's own.
/// </summary>
public sealed class TapePlayer : TapeDeck
{
    readonly long _playStep;
    long _steps;
    int _next;
    float _scale;

    public TapePlayer(Engine engine, BattleTape tape) : base(engine, tape)
    {
        // The set-up is played through at once: only its last moment is worth watching.
        _playStep = 0;
        foreach (var e in tape.Entries)
            if (e.Order == TapeOrder.Play) _playStep = e.Step;
    }

    public long Steps => _steps;
    /// <summary>True while the player's orders are being given again (the controls take them then).</summary>
    public bool Applying { get; private set; }
    public bool Finished { get; private set; }
    public bool Won { get; private set; }
    public ulong Digest { get; private set; }
    public bool Matches => Finished && Won == Tape.Won && Digest == Tape.Digest && _steps == Tape.EndStep;

    /// <summary>
    /// Steps not worth watching: the set-up before Play, and time held by a message or the pause panel
    /// of the battle (nothing moves then, and an order on the tape ends it).
    /// </summary>
    public bool CatchingUp => !Finished && (_steps < _playStep || (Engine.Clock.TimeScale == 0f && _next < Tape.Entries.Count));

    protected override void BeforeStep()
    {
        if (Finished) return;
        // The viewer's own pause panel or message must not hold the battle's steps.
        Engine.Clock.TimeScale = _scale;
        var entries = Tape.Entries;
        Applying = true;
        try
        {
            while (_next < entries.Count && entries[_next].Step <= _steps) Apply(entries[_next++]);
        }
        finally { Applying = false; }
    }

    protected override void AfterStep()
    {
        if (Finished) return;
        _steps++;
        _scale = Engine.Clock.TimeScale;
        var (decided, won) = BattleTapes.Outcome();
        if (!decided) return;
        Finished = true;
        Won = won;
        Digest = BattleDigest.Of();
        Engine.Log.Info($"replay of {Tape.Name} decided after {_steps} steps ({(won ? "victory" : "defeat")}): digest {Digest:x16}, "
            + (Matches ? "the same as the battle's" : $"the battle's was {Tape.Digest:x16} after {Tape.EndStep} steps"));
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
                if (Engine.FindComponent<UnitActionsButtons>() is { } attack) attack.OnSelectAttack(); else Missed(e);
                break;
            case TapeOrder.Defend:
                if (Engine.FindComponent<UnitActionsButtons>() is { } defend) defend.OnSelectDefense(); else Missed(e);
                break;
            case TapeOrder.Train:
                if (CharacterManager.Instance is { } train) train.selectUnit(e.A); else Missed(e);
                break;
            case TapeOrder.Surrender:
                if (Manager.Instance is { } castle) castle.surrender(); else Missed(e);
                break;
            case TapeOrder.TimeScale:
                Engine.Clock.TimeScale = e.Scale;
                break;
        }
    }

    void Missed(TapeEntry e) => Engine.Log.Warn($"replay: the order {e.Order} at step {e.Step} found nothing to give it to");
}
