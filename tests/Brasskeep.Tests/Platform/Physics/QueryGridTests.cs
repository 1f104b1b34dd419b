using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Physics;

/// <summary>Queries through the grid give what testing every collider gives.</summary>
public class QueryGridTests
{
    static HeadlessHost Field(int count, int seed, bool strays, out List<Collider> all)
    {
        var host = new HeadlessHost(seed: seed);
        var rng = host.Random;
        all = new List<Collider>();
        for (int i = 0; i < count; i++)
        {
            var o = host.Create("s" + i, new Vector3(rng.Range(-60f, 60f), rng.Range(-1f, 2f), rng.Range(-30f, 30f)));
            if (i % 3 == 0)
            {
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(rng.Range(0.5f, 3f), rng.Range(0.5f, 3f), rng.Range(0.5f, 3f));
                o.Transform.Rotation = MathX.Euler(rng.Range(-30f, 30f), rng.Range(0f, 360f), 0);
                all.Add(box);
            }
            else
            {
                var ball = o.AddComponent<SphereCollider>();
                ball.Radius = rng.Range(0.2f, 2f);
                all.Add(ball);
            }
            if (i % 7 == 0) all[^1].IsTrigger = true;
            if (i == 5) { var wall = o.AddComponent<BoxCollider>(); wall.Size = new Vector3(200, 1, 1); all.Add(wall); } // spans many cells
        }
        // Shapes far off spread the field too wide for a grid of every cell.
        if (strays)
            foreach (var at in new[] { new Vector3(50000, 0, 0), new Vector3(-3000, 0, 80000) })
                all.Add(host.Create("stray", at).AddComponent<SphereCollider>());
        return host;
    }

    static float? NearestByScan(List<Collider> all, Vector3 origin, Vector3 dir, float max, bool triggers)
    {
        float? best = null;
        foreach (var c in all)
        {
            if (c.IsTrigger && !triggers) continue;
            c.RefreshBounds();
            if (c.IntersectRay(origin, dir, best ?? max, out float t, out _) && (best == null || t < best)) best = t;
        }
        return best;
    }

    [Theory]
    [InlineData(1, false, 400)]
    [InlineData(2, false, 400)]
    [InlineData(3, false, 400)]
    [InlineData(1, true, 400)]
    [InlineData(2, true, 400)]
    [InlineData(4, false, 2600)] // enough colliders that the grid is filed on several threads
    public void Casts_and_sphere_overlaps_agree_with_a_test_of_every_collider(int seed, bool strays, int count)
    {
        var host = Field(count, seed, strays, out var all);
        var physics = host.Engine.Physics;
        var rng = new Brasskeep.Platform.Randomness.RandomSource(seed + 100);
        var found = new List<Collider>();
        for (int q = 0; q < 300; q++)
        {
            var from = new Vector3(rng.Range(-70f, 70f), rng.Range(-1f, 2f), rng.Range(-35f, 35f));
            var dir = Vector3.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(-0.3f, 0.3f), rng.Range(-1f, 1f)));
            if (q % 10 == 0) dir = new Vector3(0, -1, 0); // straight down, as a ray from the camera nearly is
            float max = q % 4 == 0 ? float.MaxValue : rng.Range(1f, 60f);
            bool triggers = q % 2 == 0;

            var ray = new Ray(from, dir);
            bool hit = physics.Raycast(ray, max, out var h, hitTriggers: triggers);
            var expected = NearestByScan(all, from, ray.Direction, max, triggers);
            Assert.Equal(expected.HasValue, hit);
            if (hit) Assert.Equal(expected!.Value, h.Distance, 4);

            // Asking only whether a segment is blocked gives what the nearest hit says.
            var to = from + ray.Direction * MathF.Min(max, 90f);
            Assert.Equal(physics.Linecast(from, to, out _), physics.Linecast(from, to));

            float radius = rng.Range(0.5f, q % 25 == 0 ? 150f : 8f);
            found.Clear();
            physics.OverlapSphere(from, radius, found);
            var touching = all.Where(c => Brasskeep.Platform.Physics.Overlap.Sphere(c, from, radius)).ToHashSet();
            Assert.Equal(touching.Count, found.Count); // each once
            Assert.True(touching.SetEquals(found));
        }
    }

    sealed class Mover : Behaviour
    {
        public Transform Target = null!;
        public bool SeenAtOldPlace, NewcomerFound, NewcomerTouched;
        protected override void Update()
        {
            Engine.Physics.Linecast(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), out _); // the frame's first query files the colliders
            Target.Position = new Vector3(50, 0, 0);
            SeenAtOldPlace = Engine.Physics.Linecast(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), out _);
            var late = Engine.CreateObject("late");
            late.Transform.Position = new Vector3(0, 0, 20);
            late.AddComponent<SphereCollider>();
            NewcomerFound = Engine.Physics.Linecast(new Vector3(-5, 0, 20), new Vector3(5, 0, 20), out _);
            NewcomerTouched = Engine.Physics.OverlapSphere(new Vector3(0.8f, 0, 20), 0.5f, new List<Collider>()) == 1;
            Enabled = false;
        }
    }

    [Fact]
    public void Within_a_frame_queries_see_the_colliders_as_filed_by_its_first_query_and_newcomers_at_once()
    {
        var host = new HeadlessHost();
        var box = host.Create("box").AddComponent<BoxCollider>();
        var mover = host.Create("mover").AddComponent<Mover>();
        mover.Target = box.Transform;
        host.Step(2);
        Assert.True(mover.SeenAtOldPlace, "moved after the frame's first query, still where that query filed it");
        Assert.True(mover.NewcomerFound);
        Assert.True(mover.NewcomerTouched);
        // Between frames a query sees the move.
        Assert.False(host.Engine.Physics.Linecast(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), out _));
    }

    /// <summary>Freezes the frame's picture with a first query, changes the shape, then asks again at its old and new place.</summary>
    sealed class Changer : Behaviour
    {
        public SphereCollider Shape = null!;
        public string Change = "";
        public int Mask = ~0;
        public int OverlapOld, OverlapNew;
        public bool LineOld, LineNew, RayOld;
        protected override void Update()
        {
            var physics = Engine.Physics;
            physics.OverlapSphere(new Vector3(0, 0, 30), 1f, new List<Collider>());
            switch (Change)
            {
                case "shrunk and refreshed":
                    Shape.Radius = 0.5f;
                    Shape.GetBounds(out _, out _);
                    break;
                case "made a trigger": Shape.IsTrigger = true; break;
                case "made solid": Shape.IsTrigger = false; break;
                case "disabled": Shape.Enabled = false; break;
                case "moved and enabled again":
                    Shape.Enabled = false;
                    Shape.Transform.Position = new Vector3(20, 0, 0);
                    Shape.Enabled = true;
                    break;
                case "put on another layer": Shape.SceneObject.Layer = 3; break;
            }
            // Near the rim of the radius-2 ball at the origin, outside a radius-0.5 one.
            OverlapOld = physics.OverlapSphere(new Vector3(1.5f, 0, 0), 0.1f, new List<Collider>(), Mask);
            LineOld = physics.Linecast(new Vector3(1.5f, 0, -5), new Vector3(1.5f, 0, 5), Mask);
            RayOld = physics.Raycast(new Ray(new Vector3(1.5f, 0, -5), Vector3.UnitZ), 10f, out _, Mask);
            OverlapNew = physics.OverlapSphere(new Vector3(20, 0, 0), 0.1f, new List<Collider>(), Mask);
            LineNew = physics.Linecast(new Vector3(20, 0, -5), new Vector3(20, 0, 5), Mask);
            Enabled = false;
        }
    }

    // What a query sees of a shape changed after the frame's first query: the collider as it now is
    // (refreshed, trigger or not, enabled or not) in the cells the frame filed it under.
    [Theory]
    [InlineData("nothing", false, ~0, 1, true, true, 0, false)]
    [InlineData("shrunk and refreshed", false, ~0, 0, false, false, 0, false)]
    [InlineData("made a trigger", false, ~0, 1, false, false, 0, false)] // overlaps count triggers, casts pass them
    [InlineData("made solid", true, ~0, 1, true, true, 0, false)]
    [InlineData("disabled", false, ~0, 0, false, false, 0, false)]
    [InlineData("moved and enabled again", false, ~0, 0, false, false, 1, true)]
    [InlineData("put on another layer", false, ~(1 << 3), 0, false, false, 0, false)]
    [InlineData("put on another layer", false, 1 << 3, 1, true, true, 0, false)]
    public void A_shape_changed_within_a_frame_is_answered_as_it_now_is(string change, bool trigger, int mask,
        int overlapOld, bool lineOld, bool rayOld, int overlapNew, bool lineNew)
    {
        var host = new HeadlessHost();
        // Neighbours in the same and the next cells, so the grid has more than the one shape to look at.
        for (int i = 0; i < 12; i++) host.Create("n" + i, new Vector3(-12 + i * 3.9f, 0, 8)).AddComponent<BoxCollider>();
        var shape = host.Create("shape").AddComponent<SphereCollider>();
        shape.Radius = 2f;
        shape.IsTrigger = trigger;
        var changer = host.Create("changer").AddComponent<Changer>();
        changer.Shape = shape;
        changer.Change = change;
        changer.Mask = mask;
        host.Step(2);
        Assert.Equal(overlapOld, changer.OverlapOld);
        Assert.Equal(lineOld, changer.LineOld);
        Assert.Equal(rayOld, changer.RayOld);
        Assert.Equal(overlapNew, changer.OverlapNew);
        Assert.Equal(lineNew, changer.LineNew);
    }

    // Shapes lying exactly on cell edges (multiples of the 4-unit cell) are filed in two or four
    // cells and must be found once from either side.
    [Theory]
    [InlineData(4f, 0f, 3.5f, 0f)]
    [InlineData(4f, 0f, 4.5f, 0f)]
    [InlineData(4f, 4f, 3.6f, 3.6f)]
    [InlineData(4f, 4f, 4.4f, 4.4f)]
    [InlineData(0f, -8f, 0.3f, -7.7f)]
    public void A_shape_on_cell_edges_is_found_once_from_either_side(float x, float z, float qx, float qz)
    {
        var host = new HeadlessHost();
        var ball = host.Create("ball", new Vector3(x, 0, z)).AddComponent<SphereCollider>();
        var box = host.Create("box", new Vector3(x, 0, z)).AddComponent<BoxCollider>();
        var found = new List<Collider>();
        Assert.Equal(2, host.Engine.Physics.OverlapSphere(new Vector3(qx, 0, qz), 0.4f, found));
        Assert.Contains(ball, found);
        Assert.Contains(box, found);
        Assert.True(host.Engine.Physics.Raycast(new Ray(new Vector3(qx, 5, qz), -Vector3.UnitY), 10f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4); // the box's top and the ball's are both 0.5 up
    }
}
