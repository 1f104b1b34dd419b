using System.Numerics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Behaviours;
#pragma warning disable IDE1006 // public fields keep the names the game's design gives them

/// <summary>Holds a direction for whoever moves the object; it moves nothing itself.</summary>
public sealed class MoveTransformForward : Behaviour
{
    public Vector3 _direction;

    public void SetSpeed(Vector3 newDirection) => _direction = newDirection;
}
