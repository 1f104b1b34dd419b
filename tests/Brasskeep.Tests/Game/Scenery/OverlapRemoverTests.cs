/*
 * Checks the scenery components that destroy objects overlapping them, or now and then themselves,
 * inside a small GameWorld. The overlap tests place tagged trigger boxes through Piece, add a
 * remover, step the host twice and read IsDestroyed on both sides, so they show which object goes
 * as well as that one goes. Tag, position along x or z, and the remover's own flags decide the
 * result. The last test has no colliders and drives the outcome with a scripted random draw.
 */
using System.Numerics;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Scenery;

[Collection("GameState")]
public class OverlapRemoverTests
{
    /// <summary>
    /// Boxes 3 wide in x and z overlap at every offset used here, the largest being 2, so tag and
    /// position decide the outcome and not whether the boxes meet.
    /// </summary>
    static SceneObject Piece(GameWorld w, string tag, Vector3 at)
    {
        var o = w.Host.Create(tag, at);
        o.Tag = tag;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(3, 1, 3);
        box.IsTrigger = true;
        return o;
    }

    /// <summary>
    /// Both pieces carry the remover, so the survival of the one at smaller z shows that direction
    /// decides. The distance limit lies between the two cases, 0.5 and 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void Of_two_touching_road_items_the_forward_one_goes_when_they_are_close(float dz, bool removed)
    {
        using var w = new GameWorld();
        var back = Piece(w, ObstacleTags.RoadItem, new Vector3(0, 0, 10));
        var front = Piece(w, ObstacleTags.RoadItem, new Vector3(0, 0, 10 + dz));
        back.AddComponent<DestroyOverlappingForward>();
        front.AddComponent<DestroyOverlappingForward>();
        w.Host.Step(); w.Host.Step();
        Assert.False(back.IsDestroyed);
        Assert.Equal(removed, front.IsDestroyed);
    }

    [Fact]
    public void Without_the_distance_limit_the_forward_one_goes_at_any_distance()
    {
        using var w = new GameWorld();
        var back = Piece(w, ObstacleTags.RoadItem, new Vector3(0, 0, 10));
        var front = Piece(w, ObstacleTags.RoadItem, new Vector3(0, 0, 12));
        // Only the back piece has the component, and it destroys the other object. The gap of 2 is
        // beyond the 1.5 that spares the front piece while the limit is on.
        back.AddComponent<DestroyOverlappingForward>()._useMinDist = false;
        w.Host.Step(); w.Host.Step();
        Assert.True(front.IsDestroyed);
        Assert.False(back.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, true)]    // the wall lies at larger x: it goes
    [InlineData(-1f, false)]  // at smaller x: it stays
    [InlineData(0f, false)]   // at the same x: it stays
    public void A_wall_is_removed_only_when_it_lies_at_larger_x(float dx, bool removed)
    {
        using var w = new GameWorld();
        var remover = Piece(w, ObstacleTags.Wall, Vector3.Zero);
        remover.AddComponent<DestroyOverlapping>();
        var wall = Piece(w, ObstacleTags.Wall, new Vector3(dx, 0, 0));
        w.Host.Step(); w.Host.Step();
        Assert.Equal(removed, wall.IsDestroyed);
        Assert.False(remover.IsDestroyed);
    }

    [Fact]
    public void A_wall_at_larger_x_stays_when_the_remover_spares_walls()
    {
        using var w = new GameWorld();
        var remover = Piece(w, "Untagged", Vector3.Zero);
        remover.AddComponent<DestroyOverlapping>()._destroysWalls = false;
        // An offset of +1 is the case in which a wall is normally removed, so only the flag can
        // spare this one.
        var wall = Piece(w, ObstacleTags.Wall, new Vector3(1, 0, 0));
        var item = Piece(w, ObstacleTags.RoadItem, new Vector3(-1, 0, 0));
        w.Host.Step(); w.Host.Step();
        Assert.False(wall.IsDestroyed);
        Assert.True(item.IsDestroyed); // its own tag goes wherever it lies
    }

    [Fact]
    public void Fences_give_way_and_excluded_objects_are_spared()
    {
        using var w = new GameWorld();
        var house = Piece(w, ObstacleTags.Wall, Vector3.Zero);
        house.AddComponent<DestroyOverlappingFence>();
        var fence = Piece(w, ObstacleTags.Fence, new Vector3(-1, 0, 0));
        var crate = Piece(w, ObstacleTags.RoadItem, new Vector3(0, 0, 0.5f));
        // Both road items lie at larger z than the house and close to it, so the exclusion list
        // alone separates the crate from this one.
        var kept = Piece(w, ObstacleTags.RoadItem, new Vector3(0.2f, 0, 0.4f));
        var picky = house.AddComponent<DestroyOverlappingForwardWExclusion>();
        picky._exclusions = new SceneObject?[] { kept };
        w.Host.Step(); w.Host.Step();
        Assert.True(fence.IsDestroyed);
        Assert.True(crate.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.True(picky.IsObjectInExclusionList(kept));
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.5f, false)]
    public void A_random_piece_removes_itself_and_its_companions_half_of_the_time(float draw, bool removed)
    {
        using var w = new GameWorld();
        var piece = w.Host.Create("piece");
        var companion = w.Host.Create("companion");
        // The null entry checks that an empty slot among the companions is skipped without an
        // error. A draw of exactly 0.5 keeps the objects, so removal needs a larger one.
        piece.AddComponent<DestroyRandom>()._additional = new SceneObject?[] { companion, null };
        w.Random.Script(draw);
        w.Host.Step(); w.Host.Step();
        Assert.Equal(removed, piece.IsDestroyed);
        Assert.Equal(removed, companion.IsDestroyed);
    }
}
