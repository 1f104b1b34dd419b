namespace Brasskeep.Game.Behaviours;

/// <summary>Spins about its own vertical axis, clockwise seen from above for a positive speed (degrees a second).</summary>
public sealed class SimpleRotation : Behaviour
{
    public float speed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, -speed * Time.DeltaTime, 0f), Space.Self);
}
