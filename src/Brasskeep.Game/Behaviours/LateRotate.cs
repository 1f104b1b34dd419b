namespace Brasskeep.Game.Behaviours;

/// <summary>After the frame's other work (an animation pose, say), turns by a fixed angle, not scaled by time.</summary>
public sealed class LateRotate : Behaviour
{
    internal Vector3 _rotation;

    protected override void LateUpdate() => Transform.Rotate(_rotation, Space.Self);
}
