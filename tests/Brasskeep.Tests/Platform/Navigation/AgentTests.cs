/*
 * Checks how a NavAgent moves as the engine steps: arriving and stopping, its limits on speed,
 * acceleration and turning, keeping clear of other agents, and leaving or rejoining the walkable
 * area. Each test creates agents on a host of its own, gives them destinations, steps the host and
 * reads position and velocity back. Distances are taken across X and Z, since an agent does not
 * change its height. Tests that check figures step by step use 0.1 s frames, so the numbers can be
 * worked out by hand.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;

namespace Brasskeep.Tests.Platform.Navigation;

public class AgentTests
{
    static NavAgent Agent(HeadlessHost host, string name, Vector3 at, float speed = 3.5f, float radius = 0.5f)
    {
        var a = host.Create(name, at).AddComponent<NavAgent>();
        a.Speed = speed;
        a.Radius = radius;
        return a;
    }

    /// <summary>
    /// Leaves out Y, so an agent at height 1 can be at distance 0 from a target on the ground.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void Agent_reaches_its_destination_and_stops_within_stopping_distance(float stopping)
    {
        var host = new HeadlessHost();
        var a = Agent(host, "a", new Vector3(0, 1, 0));
        a.StoppingDistance = stopping;
        var target = new Vector3(20, 0, 10);
        Assert.True(a.SetDestination(target));
        // Zero velocity also holds before the agent sets off, so the distance is checked too;
        // HasPath rules out the 0 that RemainingDistance gives when there is no destination.
        Assert.True(host.StepUntil(() => a.HasPath && a.Velocity.Length() < 1e-3f && a.RemainingDistance <= stopping + 0.05f, 15f));
        var rest = a.Transform.Position;
        // Stepping on after the stop shows that the agent is truly at rest and does not creep; the
        // positions must match exactly.
        host.Step(30);
        Assert.Equal(rest, a.Transform.Position);
        // For a stopping distance of 5 the agent must rest between 4.7 and 5.05 m away; for 0 only
        // the upper bound matters.
        Assert.InRange(Flat(rest, target), stopping - 0.3f, stopping + 0.05f);
        Assert.Equal(1f, rest.Y); // height is left alone
    }

    [Fact]
    public void Agent_moves_no_faster_than_its_speed_and_faces_its_way()
    {
        var host = new HeadlessHost();
        var a = Agent(host, "a", Vector3.Zero, speed: 2f);
        a.AngularSpeed = 10000f;
        a.SetDestination(new Vector3(-100, 0, 0));
        host.StepSeconds(3f);
        Assert.InRange(a.Transform.Position.X, -6f, -5f); // 6 m at full speed, less while speeding up
        Assert.Equal(2f, a.Velocity.Length(), 3);
        // Yaw is read from 0 up to 360, so a quarter turn to the left gives 270 rather than -90.
        Assert.Equal(270f, a.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Acceleration_limits_how_fast_an_agent_starts_and_stops()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var a = Agent(host, "a", Vector3.Zero, speed: 4f);
        a.Acceleration = 2f;
        var target = new Vector3(30, 0, 0);
        a.SetDestination(target);

        // Starting: 0.2 m/s more each 0.1 s step.
        host.Step(10);
        Assert.Equal(2f, a.Velocity.Length(), 3);
        Assert.Equal(1.1f, a.Transform.Position.X, 3); // 0.1 s × (0.2 + 0.4 + ... + 2.0)
        // Full speed is reached after 20 steps of 0.2 m/s; the other five show that it then stays
        // at 4.
        host.Step(15);
        Assert.Equal(4f, a.Velocity.Length(), 3);

        // Stopping at the destination: it slows by no more than 0.2 m/s a step, early enough to come to
        // rest on the point without running past it.
        float furthest = 0, lastSpeed = a.Velocity.Length(), biggestDrop = 0, speedAtOneMetre = 0;
        // The condition is asked again as the host steps, so it also serves to gather the extremes
        // of the whole approach.
        bool arrived = host.StepUntil(() =>
        {
            float v = a.Velocity.Length();
            biggestDrop = MathF.Max(biggestDrop, lastSpeed - v);
            lastSpeed = v;
            furthest = MathF.Max(furthest, a.Transform.Position.X);
            // Keeps only the first speed seen within the last metre; 0 means none has been taken
            // yet.
            if (a.RemainingDistance <= 1f && speedAtOneMetre == 0) speedAtOneMetre = v;
            return a.RemainingDistance < 1e-3f && v < 1e-3f;
        }, 20f);
        Assert.True(arrived, $"at {a.Transform.Position} moving {a.Velocity.Length()}");
        Assert.True(biggestDrop <= 0.2f + 1e-3f, $"slowed by {biggestDrop} in one step");
        Assert.True(furthest <= 30f + 1e-3f, $"ran past the destination to x = {furthest}");
        // The first sample can lie about 0.2 m inside the last metre, where braking allows only
        // some 1.8 m/s, so the range reaches further below 2 than above it.
        Assert.InRange(speedAtOneMetre, 1.5f, 2.2f); // about sqrt(2 × 2 × 1)

        // Losing the destination mid-run: it slows by 2 m/s each second rather than at once.
        a.SetDestination(new Vector3(-30, 0, 0));
        // Twenty steps at 0.2 m/s each are just enough to get from rest to 4 m/s.
        host.Step(20);
        Assert.Equal(4f, a.Velocity.Length(), 3);
        a.ResetPath();
        host.Step(10);
        Assert.Equal(2f, a.Velocity.Length(), 3);
        host.Step(10);
        Assert.Equal(0f, a.Velocity.Length(), 3);
    }

    [Fact]
    public void Turning_is_limited_by_angular_speed_and_can_be_switched_off()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var a = Agent(host, "a", Vector3.Zero);
        a.AngularSpeed = 90f;
        var b = Agent(host, "b", new Vector3(50, 0, 0));
        // b travels the same way as a, so only this switch can explain a rotation that stays as it
        // was created.
        b.UpdateRotation = false;
        a.SetDestination(new Vector3(-100, 0, 0));
        b.SetDestination(new Vector3(-100, 0, 0));
        host.Step(5); // half a second: 45 degrees of the 90 to the left
        // 90 degrees a second for 0.5 s is 45, and a left turn counts down from 360, which gives
        // 315.
        Assert.Equal(315f, a.Transform.EulerAngles.Y, 1);
        Assert.Equal(Quaternion.Identity, b.Transform.Rotation);
    }

    [Fact]
    public void Stopped_agent_stays_put_through_new_destinations_until_cleared()
    {
        var host = new HeadlessHost();
        var a = Agent(host, "a", Vector3.Zero);
        a.SetDestination(new Vector3(10, 0, 0));
        host.Step(20);
        a.IsStopped = true;
        // Taken before the next step, so the agent may not coast at all; ResetPath, by contrast,
        // lets it brake.
        var at = a.Transform.Position;
        host.Step();
        a.SetDestination(new Vector3(-10, 0, 0));
        host.Step(60);
        Assert.True(a.IsStopped);
        Assert.Equal(at, a.Transform.Position);
        Assert.Equal(Vector3.Zero, a.Velocity);

        // The destination given while the agent was stopped has been kept, so clearing the flag is
        // enough to send it there.
        a.IsStopped = false;
        Assert.True(host.StepUntil(() => a.RemainingDistance < 0.05f, 10f));
        Assert.Equal(-10f, a.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(3f, 0.5f, false)] // a tank and a soldier: neighbours further than one small cell apart
    [InlineData(0.5f, 0.5f, true)] // a straggler far off: the crowd is too spread for a grid of every cell
    [InlineData(3f, 0.5f, true)]
    public void Two_agents_sent_to_the_same_point_keep_apart(float radiusA, float radiusB, bool straggler)
    {
        var host = new HeadlessHost();
        // The small offsets in Z keep the two from meeting exactly head-on.
        var a = Agent(host, "a", new Vector3(-8, 0, 0.2f), radius: radiusA);
        var b = Agent(host, "b", new Vector3(8, 0, -0.2f), radius: radiusB);
        if (straggler) Agent(host, "far", new Vector3(90000, 0, -70000));
        float apart = radiusA + radiusB;
        a.SetDestination(Vector3.Zero);
        b.SetDestination(Vector3.Zero);
        float closest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Flat(a.Transform.Position, b.Transform.Position));
        }
        // Slight overlap is allowed: radii of 3 and 0.5 make 3.5 m apart, and the centres may come
        // no closer than 2.975 m.
        Assert.True(closest > 0.85f * apart, $"closest {closest}");
        // Both want the same point but only one can stand on it, so each may rest as far off as
        // the two radii together plus 0.5 m.
        Assert.True(Flat(a.Transform.Position, Vector3.Zero) < apart + 0.5f && Flat(b.Transform.Position, Vector3.Zero) < apart + 0.5f);
    }

    [Fact]
    public void A_crowd_sent_to_one_point_does_not_pile_up()
    {
        var host = new HeadlessHost();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 30; i++)
        {
            // The remainder gives the column and the whole-number quotient the row: i = 7 is
            // column 1, row 1, at x = -17, z = -3.
            var a = Agent(host, "a" + i, new Vector3(i % 6 * 3f - 20f, 0, i / 6 * 3f - 6f));
            a.SetDestination(new Vector3(10, 0, 0));
            agents.Add(a);
        }
        host.StepSeconds(15f);
        float closest = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                closest = MathF.Min(closest, Flat(agents[i].Transform.Position, agents[j].Transform.Position));
        // Two default radii make 1 m, so neighbours pressed together in the crowd may overlap by
        // less than 0.3 m.
        Assert.True(closest > 0.7f, $"closest {closest}");
    }

    [Fact]
    public void Agents_outside_the_walkable_area_are_off_the_mesh_and_do_not_move()
    {
        var host = new HeadlessHost();
        // The area spans 10 m either way along X and 5 m along Z, so x = 9 lies within it and z =
        // 6 does not.
        host.Engine.Navigation.WalkableBounds = new NavRect(-10, -5, 10, 5);
        var inside = Agent(host, "in", new Vector3(9, 0, 0));
        var outside = Agent(host, "out", new Vector3(0, 0, 6));
        Assert.True(inside.IsOnNavMesh);
        Assert.False(outside.IsOnNavMesh);
        // The destination itself is walkable; the call is refused because of where the agent
        // stands.
        Assert.False(outside.SetDestination(Vector3.Zero));
        Assert.False(outside.HasPath);
        host.Step(30);
        Assert.Equal(new Vector3(0, 0, 6), outside.Transform.Position);

        // An agent inside is kept inside even when sent beyond the edge.
        inside.SetDestination(new Vector3(30, 0, 0));
        host.Step(120);
        Assert.Equal(10f, inside.Transform.Position.X, 3);
        Assert.True(inside.IsOnNavMesh);

        outside.Warp(new Vector3(0, 0, 4));
        Assert.True(outside.IsOnNavMesh);
    }

    [Fact]
    public void Disabled_or_removed_agents_leave_the_navigation_and_are_off_the_mesh()
    {
        var host = new HeadlessHost();
        var a = Agent(host, "a", Vector3.Zero);
        // Set well inside a's radius, so that a would be pushed aside if it still took part once
        // disabled.
        var b = Agent(host, "b", new Vector3(0.2f, 0, 0));
        a.SetDestination(new Vector3(10, 0, 0));
        host.Step();
        a.Enabled = false;
        var at = a.Transform.Position;
        host.Step(30);
        Assert.Equal(at, a.Transform.Position);
        Assert.False(a.IsOnNavMesh);

        host.Engine.Destroy(b);
        // Removal is completed at the end of a step, so the count can reach 0 only after this one,
        // with a already out because it is disabled.
        host.Step();
        Assert.Equal(0, host.Engine.Navigation.AgentCount);
        Assert.False(b.IsOnNavMesh);
        // Enabling puts the agent back at once, with no step in between.
        a.Enabled = true;
        Assert.True(a.IsOnNavMesh);
        Assert.Equal(1, host.Engine.Navigation.AgentCount);
    }

    [Fact]
    public void Warp_moves_at_once_and_forgets_the_destination()
    {
        var host = new HeadlessHost();
        var a = Agent(host, "a", Vector3.Zero);
        a.SetDestination(new Vector3(10, 0, 0));
        host.Step(10);
        a.Warp(new Vector3(-3, 0, 4));
        Assert.Equal(new Vector3(-3, 0, 4), a.Transform.Position);
        Assert.False(a.HasPath);
        Assert.Equal(0f, a.RemainingDistance);
        // These steps show that neither the old destination nor any speed left from the run
        // carries the agent away from where it was put.
        host.Step(10);
        Assert.Equal(new Vector3(-3, 0, 4), a.Transform.Position);
    }
}
