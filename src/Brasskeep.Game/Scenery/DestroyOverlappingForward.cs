using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Scenery;

/// <summary>Of two touching pieces with the tag, removes the one further forward (larger z) when they are close.</summary>
public sealed class DestroyOverlappingForward : Behaviour
{
    internal string _tagName = ObstacleTags.RoadItem;
    internal float _minDistToDestroy = 1f;
    internal bool _useMinDist = true;

    protected override void OnTriggerEnter(Collider other) => Process(other);
    protected override void OnTriggerStay(Collider other) => Process(other);

    public void Process(Collider other)
    {
        var o = other.SceneObject;
        if (o.Tag != _tagName) return;
        var mine = Transform.Position;
        var theirs = o.Transform.Position;
        if (theirs.Z <= mine.Z) return;
        if (!_useMinDist || Vector3.Distance(mine, theirs) < _minDistToDestroy) Destroy(o);
    }
}
