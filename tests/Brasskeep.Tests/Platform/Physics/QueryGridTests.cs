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
}
