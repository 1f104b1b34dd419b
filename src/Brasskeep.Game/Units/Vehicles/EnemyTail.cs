namespace Brasskeep.Game.Units.Vehicles;

/// <summary>
/// One segment of a trailing tail: it moves in world space on its own and jumps to its head when it
/// falls more than <see cref="_maxDist"/> behind. The segments of a tail share one timer, so at most
/// one of them jumps every 0.13 s.
/// </summary>
public sealed class EnemyTail : Behaviour
{
    public const float JumpInterval = 0.13f;
    internal Transform? _head;
    internal EnemyTailMain? _tailMain;
    internal float _maxDist = 4.3f;

    protected override void Start() => Transform.SetParent(null, true);

    protected override void Update()
    {
        if (!_head.IsPresent()) { Destroy(SceneObject); return; }
        if (_tailMain == null) return;
        if (Vector3.Distance(Transform.Position, _head!.Position) > _maxDist && _tailMain.LastTailTime > JumpInterval)
        {
            Transform.Position = _head.Position;
            _tailMain.LastTailTime = 0f;
        }
    }
}
