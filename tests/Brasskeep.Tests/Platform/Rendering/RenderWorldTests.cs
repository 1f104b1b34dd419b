/*
 * Checks the render world's lists of enabled components, the fog formula, and the life of a
 * trail's points. The list tests switch components and objects on and off and read the lists from
 * the engine's render world. The trail tests move an object, step the host, and count points after
 * each step, so the order of move and step matters. Fog is tested on a RenderSettings object
 * alone, without a host.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Mesh_renderers_are_listed_only_while_enabled_and_active()
    {
        var host = new HeadlessHost();
        var rw = host.Engine.Render;
        var objs = new SceneObject[5];
        var rs = new MeshRenderer[5];
        for (int i = 0; i < 5; i++) { objs[i] = host.Create("o" + i); rs[i] = objs[i].AddComponent<MeshRenderer>(); }
        Assert.Equal(5, rw.MeshRenderers.Count);

        rs[1].Enabled = false;                 // removed from the middle
        objs[4].SetActive(false);              // the one moved into its place goes too
        host.Engine.Destroy(objs[0]);
        // The step comes before the check so that the destroyed object is gone from the list.
        host.Step();
        // Sorted by name on both sides, because removal from the middle may reorder the list.
        Assert.Equal(new[] { rs[2], rs[3] }.OrderBy(r => r.Name), rw.MeshRenderers.OrderBy(r => r.Name));

        rs[1].Enabled = true;
        rs[1].Enabled = true;                  // no double entry
        objs[4].SetActive(true);
        // Renderers 1 to 4 are back; the destroyed object's renderer is not, which is why the loop
        // below skips the first.
        Assert.Equal(4, rw.MeshRenderers.Count);
        Assert.Equal(4, rw.MeshRenderers.Distinct().Count());
        foreach (var r in rs.Skip(1)) Assert.Contains(r, rw.MeshRenderers);
    }

    [Fact]
    public void Lights_billboards_sprites_and_trails_register_while_enabled()
    {
        var host = new HeadlessHost();
        var o = host.Create("o");
        var light = o.AddComponent<Light>();
        o.AddComponent<Billboard>();
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<TrailRenderer>();
        var rw = host.Engine.Render;
        Assert.Same(light, rw.MainLight);
        Assert.Single(rw.Billboards); Assert.Single(rw.Sprites); Assert.Single(rw.Trails);
        // Switching off the object must take all its components off their lists at once, though
        // each is still enabled itself.
        o.SetActive(false);
        Assert.Null(rw.MainLight);
        Assert.Empty(rw.Billboards); Assert.Empty(rw.Sprites); Assert.Empty(rw.Trails);
    }

    [Theory]
    [InlineData(FogMode.Linear, 10f, 1f)]     // before the start
    [InlineData(FogMode.Linear, 30f, 0.75f)]
    [InlineData(FogMode.Linear, 90f, 0f)]     // well past the end
    [InlineData(FogMode.Exponential, 0f, 1f)]
    [InlineData(FogMode.Exponential, 50f, 0.6065307f)]
    public void Fog_leaves_the_expected_share_of_colour(FogMode mode, float distance, float expected)
    {
        var s = new RenderSettings { FogEnabled = true, FogMode = mode, FogStart = 20, FogEnd = 60, FogDensity = 0.01f };
        // Linear fog at 30 leaves (60 - 30) / (60 - 20) = 0.75, held between 0 and 1 outside that
        // range. Exponential fog at 50 leaves e to the power of -0.01 × 50, about 0.6065.
        Assert.Equal(expected, s.FogFactor(distance), 4);
        s.FogEnabled = false;
        // With fog off the full colour stays at any distance.
        Assert.Equal(1f, s.FogFactor(distance));
    }

    [Fact]
    public void A_trail_lays_points_as_it_moves_and_drops_them_when_old()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = host.Create("tracer");
        var trail = o.AddComponent<TrailRenderer>();
        // At 0.1 s a step, a point is kept at 0.3 s and dropped at 0.4 s.
        trail.Time = 0.35f; trail.MinVertexDistance = 0.5f;
        host.Step();                                        // first point at the start
        Assert.Equal(1, trail.PointCount);
        o.Transform.Position = new Vector3(0.2f, 0, 0);     // too close for a new point
        host.Step();
        Assert.Equal(1, trail.PointCount);
        o.Transform.Position = new Vector3(1, 0, 0);
        host.Step();
        Assert.Equal(2, trail.PointCount);
        Assert.Equal(new Vector3(1, 0, 0), trail.GetPoint(1, out float age));
        Assert.Equal(0f, age);

        // Stops new points being laid; those already there go on ageing.
        trail.Emitting = false;
        host.Step();                                        // the first point is 0.3 s old: kept
        Assert.Equal(2, trail.PointCount);
        trail.GetPoint(0, out float oldAge);
        // The age is given as a share of the trail's time, not in seconds: 0.3 / 0.35 is about
        // 0.86.
        Assert.InRange(oldAge, 0.8f, 0.9f);
        host.Step(); host.Step();
        // After two more steps the first point is past its time, while the second, laid two steps
        // later, is 0.3 s old and stays.
        Assert.Equal(1, trail.PointCount);
        host.Step(2);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_trail_keeps_only_its_newest_points_when_full()
    {
        var host = new HeadlessHost();
        var o = host.Create("t");
        var trail = o.AddComponent<TrailRenderer>();
        // The long time keeps points from expiring, so only the limit of 4 can remove them.
        trail.MaxPoints = 4; trail.Time = 100;
        for (int i = 0; i < 10; i++) { o.Transform.Position = new Vector3(i, 0, 0); host.Step(); }
        Assert.Equal(4, trail.PointCount);
        // Points were laid at x 0 to 9 and the last four remain. Index 0 is the oldest of them, at
        // 6, and the highest index is the newest, at 9.
        Assert.Equal(6f, trail.GetPoint(0, out _).X);
        Assert.Equal(9f, trail.GetPoint(3, out _).X);
    }
}
