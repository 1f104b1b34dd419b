/*
 * Follows an Arrow from its spawn through contact, sticking or bursting, to its return to the pool
 * and its next use. Contacts and the age and floor rules act only while the host steps, so each
 * test arranges its objects first, steps, and then reads IsStuck, IsGone and the number of live
 * hit effects. A stuck arrow is not yet gone: it bursts later, by age or with its unit. The reuse
 * tests rely on the pool handing out the same copy again, and compare references to prove it.
 */
using System.Numerics;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units.Infantry;

[Collection("GameState")]
public class ArrowTests
{
    /// <summary>
    /// Told apart by two flags: Sticks is stuck but not gone, Bursts is gone but not stuck,
    /// PassesThrough is neither.
    /// </summary>
    public enum Outcome { Sticks, Bursts, PassesThrough }

    /// <summary>
    /// The owner check comes before the tag: an Enemy stops an arrow, but not when it is the
    /// arrow's own owner. For other objects, only an Arrow sticks, and only in Enemy or Tank; a
    /// Bolt bursts on those same tags, and an Arrow bursts on Knight or Untagged.
    /// </summary>
    [Theory]
    [InlineData("Enemy", false, ShotWorld.Arrow, Outcome.Sticks)]
    [InlineData("Tank", false, ShotWorld.Arrow, Outcome.Sticks)]
    [InlineData("Enemy", false, ShotWorld.Bolt, Outcome.Bursts)]
    [InlineData("Tank", false, ShotWorld.Bolt, Outcome.Bursts)]
    [InlineData("Knight", false, ShotWorld.Arrow, Outcome.Bursts)]
    [InlineData("Untagged", false, ShotWorld.Arrow, Outcome.Bursts)]
    [InlineData("Enemy", true, ShotWorld.Arrow, Outcome.PassesThrough)]
    [InlineData("Knight", true, ShotWorld.Bolt, Outcome.PassesThrough)]
    public void A_contact_sticks_bursts_or_is_ignored_by_the_other_objects_tag_and_owner(string tag, bool isOwner, string path, Outcome expected)
    {
        using var w = new ShotWorld();
        var target = w.Target(tag, new Vector3(0, 3, 0));
        var arrow = w.Spawn(path, new Vector3(0, 3, 0)).GetComponent<Arrow>()!;
        if (isOwner) arrow.arrowOwner = target;
        w.Host.Step(2);

        Assert.Equal(expected == Outcome.Sticks, arrow.IsStuck);
        Assert.Equal(expected == Outcome.Bursts, arrow.IsGone);
        // Sticking and bursting both show one puff, so the effect count alone cannot tell them
        // apart.
        Assert.Equal(expected == Outcome.PassesThrough ? 0 : 1, w.Live("ArrowHit"));
        if (expected == Outcome.Sticks)
        {
            Assert.True(arrow.Body!.IsKinematic);
            Assert.Equal(Vector3.Zero, arrow.Body.Velocity);
        }
    }

    [Fact]
    public void A_stuck_arrow_travels_with_its_unit_ignores_later_contacts_and_goes_with_the_unit()
    {
        using var w = new ShotWorld();
        var unit = w.Target("Enemy", new Vector3(0, 3, 0));
        var arrow = w.Spawn(ShotWorld.Arrow, new Vector3(0.5f, 3.2f, 0)).GetComponent<Arrow>()!;
        w.Host.Step(2);
        Assert.True(arrow.IsStuck);

        // Moving and turning the unit together shows that the arrow keeps its local offset and not
        // merely its distance. The offset (0.5, 0.2, 0) becomes (0, 0.2, -0.5) after the quarter
        // turn, which puts the arrow at (6, 3.2, -0.5).
        unit.Transform.Position += new Vector3(6, 0, 0);
        unit.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        w.Host.Step();
        // Half a unit along +x of the unit, turned a quarter about y, lies half a unit along -z.
        var p = arrow.Transform.Position;
        Assert.Equal(6f, p.X, 3);
        Assert.Equal(3.2f, p.Y, 3);
        Assert.Equal(-0.5f, p.Z, 3);

        // Spent: touching a player's unit now does nothing.
        w.Target("Knight", p);
        // A Knight would burst a flying arrow, so still being stuck, with the puff count still 1,
        // shows that the contact was ignored.
        w.Host.Step(2);
        Assert.True(arrow.IsStuck);
        Assert.False(arrow.IsGone);
        Assert.Equal(1, w.Live("ArrowHit"));

        // The unit is removed at the end of a frame, so the arrow needs a further frame to go with
        // it.
        w.Engine.Destroy(unit);
        w.Host.Step(2);
        Assert.True(arrow.IsGone);
        Assert.False(arrow.SceneObject.ActiveSelf); // back in its pool
    }

    /// <summary>
    /// The arrow hangs still with nothing to touch, so only its age can end it; 9.9 s and then 10.1
    /// s bracket the ten-second limit.
    /// </summary>
    [Theory]
    [InlineData(6f, "BulletHit")] // above 4.5: the in-air effect
    [InlineData(3f, "ArrowHit")]
    public void An_arrow_older_than_ten_seconds_bursts_where_it_is_with_the_effect_for_its_height(float height, string effect)
    {
        using var w = new ShotWorld();
        var arrow = w.Spawn(ShotWorld.Arrow, new Vector3(0, height, 0)).GetComponent<Arrow>()!;
        w.Host.StepSeconds(9.9f);
        Assert.False(arrow.IsGone);
        w.Host.StepSeconds(0.2f);
        Assert.True(arrow.IsGone);
        Assert.Equal(1, w.Live(effect));
    }

    /// <summary>
    /// Nine steps and then a single one pin the exact frame: a check made one frame early or late
    /// would fail one of the two assertions.
    /// </summary>
    [Fact]
    public void An_arrow_bursts_on_the_frame_it_first_comes_below_its_floor_height()
    {
        using var w = new ShotWorld();
        var arrow = w.Spawn(ShotWorld.Arrow, new Vector3(0, 1.05f, 0)).GetComponent<Arrow>()!;
        arrow.Body!.Velocity = new Vector3(0, -6f, 0); // 0.1 a frame: 0.15 after 9 frames, below the floor of 0.1 after 10
        w.Host.Step(9);
        Assert.False(arrow.IsGone);
        w.Host.Step();
        Assert.True(arrow.IsGone);
        Assert.Equal(1, w.Live("ArrowHit"));
    }

    [Fact]
    public void A_stuck_arrow_bursts_again_by_the_age_rule_without_a_second_hit_effect()
    {
        using var w = new ShotWorld();
        w.Target("Enemy", new Vector3(0, 3, 0));
        var arrow = w.Spawn(ShotWorld.Arrow, new Vector3(0, 3, 0)).GetComponent<Arrow>()!;
        w.Host.Step(2);
        Assert.True(arrow.IsStuck);
        // Waits for the sticking puff to end, or it would be counted below as a second one.
        // Together with the next wait this makes 10.5 s, past the ten-second age limit.
        w.Host.StepSeconds(2f);
        Assert.Equal(0, w.Live("ArrowHit")); // the first puff has died away
        w.Host.StepSeconds(8.5f);
        Assert.True(arrow.IsGone);
        Assert.Equal(0, w.Live("ArrowHit"));
    }

    /// <summary>
    /// The burst has two stages. IsGone is set at once, the slug is hidden and the trail stops
    /// emitting, but the object stays active so that the points already laid can fade. Only after
    /// five seconds does the copy return to the pool.
    /// </summary>
    [Fact]
    public void A_burst_tracer_is_gone_at_once_while_its_trail_fades_for_five_seconds_before_the_copy_is_reused()
    {
        using var w = new ShotWorld();
        w.Target("Untagged", new Vector3(0, 3, 3), size: 1f);
        var tracer = w.Spawn(ShotWorld.Tracer, new Vector3(0, 3, 0)).GetComponent<Arrow>()!;
        tracer.Body!.Velocity = new Vector3(0, 0, 30);
        w.Host.StepUntil(() => tracer.IsGone, 1f);
        Assert.True(tracer.IsGone);
        var trail = tracer.SceneObject.GetComponentInChildren<TrailRenderer>()!;
        Assert.False(trail.Emitting);
        Assert.True(trail.PointCount > 0);
        var slug = tracer.SceneObject.Transform.Find("Slug")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.False(slug.Enabled);
        // The fading copy is still in use, so the pool must hand out a different one.
        Assert.NotSame(tracer.SceneObject, w.Spawn(ShotWorld.Tracer, new Vector3(0, 3, -20)));

        w.Host.StepSeconds(5.1f);
        Assert.False(tracer.SceneObject.ActiveSelf);
        // The second tracer is only 5.1 s old and still out, which leaves the first copy as the
        // free one.
        var again = w.Spawn(ShotWorld.Tracer, new Vector3(0, 20, 0)).GetComponent<Arrow>()!;
        Assert.Same(tracer, again);
        Assert.False(again.IsGone);
        Assert.True(slug.Enabled);
        Assert.True(trail.Emitting);
        // Points kept from the last flight would draw a streak from the old place to the new one.
        Assert.Equal(0, trail.PointCount);
    }

    /// <summary>
    /// The two start 0.1 apart, so they overlap from the first step and would burst if they counted
    /// as contacts.
    /// </summary>
    [Fact]
    public void Projectiles_pass_through_one_another()
    {
        using var w = new ShotWorld();
        var a = w.Spawn(ShotWorld.Arrow, new Vector3(0, 3, 0)).GetComponent<Arrow>()!;
        var b = w.Spawn(ShotWorld.Bolt, new Vector3(0.1f, 3, 0)).GetComponent<Arrow>()!;
        w.Host.Step(3);
        Assert.False(a.IsGone);
        Assert.False(b.IsGone);
    }

    [Fact]
    public void A_copy_taken_again_starts_from_its_template_side_flying_and_touchable()
    {
        using var w = new ShotWorld();
        var unit = w.Target("Enemy", new Vector3(0, 3, 0));
        var arrow = w.Spawn(ShotWorld.Arrow, new Vector3(0, 3, 0)).GetComponent<Arrow>()!;
        // Changed from the template's value to see it restored on reuse. The contact still goes by
        // the tag, so the arrow sticks in an Enemy whatever its own side.
        arrow.IsEnemy = true;
        w.Host.Step(2);
        Assert.True(arrow.IsStuck);
        w.Engine.Destroy(unit);
        w.Host.Step(2);

        var again = w.Spawn(ShotWorld.Arrow, new Vector3(0, 3, 10)).GetComponent<Arrow>()!;
        Assert.Same(arrow, again);
        Assert.False(again.IsEnemy);
        Assert.False(again.IsStuck);
        Assert.False(again.Body!.IsKinematic);
        // Bursting on this Knight proves that the reused copy detects contacts again, which a
        // spent arrow does not.
        w.Target("Knight", new Vector3(0, 3, 10));
        w.Host.Step(2);
        Assert.True(again.IsGone);
    }
}

/// <summary>
/// Spawned at 0.05, already below the floor of 0.1, an arrow ends each life by the floor rule
/// without touching anything.
/// </summary>
[Collection("GameState")]
public class ArrowReuseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // gone and taken again within one frame
    public void A_copy_taken_again_keeps_its_rules_running_and_bursts_by_its_floor_again(bool sameFrame)
    {
        using var w = new ShotWorld();
        var a = w.Spawn(ShotWorld.Arrow, new Vector3(0, 0.05f, 0)).GetComponent<Arrow>()!;
        w.Host.Step(2);
        Assert.True(a.IsGone);
        // Without this step the copy is taken again in the frame in which it went, before another
        // frame has run for it.
        if (!sameFrame) w.Host.Step();
        for (int life = 0; life < 3; life++)
        {
            var again = w.Spawn(ShotWorld.Arrow, new Vector3(0, 0.05f, 0)).GetComponent<Arrow>()!;
            Assert.Same(a, again);
            // Taking the copy must clear IsGone by itself, as no step has run since the spawn.
            Assert.False(again.IsGone);
            w.Host.Step(2);
            Assert.True(again.IsGone);
        }
    }
}
