/*
 * Runs the game's scenes on a headless host to check the consent flow: the first-run screen, the
 * privacy panel, the final opt-out and the effect of consent on reporting and advertising. Start
 * resets static state, stores the consent values, configures the game, installs recording services
 * and only then loads the scene, so the scene finds its settings in place and its calls are
 * recorded. The returned Run looks up objects by name and reads the settings. Tests then click
 * controls or inject keys, and step the host wherever a scene change or a fade has to play out.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.Services;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Settings;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Services;

[Collection("GameState")]
public class PrivacyPolicyTests
{
    sealed class Run
    {
        public required HeadlessHost Host;
        public required RecordingAdServices Ads;
        public Engine Engine => Host.Engine;
        public SettingsStore Settings => Host.Engine.Settings;
        /// <summary>
        /// Reads the static instance on each use, so after a scene load it gives the new scene's
        /// component and not a stored one.
        /// </summary>
        public PrivacyPolicy Policy => PrivacyPolicy.Instance!;
        public bool Shown(string name) => Engine.Find(name) != null;
        public UiButton Button(string name) => Engine.Find(name)!.GetComponent<UiButton>()!;
        public UiToggle Toggle(string name) => Engine.Find(name)!.GetComponent<UiToggle>()!;
    }

    /// <summary>A run of the real game's scenes from <paramref name="scene"/>, with the consent state given.</summary>
    static Run Start(string scene, int agreed = 0, int optOut = 0)
    {
        // Consent and advertising state is static and outlives a host. Without this reset a second
        // Start in the same test would find the integration already initialised.
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        var host = new HeadlessHost();
        // The values must be stored before the scene loads, because the consent component acts on
        // them as it starts.
        host.Engine.Settings.SetInt(PrivacyPolicy.AGREED_START_POLICY, agreed);
        host.Engine.Settings.SetInt(PrivacyPolicy.OPT_OUT_TOGGLE, optOut);
        GameBootstrap.Configure(host.Engine);
        var ads = RecordingAdServices.Install();
        host.Engine.Scenes.LoadNow(scene);
        // Two steps give a scene time to start and to hand over to another; the consent scene
        // moves on to the menu this way when consent was already given.
        host.Step(2);
        return new Run { Host = host, Ads = ads };
    }

    [Fact]
    public void The_consent_component_switches_analytics_off_as_it_is_created_before_anything_in_its_scene_reports()
    {
        var r = Start(SceneNames.MainMenu);
        r.Ads.Calls.Clear();
        // No step follows the load, so whatever is recorded comes from creating the objects and
        // not from their start.
        r.Engine.Scenes.LoadNow(SceneNames.Game);

        // The scene is built but nothing in it has started yet: the switches are already off.
        Assert.Equal(new[] { "analytics.initOnStart=False", "analytics.enabled=False", "analytics.performance=False", "analytics.limit=True", "analytics.device=False" },
            r.Ads.Calls.Take(5));
        // Exactly five: no advertising network has been called at this point.
        Assert.Equal(5, r.Ads.Calls.Count);
        Assert.NotNull(r.Engine.FindComponent<IConsentScreen>());
    }

    [Fact]
    public void First_run_shows_the_consent_screen_whose_accept_button_waits_for_the_toggle_and_accepting_opens_the_menu()
    {
        var r = Start(SceneNames.Privacy);
        Assert.Equal(SceneNames.Privacy, r.Engine.Scenes.ActiveSceneName);
        Assert.True(r.Shown(PrivacyScreen.StartPolicy));
        Assert.True(r.Policy.IsPolicyActive());
        // Reporting is off and the networks were told there is no consent.
        Assert.Contains("B.consent=false", r.Ads.Calls);
        Assert.Contains("B.ageRestricted=true", r.Ads.Calls);

        // Off, on, off again: the two looks of the toggle.
        var toggle = r.Toggle(PrivacyScreen.AcceptToggle);
        var accept = r.Button(PrivacyScreen.AcceptButton);
        // Dimming and blocking act on a group on the button's parent, so the alpha is read there
        // and not on the button.
        var group = accept.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiGroup>()!;
        foreach (bool on in new[] { false, true, false })
        {
            // The toggle starts off, so the first pass clicks nothing and checks the initial look;
            // the other two passes click.
            if (toggle.IsOn != on) Assert.True(toggle.Click());
            Assert.Equal(on ? 1f : PrivacyPolicy.DimmedAlpha, group.Alpha);
            Assert.Equal(on, accept.IsInteractable());
            Assert.Equal(!on, r.Shown(PrivacyScreen.ArrowA));
            Assert.Equal(on, r.Shown(PrivacyScreen.ArrowB));
        }

        // A blocked button reports the click as refused. Enter is tried next, since the keyboard
        // must not get round the toggle either.
        Assert.False(accept.Click());
        r.Host.Input.KeysOnce.Add("Enter");
        r.Host.Step(2);
        Assert.Equal(SceneNames.Privacy, r.Engine.Scenes.ActiveSceneName);
        Assert.Equal(0, r.Settings.GetInt(PrivacyPolicy.AGREED_START_POLICY));

        toggle.Click();
        // Clearing the list here makes the checks below see only the calls caused by accepting.
        r.Ads.Calls.Clear();
        Assert.True(accept.Click());
        // The consent is stored within the click itself, while the scene change needs the steps
        // further down.
        Assert.Equal(1, r.Settings.GetInt(PrivacyPolicy.AGREED_START_POLICY));
        Assert.Contains("analytics.enabled=True", r.Ads.Calls);
        Assert.Contains("analytics.device=True", r.Ads.Calls);
        r.Host.Step(2);
        Assert.Equal(SceneNames.MainMenu, r.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Enter_accepts_once_the_toggle_is_on()
    {
        var r = Start(SceneNames.Privacy);
        r.Toggle(PrivacyScreen.AcceptToggle).Click();
        r.Host.Input.KeysOnce.Add("Enter");
        r.Host.Step(2);
        Assert.Equal(1, r.Settings.GetInt(PrivacyPolicy.AGREED_START_POLICY));
        Assert.Equal(SceneNames.MainMenu, r.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void After_acceptance_the_consent_scene_passes_straight_on_to_the_menu()
    {
        var r = Start(SceneNames.Privacy, agreed: 1);
        Assert.Equal(SceneNames.MainMenu, r.Engine.Scenes.ActiveSceneName);
        Assert.False(r.Shown(PrivacyScreen.StartPolicy));
        Assert.False(r.Policy.IsPolicyActive());
    }

    [Fact]
    public void Every_start_after_acceptance_limits_tracking_again_whatever_the_player_chose_before()
    {
        var r = Start(SceneNames.MainMenu, agreed: 1, optOut: 0);
        // The stored 0 was overwritten with 1 during the start, before the player touched
        // anything.
        Assert.Equal(1, r.Settings.GetInt(PrivacyPolicy.OPT_OUT_TOGGLE));
        Assert.True(r.Ads.LimitUserTracking);

        r.Button(ServicesScreen.PrivacyButton).Click();
        var optOut = r.Toggle(PrivacyPanelScreen.OptOutToggle);
        Assert.True(optOut.IsOn);
        optOut.Click();
        // The toggle takes effect at once, in the settings and in the analytics switch, but only
        // until the next scene start sets both back.
        Assert.Equal(0, r.Settings.GetInt(PrivacyPolicy.OPT_OUT_TOGGLE));
        Assert.False(r.Ads.LimitUserTracking);

        r.Engine.Scenes.LoadNow(SceneNames.MainMenu);
        r.Host.Step(2);
        Assert.Equal(1, r.Settings.GetInt(PrivacyPolicy.OPT_OUT_TOGGLE));
        Assert.True(r.Ads.LimitUserTracking);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_panel_offers_the_final_opt_out_only_after_acceptance(int agreed, bool offered)
    {
        var r = Start(SceneNames.MainMenu, agreed);
        Assert.False(r.Policy.IsUIActive());
        r.Button(ServicesScreen.PrivacyButton).Click();
        Assert.True(r.Policy.IsUIActive());
        Assert.True(r.Shown(PrivacyPanelScreen.PanelName));
        Assert.Equal(offered, r.Shown(PrivacyPanelScreen.OpenOptOutButton));
        // Opening the panel logs the stored consent value, which must match the one the run began
        // with.
        Assert.True(r.Host.Captured.Contains("AgreedStartPolicy = " + agreed));

        // The partners' page and back, then Escape closes the panel.
        r.Button(PrivacyPanelScreen.PartnersButton).Click();
        Assert.True(r.Shown("PolicyLinks"));
        r.Button("Partner1").Click();
        Assert.Equal(new[] { "https://brasskeep.example/privacy/network-a" }, r.Host.Backend.HeadlessApp.OpenedUrls);
        // The first Escape only leaves the partners' page for the main text; it takes a second one
        // to close the panel.
        r.Host.Input.BackOnce = true;
        r.Host.Step();
        Assert.True(r.Shown("MainText"));
        r.Host.Input.BackOnce = true;
        r.Host.Step();
        Assert.False(r.Policy.IsUIActive());
    }

    [Fact]
    public void The_final_opt_out_clears_both_keys_fades_says_goodbye_at_one_and_a_half_seconds_and_quits_at_three()
    {
        var r = Start(SceneNames.MainMenu, agreed: 1);
        // Start does not write this key, so it is set by hand; otherwise the 0 expected later
        // would prove nothing.
        r.Settings.SetInt(PrivacyPolicy.AGREED_POLICY, 1);
        r.Button(ServicesScreen.PrivacyButton).Click();
        r.Button(PrivacyPanelScreen.OpenOptOutButton).Click();
        Assert.True(r.Shown(PrivacyPanelScreen.OptOutDialog));
        // Cancelling must leave the panel usable, so the dialog is opened a second time for the
        // real opt-out.
        r.Button(PrivacyPanelScreen.OptOutCancelButton).Click();
        Assert.False(r.Shown(PrivacyPanelScreen.OptOutDialog));
        r.Button(PrivacyPanelScreen.OpenOptOutButton).Click();

        r.Engine.Clock.TimeScale = 0f; // a paused game still leaves
        r.Button(PrivacyPanelScreen.OptOutFinalButton).Click();
        // The moments checked below are measured from this click, which also sets the time scale
        // back to 1 so that the fade can run in a paused game.
        double at = r.Engine.Clock.Time;
        Assert.Equal(0, r.Settings.GetInt(PrivacyPolicy.AGREED_START_POLICY));
        Assert.Equal(0, r.Settings.GetInt(PrivacyPolicy.AGREED_POLICY));
        Assert.Equal(1f, r.Engine.Clock.TimeScale);
        Assert.True(r.Shown(PrivacyPanelScreen.FadeOverlay));
        var fade = r.Engine.Find(PrivacyPanelScreen.FadeOverlay)!.GetComponent<UiGroup>()!;

        // Just short of 1.5 s the fade is already complete, but the text must still be missing.
        r.Host.StepUntil(() => r.Engine.Clock.Time - at >= 1.45, 2f);
        Assert.False(r.Shown(PrivacyPanelScreen.GoodbyeText));
        Assert.Equal(1f, fade.Alpha);
        r.Host.StepUntil(() => r.Shown(PrivacyPanelScreen.GoodbyeText), 1f);
        // The range leaves room for the frame in which the mark is passed; the check for quitting
        // at three seconds does the same.
        Assert.InRange(r.Engine.Clock.Time - at, 1.49, 1.52);
        r.Host.StepUntil(() => r.Engine.Clock.Time - at >= 2.95, 2f);
        Assert.False(r.Engine.App.QuitRequested);
        r.Host.StepUntil(() => r.Engine.App.QuitRequested, 1f);
        Assert.InRange(r.Engine.Clock.Time - at, 2.99, 3.02);

        // The next start asks again.
        r.Engine.Scenes.LoadNow(SceneNames.Privacy);
        r.Host.Step(2);
        Assert.True(r.Shown(PrivacyScreen.StartPolicy));
    }

    // Each step of switching reporting off is tried on its own; a failing one is noted and the rest still run.
    [Theory]
    [InlineData("analytics.initOnStart", "PR - A")]
    [InlineData("A.restrict", "PR - B")]
    [InlineData("B.consent", "PR - C")]
    public void A_failing_reporting_switch_is_logged_and_the_later_steps_still_run(string failing, string line)
    {
        var r = Start(SceneNames.MainMenu);
        var o = r.Host.Create("Consent");
        var policy = o.AddComponent<PrivacyPolicy>();
        // The component is built by hand and given both advertising objects, so that
        // DisableAllReporting has the network steps to run.
        policy._interstitialIntegrationGO = r.Host.Create("Ads");
        policy._adNetworkAGO = r.Host.Create("NetworkA");
        // Adding the component has already recorded calls. Clearing them, and arming the failure
        // only afterwards, limits the test to the direct call below.
        r.Ads.Calls.Clear();
        r.Ads.FailOn.Add(failing);

        policy.DisableAllReporting();

        Assert.Equal(1, r.Host.Captured.Count(line));
        foreach (var other in new[] { "PR - A", "PR - B", "PR - C" })
            if (other != line) Assert.False(r.Host.Captured.Contains(other));
        // A failing call is recorded before it throws, so all three records are expected whichever
        // one fails.
        Assert.Contains("analytics.initOnStart=False", r.Ads.Calls);
        Assert.Contains("A.restrict=True", r.Ads.Calls);
        Assert.Contains("B.consent=false", r.Ads.Calls);
        // This record is not demanded when A.restrict fails, as that failure may cut the rest of
        // network A's step short.
        if (failing != "A.restrict") Assert.Contains("A.dataUse=nonBehavioural", r.Ads.Calls);
    }

    [Fact]
    public void Accepting_in_a_scene_with_the_advertising_objects_switches_them_on_and_tells_network_A_of_the_tracking_choice()
    {
        var r = Start(SceneNames.Game, agreed: 1);
        var ads = r.Engine.Find(ServicesScreen.InterstitialObject);
        Assert.NotNull(ads);
        var networkA = r.Engine.Find(ServicesScreen.AdNetworkAObject);
        Assert.NotNull(networkA);
        // Network A's object must stand at the root of the scene, not below another object.
        Assert.Null(networkA!.Transform.Parent);
        Assert.True(InterstitialIntegration.IsInited);

        // Before acceptance they stay off.
        var fresh = Start(SceneNames.Game, agreed: 0);
        Assert.Null(fresh.Engine.Find(ServicesScreen.InterstitialObject));
        Assert.False(InterstitialIntegration.IsInited);
        // The battle scene does not ask for consent itself, even when none has been given.
        Assert.False(fresh.Policy.IsPolicyActive());
    }

    [Fact]
    public void In_the_real_battle_scene_the_fourth_battle_ending_opens_the_in_house_card_once_consent_is_given()
    {
        var r = Start(SceneNames.MainMenu, agreed: 1);
        // This has to come after Start, which installs the recording services; with those in place
        // no card would be drawn.
        AdServicesLocal();
        for (int ending = 1; ending <= 4; ending++)
        {
            // What the battle controller sets on victory or defeat, then the reload.
            InterstitialIntegration.AllowShowInterstitial = true;
            r.Engine.Scenes.LoadNow(SceneNames.Game);
            r.Host.Step(3);
            Assert.Equal(ending == 4, InHouseCard.Instance != null);
        }
        // While the card is open, a press at this point must hit something in the user interface.
        Assert.True(r.Engine.Ui.HitTest(new System.Numerics.Vector2(640, 360)) != null);
    }

    [Fact]
    public void Started_App_is_logged_once_however_many_battle_scenes_start()
    {
        var r = Start(SceneNames.Game, agreed: 1);
        r.Engine.Scenes.LoadNow(SceneNames.Game);
        r.Host.Step(2);
        Assert.Equal(1, r.Host.Captured.Count("LOG EVENT: Started App"));
        // Each of the two battle scenes logs its level start, which shows that the single Started
        // App line is not due to a scene that failed to run.
        Assert.Equal(2, r.Host.Captured.Count("LOG EVENT: Start Level"));
    }

    [Fact]
    public void The_map_carries_the_consent_panel_its_Privacy_button_and_the_advertisement_integration()
    {
        var r = Start(SceneNames.Map, agreed: 1);
        // The map controller must hold the same component as the static instance, so that both
        // refer to the panel opened below.
        Assert.Same(r.Policy, r.Engine.FindComponent<Brasskeep.Game.Map.MapScreenController>()!._privacyPolicy);
        Assert.NotNull(r.Engine.Find(ServicesScreen.InterstitialObject));
        r.Button(ServicesScreen.PrivacyButton).Click();
        Assert.True(r.Policy.IsUIActive());
        Assert.True(r.Shown(PrivacyPanelScreen.OpenOptOutButton));
    }

    // The shipped stand-ins, not the recording ones: the platform's service draws the card.
    static void AdServicesLocal() => Brasskeep.Game.LocalServices.AdServices.ResetForTests();
}
