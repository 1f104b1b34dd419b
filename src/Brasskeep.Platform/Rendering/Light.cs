/*
 * Sits in the engine's light list only while enabled, and reads its direction from the transform
 * at each access, so turning the object turns the light.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Engine.Render.Lights.Add(this);
    protected override void OnDisable() => Engine.Render.Lights.Remove(this);
}
