using Brasskeep.Platform.Scenes;
namespace Brasskeep.Platform.Rendering;

public enum FogMode { Linear, Exponential }

/// <summary>Scene-wide look: ambient light and fog.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor = new(0.4f, 0.4f, 0.45f);
    /// <summary>Scales the ambient colour.</summary>
    public float AmbientIntensity = 1f;
    /// <summary>What a camera clearing to the sky box shows: its colour at the top, fading to the camera's background at the horizon.</summary>
    public Material? Skybox;
    public bool FogEnabled;
    public FogMode FogMode = FogMode.Linear;
    public Color FogColor = new(0.6f, 0.7f, 0.8f);
    public float FogStart = 50f;
    public float FogEnd = 300f;
    /// <summary>Exponential fog: visibility = exp(-density × distance).</summary>
    public float FogDensity = 0.01f;

    /// <summary>How much of a surface's own colour is left at a distance (1 = no fog).</summary>
    public float FogFactor(float distance)
    {
        if (!FogEnabled) return 1f;
        if (FogMode == FogMode.Exponential) return MathX.Clamp01(MathF.Exp(-FogDensity * distance));
        float span = FogEnd - FogStart;
        if (span <= 0) return distance < FogEnd ? 1f : 0f;
        return MathX.Clamp01((FogEnd - distance) / span);
    }
}
