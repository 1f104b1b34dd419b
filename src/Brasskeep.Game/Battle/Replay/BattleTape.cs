using Brasskeep.Platform.Randomness;

namespace Brasskeep.Game.Battle.Replay;

/// <summary>What the player did between two steps of the world.</summary>
public enum TapeOrder
{
    /// <summary>A press on formation spot B with troop A selected.</summary>
    Place,
    /// <summary>Clear: the set-up's troops go back.</summary>
    Clear,
    Play,
    Attack,
    Defend,
    /// <summary>A training button: troop A joins the queue.</summary>
    Train,
    Surrender,
    /// <summary>The time scale became Scale between steps (the pause panel, a message).</summary>
    TimeScale,
}

/// <summary>One order and the number of world steps run before it.</summary>
public readonly record struct TapeEntry(long Step, TapeOrder Order, int A = 0, int B = 0, float Scale = 0f);

/// <summary>
/// A battle as it was fought in the window: where the random draws stood when its scene was built, what the
/// player did and after how many fixed steps, and how it ended. Played again on the same steps, it is the
/// same battle.
/// </summary>
public sealed class BattleTape
{
    public BattleTape(int level, LocationInfo? location, int locationIndex, RandomSource.State random)
    {
        Level = level;
        Location = location;
        LocationIndex = locationIndex;
        Random = random;
    }

    /// <summary>The mission number (the zone in a castle battle) while it was fought.</summary>
    public int Level { get; }
    /// <summary>The campaign location of a castle battle; none for a level battle.</summary>
    public LocationInfo? Location { get; }
    /// <summary>The location's place in its zone.</summary>
    public int LocationIndex { get; }
    public RandomSource.State Random { get; }
    public List<TapeEntry> Entries { get; } = new();

    /// <summary>True once the battle was won or lost.</summary>
    public bool Decided { get; private set; }
    public bool Won { get; private set; }
    /// <summary>Steps from the scene's first to the one that decided the battle.</summary>
    public long EndStep { get; private set; }
    public ulong Digest { get; private set; }

    public bool IsCastleBattle => Location != null;

    internal void Add(TapeEntry entry) => Entries.Add(entry);

    /// <summary>The scene made a new obstacle set, or new rows of the kept one.</summary>
    public bool MadeScenerySet { get; private set; }
    public bool MadeSceneryRows { get; private set; }

    internal void Close(bool won, long endStep, ulong digest)
    {
        MadeScenerySet = Scenery.SceneryMade.Set;
        MadeSceneryRows = Scenery.SceneryMade.Rows;
        Decided = true;
        Won = won;
        EndStep = endStep;
        Digest = digest;
    }

    /// <summary>"Mission 4" or "Castle 0_3".</summary>
    public string Name => Location != null ? "Castle " + Location.UniquePrefsName : "Mission " + Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
