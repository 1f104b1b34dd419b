namespace Brasskeep.Game.Behaviours;

/// <summary>Spins about its own vertical axis, clockwise seen from above for a positive speed (degrees a second).</summary>
public sealed class SimpleRotation : Behaviour
{
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float speed;
#pragma warning restore IDE1006

    protected override void Update() => Transform.Rotate(new Vector3(0f, -speed * Time.DeltaTime, 0f), Space.Self);
}
