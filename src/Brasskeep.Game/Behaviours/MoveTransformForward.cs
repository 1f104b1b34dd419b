namespace Brasskeep.Game.Behaviours;

/// <summary>Holds a direction for whoever moves the object; it moves nothing itself.</summary>
public sealed class MoveTransformForward : Behaviour
{
    internal Vector3 _direction;

    public void SetSpeed(Vector3 newDirection) => _direction = newDirection;
}
