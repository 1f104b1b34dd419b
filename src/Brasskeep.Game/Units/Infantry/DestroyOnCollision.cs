using Brasskeep.Game.Battle;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>
/// Road scenery that clears itself away: it removes its own object when something with the tag
/// <see cref="_tagName"/> touches its trigger, or a wall stands ahead of it (at greater x).
/// </summary>
public sealed class DestroyOnCollision : Behaviour
{
    internal string _tagName = "RoadItem";
    internal bool _destroyForwardRoadItems = true;
    internal bool _destroysWalls = true;

    protected override void OnTriggerEnter(Collider other) => Touch(other);
    protected override void OnTriggerStay(Collider other) => Touch(other);

    void Touch(Collider other)
    {
        var o = other.SceneObject;
        if (o.Tag == _tagName) { GameFactory.Remove(SceneObject); return; }
        if (o.Tag == "Wall" && o.Transform.Position.X > Transform.Position.X && _destroyForwardRoadItems && _destroysWalls)
            GameFactory.Remove(SceneObject);
    }
}
