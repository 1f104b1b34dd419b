/*
 * Tests two prompts that depend on counters kept between scenes or launches: the more-games button
 * and the rating window. The button tests feed scripted random draws to repeated scene starts and
 * check the static start counter, the chosen entry and the opened address. The rating tests share
 * one settings store while Launch puts in a new dialog service each time, and a movable clock
 * supplies the time. Ask triggers the prompt, and a window it opens has to be closed by Choose or
 * Escape before the next question.
 */
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Game.Services;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Services;

[Collection("GameState")]
public class MoreAppsAndReviewTests
{
    static MoreAppsButton StartButton(GameWorld world)
    {
        GameContent.EnsureLoaded();
        var canvas = UiKit.Canvas(world.Engine, "Canvas");
        var more = ServicesScreen.AddMoreGamesButton(canvas, UiKit.BottomRight, System.Numerics.Vector2.Zero);
        // The component's start, which counts and draws, runs in this step; draws must therefore
        // be scripted before StartButton is called.
        world.Host.Step();
        return more;
    }

    // The counter counts every scene start with the button in the run; only after three, above level 4,
    // and with a draw above 0.6 does it show, with the entry from the second draw.
    [Theory]
    [InlineData(1, 10, 0.99f, false)]
    [InlineData(3, 10, 0.99f, false)]
    [InlineData(4, 4, 0.99f, false)]
    [InlineData(4, 5, 0.6f, false)]
    [InlineData(4, 5, 0.61f, true)]
    [InlineData(6, 30, 0.9f, true)]
    public void The_more_games_button_shows_only_after_three_starts_above_level_4_on_a_high_draw(int start, int level, float draw, bool shown)
    {
        using var world = new GameWorld(level);
        world.Random.StrictScript = true;
        MoreAppsButton? more = null;
        for (int i = 1; i <= start; i++)
        {
            // Draws are scripted only for starts that should use them. With start 6 and level 30,
            // starts 4 and 5 get 0.1 and stay hidden, and start 6 gets 0.9 to show and 0.7 to
            // pick. A hidden button takes no second draw.
            if (i > 3 && level > 4) world.Random.Script(i < start ? [0.1f] : shown ? [draw, 0.7f] : [draw]);
            more = StartButton(world);
            // Earlier buttons are removed as a scene change would do, while the static counter
            // keeps its value. The last one stays for the checks below.
            if (i < start) world.Engine.Destroy(more.SceneObject);
        }
        // Nothing left over means that the button drew exactly as often as the script expected.
        Assert.Equal(0, world.Random.ScriptedRemaining);
        Assert.False(world.Log.Contains("ERROR"));
        Assert.Equal(start, MoreAppsButton.LevelLoadCounter);
        Assert.Same(more, MoreAppsButton.Instance);
        Assert.Equal(shown, more!._buttonGO!.ActiveSelf);
        if (!shown) return;

        var entries = GameContent.Services.MoreGames;
        // The draw is scaled by the number of entries and cut down to a whole number; four entries
        // would give 2.8 and so index 2.
        int index = (int)(0.7f * entries.Length);
        Assert.Equal(index, more.Index);
        Assert.Equal(Emblems.PictureOf(entries[index].Picture), more._image!.Sprite);
        more._buttonGO.GetComponent<UiButton>()!.Click();
        Assert.Equal(new[] { entries[index].Address }, world.Host.Backend.HeadlessApp.OpenedUrls);
        Assert.True(world.Log.Contains("LOG EVENT: OPEN MOREAPPS " + entries[index].Address));
    }

    sealed class Clock
    {
        /// <summary>
        /// The dialog reads this field through a delegate, so moving it also changes the time for a
        /// dialog that already exists.
        /// </summary>
        public DateTimeOffset Now = new(2027, 1, 3, 12, 0, 0, TimeSpan.Zero);
    }

    /// <summary>A new launch of the game: a fresh dialog service over the same settings.</summary>
    static LocalRatingDialog Launch(GameWorld world, Clock clock)
    {
        // The window's texts come from the localization, and a later launch in the same world
        // finds the language already loaded.
        if (!world.Engine.Localization.HasLanguage("en"))
            world.Engine.Localization.LoadDirectory(Path.Combine(AppContext.BaseDirectory, "content", "lang"));
        var dialog = new LocalRatingDialog(() => clock.Now);
        DialogService.Rating = dialog;
        return dialog;
    }

    /// <summary>
    /// Returns whether the rating window is open after a new Review component has run. It does not
    /// close the window.
    /// </summary>
    static bool Ask(GameWorld world)
    {
        world.Host.Create("Review").AddComponent<Review>();
        world.Host.Step(2);
        var shown = world.Engine.Find(RatingWindowScreen.CanvasName) != null;
        return shown;
    }

    static void Choose(GameWorld world, string button)
    {
        world.Engine.Find(button)!.GetComponent<UiButton>()!.Click();
        world.Host.Step();
        Assert.Null(world.Engine.Find(RatingWindowScreen.CanvasName));
    }

    [Fact]
    public void The_rating_prompt_waits_for_two_launches_and_an_hour_and_then_an_hour_between_prompts()
    {
        using var world = new GameWorld();
        GameContent.EnsureLoaded();
        var clock = new Clock();

        Launch(world, clock);
        Assert.False(Ask(world));                       // first launch
        clock.Now += TimeSpan.FromHours(2);
        Assert.False(Ask(world));                       // the same launch, however late

        Launch(world, clock);
        // The clock goes back from 14:00 to 12:00 and on to 12:59. The hour is counted from the
        // first launch at 12:00, so the extra minute that follows makes exactly one hour, which is
        // enough.
        clock.Now = clock.Now.AddHours(-2).AddMinutes(59);
        Assert.False(Ask(world));                       // second launch, 59 minutes after installation
        clock.Now += TimeSpan.FromMinutes(1);
        Assert.True(Ask(world));                        // an hour after installation
        Assert.Equal("Enjoying Brasskeep?", world.Engine.Find("Heading")!.GetComponent<UiText>()!.Text);
        Choose(world, "Later");
        Assert.Equal("Later", world.Settings.GetString(LocalRatingDialog.CHOICE));

        Launch(world, clock);
        clock.Now += TimeSpan.FromMinutes(59);
        Assert.False(Ask(world));                       // 59 minutes after the last prompt
        clock.Now += TimeSpan.FromMinutes(1);
        Assert.True(Ask(world));
        Choose(world, "Rate");
        Assert.Equal(new[] { GameContent.Services.GamePage }, world.Host.Backend.HeadlessApp.OpenedUrls);

        Launch(world, clock);
        clock.Now += TimeSpan.FromDays(30);
        Assert.False(Ask(world));                       // rated: never again
        // All four Launch calls are counted, including the one made after the player had rated.
        Assert.Equal(4, world.Settings.GetInt(LocalRatingDialog.LAUNCHES));
    }

    [Fact]
    public void Never_ends_the_prompting_and_Escape_means_later()
    {
        using var world = new GameWorld();
        world.UseBackKey();
        GameContent.EnsureLoaded();
        var clock = new Clock();
        Launch(world, clock);
        Assert.False(Ask(world));
        Launch(world, clock);
        clock.Now += TimeSpan.FromHours(1);
        Assert.True(Ask(world));
        world.Host.Input.BackOnce = true;
        world.Host.Step(2);
        Assert.Null(world.Engine.Find(RatingWindowScreen.CanvasName));
        Assert.Equal("Later", world.Settings.GetString(LocalRatingDialog.CHOICE));

        // No new launch comes in between: after the second launch, the hour alone decides when the
        // prompt returns.
        clock.Now += TimeSpan.FromHours(1);
        Assert.True(Ask(world));
        Choose(world, "Never");
        clock.Now += TimeSpan.FromDays(10);
        Launch(world, clock);
        Assert.False(Ask(world));
        // Neither Later nor Never may open the game's page.
        Assert.Empty(world.Host.Backend.HeadlessApp.OpenedUrls);
    }
}
