/*
 * Trigger enter and stay both lead to Process, which spares listed objects before it looks at tag
 * or position, then destroys a tagged piece that is ahead and near.
 */
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Scenery;

/// <summary>Like the forward remover at a fixed distance of 1, but leaves the listed objects alone.</summary>
public sealed class DestroyOverlappingForwardWExclusion : Behaviour
{
    const float MinDist = 1f;

    internal string _tagName = ObstacleTags.RoadItem;
    internal SceneObject?[] _exclusions = Array.Empty<SceneObject?>();

    protected override void OnTriggerEnter(Collider other) => Process(other);
    protected override void OnTriggerStay(Collider other) => Process(other);

    public bool IsObjectInExclusionList(SceneObject o)
    {
        for (int i = 0; i < _exclusions.Length; i++)
            if (_exclusions[i] == o) return true;
        return false;
    }

    public void Process(Collider other)
    {
        var o = other.SceneObject;
        if (IsObjectInExclusionList(o)) return;
        if (o.Tag != _tagName) return;
        var mine = Transform.Position;
        var theirs = o.Transform.Position;
        // The distance counts all three axes: a piece 0.5 ahead in z goes, but not if it is also 1
        // aside. At equal z neither goes.
        if (theirs.Z > mine.Z && Vector3.Distance(mine, theirs) < MinDist) Destroy(o);
    }
}
