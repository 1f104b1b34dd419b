using System.Numerics;
using Brasskeep.Platform.Input;

namespace Brasskeep.Tests.Game.BattleCamera;

[Collection("GameState")]
public class InertiaTests
{
    [Fact]
    public void A_live_drag_moves_the_rig_with_the_finger()
    {
        var rig = new CameraRig();
        rig.Settle();
        var before = rig.CameraPosition;
        rig.Press(rig.Centre);
        rig.Drag(new Vector2(10, 5), 10);

        var after = rig.CameraPosition;
        // Finger right and up slides the rig towards smaller x (0.1 per pixel) and smaller z (0.07 per pixel).
        Assert.Equal(before.X - 10 * 0.1f * 10, after.X, 3);
        Assert.Equal(before.Z - 10 * 0.07f * 5, after.Z, 3);
        Assert.Equal(before.Y, after.Y, 4);
        Assert.True(rig.Inertia.dragging);
    }

    public static TheoryData<string, float, float> PressesOutsideTheDragArea => new()
    {
        { "left tenth", 0.05f, 0.5f },
        { "top strip", 0.5f, 0.9f },
        { "top-left corner", 0.02f, 0.98f },
    };

    [Theory]
    [MemberData(nameof(PressesOutsideTheDragArea))]
    public void A_press_in_the_interface_strips_does_not_start_a_drag(string where, float fx, float fy)
    {
        var rig = new CameraRig();
        rig.Settle();
        var before = rig.CameraPosition;
        rig.Press(new Vector2(fx * rig.Width, fy * rig.Height));
        rig.Drag(new Vector2(1, -1), 5);

        Assert.False(rig.Inertia.dragging, where);
        Assert.Equal(before, rig.CameraPosition);
    }

    [Fact]
    public void A_drag_sliding_into_the_left_strip_is_released_there_and_coasts()
    {
        var rig = new CameraRig();
        rig.Settle();
        rig.Press(rig.Centre);
        rig.Drag(new Vector2(-20, 0), 10);
        Assert.True(rig.Inertia.dragging);

        // One big jump into the left tenth, then the finger rests there.
        rig.Host.Input.PointerPosition = new Vector2(0.05f * rig.Width, rig.Centre.Y);
        rig.Host.Step();
        Assert.False(rig.Inertia.dragging);
        Assert.True(rig.Inertia.speed.X < 0);

        float x = rig.CameraPosition.X;
        rig.Host.Step(10);
        Assert.True(rig.CameraPosition.X > x, "the view coasts on after the release");
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Releasing_coasts_at_the_smoothed_speed_which_halves_in_about_0_7_s(float frameTime)
    {
        var rig = new CameraRig(frameTime: frameTime);
        rig.Settle();
        rig.Press(rig.Centre);
        // A steady drag, long enough for the smoothed speed to settle near the finger's speed.
        int frames = (int)(0.3f / frameTime);
        rig.Drag(new Vector2(4, 0), frames);
        float smoothed = rig.Inertia.avgSpeed.X;
        Assert.InRange(smoothed, 0.5f, 3.99f);

        rig.Release();
        // The release frame hands over the smoothed speed, then applies one step of decay.
        Assert.False(rig.Inertia.dragging);
        Assert.Equal(smoothed * (1 - frameTime), rig.Inertia.speed.X, 4);

        float atRelease = rig.Inertia.speed.X;
        rig.Host.StepSeconds(0.7f);
        Assert.InRange(rig.Inertia.speed.X / atRelease, 0.45f, 0.55f);
    }

    [Fact]
    public void A_second_finger_stops_the_following_and_lifting_it_resumes_the_drag()
    {
        var rig = new CameraRig();
        rig.Settle();
        rig.Press(rig.Centre);
        rig.Drag(new Vector2(10, 0), 3);
        Assert.Equal(10f, rig.Inertia.speed.X, 4);

        // Two real touches: the first keeps moving, but nothing follows it and the speed decays.
        var input = rig.Host.Input;
        for (int i = 0; i < 5; i++)
        {
            input.PointerPosition += new Vector2(10, 0);
            input.Touches.Clear();
            input.Touches.Add(new Touch { FingerId = 0, Position = input.PointerPosition, DeltaPosition = new Vector2(10, 0), Phase = TouchPhase.Moved });
            input.Touches.Add(new Touch { FingerId = 1, Position = new Vector2(900, 300), Phase = TouchPhase.Stationary });
            float before = rig.Inertia.speed.X;
            rig.Host.Step();
            Assert.True(rig.Inertia.speed.X < before, "decays while two fingers are down");
            Assert.True(rig.Inertia.dragging, "a pinch does not release the drag");
        }

        // The second finger lifts; the first moves on without a new press.
        input.Touches.Clear();
        rig.Drag(new Vector2(6, 0), 2);
        Assert.Equal(6f, rig.Inertia.speed.X, 4);
        Assert.True(rig.Inertia.dragging);
    }

    public static TheoryData<string, float, float, float> SideBounds => new()
    {
        // name, camera x, speed x at the start of the frame, expected camera x after it
        { "outside max, speed outward: put back on the marker", 125f, -5f, 120f },
        { "outside min, speed outward: put back on the marker", -125f, 5f, -120f },
        { "outside max, speed inward: left where it is", 125f, 5f, 125f },
        { "inside, predicted beyond max: not entered", 119f, -20f, 119f },
        { "inside, predicted beyond min: not entered", -119f, 20f, -119f },
    };

    [Theory]
    [MemberData(nameof(SideBounds))]
    public void The_view_stops_at_the_side_markers(string name, float x, float speedX, float expectedX)
    {
        var rig = new CameraRig(minX: -120f, maxX: 120f, start: new Vector3(x, 15, -50));
        rig.Settle();
        rig.Inertia.speed = new Vector3(speedX, 0, 0);
        rig.Host.Step();

        Assert.True(MathF.Abs(expectedX - rig.CameraPosition.X) < 1e-3f, $"{name}: x = {rig.CameraPosition.X}");
        if (expectedX != x && MathF.Abs(expectedX) == 120f)
        {
            Assert.Equal(0f, rig.Inertia.speed.X);
            Assert.Equal(Vector3.Zero, rig.Inertia.avgSpeed);
        }
    }

    [Fact]
    public void Inside_the_bounds_a_coast_keeps_moving_by_a_tenth_of_the_speed()
    {
        var rig = new CameraRig(minX: -120f, maxX: 120f, start: new Vector3(100, 15, -50));
        rig.Settle();
        rig.Inertia.speed = new Vector3(-5, 0, 0);
        rig.Host.Step();
        // Decay first, then the move uses the decayed speed.
        Assert.Equal(100f - 0.1f * rig.Inertia.speed.X, rig.CameraPosition.X, 3);
    }

    [Fact]
    public void Depth_stops_at_the_z_markers_by_the_predicted_position()
    {
        var rig = new CameraRig(minZ: -60f, maxZ: -40f, start: new Vector3(0, 15, -59.5f));
        rig.Settle();
        rig.Press(rig.Centre);
        // Finger up: predicted z = p.z - 0.1 * 10 = -60.5, outside: no move.
        rig.Drag(new Vector2(0, 10), 1);
        Assert.Equal(-59.5f, rig.CameraPosition.Z, 4);
        // Finger down: predicted -58.5 is inside, and the move is 0.07 per pixel.
        rig.Drag(new Vector2(0, -10), 1);
        Assert.Equal(-59.5f + 0.7f, rig.CameraPosition.Z, 4);
    }

    [Fact]
    public void The_camera_holds_still_for_the_first_0_2_s_after_the_load()
    {
        var rig = new CameraRig();
        var before = rig.CameraPosition;
        rig.Press(rig.Centre);
        rig.Drag(new Vector2(10, 10), 10); // 11 frames: under 0.2 s
        Assert.Equal(before, rig.CameraPosition);
        Assert.Equal(Vector3.Zero, rig.Inertia.avgSpeed);

        rig.Drag(new Vector2(10, 10), 10);
        Assert.True(rig.CameraPosition.X < before.X, "the drag takes over once the hold is over");
    }

    [Theory]
    // min marker, max marker, start x, finger delta per frame, whether the smoothed speed restarts each frame
    [InlineData(-120f, 500f, -50f, -4f, true)]   // within 100 of the player's end
    [InlineData(-500f, 120f, 50f, 4f, true)]     // within 100 of the opponent's end
    [InlineData(-500f, 500f, 0f, 4f, false)]     // in the middle it builds up
    public void Within_100_units_of_either_side_the_smoothed_speed_restarts_every_frame(float minX, float maxX, float x, float delta, bool restarts)
    {
        var rig = new CameraRig(minX: minX, maxX: maxX, start: new Vector3(x, 15, -50));
        rig.Settle();
        rig.Press(rig.Centre);
        rig.Drag(new Vector2(delta, 0), 20);
        float oneFrame = delta * (1f / 60f);
        if (restarts) Assert.Equal(oneFrame, rig.Inertia.avgSpeed.X, 4); // only this frame's share is left
        else Assert.Equal(delta * (1f - MathF.Pow(1f - 1f / 60f, 20)), rig.Inertia.avgSpeed.X, 3); // eases towards the finger's speed
    }

    [Theory]
    // camera x outside a marker with the speed pointing further out
    [InlineData(125f, -5f, 120f)]
    [InlineData(-125f, 5f, -120f)]
    public void Put_back_on_a_side_marker_the_camera_keeps_the_zoom_s_place_in_its_rig(float x, float speedX, float markerX)
    {
        // The zoom puts the camera above and behind the rig's point; the rig is what slides.
        var zoomPlace = new Vector3(0, 50, -19);
        var rig = new CameraRig(minX: -120f, maxX: 120f, start: new Vector3(x, 15, -81));
        rig.CameraObject.Transform.LocalPosition = zoomPlace;
        rig.Settle();
        rig.Inertia.speed = new Vector3(speedX, 0, 0);
        rig.Host.Step();

        Assert.Equal(markerX, rig.CameraPosition.X, 3);
        Assert.Equal(markerX, rig.RigObject.Transform.Position.X, 3);
        Assert.Equal(zoomPlace, rig.CameraObject.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(-120f, 120f, -115f, true, false)]
    [InlineData(-120f, 120f, 0f, false, false)]
    [InlineData(-120f, 120f, 114f, false, true)]
    [InlineData(-120f, 120f, 113f, false, false)]
    public void Castle_proximity_tests(float minX, float maxX, float x, bool nearPlayer, bool nearEnemy)
    {
        var rig = new CameraRig(minX: minX, maxX: maxX, start: new Vector3(x, 15, -50));
        Assert.Equal(nearPlayer, rig.Inertia.CameraNearPlayerCastle());
        Assert.Equal(nearEnemy, rig.Inertia.CameraNearEnemyCastle());
    }

    [Theory]
    [InlineData(0.3f, 0.5f, true)]
    [InlineData(0.31f, 0.5f, false)]
    [InlineData(0.2f, 0.51f, false)]
    public void The_joystick_corner_is_the_bottom_left_region(float fx, float fy, bool over)
    {
        var rig = new CameraRig();
        var point = new Vector2(fx * rig.Width, fy * rig.Height);
        rig.Host.Input.PointerPosition = point;
        rig.Host.Input.PointerHeld = true;
        rig.Host.Step();
        Assert.Equal(over, rig.Inertia.IsMouseOverJoystick());
        Assert.Equal(over, rig.Inertia.IsTouchOverJoystick(0));
        Assert.False(rig.Inertia.IsTouchOverJoystick(1));
    }
}
