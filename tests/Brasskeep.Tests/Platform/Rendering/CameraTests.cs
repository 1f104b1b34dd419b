/*
 * Checks that the camera's screen projection, its rays and its matrices all describe one mapping
 * between world and pixels. MakeCamera poses a camera on a headless display of a given size, and
 * the theories run over the shared Poses, which include wide, square and tall screens, a steep
 * pitch and a roll. Screen points start at the bottom left with y growing upwards, and their z is
 * the depth along the camera's forward axis.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Rendering;

public class CameraTests
{
    /// <summary>
    /// Angles are in degrees. Tests that use the default arguments rely on them for their expected
    /// numbers: 640 and 360 are half the display, 22.5 half the field of view.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 45f, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost();
        host.Backend.HeadlessDisplay.Width = width;
        host.Backend.HeadlessDisplay.Height = height;
        var o = host.Create("cam", position);
        o.Transform.Rotation = MathX.Euler(euler);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    public static TheoryData<Vector3, Vector3, float, int, int> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 45f, 1280, 720 },
        { new Vector3(-111.9f, 15, -81), new Vector3(45, 0, 0), 50f, 1280, 720 },
        { new Vector3(5, 2, -3), new Vector3(10, 120, 0), 60f, 800, 800 },
        { new Vector3(0, 30, 0), new Vector3(89, -35, 0), 30f, 720, 1280 },
        { new Vector3(1, 1, 1), new Vector3(-20, 200, 15), 70f, 1920, 1080 },
    };

    [Theory, MemberData(nameof(Poses))]
    public void Ray_through_the_screen_centre_follows_the_camera_forward(Vector3 pos, Vector3 euler, float fov, int w, int h)
    {
        var cam = MakeCamera(pos, euler, fov, w, h);
        var ray = cam.ScreenPointToRay(new Vector2(w / 2f, h / 2f));
        var (origin, dir) = (ray.Origin, ray.Direction);
        var fwd = cam.Transform.Forward;
        // A dot product of 0.99999 between unit vectors allows about a quarter of a degree.
        Assert.True(Vector3.Dot(dir, fwd) > 0.99999f, $"direction {dir} vs forward {fwd}");
        Assert.Equal(1f, dir.Length(), 4);
        // Rays start on the near plane, not at the camera's own position.
        Assert.True(Vector3.Distance(origin, pos + fwd * cam.NearPlane) < 1e-3f);
    }

    [Theory, MemberData(nameof(Poses))]
    public void A_projected_point_comes_back_on_the_ray_through_its_pixel(Vector3 pos, Vector3 euler, float fov, int w, int h)
    {
        var cam = MakeCamera(pos, euler, fov, w, h);
        var t = cam.Transform;
        Vector3[] offsets = { new(0, 0, 10), new(3, -2, 25), new(-7, 4, 12), new(0.5f, 0.5f, 80) };
        foreach (var off in offsets)
        {
            var world = pos + t.Right * off.X + t.Up * off.Y + t.Forward * off.Z;
            var screen = cam.WorldToScreenPoint(world);
            // Depth is measured along forward, not as the straight distance: the offset (-7, 4,
            // 12) is about 14.5 away but has depth 12.
            Assert.Equal(off.Z, screen.Z, 3);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var (origin, dir) = (ray.Origin, ray.Direction);
            var toPoint = world - origin;
            // Taking away the part of toPoint that lies along the ray leaves its perpendicular
            // distance from it. The tolerance grows with depth, since a small angular error does
            // too.
            var miss = toPoint - dir * Vector3.Dot(toPoint, dir);
            Assert.True(miss.Length() < 1e-3f * off.Z, $"{world} misses the ray by {miss.Length()}");
            // The miss is also zero for a point on the line behind the origin, so the direction
            // needs its own check.
            Assert.True(Vector3.Dot(toPoint, dir) > 0);
        }
    }

    [Theory, MemberData(nameof(Poses))]
    public void View_and_projection_matrices_agree_with_the_screen_projection(Vector3 pos, Vector3 euler, float fov, int w, int h)
    {
        var cam = MakeCamera(pos, euler, fov, w, h);
        var world = pos + cam.Transform.Forward * 20 + cam.Transform.Right * 3 + cam.Transform.Up * -1.5f;
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.ViewMatrix * cam.ProjectionMatrix);
        Assert.True(clip.W > 0);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal((ndc.X + 1) / 2 * w, screen.X, 2);
        // Both axes map from -1..1 to 0..size in the same way; y is not flipped, because screen y
        // runs upwards.
        Assert.Equal((ndc.Y + 1) / 2 * h, screen.Y, 2);
        Assert.InRange(ndc.Z, -1f, 1f);
        // Depth runs from -1 on the near plane to 1 on the far plane.
        var near = Vector4.Transform(new Vector4(pos + cam.Transform.Forward * cam.NearPlane, 1), cam.ViewMatrix * cam.ProjectionMatrix);
        var far = Vector4.Transform(new Vector4(pos + cam.Transform.Forward * cam.FarPlane, 1), cam.ViewMatrix * cam.ProjectionMatrix);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void The_battle_camera_shows_smaller_x_on_the_left_and_height_upwards()
    {
        var cam = MakeCamera(new Vector3(-111.9f, 15, -81), new Vector3(45, 0, 0), 50f);
        // From height 15, pitched 45 degrees down, the view axis meets the ground 15 units ahead,
        // at z = -81 + 15 = -66. That point must therefore land at mid-height, 360.
        var centre = new Vector3(-111.9f, 0, -66);
        var left = cam.WorldToScreenPoint(centre - Vector3.UnitX * 5);
        var right = cam.WorldToScreenPoint(centre + Vector3.UnitX * 5);
        var high = cam.WorldToScreenPoint(centre + Vector3.UnitY * 3);
        var mid = cam.WorldToScreenPoint(centre);
        Assert.True(left.X < 640 && right.X > 640, $"left {left.X}, right {right.X}");
        Assert.True(high.Y > mid.Y);
        Assert.Equal(360f, mid.Y, 0);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, -10)).Z < 0);
    }

    [Fact]
    public void The_ray_from_the_bottom_left_pixel_points_down_and_left()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var dir = cam.ScreenPointToRay(Vector2.Zero).Direction;
        Assert.True(dir.X < 0 && dir.Y < 0 && dir.Z > 0, dir.ToString());
        // The corner's vertical angle is half the field of view.
        Assert.Equal(22.5f, MathF.Atan2(-dir.Y, dir.Z) * MathX.Rad2Deg, 2);
    }
}
