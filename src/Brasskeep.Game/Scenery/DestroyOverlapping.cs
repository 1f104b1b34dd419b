/*
 * Enter and stay contacts run the same test, so a wall that only later comes to lie ahead is still
 * removed while they touch.
 */
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Scenery;

/// <summary>Removes road items it touches, and walls lying further along +x.</summary>
public sealed class DestroyOverlapping : Behaviour
{
    internal string _tagName = ObstacleTags.RoadItem;
    internal bool _destroyForwardRoadItems = true;
    internal bool _destroysWalls = true;

    protected override void OnTriggerEnter(Collider other) => Process(other);
    protected override void OnTriggerStay(Collider other) => Process(other);

    public void Process(Collider other)
    {
        var o = other.SceneObject;
        if (o.Tag == _tagName) { Destroy(o); return; }
        // With this object at x 5, a wall at 7 goes but one at 5 stays.
        if (o.Tag == ObstacleTags.Wall && o.Transform.Position.X > Transform.Position.X && _destroyForwardRoadItems && _destroysWalls)
            Destroy(o);
    }
}
