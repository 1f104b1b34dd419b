/*
 * Builds small object hierarchies in a headless host and checks how transforms combine position,
 * rotation and scale, how hiding a parent reaches its children's components, and how kept world
 * values and the engine's tracked-change counter react to changes. Vector results mostly go
 * through Near, which allows for rounding. The kept-values test instead compares two identical
 * hierarchies exactly, one read before the change and one only afterwards.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// The tolerance is an absolute distance of 0.001, for positions, directions and Euler angles
    /// in degrees alike; sines and cosines in single precision rarely come out exact.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_keep_world_place_when_reparented()
    {
        var host = new HeadlessHost();
        var rig = host.Create("rig", new Vector3(10, 0, 0));
        rig.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        var cam = host.Engine.CreateObject("cam", rig);
        cam.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The rig's yaw of 90 turns local +z into world +x, so the offset (0, 0, 2) becomes (2, 0,
        // 0), and adding the rig's 10 gives 12.
        Near(new Vector3(12, 0, 0), cam.Transform.Position);

        // Detaching must rewrite the local values so that place and facing stay as they were in
        // the world.
        cam.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), cam.Transform.Position);
        Near(new Vector3(1, 0, 0), cam.Transform.Forward);
    }

    [Fact]
    public void Setting_the_world_rotation_under_a_turned_scaled_parent_gives_that_rotation()
    {
        var host = new HeadlessHost();
        var parent = host.Create("parent", new Vector3(3, 1, -2));
        parent.Transform.Rotation = MathX.Euler(30, 45, 10);
        // Unequal scales matter here: a rotation taken from the combined matrix without removing
        // them would come out skewed.
        parent.Transform.LocalScale = new Vector3(2, 3, 4);
        var child = host.Engine.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Saved before the turn, since setting a world rotation must leave the object where it is.
        var place = child.Transform.Position;

        var target = MathX.Euler(-20, 100, 5);
        child.Transform.Rotation = target;

        // Forward alone would leave the roll around it unchecked; forward and up together fix the
        // whole rotation.
        Near(Vector3.Transform(Vector3.UnitZ, target), child.Transform.Forward);
        Near(Vector3.Transform(Vector3.UnitY, target), child.Transform.Up);
        Near(place, child.Transform.Position);
        // The local rotation is the parent's undone, then the target.
        var local = Quaternion.Inverse(parent.Transform.Rotation) * target;
        // A turned axis is compared rather than the quaternions, because q and -q are the same
        // rotation with different components.
        Near(Vector3.Transform(Vector3.UnitZ, local), Vector3.Transform(Vector3.UnitZ, child.Transform.LocalRotation));
    }

    [Fact]
    public void The_lossy_scale_multiplies_down_a_turned_scaled_hierarchy_and_matches_the_geometry()
    {
        var host = new HeadlessHost();
        var parent = host.Create("parent", new Vector3(5, 0, 0));
        parent.Transform.Rotation = MathX.Euler(30, 45, 10);
        parent.Transform.LocalScale = new Vector3(2, 3, 4);
        var child = host.Engine.CreateObject("child", parent);
        child.Transform.LocalScale = new Vector3(1, 0.5f, 2);
        var grandchild = host.Engine.CreateObject("grandchild", child);
        grandchild.Transform.LocalScale = new Vector3(0.5f, 0.5f, -0.5f);

        // Scales multiply axis by axis: (2, 3, 4) by (1, 0.5, 2) gives (2, 1.5, 8), and that by
        // (0.5, 0.5, -0.5) gives (1, 0.75, -4). Only the topmost object is turned, so no shear
        // arises between the levels.
        Near(new Vector3(2, 1.5f, 8), child.Transform.LossyScale);
        Near(new Vector3(1, 0.75f, -4), grandchild.Transform.LossyScale);
        // Each own axis of the grandchild really is that long in the world.
        var t = grandchild.Transform;
        var origin = t.TransformPoint(Vector3.Zero);
        Assert.Equal(1f, Vector3.Distance(origin, t.TransformPoint(Vector3.UnitX)), 3);
        Assert.Equal(0.75f, Vector3.Distance(origin, t.TransformPoint(Vector3.UnitY)), 3);
        // A distance has no sign, so the mirrored z axis of -4 measures 4 here; the sign is
        // covered by the LossyScale check above.
        Assert.Equal(4f, Vector3.Distance(origin, t.TransformPoint(Vector3.UnitZ)), 3);
    }

    [Theory]
    // Euler convention: yaw 90 turns forward to +x, pitch +45 looks down.
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(45f, 0f, 0f, 0f, -0.70711f, 0.70711f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_the_forward_axis(float x, float y, float z, float fx, float fy, float fz)
    {
        var host = new HeadlessHost();
        var o = host.Create("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
        // The angles must also read back as they were set. A yaw of 180 returned as -180 is the
        // same rotation but would fail here.
        Near(new Vector3(x, y, z), o.Transform.EulerAngles);
    }

    [Fact]
    public void Translate_moves_along_own_or_world_axes_and_LookAt_faces_the_target()
    {
        var host = new HeadlessHost();
        var o = host.Create("o");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        // With a yaw of 90 the object's own z axis is world +x, so this step lands on (1, 0, 0).
        // The same vector in world space then adds to z, giving (1, 0, 1).
        o.Transform.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(1, 0, 0), o.Transform.Position);
        o.Transform.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(1, 0, 1), o.Transform.Position);
        // The target differs from the object's position (1, 0, 1) only by -6 in z, so forward must
        // become (0, 0, -1).
        o.Transform.LookAt(new Vector3(1, 0, -5));
        Near(new Vector3(0, 0, -1), o.Transform.Forward);
    }

    [Fact]
    public void Hiding_a_parent_disables_the_children_and_showing_it_enables_them()
    {
        var host = new HeadlessHost();
        var panel = host.Create("panel");
        var button = host.Engine.CreateObject("button", panel);
        var c = button.AddComponent<Counter>();
        // The component is enabled as soon as it is added to an active object; no frame has been
        // stepped.
        Assert.Equal(1, c.Enables);
        panel.SetActive(false);
        Assert.False(button.ActiveInHierarchy);
        Assert.Equal(1, c.Disables);
        // Find passes over objects that are inactive through a parent, so code that needs a hidden
        // object has to keep its own reference.
        Assert.Null(host.Engine.Find("button"));
        panel.SetActive(true);
        Assert.Equal(2, c.Enables);
        Assert.NotNull(host.Engine.Find("button"));
    }

    [Fact]
    public void Moving_an_object_under_a_hidden_parent_disables_it_and_moving_it_out_enables_it()
    {
        var host = new HeadlessHost();
        var panel = host.Create("panel");
        panel.SetActive(false);
        var button = host.Create("button");
        var c = button.AddComponent<Counter>();

        // The button's own active flag is not touched; its state follows from the new parent, and
        // OnDisable must run once, during the call.
        button.Transform.SetParent(panel.Transform);
        Assert.False(button.ActiveInHierarchy);
        Assert.Equal((1, 1), (c.Enables, c.Disables));

        button.Transform.SetParent(null);
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal((2, 1), (c.Enables, c.Disables));
    }

    /// <summary>
    /// Counts calls instead of keeping a flag, so a callback that runs twice for one change is
    /// caught as well as one that is missing.
    /// </summary>
    sealed class Counter : Component
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    // Each change, after reading every world value, or all but the matrix (worked out on its own when read).
    public static TheoryData<string, bool> AncestorChanges
    {
        get
        {
            var data = new TheoryData<string, bool>();
            // Each of the six changes runs twice, with and without the matrix read beforehand,
            // which makes twelve cases. A name added here needs a case in Apply: without one
            // nothing would change and the two leaves would agree anyway.
            foreach (var change in new[] { "move root", "turn root", "scale middle", "move middle in world", "reparent middle", "reparent leaf" })
            {
                data.Add(change, true);
                data.Add(change, false);
            }
            return data;
        }
    }

    /// <summary>A leaf whose world values were read keeps up with every kind of change above it.</summary>
    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void World_values_kept_by_a_transform_follow_changes_of_its_parents(string change, bool matrixRead)
    {
        var host = new HeadlessHost();
        // Called twice with the same numbers to get two independent hierarchies. Both live in one
        // host under the same names, so they are told apart by the returned references and not by
        // name.
        Transform Chain(out Transform root, out Transform middle, out Transform other)
        {
            root = host.Create("root", new Vector3(1, 2, 3)).Transform;
            root.LocalRotation = MathX.Euler(10, 30, 0);
            middle = host.Engine.CreateObject("middle", root).Transform;
            middle.LocalPosition = new Vector3(0, 1, 2);
            middle.LocalScale = new Vector3(2, 1, 1);
            var leaf = host.Engine.CreateObject("leaf", middle).Transform;
            leaf.LocalPosition = new Vector3(1, 0, 0);
            leaf.LocalRotation = MathX.Euler(0, 45, 0);
            other = host.Create("other", new Vector3(-5, 0, 0)).Transform;
            other.LocalRotation = MathX.Euler(0, -90, 0);
            return leaf;
        }
        void Apply(Transform root, Transform middle, Transform leaf, Transform other)
        {
            switch (change)
            {
                case "move root": root.Position = new Vector3(7, 0, -1); break;
                case "turn root": root.Rotate(new Vector3(0, 60, 0)); break;
                case "scale middle": middle.LocalScale = new Vector3(0.5f, 3, 1); break;
                case "move middle in world": middle.Position = new Vector3(0, 5, 0); break;
                // The two reparenting cases pass different values for the second argument, so both
                // ways of attaching are covered.
                case "reparent middle": middle.SetParent(other, false); break;
                case "reparent leaf": leaf.SetParent(other, true); break;
            }
        }

        var read = Chain(out var r1, out var m1, out var o1);
        // The discarded reads matter: without them the leaf would have no world values from before
        // the change that could go stale.
        _ = (read.Position, read.Rotation, read.LossyScale); // the values are now kept
        if (matrixRead) _ = read.LocalToWorld;
        Apply(r1, m1, read, o1);

        // The test reads this leaf's world values only after the change, so they serve as the
        // expected result without any hand-worked numbers.
        var fresh = Chain(out var r2, out var m2, out var o2);
        Apply(r2, m2, fresh, o2);

        // Exact equality is intended: both leaves went through the same operations on the same
        // inputs, so any difference points to a value kept from before the change.
        Assert.Equal(fresh.Position, read.Position);
        Assert.Equal(fresh.Rotation, read.Rotation);
        Assert.Equal(fresh.LossyScale, read.LossyScale);
        Assert.Equal(fresh.LocalToWorld, read.LocalToWorld);
    }

    /// <summary>What may move a tracked transform counts in the engine's tracked changes; its own turns do not.</summary>
    [Theory]
    [InlineData("own position", true)]
    [InlineData("own local position", true)]
    [InlineData("own rotation", false)]
    [InlineData("own scale", false)]
    [InlineData("parent moved", true)]
    [InlineData("parent turned", true)]
    [InlineData("grandparent turned after an own turn", true)]
    [InlineData("new parent", true)]
    [InlineData("untracked sibling moved", false)]
    [InlineData("removed", true)]
    public void A_tracked_transform_counts_whatever_may_move_it(string change, bool counts)
    {
        var host = new HeadlessHost();
        var grand = host.Create("grand", new Vector3(1, 0, 0));
        var parent = host.Engine.CreateObject("parent", grand);
        var unit = host.Engine.CreateObject("unit", parent);
        var sibling = host.Engine.CreateObject("sibling", parent);
        var elsewhere = host.Create("elsewhere");
        var t = unit.Transform;
        t.Track();
        _ = t.Position; // world values worked out, as a cache taking a copy does
        var engine = host.Engine;
        // This turn comes before the counter is read, so only the grandparent's turn is judged. It
        // must count although nobody has read the world values again in between.
        if (change == "grandparent turned after an own turn") t.LocalRotation = MathX.Euler(0, 10, 0);
        int before = engine.TrackedChanges;

        switch (change)
        {
            case "own position": t.Position = new Vector3(5, 0, 0); break;
            case "own local position": t.LocalPosition = new Vector3(0, 0, 2); break;
            // Turning or scaling the object itself leaves its origin in place, so these two cases
            // expect no count, while the same change on a parent can carry the object along.
            case "own rotation": t.Rotation = MathX.Euler(0, 45, 0); break;
            case "own scale": t.LocalScale = new Vector3(2, 2, 2); break;
            case "parent moved": parent.Transform.LocalPosition = new Vector3(0, 3, 0); break;
            case "parent turned": parent.Transform.LocalRotation = MathX.Euler(0, 90, 0); break;
            case "grandparent turned after an own turn": grand.Transform.Rotation = MathX.Euler(0, 30, 0); break;
            case "new parent": t.SetParent(elsewhere.Transform); break;
            case "untracked sibling moved": sibling.Transform.Position = new Vector3(9, 9, 9); break;
            // A frame is stepped before the counter is read, so a removal that completes during
            // the step is included.
            case "removed": engine.Destroy(unit); host.Step(); break;
        }

        // Only whether the counter moved is checked, not by how much; one change may add more than
        // one.
        Assert.Equal(counts, engine.TrackedChanges != before);
    }
}
