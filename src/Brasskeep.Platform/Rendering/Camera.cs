namespace Brasskeep.Platform;

public enum ClearMode { SolidColor, Skybox, DepthOnly }

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    public bool IsMain = true;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 45f;
    public float NearPlane = 0.3f;
    public float FarPlane = 1000f;
    public ClearMode ClearMode = ClearMode.SolidColor;
    public Color Background = new(0.45f, 0.6f, 0.8f);

    protected override void OnEnable() => Engine.Render.Cameras.Add(this);
    protected override void OnDisable() => Engine.Render.Cameras.Remove(this);
}
