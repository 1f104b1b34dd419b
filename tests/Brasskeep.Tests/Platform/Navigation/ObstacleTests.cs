using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Navigation;

public class ObstacleTests
{
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    // How far the agent's centre sits outside a box footprint, in the box's own frame.
    static float GapToBox(Vector3 p, NavObstacle box)
    {
        var local = box.Transform.InverseTransformPoint(p) - box.Center;
        var s = box.Transform.LossyScale;
        var half = new Vector2(box.Size.X * 0.5f, box.Size.Z * 0.5f);
        var l = new Vector2(local.X * s.X, local.Z * s.Z);
        var q = Vector2.Clamp(l, -half * new Vector2(s.X, s.Z), half * new Vector2(s.X, s.Z));
        bool inside = q == l;
        return inside ? -1 : Vector2.Distance(l, q);
    }

    [Theory]
    // obstacle turn in degrees, sideways start offset: head-on and glancing, straight and turned boxes
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.8f)]
    [InlineData(30f, 0f)]
    [InlineData(45f, -0.3f)]
    public void Agent_sent_through_a_box_slides_around_it_without_overlapping(float turn, float offset)
    {
        var host = new HeadlessHost();
        var wall = host.Create("wall");
        wall.Transform.Rotation = MathX.Euler(0, turn, 0);
        var box = wall.AddComponent<NavObstacle>();
        box.Size = new Vector3(2, 1, 6);
        var a = host.Create("a", new Vector3(-8, 0, offset)).AddComponent<NavAgent>();
        a.Radius = 0.5f;
        var target = new Vector3(8, 0, offset);
        a.SetDestination(target);
        float worst = float.MaxValue;
        bool arrived = host.StepUntil(() =>
        {
            worst = MathF.Min(worst, GapToBox(a.Transform.Position, box));
            return Flat(a.Transform.Position, target) < 0.05f;
        }, 20f);
        Assert.True(arrived, $"stuck at {a.Transform.Position}");
        Assert.True(worst >= 0.5f - 1e-3f, $"came within {worst} of the box");
    }

    public static TheoryData<string, float, float, float, int, int> ShorterSides => new()
    {
        // obstacle, its turn, the agent's start z, the destination's z, agents made before it, the side it must take
        { "box", 0f, 2f, 0f, 0, 1 },
        { "box", 0f, 2f, 0f, 1, 1 },
        { "box", 0f, -2f, 0f, 0, -1 },
        { "box", 0f, -2f, 0f, 1, -1 },
        { "box", 0f, 2f, 2f, 0, 1 },
        { "box", 0f, -2f, -2f, 1, -1 },
        { "box", 0f, 1.5f, -1f, 0, 1 },
        { "box", 20f, -2.5f, -1f, 0, -1 },
        { "box", -20f, 2.5f, 1f, 1, 1 },
        { "circle", 0f, 0.8f, 0f, 0, 1 },
        { "circle", 0f, -0.8f, 0f, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(ShorterSides))]
    public void An_agent_goes_round_an_obstacle_on_its_shorter_side(string shape, float turn, float startZ, float destinationZ, int agentsBefore, int side)
    {
        var host = new HeadlessHost();
        var block = host.Create("block");
        block.Transform.Rotation = MathX.Euler(0, turn, 0);
        var obstacle = block.AddComponent<NavObstacle>();
        if (shape == "circle") { obstacle.Shape = NavObstacleShape.Circle; obstacle.Radius = 2f; }
        else obstacle.Size = new Vector3(2, 1, 6); // a wall across the way, 6 m long
        // Agents made earlier only change the new one's index, which must not decide the side.
        for (int i = 0; i < agentsBefore; i++) host.Create("bystander", new Vector3(100, 0, 100)).AddComponent<NavAgent>();
        var a = host.Create("a", new Vector3(-8, 0, startZ)).AddComponent<NavAgent>();
        var target = new Vector3(8, 0, destinationZ);
        a.SetDestination(target);

        float widest = 0; // the furthest sideways while passing the obstacle
        bool arrived = host.StepUntil(() =>
        {
            var p = a.Transform.Position;
            if (MathF.Abs(p.X) < 1f && MathF.Abs(p.Z) > MathF.Abs(widest)) widest = p.Z;
            return Flat(p, target) < 0.05f;
        }, 20f);

        Assert.True(arrived, $"stuck at {a.Transform.Position}");
        Assert.Equal(side, MathF.Sign(widest));
    }

    [Fact]
    public void Agent_slides_around_a_circle_obstacle()
    {
        var host = new HeadlessHost();
        var rock = host.Create("rock", new Vector3(0, 0, 0)).AddComponent<NavObstacle>();
        rock.Shape = NavObstacleShape.Circle;
        rock.Radius = 1f;
        rock.Transform.LocalScale = new Vector3(2, 1, 2); // 2 m across the ground
        var a = host.Create("a", new Vector3(0, 0, -8)).AddComponent<NavAgent>();
        var target = new Vector3(0, 0, 8);
        a.SetDestination(target);
        float closest = float.MaxValue;
        bool arrived = host.StepUntil(() =>
        {
            closest = MathF.Min(closest, Flat(a.Transform.Position, Vector3.Zero));
            return Flat(a.Transform.Position, target) < 0.05f;
        }, 20f);
        Assert.True(arrived, $"stuck at {a.Transform.Position}");
        Assert.True(closest >= 2.5f - 1e-3f, $"came within {closest}");
    }

    [Theory]
    // Two short walls set off one behind the other, closer than the agent is wide: the corner between
    // them held a truck for good, going round the first wall straight into the second.
    [InlineData(-60f, 140f)]
    [InlineData(-65f, -41f)]
    [InlineData(-40f, 0f)]
    public void Agent_in_the_corner_of_two_walls_gets_out_and_arrives(float toX, float toZ)
    {
        var host = new HeadlessHost();
        foreach (var at in new[] { new Vector3(0, 0, 0), new Vector3(5.13f, 0, -2.38f) })
            host.Create("wall", at).AddComponent<NavObstacle>().Size = new Vector3(6, 2.4f, 0.6f);
        var a = host.Create("truck", new Vector3(5.04f, 0, -0.08f)).AddComponent<NavAgent>();
        a.Radius = 2f;
        a.Speed = 4.2f;
        var target = new Vector3(toX, 0, toZ);
        a.SetDestination(target);
        bool arrived = host.StepUntil(() => Flat(a.Transform.Position, target) < 0.1f, 60f);
        Assert.True(arrived, $"stuck at {a.Transform.Position}");
    }

    // A level 13 battle (battle seed 252136733, army seed 1341178536 of the soak) stood undecided at 600 s:
    // an opponent gunner ran into the notch between a tree and a bush, narrower than it is wide, touched
    // each in turn, and its blocked timer restarted at every change, so it never tried the other way.
    [Theory]
    [InlineData(-78f, 88f)] // where it was going: the player's last unit, far behind the notch
    [InlineData(-20f, 0f)]
    [InlineData(-10f, -30f)]
    public void Agent_in_the_notch_between_a_tree_and_a_bush_gets_out_and_arrives(float toX, float toZ)
    {
        var host = new HeadlessHost();
        var tree = host.Create("tree", new Vector3(-1.04f, 0, -0.76f));
        tree.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 258f * MathF.PI / 180f);
        tree.Transform.LocalScale = new Vector3(1.1527f);
        tree.AddComponent<NavObstacle>().Size = new Vector3(1, 6, 1);
        var bush = host.Create("bush", new Vector3(-0.76f, 0, 1.32f));
        bush.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 158f * MathF.PI / 180f);
        bush.Transform.LocalScale = new Vector3(1.0765f);
        bush.AddComponent<NavObstacle>().Size = new Vector3(2, 1.2f, 1.6f);
        var a = host.Create("gunner", new Vector3(0, 0, 0)).AddComponent<NavAgent>();
        a.Radius = 0.6f;
        a.Speed = 3.4f;
        var target = new Vector3(toX, 0, toZ);
        a.SetDestination(target);
        bool arrived = host.StepUntil(() => Flat(a.Transform.Position, target) < 0.1f, 60f);
        Assert.True(arrived, $"stuck at {a.Transform.Position}");
    }

    // A level 22 battle (battle seed 316122152, army seed 129820421 of the soak) stood undecided at 600 s: two
    // opponents in the notch between two boulders. The one behind touched a boulder only now and then, as the
    // one in front held it off, so it was never found blocked and kept pressing the other into the notch.
    [Fact]
    public void Two_agents_in_the_notch_between_two_boulders_get_out_and_arrive()
    {
        const float toX = -274f, toZ = -12f; // where they were going: the player's last unit
        var host = new HeadlessHost();
        foreach (var (x, z, scale, yaw) in new[] { (-161.69f, 43.80f, 0.9842f, 149f), (-164.27f, 49.31f, 1.3822f, 243f) })
        {
            var boulder = host.Create("boulder", new Vector3(x, 0, z));
            boulder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            boulder.Transform.LocalScale = new Vector3(scale);
            boulder.AddComponent<NavObstacle>().Size = new Vector3(4.5f, 2.7f, 3.825f);
        }
        var target = new Vector3(toX, 0, toZ);
        var agents = new List<NavAgent>();
        foreach (var (x, z, speed) in new[] { (-160.43f, 47.11f, 2.8f), (-159.77f, 46.17f, 3.5f) })
        {
            var a = host.Create("soldier", new Vector3(x, 0, z)).AddComponent<NavAgent>();
            a.Radius = 0.6f;
            a.Speed = speed;
            a.SetDestination(target);
            agents.Add(a);
        }
        // They arrive together, so each stops within a body of the place.
        bool arrived = host.StepUntil(() => agents.TrueForAll(a => Flat(a.Transform.Position, target) < 1.5f), 90f);
        Assert.True(arrived, $"stuck at {agents[0].Transform.Position} and {agents[1].Transform.Position}");
    }

    [Theory]
    [InlineData(200f)]
    [InlineData(5000f)] // too big for the obstacle grid: kept aside and checked by every agent
    public void Long_wall_blocks_until_removed(float length)
    {
        var host = new HeadlessHost();
        var box = host.Create("wall").AddComponent<NavObstacle>();
        box.Size = new Vector3(2, 1, length); // too long to go round in the time
        var a = host.Create("a", new Vector3(-5, 0, 0)).AddComponent<NavAgent>();
        a.SetDestination(new Vector3(5, 0, 0));
        host.StepSeconds(3f);
        Assert.True(a.Transform.Position.X <= -1.5f + 1e-3f);
        host.Engine.Destroy(box.SceneObject);
        Assert.True(host.StepUntil(() => a.RemainingDistance < 0.05f, 20f));
    }
}
