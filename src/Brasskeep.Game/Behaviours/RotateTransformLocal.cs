namespace Brasskeep.Game.Behaviours;

/// <summary>Turns about its own axes by <see cref="_rotation"/> degrees a second.</summary>
public sealed class RotateTransformLocal : Behaviour
{
    internal Vector3 _rotation;

    protected override void Update() => Transform.Rotate(_rotation * Time.DeltaTime, Space.Self);
}
