using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Physics;

public class ContactTests
{
    sealed class ContactLog : Behaviour
    {
        public readonly List<string> Events = new();
        public Collision? LastCollision;
        protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        protected override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        protected override void OnCollisionEnter(Collision collision) { Events.Add("hit " + collision.SceneObject.Name); LastCollision = collision; }
    }

    static (HeadlessHost host, ContactLog zoneLog, SceneObject ball, ContactLog ballLog) TriggerZoneAndBall(Vector3 ballAt)
    {
        var host = new HeadlessHost();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var zone = host.Create("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = host.Create("ball", ballAt);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var ballLog = ball.AddComponent<ContactLog>();
        return (host, zoneLog, ball, ballLog);
    }

    [Fact]
    public void Trigger_enters_once_then_stays_every_step_then_enters_again_only_after_leaving()
    {
        var (host, zoneLog, ball, ballLog) = TriggerZoneAndBall(new Vector3(5, 0, 0));
        host.Step();
        Assert.Empty(zoneLog.Events);

        ball.Transform.Position = new Vector3(1.3f, 0, 0); // sphere reaches x = 0.8, inside the box edge at 1
        host.Step(3);
        Assert.Equal(new[] { "enter ball", "stay ball", "stay ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "stay zone", "stay zone" }, ballLog.Events);

        zoneLog.Events.Clear();
        ball.Transform.Position = new Vector3(1.6f, 0, 0); // just clear of the box
        host.Step();
        Assert.Empty(zoneLog.Events);

        ball.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(new[] { "enter ball" }, zoneLog.Events);
    }

    [Fact]
    public void A_trigger_disabled_while_overlapping_enters_anew_when_enabled()
    {
        var (host, zoneLog, _, _) = TriggerZoneAndBall(Vector3.Zero);
        host.Step();
        var box = zoneLog.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        host.Step();
        box.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "enter ball", "enter ball" }, zoneLog.Events);
    }

    [Fact]
    public void A_paused_game_reports_no_contacts()
    {
        var (host, zoneLog, _, _) = TriggerZoneAndBall(Vector3.Zero);
        host.Step();
        host.Engine.Clock.TimeScale = 0;
        host.Step(3);
        host.Engine.Clock.TimeScale = 1;
        host.Step();
        Assert.Equal(new[] { "enter ball", "stay ball" }, zoneLog.Events);
    }

    [Fact]
    public void Disabled_components_are_not_told()
    {
        var (host, zoneLog, _, _) = TriggerZoneAndBall(Vector3.Zero);
        zoneLog.Enabled = false;
        host.Step(2);
        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void Turned_box_trigger_uses_its_rotation_and_scale()
    {
        var (host, zoneLog, ball, _) = TriggerZoneAndBall(new Vector3(1.9f, 0, 0));
        var zone = zoneLog.SceneObject;
        host.Step();
        Assert.Empty(zoneLog.Events);
        zone.Transform.Rotation = MathX.Euler(0, 45, 0); // corner now reaches x = 1.41
        zone.Transform.LocalScale = new Vector3(1.2f, 1, 1.2f); // and now 1.70, touching the ball's edge at 1.4
        host.Step();
        Assert.Equal(new[] { "enter ball" }, zoneLog.Events);
    }

    [Theory]
    // first kind, second kind: whether an enter comes
    [InlineData("dynamic", "none", true)]
    [InlineData("dynamic", "kinematic", true)]
    [InlineData("kinematic", "none", false)]
    [InlineData("none", "none", false)]
    [InlineData("kinematic", "kinematic", false)]
    public void Collision_enter_needs_a_moving_body(string first, string second, bool expected)
    {
        var host = new HeadlessHost();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var a = host.Create("a", new Vector3(0, 0, 0));
        a.AddComponent<SphereCollider>();
        var aLog = a.AddComponent<ContactLog>();
        AddBody(a, first);
        var b = host.Create("b", new Vector3(0.8f, 0, 0));
        b.AddComponent<BoxCollider>();
        var bLog = b.AddComponent<ContactLog>();
        AddBody(b, second);
        host.Step(3);
        Assert.Equal(expected ? new[] { "hit b" } : Array.Empty<string>(), aLog.Events);
        Assert.Equal(expected ? new[] { "hit a" } : Array.Empty<string>(), bLog.Events);
    }

    static void AddBody(SceneObject o, string kind)
    {
        if (kind == "none") return;
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kind == "kinematic";
    }

    [Fact]
    public void Falling_body_hits_the_ground_box_once_and_is_told_what_it_hit()
    {
        var host = new HeadlessHost();
        var ground = host.Create("ground", new Vector3(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000, 1, 1000); // large: takes the wide-shape path
        var ball = host.Create("ball", new Vector3(0, 2, 0));
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        var log = ball.AddComponent<ContactLog>();
        Assert.True(host.StepUntil(() => log.Events.Count > 0, 2f));
        host.Step(10);
        Assert.Equal(new[] { "hit ground" }, log.Events);
        Assert.Null(log.LastCollision!.Rigidbody);
        Assert.True(log.LastCollision.RelativeVelocity.Y > 0, "the ground comes up at a falling body");
    }

    [Fact]
    public void Child_collider_reports_to_its_body_object_too()
    {
        var host = new HeadlessHost();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var tank = host.Create("tank");
        var tankLog = tank.AddComponent<ContactLog>();
        tank.AddComponent<Rigidbody>();
        var hull = host.Engine.CreateObject("hull", tank);
        hull.AddComponent<BoxCollider>();
        var wall = host.Create("wall", new Vector3(0.9f, 0, 0));
        wall.AddComponent<BoxCollider>();
        host.Step();
        Assert.Equal(new[] { "hit wall" }, tankLog.Events);
    }

    [Fact]
    public void Many_overlapping_pairs_each_enter_exactly_once()
    {
        // A row of spheres each touching its neighbours across grid cell edges.
        var host = new HeadlessHost();
        host.Engine.Physics.CellSize = 1f;
        var logs = new List<ContactLog>();
        for (int i = 0; i < 40; i++)
        {
            var o = host.Create("s" + i, new Vector3(i * 0.9f - 10f, 0, 0.5f));
            var s = o.AddComponent<SphereCollider>();
            s.Radius = 0.5f;
            s.IsTrigger = true;
            logs.Add(o.AddComponent<ContactLog>());
        }
        host.Step(2);
        for (int i = 0; i < logs.Count; i++)
        {
            var expected = new List<string>();
            if (i > 0) expected.Add("s" + (i - 1));
            if (i < logs.Count - 1) expected.Add("s" + (i + 1));
            var entered = logs[i].Events.Where(e => e.StartsWith("enter ")).Select(e => e[6..]).OrderBy(e => e).ToList();
            Assert.Equal(expected.OrderBy(e => e), entered);
            Assert.Equal(expected.Count, logs[i].Events.Count(e => e.StartsWith("stay ")));
        }
    }

    [Fact]
    public void Ignored_layer_pairs_report_no_contacts_while_other_pairs_still_do()
    {
        var (host, zoneLog, ball, ballLog) = TriggerZoneAndBall(Vector3.Zero);
        var other = host.Create("other", new Vector3(0.2f, 0, 0));
        var otherShape = other.AddComponent<SphereCollider>();
        otherShape.IsTrigger = true;
        ball.Layer = 8;
        other.Layer = 8;
        host.Engine.Physics.IgnoreLayerCollision(8, 8);
        host.Step();
        Assert.Equal(new[] { "enter zone" }, ballLog.Events);
        Assert.Contains("enter ball", zoneLog.Events);

        host.Engine.Physics.IgnoreLayerCollision(8, 8, false);
        ballLog.Events.Clear();
        host.Step();
        Assert.Contains("enter other", ballLog.Events);
    }
}
