using Brasskeep.Game.Simulation;

namespace Brasskeep.Game.Battle.Replay;

/// <summary>
/// Writes the tape of the battle being fought: the player's orders with the count of world steps run
/// before them, a change of the time scale made between steps, and the outcome with its digest.
/// </summary>
public sealed class TapeRecorder : TapeDeck
{
    long _steps;
    // NaN: the first step always notes the scale it starts with.
    float _scale = float.NaN;
    bool _ordered;

    public TapeRecorder(Engine engine, BattleTape tape) : base(engine, tape) { }

    internal void Note(TapeOrder order, int a, int b)
    {
        if (Tape.Decided) return;
        Tape.Add(new TapeEntry(_steps, order, a, b));
        _ordered = true;
    }

    protected override void BeforeStep()
    {
        if (Tape.Decided) return;
        float scale = Engine.Clock.TimeScale;
        // After an order too: what the order set the scale to may rest on more than the tape holds.
        if (scale != _scale || _ordered) Tape.Add(new TapeEntry(_steps, TapeOrder.TimeScale, Scale: scale));
    }

    protected override void AfterStep()
    {
        if (Tape.Decided) return;
        _steps++;
        _ordered = false;
        _scale = Engine.Clock.TimeScale;
        var (decided, won) = BattleTapes.Outcome();
        if (!decided) return;
        Tape.Close(won, _steps, BattleDigest.Of());
        BattleTapes.Last = Tape;
        Engine.Log.Info($"battle decided after {_steps} steps ({Tape.Name}, {(won ? "victory" : "defeat")}): digest {Tape.Digest:x16}");
    }
}
