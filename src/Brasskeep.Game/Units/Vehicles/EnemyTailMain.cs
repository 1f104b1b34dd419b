namespace Brasskeep.Game.Units.Vehicles;

/// <summary>The clock the segments of one tail share.</summary>
public sealed class EnemyTailMain : Brasskeep.Platform.Scenes.Behaviour
{
    /// <summary>Seconds since a segment of this tail last jumped.</summary>
    public float LastTailTime;

    protected override void Update() => LastTailTime += Time.DeltaTime;
}
