/*
 * Builds a small hierarchy of colliders and bodies, changes it in one way per case, and checks
 * which body each remaining collider is linked to. Build makes the starting state and steps once
 * so that the links exist; the test then applies the named change, adds a Newcomer where the
 * change brings no new collider or body itself, and steps again. The expected body is worked out
 * separately by walking up the parents, then compared with the collider's _body.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Physics;

/// <summary>
/// After a step that took in a new collider or body, every collider belongs to the nearest body
/// above it that is switched on, however the hierarchy changed since the step before.
/// </summary>
public class BodyAttachTests
{
    /// <summary>
    /// Colliders keeps its references after a change, so the final loop still visits those of
    /// destroyed objects and skips them by their negative index.
    /// </summary>
    sealed class Rig
    {
        public HeadlessHost Host = null!;
        public SceneObject Root = null!, Middle = null!, Leaf = null!, Other = null!;
        public readonly List<Collider> Colliders = new();
    }

    // Root > Middle > Leaf, each with a collider, and an Other object beside them.
    static Rig Build(bool rootBody, bool middleBody, bool middleBodyOn)
    {
        var rig = new Rig { Host = new HeadlessHost() };
        rig.Host.Engine.Physics.Gravity = Vector3.Zero;
        rig.Root = rig.Host.Create("root");
        rig.Middle = rig.Host.Create("middle");
        rig.Middle.Transform.SetParent(rig.Root.Transform, false);
        rig.Leaf = rig.Host.Create("leaf");
        rig.Leaf.Transform.SetParent(rig.Middle.Transform, false);
        rig.Other = rig.Host.Create("other", new Vector3(20, 0, 0));
        foreach (var o in new[] { rig.Root, rig.Middle, rig.Leaf, rig.Other }) rig.Colliders.Add(o.AddComponent<SphereCollider>());
        if (rootBody) rig.Root.AddComponent<Rigidbody>();
        if (middleBody) rig.Middle.AddComponent<Rigidbody>().Enabled = middleBodyOn;
        // This step links the colliders to the starting bodies, so a case begins from links that
        // its change has to undo or replace.
        rig.Host.Step();
        return rig;
    }

    // Something unrelated comes, so the step looks bodies up.
    static void Newcomer(Rig rig) => rig.Host.Create("new", new Vector3(-20, 0, 0)).AddComponent<SphereCollider>();

    /// <summary>
    /// The text both selects the switch arm and names the case in a failure. The flags are
    /// rootBody, middleBody and middleBodyOn; the last has no effect when middleBody is false.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Changes => new()
    {
        { "a body is added above", false, false, false },
        { "a switched-off body above is switched on", false, true, false },
        { "the body above is switched off", false, true, true },
        { "the leaf moves under a body", false, false, false },
        { "the leaf moves out from under its body", true, false, false },
        { "a body between goes", true, true, true },
        { "a switched-off body between goes", true, true, false },
        { "a switched-off body is added between", true, false, false },
        { "the middle object goes with its body", true, true, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_collider_belongs_to_the_nearest_switched_on_body_above_it(string change, bool rootBody, bool middleBody, bool middleBodyOn)
    {
        var rig = Build(rootBody, middleBody, middleBodyOn);
        var engine = rig.Host.Engine;
        switch (change)
        {
            case "a body is added above": rig.Root.AddComponent<Rigidbody>(); break;
            case "a switched-off body above is switched on": rig.Middle.GetComponent<Rigidbody>()!.Enabled = true; break;
            case "the body above is switched off": rig.Middle.GetComponent<Rigidbody>()!.Enabled = false; break;
            case "the leaf moves under a body":
                rig.Other.AddComponent<Rigidbody>();
                // The new body is taken in by a step of its own, so the leaf's move comes
                // afterwards and is noticed only through the Newcomer.
                rig.Host.Step();
                rig.Leaf.Transform.SetParent(rig.Other.Transform, false);
                Newcomer(rig);
                break;
            case "the leaf moves out from under its body": rig.Leaf.Transform.SetParent(null, false); Newcomer(rig); break;
            case "a body between goes": engine.Destroy(rig.Middle.GetComponent<Rigidbody>()!); break;
            case "a switched-off body between goes":
                engine.Destroy(rig.Middle.GetComponent<Rigidbody>()!);
                // The removal has to take effect first; the Newcomer then makes the next step look
                // bodies up with the switched-off one already gone.
                rig.Host.Step();
                Newcomer(rig);
                break;
            case "a switched-off body is added between":
                rig.Middle.AddComponent<Rigidbody>().Enabled = false;
                rig.Host.Step();
                Newcomer(rig);
                break;
            case "the middle object goes with its body": engine.Destroy(rig.Middle); Newcomer(rig); break;
        }
        rig.Host.Step(2); // removals take effect at the end of a frame, bodies are looked up at the start of the next

        foreach (var c in rig.Colliders)
        {
            if (c._physicsIndex < 0) continue; // gone
            Rigidbody? expected = null;
            // The walk starts at the collider's own object and ends at the first Rigidbody it
            // meets, on or off. One that is off leaves expected null even if a switched-on body
            // sits higher: with a body on root and a switched-off one on middle, middle and leaf
            // expect none, while root expects its own.
            for (var t = c.Transform; t != null; t = t.Parent)
            {
                var b = t.SceneObject.GetComponent<Rigidbody>();
                if (b == null) continue;
                if (b.IsActiveAndEnabled) expected = b;
                break;
            }
            Assert.True(ReferenceEquals(expected, c._body), $"{change}: {c.Name} belongs to {c._body?.Name ?? "nothing"}, not {expected?.Name ?? "nothing"}");
        }
    }
}
