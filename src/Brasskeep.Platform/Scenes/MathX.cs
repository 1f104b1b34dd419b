/*
 * Pure static helpers for rotations, interpolation and stepping; they share no state, so calls
 * from several threads cannot disturb one another. Transform builds its Euler angle properties and
 * LookAt on them, and the texture generators use the clamping and blending. Angles go in and out
 * in degrees and become radians only inside.
 */
using System.Numerics;

namespace Brasskeep.Platform.Scenes;

/// <summary>Angle conventions: degrees; Euler(x, y, z) turns about z, then x, then y.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The library takes yaw, pitch, roll, so y is passed before x.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of the yaw-pitch-roll composition used by Euler.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin would give NaN, so pitch is pinned to
        // ±90 degrees.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    static float Wrap(float deg) => deg < 0 ? deg + 360f : deg;

    /// <summary>Rotation whose forward (+z) points along dir with up as close to the given up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // The direction must not be zero: normalizing it gives NaN, which passes both length
        // checks below.
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // An up parallel to forward gives no right axis, so world z stands in, then x if forward
        // lies along z too.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // The zero test prevents a division by zero when maxDelta is negative.
        return len <= maxDelta || len == 0 ? target : current + d / len * maxDelta;
    }

    /// <summary>Signed smallest difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // The remainder keeps its sign and stays within ±360, so one correction is enough: 350 to
        // 10 gives -340, then 20.
        float d = (target - current) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
