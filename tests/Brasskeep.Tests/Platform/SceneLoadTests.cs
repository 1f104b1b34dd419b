/*
 * Checks how scenes replace one another, which objects outlive a load, and how templates build
 * objects. Most tests load scene A with LoadNow as a starting point, ask for another scene with
 * Load, and then step the host, because Load only takes effect at the end of a frame. Scenes and
 * templates are registered as functions that build their objects, so each test can tell by an
 * object's name or presence what has run.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform;

public class SceneLoadTests
{
    /// <summary>
    /// Put on each scene's object so that a test can see whether Start has run yet.
    /// </summary>
    sealed class Marker : Behaviour
    {
        public static int Destroyed;
        public bool Started;
        protected override void Start() => Started = true;
        protected override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// The two scenes differ only in the name of their object, so finding inA or inB tells which
    /// one was built.
    /// </summary>
    static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", e => e.CreateObject("inA").AddComponent<Marker>());
        host.Engine.Scenes.Register("B", e => e.CreateObject("inB").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_replaces_the_scene()
    {
        var host = HostWithScenes();
        host.Engine.Scenes.LoadNow("A");
        host.Step(3);
        var inA = host.Engine.Find("inA")!;
        Assert.Equal("A", host.Engine.Scenes.ActiveSceneName);
        Assert.True(host.Engine.Clock.TimeSinceSceneLoad > 0);

        host.Engine.Scenes.Load("B");
        // Load only notes the request: the old scene and its objects stay until the step below
        // finishes.
        Assert.Equal("A", host.Engine.Scenes.ActiveSceneName);
        Assert.True(inA.IsPresent());
        host.Step();
        Assert.Equal("B", host.Engine.Scenes.ActiveSceneName);
        Assert.False(inA.IsPresent());
        Assert.NotNull(host.Engine.Find("inB"));
        // The load comes after the frame's time has been counted, so the clock still reads zero
        // here.
        Assert.Equal(0f, host.Engine.Clock.TimeSinceSceneLoad);
        var marker = host.Engine.Find("inB")!.GetComponent<Marker>()!;
        // Start waits for the next frame, since the object was made at the end of this one.
        Assert.False(marker.Started);
        host.Step();
        Assert.True(marker.Started);
    }

    [Fact]
    public void Kept_objects_and_their_children_survive_loads()
    {
        var host = HostWithScenes();
        host.Engine.Scenes.LoadNow("A");
        var music = host.Create("Music");
        var child = host.Engine.CreateObject("track", music);
        var parent = host.Create("holder");
        // The kept object begins under a scene object that the load destroys. Unless keeping it
        // took it out from there, it would go down with its parent.
        music.Transform.SetParent(parent.Transform);
        host.Engine.KeepAcrossScenes(music);
        Assert.Null(music.Transform.Parent); // kept objects live at the top level
        host.Engine.Scenes.Load("B");
        host.Step();
        Assert.True(music.IsPresent());
        Assert.True(child.IsPresent());
        Assert.False(parent.IsPresent());
    }

    /// <summary>
    /// Being kept belongs to the tree an object sits in at the time of the load, not to the object
    /// itself. In the second row the child leaves the kept tree for the holder and is lost. In the
    /// third the moved pair joins the kept tree and lives.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Reparentings => new()
    {
        // move; whether the kept object's child, the moved object and the moved object's child survive
        { "a scene object's child moved to the top level", true, false, false },
        { "the kept object's child moved under a scene object", false, false, false },
        { "a scene object moved, with its child, under the kept object", true, true, true },
    };

    [Theory]
    [MemberData(nameof(Reparentings))]
    public void After_reparenting_an_object_survives_a_load_exactly_when_it_sits_in_a_kept_tree(string move,
        bool keptChildSurvives, bool movedSurvives, bool movedChildSurvives)
    {
        var host = HostWithScenes();
        host.Engine.Scenes.LoadNow("A");
        var kept = host.Create("Music");
        var keptChild = host.Engine.CreateObject("track", kept);
        host.Engine.KeepAcrossScenes(kept);
        var holder = host.Create("holder");
        var moved = host.Engine.CreateObject("moved", holder);
        var movedChild = host.Engine.CreateObject("movedChild", moved);

        // The move is chosen by the start of the row's text, and anything that matches neither
        // start falls to the last branch, so rewording a row can change what it tests.
        if (move.StartsWith("a scene object's child", StringComparison.Ordinal)) moved.Transform.SetParent(null);
        else if (move.StartsWith("the kept object's child", StringComparison.Ordinal)) keptChild.Transform.SetParent(holder.Transform);
        else moved.Transform.SetParent(kept.Transform);

        host.Engine.Scenes.Load("B");
        host.Step();

        Assert.True(kept.IsPresent(), move);
        // Holds in all three rows: the kept root comes through and the holder goes, whatever was
        // moved.
        Assert.False(holder.IsPresent(), move);
        Assert.Equal((keptChildSurvives, movedSurvives, movedChildSurvives), (keptChild.IsPresent(), moved.IsPresent(), movedChild.IsPresent()));
        // A kept tree comes through whole.
        if (movedChildSurvives) Assert.Same(moved.Transform, movedChild.Transform.Parent);
    }

    [Fact]
    public void Unknown_scenes_and_templates_are_logged_and_change_nothing()
    {
        var host = HostWithScenes();
        host.Engine.Scenes.LoadNow("A");
        host.Engine.Scenes.Load("Nowhere");
        // Needed because the request is only looked at when the frame ends.
        host.Step();
        Assert.Equal("A", host.Engine.Scenes.ActiveSceneName);
        Assert.True(host.Captured.Contains("Nowhere"));

        Assert.Null(host.Engine.Templates.Instantiate("Units/Missing", Vector3.Zero));
        Assert.Null(host.Engine.Templates.Instantiate("Units/Missing", Vector3.One));
        // Two attempts give one line, so a missing template is reported once and does not fill the
        // log.
        Assert.Equal(1, host.Captured.Count("Units/Missing"));
    }

    [Fact]
    public void Templates_make_fresh_trees_at_the_given_place()
    {
        var host = new HeadlessHost();
        var turned = MathX.Euler(0, 30, 0);
        // Called anew for each Instantiate, which is why the two boxes below are different
        // objects.
        host.Engine.Templates.Register("Units/Box", e =>
        {
            var root = e.CreateObject("Box");
            root.Transform.Rotation = turned;
            e.CreateObject("Lid", root).Transform.LocalPosition = new Vector3(0, 1, 0);
            return root;
        });
        var a = host.Engine.Templates.Instantiate("Units/Box", new Vector3(5, 0, 0))!;
        var b = host.Engine.Templates.Instantiate("Units/Box", new Vector3(-5, 0, 0), MathX.Euler(0, 90, 0))!;
        Assert.NotSame(a, b);
        // The lid sits 1 above the root, and a turn about the y axis does not move it, so it ends
        // at (5, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(5, 1, 0), a.Transform.Find("Lid")!.Position) < 1e-4f);
        Assert.Equal(-5f, b.Transform.Position.X, 4);
        // A given rotation replaces the template's 30 degrees. Were the two added, forward would
        // be turned by 120 degrees and its x would be about 0.87, not 1.
        Assert.Equal(1f, b.Transform.Forward.X, 4);
        // Without a rotation the template's own is kept.
        Assert.True(Quaternion.Dot(turned, a.Transform.Rotation) > 0.9999f);
    }
}
