using Brasskeep.Game.Simulation;

namespace Brasskeep.Game.Battle.Replay;

/// <summary>
/// Writes the tape of the battle being fought: the player's orders with the count of world steps run
/// before them, a change of the time scale made between steps, and the outcome with its digest.
/// </summary>
public sealed class TapeRecorder
{
    readonly Engine _engine;
    readonly BattleTape _tape;
    readonly Action _before, _after;
    long _steps;
    // NaN: the first step always notes the scale it starts with.
    float _scale = float.NaN;
    bool _ordered;

    public TapeRecorder(Engine engine, BattleTape tape)
    {
        _engine = engine;
        _tape = tape;
        _before = BeforeStep;
        _after = AfterStep;
        engine.BeforeFixedStep += _before;
        engine.AfterFixedStep += _after;
    }

    public BattleTape Tape => _tape;

    internal void Note(TapeOrder order, int a, int b)
    {
        if (_tape.Decided) return;
        _tape.Add(new TapeEntry(_steps, order, a, b));
        _ordered = true;
    }

    void BeforeStep()
    {
        if (_tape.Decided) return;
        float scale = _engine.Clock.TimeScale;
        // After an order too: what the order set the scale to may rest on more than the tape holds.
        if (scale != _scale || _ordered) _tape.Add(new TapeEntry(_steps, TapeOrder.TimeScale, Scale: scale));
    }

    void AfterStep()
    {
        if (_tape.Decided) return;
        _steps++;
        _ordered = false;
        _scale = _engine.Clock.TimeScale;
        var (decided, won) = BattleTapes.Outcome();
        if (!decided) return;
        _tape.Close(won, _steps, BattleDigest.Of());
        BattleTapes.Last = _tape;
        _engine.Log.Info($"battle decided after {_steps} steps ({_tape.Name}, {(won ? "victory" : "defeat")}): digest {_tape.Digest:x16}");
    }
}
