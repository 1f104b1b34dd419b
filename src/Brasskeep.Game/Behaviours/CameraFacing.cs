namespace Brasskeep.Game.Behaviours;

static class CameraFacing
{
    /// <summary>Turns the object's forward axis toward the main camera; nothing without one.</summary>
    public static void Face(Component c, Vector3 up)
    {
        var cam = c.Engine.Render.MainCamera;
        if (cam == null) return;
        var to = cam.Transform.Position - c.Transform.Position;
        if (to.LengthSquared() < 1e-10f) return;
        c.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(to), up);
    }
}
