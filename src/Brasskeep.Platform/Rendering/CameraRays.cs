using System.Numerics;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Platform.Rendering;

public sealed partial class Camera
{
    /// <summary>
    /// The ray from the camera through a screen pixel (origin bottom-left, y up). It starts on the
    /// near plane; its direction has unit length.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPx)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float ndcX = screenPx.X / PixelWidth * 2f - 1f;
        float ndcY = screenPx.Y / PixelHeight * 2f - 1f;
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * NearPlane, rot);
        var direction = Vector3.Normalize(Vector3.Transform(local, rot));
        return new Ray(origin, direction);
    }
}
