namespace Brasskeep.Game.Behaviours;

/// <summary>Turns its object about its own y axis by a random whole number of degrees when it starts.</summary>
public sealed class RotateOnStart : Behaviour
{
    protected override void Start() => Transform.Rotate(new Vector3(0f, Random.Range(0, 360), 0f), Space.Self);
}
