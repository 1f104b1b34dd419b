namespace Brasskeep.Game.Behaviours;

/// <summary>Moves steadily by <see cref="_direction"/> units a second, in its own or the world's axes.</summary>
public sealed class MoveTransform : Behaviour
{
    internal Vector3 _direction;
    internal Space _space = Space.Self;

    protected override void Update() => Transform.Translate(_direction * Time.DeltaTime, _space);

    public void SetSpeed(Vector3 newDirection) => _direction = newDirection;
}
