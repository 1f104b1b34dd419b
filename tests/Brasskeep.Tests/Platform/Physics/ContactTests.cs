/*
 * Checks which contact callbacks scene objects receive from the physics step, in what order and
 * how often. A test builds its own headless host, places colliders, steps the host, then compares
 * the strings that a ContactLog on an object gathered from its callbacks. TriggerZoneAndBall,
 * AddBody and AddShape build the common setups, and two data tables feed the shape tests with
 * pairs that just touch or just miss. Objects are moved or switched only between steps, so a
 * change shows up in the events of the step that follows it. No state is shared between tests
 * beyond those read-only tables.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Physics;

/// <summary>
/// Many shapes here meet or miss by a few hundredths or tenths of a unit, so a changed position,
/// radius or default size can flip an expected result. Work out the reach again before editing a
/// number.
/// </summary>
public class ContactTests
{
    /// <summary>
    /// Turns callbacks into text, so one list comparison checks kind, partner, count and order
    /// together. It does not override any exit callback or the one for a continuing collision: a
    /// contact's end shows only as a missing stay or as a later second enter.
    /// </summary>
    sealed class ContactLog : Behaviour
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Stays null until the first hit, then holds the latest one, for tests that look past the
        /// partner's name.
        /// </summary>
        public Collision? LastCollision;
        protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        protected override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        protected override void OnCollisionEnter(Collision collision) { Events.Add("hit " + collision.SceneObject.Name); LastCollision = collision; }
    }

    /// <summary>
    /// The zone is a box reaching 1 from the origin on each axis and the ball has radius 0.5, so on
    /// the x axis they touch while the ball's centre is within 1.5. Neither has a Rigidbody, and
    /// trigger events come all the same.
    /// </summary>
    static (HeadlessHost host, ContactLog zoneLog, SceneObject ball, ContactLog ballLog) TriggerZoneAndBall(Vector3 ballAt)
    {
        var host = new HeadlessHost();
        // Gravity is off so that only the test's own position changes can start or end a contact.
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
        // Three steps give one enter and two stays: the step that enters does not also report a
        // stay. Both sides are told, each with the other's name.
        Assert.Equal(new[] { "enter ball", "stay ball", "stay ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "stay zone", "stay zone" }, ballLog.Events);

        zoneLog.Events.Clear();
        // The ball's near side is now at 1.6 - 0.5 = 1.1, past the box face at 1, so not even a
        // stay may come.
        ball.Transform.Position = new Vector3(1.6f, 0, 0); // just clear of the box
        host.Step();
        Assert.Empty(zoneLog.Events);

        ball.Transform.Position = Vector3.Zero;
        host.Step();
        // The contact was forgotten in the step without overlap, so coming back is an enter and
        // not a stay.
        Assert.Equal(new[] { "enter ball" }, zoneLog.Events);
    }

    [Fact]
    public void A_trigger_disabled_while_overlapping_enters_anew_when_enabled()
    {
        var (host, zoneLog, _, _) = TriggerZoneAndBall(Vector3.Zero);
        host.Step();
        var box = zoneLog.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        // This step, run while the box is off, is what ends the contact; the objects themselves
        // never move.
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
        // The three paused steps add nothing, but they do not end the contact either: the first
        // step after the pause reports a stay, where a forgotten pair would have entered again.
        Assert.Equal(new[] { "enter ball", "stay ball" }, zoneLog.Events);
    }

    [Fact]
    public void Disabled_components_are_not_told()
    {
        var (host, zoneLog, _, _) = TriggerZoneAndBall(Vector3.Zero);
        // Only the listener is switched off here. The box collider stays enabled and overlapping,
        // so the silence comes from the component's own state.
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
        // Scale alone would bring the flat face only to 1.2, short of the ball's edge at 1.4, so
        // the enter shows that the rotation is taken into account.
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
        // The sphere reaches x = 0.5 and the box begins at 0.8 - 0.5 = 0.3, so the two overlap in
        // each case and only the kinds of body decide the outcome.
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
        // Three steps rather than one, so that a hit reported again while the contact lasts would
        // fail the comparison.
        host.Step(3);
        Assert.Equal(expected ? new[] { "hit b" } : Array.Empty<string>(), aLog.Events);
        // The second object must be told as well, even in the case where it has no body of its
        // own.
        Assert.Equal(expected ? new[] { "hit a" } : Array.Empty<string>(), bLog.Events);
    }

    static void AddBody(SceneObject o, string kind)
    {
        // With "none" the object keeps a bare collider. Any other word adds a body, which is
        // dynamic unless the word is "kinematic".
        if (kind == "none") return;
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kind == "kinematic";
    }

    [Fact]
    public void Falling_body_hits_the_ground_box_once_and_is_told_what_it_hit()
    {
        // Gravity keeps its default here, since the fall depends on it. The ground's top is at y =
        // 0 and the ball's underside starts at 1.5.
        var host = new HeadlessHost();
        var ground = host.Create("ground", new Vector3(0, -0.5f, 0));
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000, 1, 1000); // large: takes the wide-shape path
        var ball = host.Create("ball", new Vector3(0, 2, 0));
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        var log = ball.AddComponent<ContactLog>();
        Assert.True(host.StepUntil(() => log.Events.Count > 0, 2f));
        // Further steps while the ball is at the ground: a second "hit ground" in the log would
        // mean the contact had been lost and begun again.
        host.Step(10);
        Assert.Equal(new[] { "hit ground" }, log.Events);
        // The body reported is that of the other object, and the ground has none. The velocity is
        // likewise the other's as seen from the ball: a still ground minus a downward speed gives
        // a positive Y.
        Assert.Null(log.LastCollision!.Value.Rigidbody);
        Assert.True(log.LastCollision.Value.RelativeVelocity.Y > 0, "the ground comes up at a falling body");
    }

    [Fact]
    public void Child_collider_reports_to_its_body_object_too()
    {
        var host = new HeadlessHost();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var tank = host.Create("tank");
        var tankLog = tank.AddComponent<ContactLog>();
        tank.AddComponent<Rigidbody>();
        // The collider sits on the child while the body and the log sit on the parent. The hull
        // reaches 0.5 and the wall starts at 0.4, so they overlap at once.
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
        // Spheres one unit wide in one-unit cells straddle cell edges, so the same pair can come
        // up in more than one cell and must still be reported once.
        host.Engine.Physics.CellSize = 1f;
        var logs = new List<ContactLog>();
        for (int i = 0; i < 40; i++)
        {
            // A spacing of 0.9 against a diameter of 1 makes direct neighbours overlap by 0.1,
            // while the next but one is 1.8 away. The two ends therefore have one partner and the
            // others two.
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
            var entered = logs[i].Events.Where(e => e.StartsWith("enter ", StringComparison.Ordinal)).Select(e => e[6..]).OrderBy(e => e).ToList();
            // Both sides are sorted the same way, so the order in which pairs are reported does
            // not matter, but a duplicate or missing enter does.
            Assert.Equal(expected.OrderBy(e => e), entered);
            Assert.Equal(expected.Count, logs[i].Events.Count(e => e.StartsWith("stay ", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Two_contacts_at_once_keep_their_own_enter_stay_and_exit()
    {
        var (host, zoneLog, first, _) = TriggerZoneAndBall(Vector3.Zero);
        // The two balls overlap each other as well, but neither is a trigger or has a body, so
        // only their contacts with the zone count.
        var second = host.Create("second", new Vector3(0, 0, 0.5f));
        second.AddComponent<SphereCollider>().Radius = 0.5f;
        // The order between two pairs is the grid's business; each step is compared as a set.
        string[] StepOnce()
        {
            // Clearing first makes the result hold this step's events alone.
            zoneLog.Events.Clear();
            host.Step();
            return zoneLog.Events.Order(StringComparer.Ordinal).ToArray();
        }

        Assert.Equal(new[] { "enter ball", "enter second" }, StepOnce());
        Assert.Equal(new[] { "stay ball", "stay second" }, StepOnce());

        first.Transform.Position = new Vector3(5, 0, 0); // the first leaves, the second stays
        Assert.Equal(new[] { "stay second" }, StepOnce());
        Assert.Equal(new[] { "stay second" }, StepOnce());

        first.Transform.Position = Vector3.Zero;
        second.Transform.Position = new Vector3(0, 0, 5);
        Assert.Equal(new[] { "enter ball" }, StepOnce());
        Assert.Equal(new[] { "stay ball" }, StepOnce());

        // With both inside again, both leave in the same step and come back: each enters anew.
        second.Transform.Position = new Vector3(0, 0, 0.5f);
        // One step can mix both kinds: the ball was inside in the step before and stays, while the
        // second was away and enters.
        Assert.Equal(new[] { "enter second", "stay ball" }, StepOnce());
        first.Transform.Position = new Vector3(5, 0, 0);
        second.Transform.Position = new Vector3(-5, 0, 0);
        Assert.Empty(StepOnce());
        first.Transform.Position = second.Transform.Position = Vector3.Zero;
        Assert.Equal(new[] { "enter ball", "enter second" }, StepOnce());
    }

    /// <summary>
    /// Bounds alone would give wrong answers for several rows. Spheres 0.75 apart on both axes are
    /// 1.06 apart, more than their radii's sum of 1; at 0.65 the distance is 0.92. In the last row
    /// a yaw of 90 takes the centre from x = 3 to z = -3, so that box ends at z = -3.5 and overlaps
    /// the other, which begins at -3.4.
    /// </summary>
    public static TheoryData<string, string, float, float, float, string, float, float, float, bool> ShapePairs => new()
    {
        // name; first shape, its yaw, its x, its collider centre x; second shape, its yaw, x, z; whether they touch
        { "spheres apart on the diagonal (bounds overlap)", "sphere", 0f, 0f, 0f, "sphere", 0f, 0.75f, 0.75f, false },
        { "spheres touching on the diagonal", "sphere", 0f, 0f, 0f, "sphere", 0f, 0.65f, 0.65f, true },
        { "sphere beside a box edge (bounds overlap)", "box", 0f, 0f, 0f, "sphere", 0f, 0.9f, 0.9f, false },
        { "sphere on a box edge", "box", 0f, 0f, 0f, "sphere", 0f, 0.8f, 0.8f, true },
        { "box reached through an offset centre", "box", 0f, 0f, 3f, "box", 0f, 3.9f, 0f, true },
        { "box kept away by an offset centre", "box", 0f, 0f, -3f, "box", 0f, 0.9f, 0f, false },
        { "turned box reaching by its corner", "box", 45f, 0f, 0f, "box", 0f, 1.15f, 0f, true },
        { "box beside a turned box's face (bounds overlap)", "box", 45f, 0f, 0f, "box", 0f, 1f, 0.75f, false },
        { "two turned boxes apart (bounds overlap)", "box", 45f, 0f, 0f, "box", 45f, 1f, 0.45f, false },
        { "two turned boxes touching", "box", 45f, 0f, 0f, "box", 45f, 1f, 0.35f, true },
        { "turned and offset box: the centre turns with it", "box", 90f, 0f, 3f, "box", 0f, 0f, -3.9f, true },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Shapes_are_in_contact_only_where_they_really_meet(string name,
        string firstShape, float firstYaw, float firstX, float firstCentreX,
        string secondShape, float secondYaw, float secondX, float secondZ, bool touching)
    {
        var host = new HeadlessHost();
        host.Engine.Physics.Gravity = Vector3.Zero;
        var first = host.Create("first", new Vector3(firstX, 0, 0));
        first.Transform.Rotation = MathX.Euler(0, firstYaw, 0);
        var a = AddShape(first, firstShape, firstCentreX);
        a.IsTrigger = true;
        var log = first.AddComponent<ContactLog>();
        var second = host.Create("second", new Vector3(secondX, 0, secondZ));
        second.Transform.Rotation = MathX.Euler(0, secondYaw, 0);
        AddShape(second, secondShape, 0f);

        host.Step();

        // The row's name is the failure message, so a failing row can be told by its geometry.
        Assert.True((touching ? new[] { "enter second" } : Array.Empty<string>()).SequenceEqual(log.Events), name);
    }

    /// <summary>
    /// The second row is the first with the boxes swapped and the offset negated, so the separating
    /// face belongs to the other box. The touching rows keep nearly the same direction as the rows
    /// apart, but lie closer. A test that tried face normals only would wrongly report the
    /// edge-to-edge row as touching.
    /// </summary>
    public static TheoryData<string, float[], float[], float[], bool> TurnedBoxes => new()
    {
        // Unit boxes turned about all three axes. The two apart are separated along one face normal
        // of one box only (by 0.05); along every other axis of the pair they overlap.
        { "apart along a face of the first", new[] { 45f, 25f, 35f }, new[] { 85f, 15f, 25f }, new[] { -0.97f, 0.89f, -0.72f }, false },
        { "apart along a face of the second", new[] { 85f, 15f, 25f }, new[] { 45f, 25f, 35f }, new[] { 0.97f, -0.89f, 0.72f }, false },
        { "touching", new[] { 45f, 25f, 35f }, new[] { 85f, 15f, 25f }, new[] { -0.9f, 0.83f, -0.67f }, true },
        // Apart only along the cross product of an edge of each (by 0.12): no face normal separates them.
        { "apart edge to edge", new[] { 15f, 85f, 30f }, new[] { 0f, 65f, 65f }, new[] { 0.28f, 0.57f, 1.36f }, false },
        { "touching edge to edge", new[] { 15f, 85f, 30f }, new[] { 0f, 65f, 65f }, new[] { 0.25f, 0.5f, 1.2f }, true },
    };

    [Theory]
    [MemberData(nameof(TurnedBoxes))]
    public void Boxes_turned_about_every_axis_touch_only_where_they_overlap(string name, float[] firstEuler, float[] secondEuler, float[] secondAt, bool touching)
    {
        var host = new HeadlessHost();
        var first = host.Create("first");
        first.Transform.Rotation = MathX.Euler(firstEuler[0], firstEuler[1], firstEuler[2]);
        // One trigger is enough for the pair to report, and with no bodies added the default
        // gravity moves nothing.
        AddShape(first, "box", 0f).IsTrigger = true;
        var log = first.AddComponent<ContactLog>();
        var second = host.Create("second", new Vector3(secondAt[0], secondAt[1], secondAt[2]));
        second.Transform.Rotation = MathX.Euler(secondEuler[0], secondEuler[1], secondEuler[2]);
        AddShape(second, "box", 0f);

        host.Step();

        Assert.True((touching ? new[] { "enter second" } : Array.Empty<string>()).SequenceEqual(log.Events), name);
    }

    // Unit shapes: a sphere of radius 0.5 or a box of size 1, with the collider's centre moved along own x.
    static Collider AddShape(SceneObject o, string shape, float centreX)
    {
        // Radius and size are left at the collider's defaults, which the numbers in the data
        // tables rely on. Any word other than "sphere" gives a box.
        if (shape == "sphere")
        {
            var s = o.AddComponent<SphereCollider>();
            s.Center = new Vector3(centreX, 0, 0);
            return s;
        }
        var b = o.AddComponent<BoxCollider>();
        b.Center = new Vector3(centreX, 0, 0);
        return b;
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
        // The ball and the other sphere overlap and share layer 8, so this rule alone silences
        // them. The zone keeps its own layer and goes on reporting.
        host.Engine.Physics.IgnoreLayerCollision(8, 8);
        host.Step();
        Assert.Equal(new[] { "enter zone" }, ballLog.Events);
        Assert.Contains("enter ball", zoneLog.Events);

        host.Engine.Physics.IgnoreLayerCollision(8, 8, false);
        ballLog.Events.Clear();
        host.Step();
        // The pair overlapped all along, yet it enters now: a contact suppressed by the layer rule
        // is not remembered as one already begun. Contains is used because the ball is still in
        // the zone too.
        Assert.Contains("enter other", ballLog.Events);
    }
}
