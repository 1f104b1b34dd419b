/*
 * Plays the campaign map screen from the outside: progress is written to the settings, the map
 * scene is loaded, and the tests then press named buttons or Back and read what is on screen.
 * MapWorld supplies the headless game and these helpers, and its callback runs before any scene
 * loads, so stored stars and zones are in place when the controller starts. Time moves only when a
 * test steps the host, which lets fades and delayed scene changes be checked on both sides of
 * their moment. Expectations come from three places: the visible UI texts, the controller's own
 * fields, and the static GameModel that carries a choice into the battle.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Audio;
using Brasskeep.Game.Content.Map;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Map;

/// <summary>
/// GameModel and the location registry are static, so these tests share one xUnit collection with
/// the other users of that state; tests of one collection do not run in parallel.
/// </summary>
[Collection("GameState")]
public class MapScreenTests
{
    /// <summary>
    /// With nothing stored the campaign opens on zone 1, which needs five stars from zone 0. The
    /// zone is therefore shown but locked, and its castle buttons stay hidden.
    /// </summary>
    [Fact]
    public void A_new_player_meets_The_Levant_locked_with_how_to_open_it_and_no_castle_to_press()
    {
        using var w = new MapWorld();
        w.Open();

        Assert.Equal(1, w.Map._activeZoneIndex);
        Assert.Equal("The Levant", w.ShownText("ZoneName"));
        Assert.Equal("0/7", w.ShownText("CollectedStars"));
        Assert.True(w.IsShown("ZoneLockedUI"));
        // The notice is put together from three localised pieces round the number and the zone
        // name. The next assertion pins the finished English sentence, so a changed table entry is
        // noticed as well.
        Assert.Equal(w.Text("GET") + " 5 " + w.Text("MORE_STARS_IN") + " Northumbria " + w.Text("FIRST"), w.ShownText("ZoneLockedText"));
        Assert.Equal("Take 5 castles in Northumbria first", w.ShownText("ZoneLockedText"));
        Assert.False(w.IsShown("Buttons"));
        Assert.False(w.Map._notificationWindow!.IsNotificationShowing());
        // Opening the map uses up the first-launch flag, which reads true on an empty store.
        Assert.False(GameModel.FirstLaunch);
        Assert.Equal(1, w.Host.Captured.Count("LOG EVENT: First Launch!"));
        Assert.Equal(1, w.Host.Captured.Count("LOG EVENT: Loaded Map Screen"));
    }

    // Completed locations, zone shown → the notice, or null when the zone is open.
    public static TheoryData<int, int, int, string?> Notices => new()
    {
        { 0, 0, 0, null },
        { 4, 0, 1, "Take 5 castles in Northumbria first" },
        { 5, 0, 1, null },
        { 5, 0, 2, "Take 5 castles in The Levant first" },
        // The zone before is itself locked: the form without a number.
        { 0, 0, 3, "Take more castles in Alpha Centauri first" },
        { 5, 4, 3, "Take more castles in Alpha Centauri first" },
        { 0, 0, 2, "Take more castles in The Levant first" },
    };

    /// <summary>
    /// The number appears only when the zone before is open. With 4 stars in zone 1 (row 5, 4, 3),
    /// zone 2 is still closed, so zone 3 can only ask for "more castles" there; with 5 in zone 0
    /// (row 5, 0, 2), zone 1 is open and the notice names the 5 it needs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notices))]
    public void A_locked_zone_says_how_to_open_it_in_one_of_two_forms(int zone0Stars, int zone1Stars, int shown, string? notice)
    {
        // The inner w is the callback's parameter: the same world, handed over at the end of its
        // constructor, before the outer variable is assigned.
        using var w = new MapWorld(w =>
        {
            w.CompleteZone(0, zone0Stars);
            w.CompleteZone(1, zone1Stars);
            w.StoredZone(shown);
            // No announcement in the way of the zone under test.
            for (int z = 1; z < 4; z++) LocationMissionRegistry.SetZoneUnlockedNotificationShowed(z);
        });
        w.Open();
        // A locked zone is still the one displayed; being locked changes its contents, not which
        // zone the map opens on.
        Assert.Equal(shown, w.Map._activeZoneIndex);
        Assert.Equal(notice != null, w.IsShown("ZoneLockedUI"));
        Assert.Equal(notice == null, w.IsShown("Buttons"));
        if (notice != null) Assert.Equal(notice, w.ShownText("ZoneLockedText"));
    }

    /// <summary>
    /// Five stars (0_0 to 0_4) open zone 1 while the stored zone is still 0. The map then announces
    /// the new zone and moves both the display and the stored zone to 1, so the next visit begins
    /// there.
    /// </summary>
    [Fact]
    public void The_fifth_star_of_Northumbria_announces_The_Levant_once_and_moves_the_map_there()
    {
        using var w = new MapWorld(w =>
        {
            w.CompleteZone(0, 5);
            w.StoredZone(0);
        });
        w.Open();

        var window = w.Map._notificationWindow!;
        Assert.True(window.IsNotificationShowing());
        Assert.Equal(w.Text("UNLOCKED_A") + " The Levant !", w.ShownText("NotificationText"));
        Assert.Equal(1, GameModel.Level);
        // Checked in the settings as well as through Level, since a later visit reads the stored
        // number.
        Assert.Equal(1, w.Engine.Settings.GetInt(GameModel.LEVEL_CAMPAIGN));
        Assert.Equal(1, w.Map._activeZoneIndex);
        Assert.Equal("The Levant", w.ShownText("ZoneName"));
        Assert.True(w.Map._zoneUnlockedAudio!.IsPlaying);
        // The map's window lets time run.
        Assert.Equal(1f, w.Engine.Clock.TimeScale);

        w.Click(MapScreen.NoticeOkButton);
        Assert.False(window.IsNotificationShowing());

        // A second visit in the same world keeps the settings, so the announcement must be
        // remembered as shown. The window is fetched through Map again because the local variable
        // was taken before the reload.
        w.Open();
        Assert.False(w.Map._notificationWindow!.IsNotificationShowing());
        Assert.False(w.Map._zoneUnlockedAudio!.IsPlaying);
    }

    /// <summary>
    /// Zone 3 is the last of the four. Its own five stars have no following zone to open, so the
    /// map must stay on it and show no window.
    /// </summary>
    [Fact]
    public void On_Hell_no_announcement_is_looked_for()
    {
        using var w = new MapWorld(w =>
        {
            for (int z = 0; z < 4; z++) w.CompleteZone(z, 5);
            for (int z = 1; z < 4; z++) LocationMissionRegistry.SetZoneUnlockedNotificationShowed(z);
            w.StoredZone(3);
        });
        w.Open();
        Assert.Equal(3, w.Map._activeZoneIndex);
        Assert.False(w.Map._notificationWindow!.IsNotificationShowing());
        Assert.Equal("5/7", w.ShownText("CollectedStars"));
    }

    /// <summary>
    /// Stepping wraps at both ends: back from 0 gives 3 and forward from 3 gives 0. The zones are
    /// left locked here, because the arrows do not depend on stars.
    /// </summary>
    [Theory]
    [InlineData(0, MapScreen.PreviousZoneButton, 3)]
    [InlineData(3, MapScreen.NextZoneButton, 0)]
    [InlineData(1, MapScreen.NextZoneButton, 2)]
    [InlineData(2, MapScreen.PreviousZoneButton, 1)]
    public void The_zone_arrows_step_round_the_four_zones_behind_a_short_fade(int from, string arrow, int to)
    {
        using var w = new MapWorld(w => w.StoredZone(from));
        w.Open();
        var zoneBefore = w.Map._activeZoneObject;
        w.Click(arrow);

        // The index changes with the click itself, while the zone's objects are exchanged later,
        // behind the black picture.
        Assert.Equal(to, w.Map._activeZoneIndex);
        var fade = w.Map._fadeToBlack!;
        Assert.True(fade.SceneObject.ActiveSelf);
        Assert.Equal(UiAnimationPlayer.FadeInBlack, fade.CurrentClip);
        Assert.True(w.Map._selectZoneAudio!.IsPlaying);
        // After 0.12 s the old zone object has been replaced and the name updated, with the fade
        // still in its course.
        w.Host.StepSeconds(0.12f);
        Assert.NotSame(zoneBefore, w.Map._activeZoneObject);
        Assert.Equal("MapZone" + to, w.Map._activeZoneObject!.Name);
        Assert.Equal(LocationMissionRegistry.ZoneNames[to], w.ShownText("ZoneName"));
        // By 0.47 s after the click the fade object has switched itself off again.
        w.Host.StepSeconds(0.35f);
        Assert.False(fade.SceneObject.ActiveSelf);
        // Browsing does not move the stored zone.
        Assert.Equal(from, GameModel.Level);
    }

    /// <summary>
    /// Zone numbers run from 0 to 3, so 4 is the first one past the end and 12 is far beyond it.
    /// Six stars in zone 0 open zone 1 and nothing further, which makes 1 the furthest open zone.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(4)]
    public void A_stored_zone_that_does_not_exist_shows_the_furthest_open_zone_with_one_log_line(int stored)
    {
        using var w = new MapWorld(w =>
        {
            w.CompleteZone(0, 6);
            // With the announcement marked as shown, zone 1 can only have been reached through the
            // handling of the bad number, not through the unlock notice.
            LocationMissionRegistry.SetZoneUnlockedNotificationShowed(1);
            w.StoredZone(stored);
        });
        w.Open();
        Assert.Equal(1, w.Map._activeZoneIndex);
        Assert.Equal("The Levant", w.ShownText("ZoneName"));
        Assert.Equal(1, w.Host.Captured.Count($"map: stored zone {stored} does not exist; showing zone 1"));
    }

    /// <summary>
    /// The device gets the player's volume times the scene's: 0.8 × 0.5 = 0.4 on the map. The
    /// player's setting must stay 0.8, or each visit would lower it for good.
    /// </summary>
    [Fact]
    public void The_map_is_quieter_without_touching_the_players_own_volume()
    {
        using var w = new MapWorld(w => SoundSettings.Set(w.Engine, SoundVolume.Master, 0.8f));
        w.Open();
        var audio = w.Engine.Audio;
        Assert.Equal(0.8f, audio.MasterVolume);
        Assert.Equal(0.8f, SoundSettings.Get(w.Engine, SoundVolume.Master));
        Assert.Equal(0.5f, audio.SceneVolume);
        Assert.Equal(0.4f, audio.Device.MasterVolume, 5);

        // Leaving for the menu lifts the scene's factor, so the device is back at the player's
        // full 0.8.
        w.Open(SceneNames.MainMenu);
        Assert.Equal(0.8f, audio.Device.MasterVolume, 5);
        Assert.Equal(0.8f, SoundSettings.Get(w.Engine, SoundVolume.Master));
    }

    /// <summary>
    /// With no panel or announcement open, Back means one scene up, and the request to quit must
    /// stay unset.
    /// </summary>
    [Fact]
    public void Escape_on_the_map_goes_back_to_the_main_menu_and_does_not_quit()
    {
        using var w = new MapWorld();
        w.Open();
        w.Host.Input.BackOnce = true;
        w.Host.Step(2);
        Assert.Equal(SceneNames.MainMenu, w.Engine.Scenes.ActiveSceneName);
        Assert.False(w.Engine.App.QuitRequested);
    }

    /// <summary>
    /// One press does one thing: the first closes the panel and leaves the scene alone, the second
    /// leaves the map. The steps of 0.3 s let the panel finish opening and then closing before the
    /// next check.
    /// </summary>
    [Fact]
    public void Escape_closes_the_open_orders_first_and_then_leaves_the_map()
    {
        using var w = new MapWorld(w => w.StoredZone(0));
        w.Open();
        w.Click("Location0_0");
        w.Host.StepSeconds(0.3f);
        w.Host.Input.BackOnce = true;
        w.Host.StepSeconds(0.3f);
        Assert.Equal(SceneNames.Map, w.Engine.Scenes.ActiveSceneName);
        Assert.False(w.IsShown(MapScreen.LocationPanel));
        w.Host.Input.BackOnce = true;
        w.Host.Step(2);
        Assert.Equal(SceneNames.MainMenu, w.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Five stars with zone 0 stored bring up the announcement on opening. It takes the press for
    /// itself, so the map scene must still be active afterwards.
    /// </summary>
    [Fact]
    public void Escape_dismisses_the_zone_announcement_before_anything_else()
    {
        using var w = new MapWorld(w =>
        {
            w.CompleteZone(0, 5);
            w.StoredZone(0);
        });
        w.Open();
        Assert.True(w.Map._notificationWindow!.IsNotificationShowing());
        w.Host.Input.BackOnce = true;
        w.Host.Step(2);
        Assert.False(w.Map._notificationWindow!.IsNotificationShowing());
        Assert.Equal(SceneNames.Map, w.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// A map opened in another language switches to EN in its first frame and loads its scene
    /// again, so texts already made are made anew.
    /// </summary>
    [Fact]
    public void The_map_switches_to_English_and_reloads_once_when_another_language_was_on()
    {
        using var w = new MapWorld(w =>
        {
            // FIRST supplies the last word of the locked notice, so the final assertion can tell
            // "zuerst" from "first".
            w.Engine.Localization.AddTable("de", new Dictionary<string, string> { ["FIRST"] = "zuerst" });
            w.Engine.Localization.SetLanguage("de");
        });
        // Loaded directly instead of through Open, which would step two frames and so pass the
        // switch before the load count could be taken.
        w.Engine.Scenes.LoadNow(SceneNames.Map);
        int loads = w.Engine.Scenes.LoadCount;
        w.Host.Step();
        Assert.Equal("EN", w.Engine.Localization.CurrentLanguage);
        w.Host.Step(3);
        // Three more frames give a second reload the chance to show itself; exactly one more load
        // means the reloaded map found EN and stayed.
        Assert.Equal(loads + 1, w.Engine.Scenes.LoadCount);
        Assert.Equal(SceneNames.Map, w.Engine.Scenes.ActiveSceneName);
        Assert.EndsWith("first", w.ShownText("ZoneLockedText"));
    }

    /// <summary>
    /// Follows a choice through to the battle: the press raises OnPressMission, fills the panel and
    /// moves the ring, while Start writes the location, zone and index to GameModel and only then
    /// fades out.
    /// </summary>
    [Fact]
    public void Pressing_a_castle_opens_its_orders_and_rings_it_and_Start_takes_the_location_into_battle()
    {
        using var w = new MapWorld(w => w.StoredZone(0));
        w.Open();
        int pressed = 0;
        Action count = () => pressed++;
        GameModel.OnPressMission.Subscribe(count);

        w.Click("Location0_0");
        var location = LocationMissionRegistry.GetLocationInfo(0, 0);
        Assert.Equal(1, pressed);
        Assert.True(w.IsShown(MapScreen.LocationPanel));
        Assert.Equal("Destroy the Obrisal Dynasty", w.ShownText("MissionText"));
        Assert.Equal(LocationObjectivesUIOnMapNew.LargeFontSize, w.Engine.Find("MissionText")!.GetComponent<Brasskeep.Platform.Ui.UiText>()!.FontSize);
        Assert.Same(location, w.Map._activeLocation);
        // The button's picture is handed over on the press, before Start, so the battle scene can
        // take it from GameModel.
        Assert.Equal(w.Button("0_0")._imageMission, GameModel.EnemyHouseSprite);
        Assert.Equal(ZoneDioramas.LocationPoint(0, 0), w.Map.SelectCircle!.Position);

        w.Click(MapScreen.StartButton);
        Assert.Same(location, GameModel.LocationInfo);
        Assert.Equal(0, GameModel.Level);
        Assert.Equal(0, GameModel.CurrentLocationIndex);
        Assert.Equal(1, w.Host.Captured.Count("MapScreenController OnButtonStartMission"));
        Assert.Equal(UiAnimationPlayer.FadeBlack, w.Map._fadeToBlack!.CurrentClip);
        // The scene change waits for the fade: at 0.9 s the map is still active, and by 1.1 s the
        // next scene has been loaded.
        w.Host.StepSeconds(0.9f);
        Assert.Equal(SceneNames.Map, w.Engine.Scenes.ActiveSceneName);
        w.Host.StepSeconds(0.2f);
        // No colour yet: the way leads through the colour screen.
        Assert.Equal(SceneNames.CharacterCustomization, w.Engine.Scenes.ActiveSceneName);
        // The chosen location has to survive the extra screen, as the battle is still to come.
        Assert.Same(location, GameModel.LocationInfo);
    }

    /// <summary>
    /// Differs from the unset case only in PlayerColorSet, which makes the same Start button skip
    /// the colour screen.
    /// </summary>
    [Fact]
    public void With_a_colour_confirmed_Start_loads_the_battle_itself()
    {
        using var w = new MapWorld(w =>
        {
            w.StoredZone(0);
            GameModel.PlayerColorSet = true;
        });
        w.Open();
        w.Click("Location0_0");
        w.Click(MapScreen.StartButton);
        w.Host.StepSeconds(1.1f);
        Assert.Equal(SceneNames.Game, w.Engine.Scenes.ActiveSceneName);
        Assert.Equal("0_0", GameModel.LocationInfo!.UniquePrefsName);
    }

    /// <summary>
    /// A panel that was closed but still covered the castles, or a button left pressed, would make
    /// the second click fail.
    /// </summary>
    [Fact]
    public void Back_on_the_orders_closes_them_and_the_castle_can_be_pressed_again()
    {
        using var w = new MapWorld(w => w.StoredZone(0));
        w.Open();
        w.Click("Location0_0");
        w.Host.StepSeconds(0.3f);
        w.Click(MapScreen.ClosePanelButton);
        w.Host.StepSeconds(0.3f);
        Assert.False(w.IsShown(MapScreen.LocationPanel));
        w.Click("Location0_0");
        Assert.True(w.IsShown(MapScreen.LocationPanel));
    }

    /// <summary>
    /// In zone 0 a single win leaves castles 0 to 2 open and castle 3 locked.
    /// </summary>
    [Fact]
    public void Open_castles_show_as_buttons_locked_ones_are_hidden_and_a_won_one_shows_the_star()
    {
        using var w = new MapWorld(w =>
        {
            w.Complete("0_0");
            w.StoredZone(0);
        });
        w.Open();
        Assert.True(w.IsShown("Location0_0"));
        Assert.True(w.IsShown("Location0_1"));
        Assert.True(w.IsShown("Location0_2"));
        Assert.False(w.IsShown("Location0_3"));
        Assert.Equal("1/7", w.ShownText("CollectedStars"));

        // A won castle carries two pictures: the star is what its button displays, while
        // _imageMission keeps the mission's own. On a castle not yet won the two are the same.
        var won = w.Button("0_0");
        Assert.Equal(MapPictures.StarFull, won._squareImage!.Sprite);
        Assert.NotEqual(MapPictures.StarFull, won._imageMission);
        Assert.Equal(w.Button("0_1")._squareImage!.Sprite, w.Button("0_1")._imageMission);

        w.Click("Location0_0");
        // The battle gets the mission picture, not the star.
        Assert.Equal(won._imageMission, GameModel.EnemyHouseSprite);
        Assert.Equal(1, w.Host.Captured.Count("Location0_3 Button Init _zoneIndex = 0, _locationIndex = 3 isLocked = True"));
    }

    /// <summary>
    /// The padlock takes the place of the hidden castle button and can itself be pressed. It sets
    /// the active location just as a castle does, but opens the hint panel instead of the orders.
    /// </summary>
    [Fact]
    public void A_closed_castle_shows_a_padlock_that_says_more_castles_are_needed()
    {
        using var w = new MapWorld(w => w.StoredZone(0));
        w.Open();
        Assert.False(w.IsShown("Locked0_0"));
        Assert.True(w.IsShown("Locked0_3"));
        w.Click("Locked0_3");
        Assert.True(w.IsShown("NeedMoreStarsPanel"));
        Assert.True(w.IsShown("NeedMoreStarsText"));
        Assert.False(w.IsShown(MapScreen.LocationPanel));
        Assert.Equal("0_3", w.Map._activeLocation!.UniquePrefsName);
        w.Host.StepSeconds(0.3f);
        w.Click("NeedMoreStarsOk");
        w.Host.StepSeconds(0.3f);
        Assert.False(w.IsShown("NeedMoreStarsPanel"));
    }

    /// <summary>
    /// Level means the campaign zone on the map and the mission number in the level battles. Each
    /// mode has to come back to its own number: zone 1 on the map, then mission 12 again.
    /// </summary>
    [Fact]
    public void The_main_menus_Campaign_opens_the_map_in_the_campaigns_own_zone()
    {
        using var w = new MapWorld(w =>
        {
            // Entered before Level is set, so that 12 belongs to the level battles and not to the
            // campaign.
            GameModel.EnterLevelBattles();
            GameModel.Level = 12;
        });
        w.Open(SceneNames.MainMenu);
        w.Click(MainMenuScreen.CampaignButton);
        w.Host.Step(2);
        Assert.Equal(SceneNames.Map, w.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, w.Map._activeZoneIndex);

        // Back to the menu and into the level battles: mission 12 is still waiting.
        w.Click(MapScreen.BackButton);
        w.Host.Step(2);
        w.Click(MainMenuScreen.BattleButton);
        w.Host.Step(2);
        Assert.Equal(SceneNames.Game, w.Engine.Scenes.ActiveSceneName);
        Assert.Equal(12, GameModel.Level);
        // The level battles have no campaign location, so one left from the map would send the
        // battle to the wrong place.
        Assert.Null(GameModel.LocationInfo);
    }
}
