using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Units.Infantry;

/// <summary>How shots and throws are pushed and aimed.</summary>
public static class ShotPhysics
{
    /// <summary>
    /// The pushes of shots, throws and missile launches are forces that act over one physics step of
    /// 0.02 s. Applied as that impulse, a shot flies the same whatever the frame rate: a push of
    /// (0, 240, 1100) on a body of mass 1 leaves it with a velocity of (0, 4.8, 22).
    /// </summary>
    public const float ForceStep = 0.02f;

    public static void Push(Rigidbody body, Vector3 worldForce) =>
        body.AddForce(worldForce * ForceStep, ForceMode.Impulse);

    /// <summary>Looks at the point, then keeps only the turn about the vertical axis.</summary>
    public static void FaceFlat(Transform t, Vector3 target)
    {
        t.LookAt(target);
        t.EulerAngles = new Vector3(0f, t.EulerAngles.Y, 0f);
    }
}
