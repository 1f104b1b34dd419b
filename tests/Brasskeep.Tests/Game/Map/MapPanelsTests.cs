/*
 * Checks the small panels around the map and the battle: mission text, message window, victory
 * stars, hint arrow and camera drag. Most tests open a MapWorld, act through clicks, pointer input
 * or direct calls, then step frames and read the scene and GameModel. The stars need only a
 * GameWorld with a scripted random source. The hint arrow and the camera are linked: pressing the
 * first mission or moving the camera far enough retires the arrow and sets both tutorial flags, so
 * it stays away on later visits.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Map;

[Collection("GameState")]
public class MapPanelsTests
{
    // Mission titles up to 30 characters are set at 57, longer ones at 48.
    [Theory]
    [InlineData(29, 57f)]
    [InlineData(30, 57f)]
    [InlineData(31, 48f)]
    [InlineData(36, 48f)]
    public void The_mission_text_is_large_up_to_30_characters_and_smaller_beyond(int length, float size)
    {
        using var w = new MapWorld(w => w.StoredZone(0));
        w.Open();
        var text = new string('x', length);
        var location = new LocationInfo("0_0", 0, 0, 0, 0, text, 2, 500, false);
        w.Map._locationObjectivesUIOnMapNew!.SetObjectives(location, 0, "Picture");
        var label = w.Engine.Find("MissionText")!.GetComponent<UiText>()!;
        Assert.Equal(text, label.Text);
        Assert.Equal(size, label.FontSize);
        Assert.Equal("Picture", w.Engine.Find("MissionPicture")!.GetComponent<UiImage>()!.Sprite);
        // The panel also logs the text's length, which is compared as a plain number in the
        // invariant culture.
        Assert.True(w.Host.Captured.Contains(length.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_battles_message_window_stops_battle_time_until_OK_and_the_maps_does_not()
    {
        using var w = new MapWorld();
        w.Open(SceneNames.Game);
        var battle = NotificationUI.Instance!;
        battle.ShowNotification("Hold the line");
        // Battle time stands still while the window is open, so only the OK button below lets the
        // clock run again.
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
        Assert.True(battle.IsUIActive);
        w.Host.StepSeconds(0.5f);
        battle.OnButtonOk();
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        Assert.False(battle.IsUIActive);
        // Closing the window records the scene's time, which is compared here before another frame
        // can advance it.
        Assert.Equal(w.Engine.Clock.TimeSinceSceneLoad, NotificationUI.LastNotificationTime);

        w.Open();
        var map = w.Map._notificationWindow!;
        map.ShowNotification("News");
        Assert.True(map.IsNotificationShowing());
        // The same kind of window on the map leaves the clock at full speed and stays open while
        // time passes.
        Assert.Equal(1f, w.Engine.Clock.TimeScale);
        w.Host.StepSeconds(0.5f);
        Assert.True(map.IsNotificationShowing());
    }

    // The draw picks the last star shown: below a third one star, then two, then three.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.33f, 1)]
    [InlineData(0.34f, 2)]
    [InlineData(0.66f, 2)]
    [InlineData(0.67f, 3)]
    [InlineData(1f, 3)]
    public void The_victory_panel_shows_one_two_or_three_stars_at_a_third_each(float draw, int shown)
    {
        using var world = new GameWorld();
        var stars = new SceneObject?[3];
        var panel = world.Host.Create("VictoryPanel");
        for (int i = 0; i < 3; i++) stars[i] = world.Host.Create("Star" + i);
        // The stars are handed over before the first frame, because the draw is made when the
        // component first runs.
        panel.AddComponent<VictoryStars>()._stars = stars;
        world.Random.StrictScript = true;
        // With three equal parts, 0.33 * 3 = 0.99 stays with one star and 0.34 * 3 = 1.02 gives
        // two. A draw of exactly 1 must still give three.
        world.Random.Script(draw);
        world.Host.Step();
        // The count and the loop together prove that the stars lit are the first ones, with no gap
        // between them.
        Assert.Equal(shown, stars.Count(s => s!.ActiveSelf));
        for (int i = 0; i < shown; i++) Assert.True(stars[i]!.ActiveSelf);
    }

    [Fact]
    public void The_hint_arrow_waits_at_the_first_mission_until_it_is_pressed()
    {
        using var w = new MapWorld(w => w.StoredZone(0));
        w.Open();
        Assert.True(w.IsShown("TutorialArrow"));
        w.Click("Location0_0");
        w.Host.Step();
        Assert.False(w.IsShown("TutorialArrow"));
        Assert.True(GameModel.FirstMissionPressed);
        Assert.True(GameModel.TutorialFinished);

        // Opening the map again shows that the arrow's retirement is remembered beyond the scene.
        w.Open();
        Assert.False(w.IsShown("TutorialArrow"));
    }

    // Camera moved from where the arrow first saw it → whether the arrow is still there.
    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10.1f, false)]
    public void Moving_the_map_camera_more_than_10_units_retires_the_hint_arrow(float distance, bool stays)
    {
        using var w = new MapWorld(w => w.StoredZone(0));
        w.Open();
        var camera = w.Map._mapCamera!.Transform;
        // 0.6 and 0.8 are the sides of a right triangle with hypotenuse 1, so the camera moves by
        // exactly the given distance, though less than 10 along either axis.
        camera.Position += new Vector3(distance * 0.6f, 0f, -distance * 0.8f);
        w.Host.Step(2);
        Assert.Equal(stays, w.IsShown("TutorialArrow"));
        Assert.Equal(!stays, GameModel.TutorialFinished);
        Assert.Equal(!stays, GameModel.FirstMissionPressed);
    }

    [Fact]
    public void Dragging_the_map_slides_the_camera_and_it_coasts_on_within_the_zones_bounds()
    {
        using var w = new MapWorld(w => w.StoredZone(0));
        w.Open();
        var camera = w.Map._mapCamera!.Transform;
        var drag = camera.SceneObject.GetComponent<MapCameraDrag>()!;
        var start = camera.Position;
        var input = w.Host.Input;
        input.PointerPosition = new Vector2(700f, 300f);
        input.PointerHeld = true;
        // This frame registers the press at its starting point, so that the moves that follow
        // count as a drag.
        w.Host.Step();
        for (int i = 0; i < 10; i++)
        {
            input.PointerPosition += new Vector2(-12f, 0f);
            w.Host.Step();
        }
        input.PointerHeld = false;
        w.Host.Step();
        // The position at release is kept to tell the drag itself from the coasting after it.
        var released = camera.Position;
        Assert.True(released.X > start.X + 2f, $"dragging left moves the view right: {start.X} → {released.X}");
        w.Host.StepSeconds(0.3f);
        Assert.True(camera.Position.X > released.X, "the view coasts after release");

        // However far it is flung, it stays over the board.
        input.PointerHeld = true;
        w.Host.Step();
        // The pointer travels 2400 pixels left and 1800 up in all, meant to carry the camera past
        // its limits on both axes.
        for (int i = 0; i < 30; i++)
        {
            input.PointerPosition += new Vector2(-80f, 60f);
            w.Host.Step();
        }
        input.PointerHeld = false;
        w.Host.StepSeconds(2f);
        // Left drags raise X and upward drags lower Z, so the camera ends at the greatest X and
        // the least Z. The bounds are two-dimensional: their Y limits the camera's Z.
        Assert.Equal(drag.Max.X, camera.Position.X, 3);
        Assert.Equal(drag.Min.Y, camera.Position.Z, 3);
        // More than ten units away: the hint arrow has gone.
        Assert.False(w.IsShown("TutorialArrow"));
    }
}
