namespace Brasskeep.Game.Units.Effects;

/// <summary>Turns its part at a steady rate about its own axes: a tumbling grenade, a spinning orb.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees per second about the part's own axes.</summary>
    public Vector3 DegreesPerSecond = new(540f, 0f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
