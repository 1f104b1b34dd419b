/*
 * Checks that analytics events and player notifications end up in the world's log, and that the
 * message window follows its life cycle. The tests drive AnalyticsIntegration and
 * NotificationIntegration through their static methods and read the results from the log, the
 * engine clock and NotificationUI.Instance. Window builds the component by hand, and a host step
 * must follow before the window is registered and hidden.
 */
using Brasskeep.Game.Map;
using Brasskeep.Game.Services;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Services;

[Collection("GameState")]
public class AnalyticsAndNotificationTests
{
    [Fact]
    public void Events_go_to_the_log_and_Started_App_is_logged_by_the_first_init_only()
    {
        using var world = new GameWorld();

        AnalyticsIntegration.Init();
        AnalyticsIntegration.LogEvent("Loaded Map Screen");
        AnalyticsIntegration.Init();

        // Comparing the whole filtered list, not just its contents, catches a second Started App
        // line as well as a wrong order.
        Assert.Equal(new[] { "LOG EVENT: Started App", "LOG EVENT: Loaded Map Screen" },
            world.Log.Lines.FindAll(l => l.StartsWith("LOG EVENT: ", StringComparison.Ordinal)));
    }

    static NotificationUI Window(GameWorld world)
    {
        var holder = world.Host.Create("Notification");
        var ui = holder.AddComponent<NotificationUI>();
        // The fields are filled before the first step, because that step already hides the window.
        ui._window = world.Engine.CreateObject("Window", holder);
        ui._text = ui._window.AddComponent<UiText>();
        return ui;
    }

    [Fact]
    public void The_message_window_starts_hidden_and_stops_time_until_OK()
    {
        using var world = new GameWorld();
        var ui = Window(world);
        Assert.True(ui.IsUIActive);
        world.Host.Step();
        Assert.Same(ui, NotificationUI.Instance);
        Assert.False(ui.IsUIActive);

        NotificationIntegration.ShowNotification("Title", "Hold on", "Fine");

        Assert.True(world.Log.Contains("SHOW NOTIFICATION Title |Hold on"));
        Assert.True(ui.IsUIActive);
        Assert.Equal("Hold on", ui._text!.Text);
        Assert.Equal(0f, world.Engine.Clock.TimeScale);

        // Showing the message set the scale to 0, so time is released for one second to move the
        // scene clock. It goes back to 0 so that the 1 found after OK can only come from the
        // button.
        world.Engine.Clock.TimeScale = 1f;
        world.Host.StepSeconds(1f);
        world.Engine.Clock.TimeScale = 0f;
        ui.OnButtonOk();
        Assert.False(ui.IsUIActive);
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        Assert.Equal(world.Engine.Clock.TimeSinceSceneLoad, NotificationUI.LastNotificationTime);
        Assert.True(NotificationUI.LastNotificationTime > 0.9f);
    }

    [Fact]
    public void A_removed_window_is_not_used()
    {
        using var world = new GameWorld();
        var ui = Window(world);
        world.Host.Step();
        world.Engine.Destroy(ui.SceneObject);
        world.Host.Step();

        NotificationIntegration.ShowNotification("Brasskeep", "Anyone?");

        Assert.Null(NotificationUI.Instance);
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        Assert.True(world.Log.Contains("SHOW NOTIFICATION Brasskeep |Anyone?"));
    }
}
