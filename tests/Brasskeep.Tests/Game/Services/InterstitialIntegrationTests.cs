/*
 * Checks when the advertisement component sets up its services, preloads and asks for an
 * advertisement. StartScene() adds a new component and runs its first frame, so repeated calls
 * behave like successive scenes sharing the component's static fields. A start with
 * AllowShowInterstitial set uses up that flag and makes a request, and each fourth request passes
 * the counter. Calls to the services land in RecordingAdServices, while decisions are read from
 * the log and the static flags. The order of creation matters: the world first, then the recorder,
 * then the scene starts.
 */
using Brasskeep.Game.Model;
using Brasskeep.Game.Services;

namespace Brasskeep.Tests.Game.Services;

[Collection("GameState")]
public class InterstitialIntegrationTests
{
    /// <summary>A scene that holds only the integration; its start runs on the first frame.</summary>
    static void StartScene(GameWorld world)
    {
        world.Host.Create("Ads").AddComponent<InterstitialIntegration>();
        world.Host.Step();
    }

    [Fact]
    public void The_first_start_restricts_reporting_before_any_service_starts_and_later_starts_only_prepare()
    {
        using var world = new GameWorld();
        var ads = RecordingAdServices.Install();

        StartScene(world);
        StartScene(world);

        // The exact order is compared: the restrictions and consent values must come before any
        // init or create call. The numbers with those calls are string lengths noted by the
        // recorder. Each of the two starts adds one cache and preload pair, but only the first
        // adds the set-up.
        Assert.Equal(new[]
        {
            "analytics.limit=True", "A.restrict=True", "A.nonBehavioural=True", "B.consent=false", "B.ageRestricted=true",
            "platform.init:7:test=False", "A.create:24:40", "B.init:86",
            "A.cache", "B.preload",
            "A.cache", "B.preload",
        }, ads.Calls);
        Assert.Equal(1, world.Log.Count("ADS inited Quarrytide GooglePlay"));
        Assert.Equal(2, world.Log.Count("ADS ReturnedFromGame = False"));
        // Neither start had AllowShowInterstitial set, so no request was counted.
        Assert.Equal(0, InterstitialIntegration.AdCounter);
    }

    [Fact]
    public void Every_fourth_battle_ending_shows_an_advertisement()
    {
        using var world = new GameWorld();
        var ads = RecordingAdServices.Install();

        for (int ending = 1; ending <= 8; ending++)
        {
            // Each start clears the flag, so it has to be set again for every ending.
            InterstitialIntegration.AllowShowInterstitial = true;
            StartScene(world);
            Assert.False(InterstitialIntegration.AllowShowInterstitial);
            // True for endings 4 and 8 and false for the rest, which gives the 2 shows and 6
            // refusals counted below; at ending 5 the flag must have dropped back to false.
            Assert.Equal(ending % 4 == 0, InterstitialIntegration.ShowingInterstitial);
        }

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

        for (int i = 0; i < 4; i++) InterstitialIntegration.ShowInterstial();

        // Requests 1 to 3 are refused by the counter. The fourth passes it, sets
        // ShowingInterstitial and returns the counter to 0, yet the platform's Show is not called
        // because IsReady is false.
        Assert.Equal(3, world.Log.Count("ADS Don't display Interstitial"));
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
        // The blocked start leaves the flag set, so the request stays pending for a later start.
        Assert.True(InterstitialIntegration.AllowShowInterstitial);

        // The limit is inclusive: 71 blocks the set-up and 70 allows it.
        GameModel.Level = 70;
        StartScene(world);
        Assert.True(InterstitialIntegration.IsInited);
        Assert.Contains("B.init:86", ads.Calls);
        // The flag left over from the blocked start is used now and counts as the first request.
        Assert.Equal(1, InterstitialIntegration.AdCounter);

        // Once set up, a high level no longer matters.
        GameModel.Level = 90;
        StartScene(world);
        // One cache call from the start at level 70 and one from the start at level 90.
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
        // The year and the month are tested separately: January 2019 passes by its year, October
        // 2018 by its month, and September 2018 by neither.
        Assert.Equal(open, InterstitialIntegration.AdDateReached(new DateTime(year, month, 15)));
    }
}
