/*
 * Checks that a template tree built ahead of time stays inert until it is adopted. Register stores
 * a builder for a parent and child that both carry Hooks, which log their Awake and Start calls to
 * one static list. The test adopts the early tree after a second tree is instantiated, then reads
 * the joining order from that shared list, stepping the host to let Start run.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Templates;

public class PrebuiltTests
{
    sealed class Hooks : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a host; the test clears it before the first tree is built.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";
        public Vector3 AwakeAt;
        protected override void Awake() { Calls.Add("awake " + Label); AwakeAt = Transform.Position; }
        protected override void Start() => Calls.Add("start " + Label);
    }

    static void Register(HeadlessHost host, string path, string label)
    {
        host.Engine.Templates.Register(path, e =>
        {
            var root = e.CreateObject(label);
            root.AddComponent<Hooks>().Label = label;
            var child = e.CreateObject(label + " part", root);
            child.AddComponent<Hooks>().Label = label + " part";
            return root;
        });
    }

    [Fact]
    public void A_tree_built_ahead_stays_out_of_the_scene_until_adopted_and_then_joins_as_if_built_then()
    {
        var host = new HeadlessHost();
        Hooks.Calls.Clear();
        Register(host, "Ahead", "ahead");
        Register(host, "Now", "now");
        var ahead = host.Engine.Templates.Prebuild("Ahead")!;
        host.Step();
        Assert.Empty(Hooks.Calls);
        Assert.Null(host.Engine.Find("ahead"));

        // Built now, then the tree built earlier: both start on the next frame, in the order they joined.
        host.Engine.Templates.Instantiate("Now", Vector3.Zero);
        var root = host.Engine.Templates.Adopt(ahead, new Vector3(4, 0, 2), null);
        Assert.Same(ahead.Root, root);
        Assert.Equal(new[] { "awake now", "awake now part", "awake ahead", "awake ahead part" }, Hooks.Calls);
        Assert.Equal(new Vector3(4, 0, 2), root.GetComponent<Hooks>()!.AwakeAt); // placed before it wakes
        Assert.Same(root, host.Engine.Find("ahead"));
        host.Step();
        // The four awake entries hold indexes 0 to 3, so the range from 4 covers just this frame's
        // start calls.
        Assert.Equal(new[] { "start now", "start now part", "start ahead", "start ahead part" }, Hooks.Calls.GetRange(4, 4));

        // A prebuilt tree is good for one adoption.
        Assert.Throws<InvalidOperationException>(() => host.Engine.Templates.Adopt(ahead, null, null));
        Assert.Null(host.Engine.Templates.Prebuild("Missing"));
    }
}
