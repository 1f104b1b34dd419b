using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

public enum ClearMode { SolidColor, Skybox, DepthOnly }

/// <summary>
/// A perspective camera looking along its object's forward axis (+z), with +x to the right of the
/// picture and +y up. Screen points are pixels with the origin at the bottom-left corner.
/// </summary>
public sealed partial class Camera : Component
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

    public int PixelWidth => Math.Max(1, Engine.Display.Width);
    public int PixelHeight => Math.Max(1, Engine.Display.Height);
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space: x right, y up, z along the view (row vectors, as System.Numerics).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var camToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(camToWorld, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space. Depth maps near..far to -1..1 and w is the distance along the
    /// view, so points in front of the camera have w &gt; 0.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
            float n = NearPlane, fa = FarPlane;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (fa + n) / (fa - n), 1,
                0, 0, -2f * fa * n / (fa - n), 0);
        }
    }

    /// <summary>
    /// Pixel position of a world point (x from the left, y from the bottom) and, in z, its distance
    /// along the view; z is negative for points behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection().WorldToScreenPoint(world);

    /// <summary>The camera as it stands now, to place many points on the screen at the cost of one.</summary>
    public ScreenProjection Projection() =>
        new(ViewMatrix, MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f), Aspect, PixelWidth, PixelHeight);
}

/// <summary>A camera's view and picture size taken once; places points exactly as the camera would.</summary>
public readonly struct ScreenProjection
{
    readonly Matrix4x4 _view;
    readonly float _tanHalf, _aspect;
    readonly int _width, _height;

    internal ScreenProjection(Matrix4x4 view, float tanHalf, float aspect, int width, int height)
    {
        _view = view;
        _tanHalf = tanHalf;
        _aspect = aspect;
        _width = width;
        _height = height;
    }

    /// <summary>As <see cref="Camera.WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, _view);
        // Perspective divide by |z| keeps points behind the camera on their own side of the picture.
        float depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : MathF.Abs(v.Z);
        float ndcX = v.X / (depth * _tanHalf * _aspect);
        float ndcY = v.Y / (depth * _tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * _width, (ndcY + 1f) * 0.5f * _height, v.Z);
    }
}
