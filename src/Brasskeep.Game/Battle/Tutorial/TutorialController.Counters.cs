namespace Brasskeep.Game.Battle.Tutorial;

/// <summary>The castle tutorial's counters of trained troops; the training queue counts presses into them.</summary>
public sealed partial class TutorialController : Behaviour
{
    public static int TrainedGoldMiners;
    public static int TrainedSoldiers;

    [ProcessStateReset]
    static void ResetCounters() { TrainedGoldMiners = 0; TrainedSoldiers = 0; }
}
