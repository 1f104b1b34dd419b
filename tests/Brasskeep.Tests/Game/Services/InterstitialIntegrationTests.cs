/*
 * Drives the advertisement integration through simulated scene starts and compares the exact
 * service calls, log lines and static counters it leaves. StartScene stands for one scene load;
 * setting AllowShowInterstitial before it stands for a battle that has just ended. The counter and
 * the initialised flag are static and carry over from one start to the next, which is what the
 * tests count on. The last test leaves the integration out and works the local platform service
 * and its in-house card directly.
 */
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Game.Services;

namespace Brasskeep.Tests.Game.Services;

[Collection("GameState")]
public class InterstitialIntegrationTests
{
    /// <summary>A scene that holds only the integration; its start runs on the first frame.</summary>
    static void StartScene(GameWorld world)
    {
        GameContent.EnsureLoaded();
        world.Host.Create("Ads").AddComponent<InterstitialIntegration>();
        // The start runs in this step, so the integration's results can be read as soon as
        // StartScene returns.
        world.Host.Step();
    }

    [Fact]
    public void The_first_start_restricts_reporting_before_any_service_starts_and_later_starts_only_prepare()
    {
        using var world = new GameWorld();
        var ads = RecordingAdServices.Install();

        StartScene(world);
        StartScene(world);

        // The order is the point: five restricting calls, then three set-up calls, then one cache
        // and preload pair for each start. The second start adds only the last pair. Numbers in
        // the set-up records are the lengths of the identifiers, such as 7 for the platform's.
        Assert.Equal(new[]
        {
            "analytics.limit=True", "A.restrict=True", "A.nonBehavioural=True", "B.consent=false", "B.ageRestricted=true",
            "platform.init:7:test=False", "A.create:24:40", "B.init:86",
            "A.cache", "B.preload",
            "A.cache", "B.preload",
        }, ads.Calls);
        Assert.Equal(1, world.Log.Count("ADS inited Quarrytide GooglePlay"));
        Assert.Equal(2, world.Log.Count("ADS ReturnedFromGame = False"));
        // Neither start had the battle-ending flag set, so nothing was counted.
        Assert.Equal(0, InterstitialIntegration.AdCounter);
    }

    [Fact]
    public void Every_fourth_battle_ending_shows_an_advertisement()
    {
        using var world = new GameWorld();
        var ads = RecordingAdServices.Install();

        for (int ending = 1; ending <= 8; ending++)
        {
            InterstitialIntegration.AllowShowInterstitial = true;
            StartScene(world);
            // The start uses the flag up, which is why the loop sets it again before each ending.
            Assert.False(InterstitialIntegration.AllowShowInterstitial);
            // Endings 1 to 3 only raise the counter and the fourth shows and resets it, so 4 and 8
            // show. At ending 5 ShowingInterstitial must be false again, so a later start has to
            // clear it.
            Assert.Equal(ending % 4 == 0, InterstitialIntegration.ShowingInterstitial);
        }

        // Eight endings split into six refusals (1-3 and 5-7) and two shows.
        Assert.Equal(6, world.Log.Count("ADS Don't display Interstitial"));
        Assert.Equal(2, world.Log.Count("ADS ShowInterstialGameOverSurvival"));
        Assert.Equal(2, ads.Calls.Count(c => c == "platform.show"));
        Assert.Equal(8, world.Log.Count("ADS ReturnedFromGame = True"));
    }

    [Fact]
    public void The_fourth_request_shows_nothing_when_the_platform_has_no_advertisement_ready()
    {
        using var world = new GameWorld();
        var ads = RecordingAdServices.Install();
        ads.Ready = false;

        StartScene(world);
        // Calling the request directly counts without a scene start or the flag. The start above
        // had no flag set, so the counter begins at 0 here.
        for (int i = 0; i < 4; i++) InterstitialIntegration.ShowInterstial();

        Assert.Equal(3, world.Log.Count("ADS Don't display Interstitial"));
        // The fourth request still counts as a showing and resets the counter, although no service
        // was asked to show anything. Readiness decides only the final call.
        Assert.True(InterstitialIntegration.ShowingInterstitial);
        Assert.DoesNotContain("platform.show", ads.Calls);
        Assert.Equal(0, InterstitialIntegration.AdCounter);
    }

    [Fact]
    public void Above_level_70_the_first_start_sets_nothing_up_and_a_later_start_at_a_lower_level_does()
    {
        using var world = new GameWorld(level: 71);
        var ads = RecordingAdServices.Install();
        InterstitialIntegration.AllowShowInterstitial = true;

        StartScene(world);
        Assert.Empty(ads.Calls);
        Assert.False(InterstitialIntegration.IsInited);
        // A start that stops at the level check leaves the flag standing, so the ending is not
        // lost.
        Assert.True(InterstitialIntegration.AllowShowInterstitial);

        GameModel.Level = 70;
        StartScene(world);
        Assert.True(InterstitialIntegration.IsInited);
        Assert.Contains("B.init:86", ads.Calls);
        // That saved flag is counted by this start, the first one to get past the level check.
        Assert.Equal(1, InterstitialIntegration.AdCounter);

        // Once set up, a high level no longer matters.
        GameModel.Level = 90;
        StartScene(world);
        // One cache call comes from the start at level 70 and one from the start at level 90.
        Assert.Equal(2, ads.Calls.Count(c => c == "A.cache"));
    }

    [Theory]
    [InlineData(2018, 9, false)]
    [InlineData(2018, 10, true)]
    [InlineData(2019, 1, true)]
    [InlineData(2017, 12, true)] // the month alone opens the gate
    [InlineData(2017, 3, false)]
    public void The_date_gate_opens_after_2018_or_after_September(int year, int month, bool open)
    {
        Assert.Equal(open, InterstitialIntegration.AdDateReached(new DateTime(year, month, 15)));
    }

    [Fact]
    public void While_the_date_gate_is_closed_a_scene_start_does_no_advertising_work()
    {
        using var world = new GameWorld();
        var ads = RecordingAdServices.Install();
        // The last day before the gate opens; the first of October below is the first day after
        // it, so the two starts test the boundary from both sides.
        InterstitialIntegration.Now = () => new DateTime(2018, 9, 30);
        InterstitialIntegration.AllowShowInterstitial = true;

        StartScene(world);

        Assert.Empty(ads.Calls);
        Assert.False(InterstitialIntegration.IsInited);
        Assert.Equal(0, InterstitialIntegration.AdCounter);
        InterstitialIntegration.Now = () => new DateTime(2018, 10, 1);
        StartScene(world);
        Assert.True(InterstitialIntegration.IsInited);
    }

    [Fact]
    public void Scene_starts_without_a_battle_ending_between_them_count_nothing()
    {
        using var world = new GameWorld();
        RecordingAdServices.Install();
        InterstitialIntegration.AllowShowInterstitial = true;
        StartScene(world);
        // The first start cleared the flag, so these five find nothing to count and the counter
        // stays at 1.
        for (int i = 0; i < 5; i++) StartScene(world);
        Assert.Equal(1, InterstitialIntegration.AdCounter);
        Assert.Equal(1, world.Log.Count("ADS Don't display Interstitial"));
    }

    [Fact]
    public void An_empty_identifier_leaves_its_service_alone()
    {
        using var world = new GameWorld();
        var ads = RecordingAdServices.Install();
        // The identifier is blanked in the JSON text and the result goes to a temporary folder, so
        // the shipped content stays unchanged for other tests.
        var json = File.ReadAllText(Path.Combine(GameContent.DefaultDirectory, ServicesData.File))
            .Replace("\"3071598\"", "\"\"");
        using var folder = new TempFolder("content");
        // The copy must come before the changed file is written: File.Copy without the overwrite
        // argument throws when the target already exists.
        foreach (var file in Directory.GetFiles(GameContent.DefaultDirectory)) File.Copy(file, folder.File(Path.GetFileName(file)));
        File.WriteAllText(folder.File(ServicesData.File), json);
        GameContent.Load(folder.Path);

        // Four endings are needed to reach the request that would show an advertisement.
        for (int i = 0; i < 4; i++)
        {
            InterstitialIntegration.AllowShowInterstitial = true;
            world.Host.Create("Ads").AddComponent<InterstitialIntegration>();
            world.Host.Step();
        }

        // Ready is still true in the recording services, so the missing platform.show is due to
        // the blank identifier and not to readiness.
        Assert.DoesNotContain(ads.Calls, c => c.StartsWith("platform.", StringComparison.Ordinal));
        Assert.Contains("A.create:24:40", ads.Calls);
        Assert.True(InterstitialIntegration.ShowingInterstitial);
    }

    [Fact]
    public void The_local_platform_service_shows_the_in_house_card_which_closes_only_after_its_countdown()
    {
        using var world = new GameWorld();
        world.UseBackKey();
        GameContent.EnsureLoaded();
        // This build has the Skirmish but no campaign map: the campaign's card is passed over.
        Assert.Equal(new[] { SceneNames.Map, SceneNames.Skirmish, "" }, GameContent.Services.InHouse.Select(p => p.Scene));
        // An empty builder is enough to make the Skirmish scene known. The Map scene stays
        // unregistered, so the first card shown is entry 1 and not entry 0.
        world.Engine.Scenes.Register(SceneNames.Skirmish, _ => { });
        var platform = new LocalPlatformAdService();
        // The service is ready only after Initialize, so the order of these calls matters.
        Assert.False(platform.IsReady);
        platform.Initialize("3071598", false);
        Assert.True(platform.IsReady);

        platform.Show();
        world.Host.Step();
        var card = InHouseCard.Instance!;
        Assert.True(card.IsShowing);
        Assert.False(world.Engine.Find(InHouseCardScreen.CloseButton) != null);
        Assert.Equal("Emblem/" + GameContent.Services.InHouse[1].Picture, world.Engine.Find("Emblem")!.GetComponent<Brasskeep.Platform.Ui.UiImage>()!.Sprite);
        Assert.NotNull(world.Engine.Find(InHouseCardScreen.PlayButton));

        // Escape during the countdown does nothing; a paused game does not hold the countdown up.
        world.Engine.Clock.TimeScale = 0f;
        world.Host.Input.BackOnce = true;
        world.Host.StepSeconds(4.9f);
        Assert.True(card.IsShowing);
        Assert.False(card.CanClose);
        // About 0.1 s of the countdown is left, and the text must still show 1 rather than 0.
        Assert.Contains("1", world.Engine.Find("Countdown")!.GetComponent<Brasskeep.Platform.Ui.UiText>()!.Text);
        // The total is now about 5.1 s, so the close button has to appear somewhere between 4.9
        // and 5.1 s.
        world.Host.StepSeconds(0.2f);
        Assert.True(card.CanClose);
        Assert.NotNull(world.Engine.Find(InHouseCardScreen.CloseButton));
        world.Host.Input.BackOnce = true;
        // The same key that was ignored during the countdown now closes the card, and its canvas
        // must go with it.
        world.Host.Step(2);
        Assert.Null(InHouseCard.Instance);
        Assert.Null(world.Engine.Find(InHouseCardScreen.CanvasName));

        // The next card promotes the next mode; one without a scene has no Play button.
        platform.Show();
        world.Host.Step();
        // The service moved on from entry 1 to entry 2. That entry has a blank scene name, which
        // does not make it be passed over as an unregistered scene does; it only loses the Play
        // button.
        Assert.Equal("Emblem/" + GameContent.Services.InHouse[2].Picture, world.Engine.Find("Emblem")!.GetComponent<Brasskeep.Platform.Ui.UiImage>()!.Sprite);
        Assert.Null(world.Engine.Find(InHouseCardScreen.PlayButton));
        world.Host.StepSeconds(5.1f);
        world.Engine.Find(InHouseCardScreen.CloseButton)!.GetComponent<Brasskeep.Platform.Ui.UiButton>()!.Click();
        world.Host.Step();
        Assert.Null(InHouseCard.Instance);
    }
}
