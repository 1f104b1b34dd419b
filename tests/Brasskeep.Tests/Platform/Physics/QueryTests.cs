/*
 * Checks linecasts, raycasts and sphere overlaps against small scenes whose distances can be
 * worked out by hand. Many tests start from Scenery and compare the hit collider, point, normal or
 * distance with figures taken from the shapes' sizes; the others build a host of their own to
 * control rotation, registration order or parenting. No host is shared, so a test may move,
 * disable or relayer its colliders freely. Queries made right after such a change, with no step
 * between, are expected to see it.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Physics;

public class QueryTests
{
    /// <summary>
    /// Boxes are one unit wide by default, so near spans x 4.5 to 5.5 and far 9.5 to 10.5, while
    /// the ball's surface begins at z = 7. The expected distances in the tests come from these
    /// places; moving a shape here means working them out again.
    /// </summary>
    static HeadlessHost Scenery(out BoxCollider near, out BoxCollider far, out SphereCollider ball)
    {
        var host = new HeadlessHost();
        near = host.Create("near", new Vector3(5, 0, 0)).AddComponent<BoxCollider>();
        far = host.Create("far", new Vector3(10, 0, 0)).AddComponent<BoxCollider>();
        ball = host.Create("ball", new Vector3(0, 0, 8)).AddComponent<SphereCollider>();
        ball.Radius = 1f;
        return host;
    }

    [Fact]
    public void Linecast_hits_the_nearest_box_with_point_normal_and_distance()
    {
        var host = Scenery(out var near, out _, out _);
        Assert.True(host.Engine.Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), out var hit));
        Assert.Same(near, hit.Collider);
        // The face towards the origin is at 5 - 0.5 = 4.5. The segment runs on through the far box
        // at 9.5, so the nearer of two hits has to be chosen.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(4.5f, 0, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Theory]
    [InlineData(4.4f, false)] // stops short of the near box
    [InlineData(4.6f, true)]
    [InlineData(-20f, false)] // the other way
    public void Linecast_ends_where_the_segment_ends(float endX, bool expected)
    {
        var host = Scenery(out _, out _, out _);
        Assert.Equal(expected, host.Engine.Physics.Linecast(Vector3.Zero, new Vector3(endX, 0, 0), out _));
    }

    [Fact]
    public void Linecast_passing_beside_a_turned_box_misses_it()
    {
        var host = new HeadlessHost();
        var box = host.Create("box", new Vector3(5, 0, 0));
        box.AddComponent<BoxCollider>();
        box.Transform.Rotation = MathX.Euler(0, 45, 0); // corner reaches z = 0.707
        Assert.False(host.Engine.Physics.Linecast(new Vector3(0, 0, 0.75f), new Vector3(10, 0, 0.75f), out _));
        Assert.True(host.Engine.Physics.Linecast(new Vector3(0, 0, 0.6f), new Vector3(10, 0, 0.6f), out var hit));
        // At z = 0.6 this gives |x - 5| = 0.107, an entry at x = 4.893. Testing only the box's
        // axis-aligned bounds would report 4.293 instead.
        Assert.Equal(5f - 0.7071f + 0.6f, hit.Point.X, 3); // the turned face |x - 5| + |z| = 0.707
    }

    [Fact]
    public void Raycast_finds_spheres_and_skips_triggers_unless_asked_and_other_layers()
    {
        var host = Scenery(out _, out _, out var ball);
        var ray = new Ray(Vector3.Zero, new Vector3(0, 0, 2)); // direction gets normalised
        Assert.True(host.Engine.Physics.Raycast(ray, 100f, out var hit));
        Assert.Same(ball, hit.Collider);
        // The ball starts at 8 - 1 = 7. If the direction kept its length of 2, the ray parameter
        // at the hit would be 3.5, so this also shows that distances are in world units.
        Assert.Equal(7f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.False(host.Engine.Physics.Raycast(ray, 6.9f, out _));

        ball.IsTrigger = true;
        Assert.False(host.Engine.Physics.Raycast(ray, 100f, out _));
        Assert.True(host.Engine.Physics.Raycast(ray, 100f, out _, hitTriggers: true));

        ball.IsTrigger = false;
        ball.SceneObject.Layer = 3;
        // The mask has one bit per layer: ~(1 << 3) admits every layer but 3, where the ball now
        // is, and 1 << 3 admits that layer alone.
        Assert.False(host.Engine.Physics.Raycast(ray, 100f, out _, layerMask: ~(1 << 3)));
        Assert.True(host.Engine.Physics.Raycast(ray, 100f, out _, layerMask: 1 << 3));
    }

    [Fact]
    public void Casts_ignore_a_shape_they_start_inside_and_disabled_colliders()
    {
        var host = Scenery(out var near, out var far, out _);
        // The cast starts at the centre of the near box, so the hit must be the far one behind it.
        Assert.True(host.Engine.Physics.Linecast(new Vector3(5, 0, 0), new Vector3(20, 0, 0), out var hit));
        Assert.Same(far, hit.Collider);
        far.Enabled = false;
        Assert.False(host.Engine.Physics.Linecast(new Vector3(5, 0, 0), new Vector3(20, 0, 0), out _));
        // This cast starts outside the near box, so only the deactivated object can explain the
        // miss; the far box is still disabled from above.
        near.SceneObject.SetActive(false);
        Assert.False(host.Engine.Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), out _));
    }

    [Fact]
    public void Casts_see_objects_moved_since_the_last_step()
    {
        var host = Scenery(out var near, out _, out _);
        host.Step();
        // No step follows the move, so bounds left over from the last step would still give 4.5
        // rather than 2 - 0.5 = 1.5.
        near.Transform.Position = new Vector3(2, 0, 0);
        Assert.True(host.Engine.Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), out var hit));
        Assert.Equal(1.5f, hit.Distance, 4);
    }

    [Fact]
    public void Overlap_sphere_lists_touching_colliders_triggers_included()
    {
        var host = Scenery(out var near, out var far, out var ball);
        ball.IsTrigger = true;
        var found = new List<Collider>();
        Assert.Equal(2, host.Engine.Physics.OverlapSphere(new Vector3(2.5f, 0, 4.5f), 4.6f, found));
        Assert.Contains(near, found); // its corner (4.5, 0.5) is 4.47 away, the ball's surface 3.3, the far box 8.1
        Assert.Contains(ball, found);
        Assert.DoesNotContain(far, found);
    }

    public static TheoryData<string, bool, bool> CastOrders => new()
    {
        // cast, the far shape registered first, the near one is a sphere
        { "line", false, false },
        { "line", true, false },
        { "line", true, true },
        { "ray", true, false },
        { "ray", true, true },
        { "ray", false, true },
    };

    [Theory]
    [MemberData(nameof(CastOrders))]
    public void A_cast_returns_the_nearest_hit_whichever_collider_was_registered_first(string cast, bool farFirst, bool nearIsSphere)
    {
        var host = new HeadlessHost();
        // Near enough to share a query-grid cell with the near shape, so order within a cell counts too.
        Collider AddFar() => host.Create("far", new Vector3(7, 0, 0)).AddComponent<BoxCollider>();
        // A default sphere has radius 0.5, so box and sphere both begin at x = 4.5 and one
        // expected distance serves for either.
        Collider AddNear() => nearIsSphere
            ? host.Create("near", new Vector3(5, 0, 0)).AddComponent<SphereCollider>()
            : host.Create("near", new Vector3(5, 0, 0)).AddComponent<BoxCollider>();
        Collider near;
        // With farFirst the near shape is registered between two far boxes, so returning either
        // the first or the last collider tested would fail.
        if (farFirst) { AddFar(); near = AddNear(); AddFar(); }
        else { near = AddNear(); AddFar(); }

        RaycastHit hit;
        bool found = cast == "line"
            ? host.Engine.Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), out hit)
            : host.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 100f, out hit);

        Assert.True(found);
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void Overlap_sphere_honours_its_layer_mask_and_skips_near_misses()
    {
        var host = Scenery(out var near, out _, out var ball);
        ball.SceneObject.Layer = 3;
        var physics = host.Engine.Physics;
        var found = new List<Collider>();
        var around = new Vector3(2.5f, 0, 4.5f);

        Assert.Equal(1, physics.OverlapSphere(around, 4.6f, found, layerMask: ~(1 << 3)));
        Assert.Equal(new Collider[] { near }, found);
        // Emptied between queries so that the list comparison below sees the second query's result
        // alone.
        found.Clear();
        Assert.Equal(1, physics.OverlapSphere(around, 4.6f, found, layerMask: 1 << 3));
        Assert.Equal(new Collider[] { ball }, found);

        // The query's bounds overlap the near box, but its corner edge at (5.5, 0.5) is 0.99 away.
        found.Clear();
        Assert.Equal(0, physics.OverlapSphere(new Vector3(6.2f, 1.2f, 0), 0.9f, found));
        // The centre is 0.7 from that edge in both x and y, and the root of 0.98 is about 0.99:
        // 0.9 falls short and 1.0 just touches.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(6.2f, 1.2f, 0), 1.0f, found));
    }

    // Bounds of shapes that did not move are kept from step to step; every kind of change must still show.
    [Theory]
    [InlineData("parent moved")]
    [InlineData("own turn")]
    [InlineData("size")]
    [InlineData("centre")]
    [InlineData("parent scaled")]
    public void Kept_bounds_follow_every_change_of_a_still_shape(string change)
    {
        var host = new HeadlessHost();
        var holder = host.Create("holder", new Vector3(0, 0, 0));
        var o = host.Engine.CreateObject("wall", holder);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 1, 1);
        // Two steps with nothing changed give the bounds a chance to be kept, and the empty query
        // below shows that the wall does not reach the probe beforehand.
        host.Step();
        host.Step();
        var found = new List<Collider>();
        var probe = new Vector3(0, 0, 10);
        Assert.Equal(0, host.Engine.Physics.OverlapSphere(probe, 0.5f, found));

        switch (change)
        {
            case "parent moved": holder.Transform.Position = probe; break;
            // The long size is stepped in first, leaving the turn as the only change still to be
            // noticed. The box then reaches 15 along z but 0.5 along x; a quarter turn about y
            // swaps these, so it covers the new probe at x = 10.
            case "own turn": box.Size = new Vector3(1, 1, 30); host.Step(); o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); probe = new Vector3(10, 0, 0); break;
            // Half of 21 is 10.5, just enough to cover the probe at z = 10. Scaling the parent
            // below gives the same reach.
            case "size": box.Size = new Vector3(1, 1, 21); break;
            case "centre": box.Center = probe; break;
            case "parent scaled": holder.Transform.LocalScale = new Vector3(1, 1, 21); break;
        }
        host.Step();
        found.Clear();
        Assert.Equal(1, host.Engine.Physics.OverlapSphere(probe, 0.5f, found));
        Assert.Same(box, found[0]);
    }
}
