using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Models;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// The body a foot unit leaves: its figure lying in the last pose of its death, coloured for its side,
/// with the same look variations, a rigid body that a grenade throws and that settles on the ground.
/// </summary>
public static class BodyTemplate
{
    /// <summary>Seconds a body stays on the field.</summary>
    public const float Lifetime = 40f;

    public static SceneObject Build(Engine engine, ModelDefinition model, float scale = 1f)
    {
        var root = engine.CreateObject("Body" + model.Name);
        // Every death leaves one: the copies are kept and reused rather than made anew.
        root.AddComponent<Pooled>();
        var figure = ModelBuilder.Build(engine, root, model, scale, randomLook: true);
        // The body's look comes from the unit that died: nothing is drawn at random.
        if (figure.RandomMesh != null) figure.RandomMesh._setRandomOnStart = false;
        if (figure.RandomMaterial != null) figure.RandomMaterial._setRandomOnStart = false;
        int death = model.IndexOfClip("Death");
        if (death >= 0) figure.Model.Pose(PoseKind.Death, model.Clips[death].Length, model.Clips[death].Length);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 25f; // a grenade's 10000 throws it about 2 units up and 9 along
        body.Drag = 0.5f;
        var ragdoll = root.AddComponent<RagdollController>();
        ragdoll._forceAddPoint = body;
        root.AddComponent<BodySettle>();
        root.AddComponent<DestroyAfterTime>().TimerMax = Lifetime;
        return root;
    }
}
