/*
 * Checks how the battle camera's zoom value, from 0 (far) to 1 (near), is chosen at the start,
 * turned into a camera position and pitch, and changed by fingers or wheel. Each test builds a
 * ZoomRig, which resets the process-wide game state, sets the level and stored zoom, and runs one
 * frame so that PinchZoom has started. The test then calls SetZoom or feeds the host's input and
 * steps again, because input is only read during a frame. Results are read from the component,
 * from GameModel.ZoomValue and from the camera's transform.
 */
using System.Numerics;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Input;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.BattleCamera;

/// <summary>
/// GameModel, GameServices and PinchZoom.Instance are static, so these tests share a collection:
/// xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("GameState")]
public class PinchZoomTests
{
    sealed class ZoomRig
    {
        public readonly HeadlessHost Host;
        public readonly PinchZoom Zoom;
        public readonly SceneObject CameraObject;

        public ZoomRig(int level, float? storedZoom, float rigX = -111.9f)
        {
            // The reset has to come before the level and zoom are written, or it could wipe what
            // the test has just set.
            GameState.ResetProcessState();
            Host = new HeadlessHost();
            GameServices.Use(Host.Engine);
            GameModel.Level = level;
            // A null leaves the stored zoom unwritten, which is how the level 30 case reaches the
            // default of 0.5.
            if (storedZoom is float z) GameModel.ZoomValue = z;
            var rig = Host.Create("CameraRig", new Vector3(rigX, 15, -81));
            // The camera is a child of the rig, so moving the rig carries the camera along until
            // the zoom places it again.
            CameraObject = Host.Engine.CreateObject("Main Camera", rig);
            CameraObject.AddComponent<Brasskeep.Platform.Rendering.Camera>();
            Zoom = rig.AddComponent<PinchZoom>();
            Host.Step();
        }

        public Vector3 CameraPosition => CameraObject.Transform.Position;
        public float Pitch => CameraObject.Transform.LocalEulerAngles.X;
    }

    /// <summary>
    /// The height runs from 100 at zoom 0 to 30 at zoom 1, so the forced 0.8 gives 100 - 0.8 * 70 =
    /// 44, and a stored 0.3 at level 15 gives 79.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f, 0.8f)]
    [InlineData(14, 0.3f, 0.8f)]
    [InlineData(15, 0.3f, 0.3f)]
    [InlineData(30, 0.9f, 0.9f)]
    [InlineData(30, null, 0.5f)]
    public void The_battle_opens_at_the_stored_zoom_or_at_0_8_below_level_15(int level, float? stored, float expected)
    {
        var rig = new ZoomRig(level, stored);

        Assert.Equal(expected, rig.Zoom.Value, 4);
        // Below 15 the stored value is overwritten too.
        Assert.Equal(expected, GameModel.ZoomValue, 4);
        Assert.Equal(MathX.Lerp(100, 30, expected), rig.CameraPosition.Y, 3);
        Assert.Same(rig.Zoom, PinchZoom.Instance);
        Assert.False(rig.Zoom.Enabled, "no pinch during set-up");
        Assert.True(rig.Host.Captured.Contains("PINCHZOOMCameraRig"));
        Assert.True(rig.Host.Captured.Contains("  _slider.value" + expected.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(0f, 100f, 50f)]
    [InlineData(1f, 30f, 40f)]
    [InlineData(0.5f, 65f, 45f)]
    [InlineData(-1f, 100f, 50f)]
    [InlineData(2f, 30f, 40f)]
    public void Zoom_sets_the_camera_height_and_pitch(float percent, float height, float pitch)
    {
        var rig = new ZoomRig(20, 0.5f, rigX: 12f);
        rig.Zoom.SetZoom(percent);

        // X comes from the rig, while Z is the negated height whatever the rig's own Z of -81.
        // Percentages are limited to 0..1 first, so -1 gives the same view as 0.
        Assert.Equal(new Vector3(12f, height, -height), rig.CameraPosition);
        Assert.Equal(pitch, rig.Pitch, 2);
    }

    [Fact]
    public void The_delayed_zoom_follows_a_rig_moved_during_start()
    {
        var rig = new ZoomRig(20, 0.5f, rigX: 0f);
        // The camera stood at height 65; raising the rig from 15 to 25 lifts it to 75. The delayed
        // zoom must bring it back to 65 and keep the new X of 40.
        rig.Zoom.Transform.Position = new Vector3(40, 25, -70); // the camera, its child, is carried off its height
        rig.Host.StepSeconds(0.15f);
        Assert.True(Vector3.Distance(new Vector3(40f, 65f, -65f), rig.CameraPosition) < 1e-3f, $"camera at {rig.CameraPosition}");
    }

    [Theory]
    [InlineData(0.5f, 0.2f, 0.6f)]   // apart by 0.2 px raises by 0.1
    [InlineData(0.5f, -0.4f, 0.3f)]  // together lowers
    [InlineData(0.8f, 0.6f, 1f)]     // limited to 1
    [InlineData(0.2f, -2f, 0f)]      // and to 0
    public void A_pinch_moves_the_zoom_by_the_change_of_finger_distance(float start, float apart, float expected)
    {
        var rig = new ZoomRig(20, start);
        // The zoom is disabled after its start, so a test of input has to enable it first.
        rig.Zoom.Enabled = true;
        var input = rig.Host.Input;
        // Position minus DeltaPosition puts the fingers at 600 and 700 a frame earlier, so their
        // distance grows from 100 to 100 + apart. The zoom moves by half of that change: 0.8 + 0.3
        // would be 1.1 and stops at 1.
        input.Touches.Add(new Touch { FingerId = 0, Position = new Vector2(600 - apart / 2, 360), DeltaPosition = new Vector2(-apart / 2, 0), Phase = TouchPhase.Moved });
        input.Touches.Add(new Touch { FingerId = 1, Position = new Vector2(700 + apart / 2, 360), DeltaPosition = new Vector2(apart / 2, 0), Phase = TouchPhase.Moved });
        rig.Host.Step();

        Assert.Equal(expected, rig.Zoom.Value, 3);
        Assert.Equal(expected, GameModel.ZoomValue, 3);
        Assert.Equal(MathX.Lerp(100, 30, expected), rig.CameraPosition.Y, 2);
    }

    [Fact]
    public void A_disabled_zoom_ignores_pinches_and_the_wheel()
    {
        var rig = new ZoomRig(20, 0.5f);
        // Both inputs would move an enabled zoom: the wheel by 3 steps, and the fingers by going
        // from 200 to 300 pixels apart.
        rig.Host.Input.WheelOnce = 3;
        rig.Host.Input.Touches.Add(new Touch { FingerId = 0, Position = new Vector2(500, 360), DeltaPosition = new Vector2(-50, 0) });
        rig.Host.Input.Touches.Add(new Touch { FingerId = 1, Position = new Vector2(800, 360), DeltaPosition = new Vector2(50, 0) });
        rig.Host.Step();
        Assert.Equal(0.5f, rig.Zoom.Value, 4);
    }

    [Fact]
    public void The_mouse_wheel_moves_the_zoom_and_stores_it()
    {
        var rig = new ZoomRig(20, 0.5f);
        rig.Zoom.Enabled = true;
        rig.Host.Input.WheelOnce = 2;
        rig.Host.Step();
        // Each wheel step is worth 0.05, so two of them take 0.5 to 0.6.
        Assert.Equal(0.6f, rig.Zoom.Value, 4);
        Assert.Equal(0.6f, GameModel.ZoomValue, 4);
        Assert.True(rig.Host.Captured.Contains("  _slider.value0.6"));
    }
}
