/*
 * Destroys fence-tagged objects on trigger contact, testing again on each stay callback, so one
 * that gains the tag after entry still goes.
 */
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Scenery;

/// <summary>Removes any fence it touches.</summary>
public sealed class DestroyOverlappingFence : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Process(other);
    protected override void OnTriggerStay(Collider other) => Process(other);

    public void Process(Collider other)
    {
        if (other.SceneObject.Tag == ObstacleTags.Fence) Destroy(other.SceneObject);
    }
}
