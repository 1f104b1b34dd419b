/*
 * Checks when a trigger zone with DestroyOnCollision removes its own object, by the tag and
 * position of what enters it. A RoadItem removes it whatever the switches say, while a Wall does
 * so only from ahead, meaning at larger x, and with both switches set.
 */
using System.Numerics;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Tests.Game.Units.Infantry;

[Collection("GameState")]
public class DestroyOnCollisionTests
{
    [Theory]
    [InlineData("RoadItem", 0f, true, true, true)]
    [InlineData("RoadItem", -1f, false, false, true)] // its own tag: removed whatever the switches say
    [InlineData("Wall", 1f, true, true, true)]        // a wall ahead
    [InlineData("Wall", -1f, true, true, false)]      // a wall behind
    [InlineData("Wall", 1f, false, true, false)]
    [InlineData("Wall", 1f, true, false, false)]
    [InlineData("Fence", 1f, true, true, false)]
    public void It_removes_itself_on_its_own_tag_or_a_wall_ahead_when_both_switches_are_set(
        string otherTag, float otherDx, bool forward, bool walls, bool removed)
    {
        using var w = new ShotWorld();
        var item = w.Host.Create("item", Vector3.Zero);
        var zone = item.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Reaches 2 to each side, so an object at 1 or -1 overlaps from the start and only the
        // rule decides.
        zone.Size = new Vector3(4);
        var d = item.AddComponent<DestroyOnCollision>();
        d._destroyForwardRoadItems = forward;
        d._destroysWalls = walls;
        w.Target(otherTag, new Vector3(otherDx, 0, 0), size: 1f);
        w.Host.Step(2);
        Assert.Equal(removed, item.IsDestroyed);
    }
}
