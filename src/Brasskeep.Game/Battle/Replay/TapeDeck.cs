namespace Brasskeep.Game.Battle.Replay;

/// <summary>
/// What records a tape and what plays one back both sit on the world's fixed steps: each hooks its
/// before- and after-step work to the engine once, with the delegates kept so nothing is made per step.
/// </summary>
public abstract class TapeDeck
{
    readonly Action _before, _after;

    protected TapeDeck(Engine engine, BattleTape tape)
    {
        Engine = engine;
        Tape = tape;
        _before = BeforeStep;
        _after = AfterStep;
        engine.BeforeFixedStep += _before;
        engine.AfterFixedStep += _after;
    }

    protected Engine Engine { get; }
    public BattleTape Tape { get; }

    protected abstract void BeforeStep();
    protected abstract void AfterStep();
}
