/*
 * Shows one campaign zone at a time and hands the chosen location over to the battle. Start takes
 * the zone from GameModel.Level and builds it with SetZone, which replaces the zone object and
 * refreshes the texts around it. The arrows change _activeZoneIndex at once but rebuild the view
 * by a delayed call, so that the swap happens under the fade. Pressing a location only stores it
 * in _activeLocation and _locationIndex; OnButtonStartMission copies both to GameModel and loads
 * the next scene after its own fade.
 */
using Brasskeep.Game.Services;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Map;

/// <summary>
/// The campaign map: one zone at a time with its name, its stars and, while locked, how to open it;
/// two arrows step through the zones behind a short fade; a location opens its panel, and Start
/// records the location and loads the battle (through the colour screen the first time).
/// </summary>
public sealed class MapScreenController : Behaviour, Behaviours.IBackHandler
{
    /// <summary>
    /// The zone index is appended to this, so zone 3 is built from "MenuMap/ZonesNewUI/MapZone3"; a
    /// template's name must end in its index.
    /// </summary>
    public const string ZonePathPrefix = "MenuMap/ZonesNewUI/MapZone";
    /// <summary>Where the highlight ring waits while no location is pressed.</summary>
    public static readonly Vector3 OutOfSight = new(1000f, 1000f, 1000f);
    public const float SceneVolume = 0.5f;

    internal LocationObjectivesUIOnMap? _locationObjectivesUIOnMap;
    internal LocationObjectivesUIOnMapNew? _locationObjectivesUIOnMapNew;
    /// <summary>
    /// Null until a location is pressed; the press handlers store it for locked locations too.
    /// </summary>
    internal LocationInfo? _activeLocation;
    internal UiText? _textCollectedStars;
    internal UiText? _textZoneName;
    internal UiAnimationPlayer? _fadeToBlack;
    internal SceneObject? _activeZoneObject;
    /// <summary>
    /// Runs ahead of the zone on screen for 0.1 s after an arrow press, until UpdateZone catches
    /// up.
    /// </summary>
    internal int _activeZoneIndex;
    public static MapScreenController? Instance;
    internal Camera? _mapCamera;
    internal UiText? _textZoneLocked;
    internal SceneObject? _zoneLockedUI;
    internal NotificationWindow? _notificationWindow;
    internal AudioSource? _selectZoneAudio;
    internal AudioSource? _zoneUnlockedAudio;
    internal IPolicyBanner? _privacyPolicy;
    public Transform? SelectCircle;
    internal int _locationIndex;

    /// <summary>
    /// Made once in the constructor, since passing the method itself to Invoke would allocate a new
    /// delegate at each call.
    /// </summary>
    readonly Action _updateZone, _stopFade, _loadGameScene;

    public MapScreenController()
    {
        _updateZone = UpdateZone;
        _stopFade = StopFade;
        _loadGameScene = LoadGameScene;
    }

    protected override void Start()
    {
        var localization = Engine.Localization;
        // The map always runs in English; another language reloads it once, already switched.
        string language = localization.CurrentLanguage;
        // The old language has to be read before this call, or the comparison below would find
        // "EN" and the reload would not happen.
        localization.SetLanguage("EN");
        if (!string.Equals(language, "EN", StringComparison.OrdinalIgnoreCase)) Engine.Scenes.Load(Engine.Scenes.ActiveSceneName);

        AnalyticsIntegration.Init();
        Instance = this;
        // A quieter map, as the screen's own level: the player's volumes stay as they set them.
        Engine.Audio.SceneVolume = SceneVolume;
        if (GameModel.FirstLaunch)
        {
            AnalyticsIntegration.LogEvent("First Launch!");
            GameModel.FirstLaunch = false;
        }
        if (!GameModel.LoggedAppLaunch) GameModel.LoggedAppLaunch = true;
        AnalyticsIntegration.LogEvent("Loaded Map Screen");
        Engine.App.TargetFrameRate = 60;
        Engine.Display.QualityLevel = 0;
        // A battle can leave another time scale behind. Delayed calls run on game time, so at 0
        // neither the zone swap nor the battle load would ever come.
        Time.TimeScale = 1f;
        LocationMissionRegistry.Init();

        // Must come before Level is read: it puts the campaign's zone into Level, which may still
        // hold the mission number of the level battles.
        GameModel.EnterCampaign();
        _activeZoneIndex = GameModel.Level;
        // The cast lets one comparison reject negative numbers too, as -1 turns into 4294967295.
        // With 5 zones, 0 to 4 pass while -1 and 5 fall back.
        if ((uint)_activeZoneIndex >= (uint)LocationMissionRegistry.ZoneCount)
        {
            // A damaged or hand-edited file: the furthest open zone rather than no map at all.
            int open = LocationMissionRegistry.HighestOpenZone();
            Engine.Log.Warn($"map: stored zone {_activeZoneIndex} does not exist; showing zone {open}");
            _activeZoneIndex = open;
        }
        SetZone(_activeZoneIndex);

        // Looks just one zone ahead. If that zone is open and not yet announced, it is marked as
        // announced, stored as the current zone and shown in place of the one built above.
        int next = _activeZoneIndex + 1;
        if (_activeZoneIndex < LocationMissionRegistry.ZoneNames.Length - 1
            && !LocationMissionRegistry.IsZoneLocked(next) && !LocationMissionRegistry.IsZoneUnlockedNotificationShowed(next))
        {
            _notificationWindow?.ShowNotification(localization.Get("UNLOCKED_A") + " " + LocationMissionRegistry.ZoneNames[next] + " !");
            LocationMissionRegistry.SetZoneUnlockedNotificationShowed(next);
            GameModel.Level = next;
            SetZone(next);
            _zoneUnlockedAudio?.Play();
        }
        _fadeToBlack?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object's own, so a newer map that has
        // already registered itself is kept.
        if (Instance == this) Instance = null;
    }

    public int BackOrder => Behaviours.BackOrder.Scene;

    /// <summary>On the desktop the back key leads back to the main menu, as on every other screen.</summary>
    public bool OnBack()
    {
        Engine.Scenes.Load(SceneNames.MainMenu);
        return true;
    }

    /// <summary>
    /// Expects an existing zone, because the index goes straight into ZoneNames. GameModel.Level is
    /// left alone here; callers that want the zone remembered write it themselves.
    /// </summary>
    public void SetZone(int zoneIndex)
    {
        Destroy(_activeZoneObject);
        bool locked = LocationMissionRegistry.IsZoneLocked(zoneIndex);
        _activeZoneIndex = zoneIndex;
        // The ring would otherwise stay over a point of the zone that has just been removed.
        if (SelectCircle.IsPresent()) SelectCircle!.Position = OutOfSight;
        _activeZoneObject = Engine.Templates.Instantiate(ZonePathPrefix + zoneIndex, Vector3.Zero, Quaternion.Identity);
        _activeZoneObject?.GetComponent<MapZoneUI>()?.Init(_mapCamera, locked);

        int stars = LocationMissionRegistry.GetStarsCount(zoneIndex);
        Engine.Log.Info("starsCollected = " + stars);
        if (_textCollectedStars != null) _textCollectedStars.Text = stars + "/" + LocationMissionRegistry.GetStarsMax(zoneIndex);
        if (_textZoneName != null) _textZoneName.Text = LocationMissionRegistry.ZoneNames[zoneIndex];
        _locationObjectivesUIOnMap?.CloseObjectives();
        // Hidden first, so that going from a locked zone to an open one clears the notice; a
        // locked zone turns it on again below.
        _zoneLockedUI?.SetActive(false);
        if (!locked) return;

        _zoneLockedUI?.SetActive(true);
        if (_textZoneLocked != null) _textZoneLocked.Text = LockedNotice(zoneIndex);
    }

    /// <summary>How to open a locked zone. The number is the zone's whole threshold, not what is still missing.</summary>
    public string LockedNotice(int zoneIndex)
    {
        var l = Engine.Localization;
        // Needs an index of 1 or more, as the notice is about the zone before this one.
        string previous = LocationMissionRegistry.ZoneNames[zoneIndex - 1];
        // While the previous zone is locked as well, the notice gives no number and only sends the
        // player there for more stars.
        if (LocationMissionRegistry.IsZoneLocked(zoneIndex - 1))
            return l.Get("GET_MORE_STARS_IN") + " " + previous + " " + l.Get("FIRST");
        int n = LocationMissionRegistry.GetNeededStarsToUnlockZone(zoneIndex);
        return l.Get("GET") + " " + n + " " + l.Get(n == 1 ? "MORE_STAR_IN" : "MORE_STARS_IN") + " " + previous + " " + l.Get("FIRST");
    }

    /// <summary>
    /// Reads the index when the delay ends, not when the arrow was pressed: two quick steps on from
    /// zone 1 lead to zone 3.
    /// </summary>
    public void UpdateZone() => SetZone(_activeZoneIndex);

    public void OnButtonNextZone() => StepZone(+1);

    public void OnButtonPreviousZone() => StepZone(-1);

    void StepZone(int step)
    {
        int count = LocationMissionRegistry.ZoneCount;
        // Wraps at both ends. The count is added because % keeps the sign in C#: with 5 zones,
        // stepping back from 0 gives -1, then 4, and stepping on from 4 gives 0.
        _activeZoneIndex = ((_activeZoneIndex + step) % count + count) % count;
        if (_fadeToBlack != null)
        {
            _fadeToBlack.SceneObject.SetActive(true);
            _fadeToBlack.Play(UiAnimationPlayer.FadeInBlack);
        }
        // These delays follow the FadeInBlack clip, which is fully black at 0.1 s and clear again
        // at 0.4 s. Change them together, or the swap becomes visible.
        Invoke(_updateZone, 0.1f);
        Invoke(_stopFade, 0.4f);
        _selectZoneAudio?.Play();
    }

    public void StopFade() => _fadeToBlack?.SceneObject.SetActive(false);

    /// <summary>
    /// Only an unlocked location uses the new panel, with its mission image; a locked one is
    /// explained by _locationObjectivesUIOnMap, as in OnPressLocationButton.
    /// </summary>
    public void OnPressLocationButtonNewUI(int zone, int index, string? missionImage)
    {
        bool locked = LocationMissionRegistry.GetIsLocationLocked(zone, index);
        _activeLocation = LocationMissionRegistry.GetLocationInfo(zone, index);
        _locationIndex = index;
        if (locked) _locationObjectivesUIOnMap?.SetNeedMoreStars(_activeLocation, zone);
        else
        {
            _locationObjectivesUIOnMapNew?.SetObjectives(_activeLocation, 0, missionImage);
            _privacyPolicy?.ClosePolicyBannerGUI();
        }
        _selectZoneAudio?.Play();
    }

    public void OnPressLocationButton(int zone, int index)
    {
        bool locked = LocationMissionRegistry.GetIsLocationLocked(zone, index);
        _activeLocation = LocationMissionRegistry.GetLocationInfo(zone, index);
        _locationIndex = index;
        if (locked) _locationObjectivesUIOnMap?.SetNeedMoreStars(_activeLocation, zone);
        else
        {
            _locationObjectivesUIOnMap?.SetObjectives(_activeLocation);
            _privacyPolicy?.ClosePolicyBannerGUI();
        }
        _selectZoneAudio?.Play();
    }

    public void CloseObjectivesUI() => _locationObjectivesUIOnMap?.CloseObjectives();

    public void OnButtonStartMission()
    {
        GameModel.LocationInfo = _activeLocation;
        // Written while the campaign flow is running, so the map opens on this zone again next
        // time.
        GameModel.Level = _activeZoneIndex;
        GameModel.CurrentLocationIndex = _locationIndex;
        Engine.Log.Info("MapScreenController OnButtonStartMission");
        if (_activeLocation != null) Engine.Log.Info("map: location " + _activeLocation.UniquePrefsName + " chosen for battle");
        if (_fadeToBlack != null)
        {
            _fadeToBlack.SceneObject.SetActive(true);
            _fadeToBlack.Play(UiAnimationPlayer.FadeBlack);
        }
        _selectZoneAudio?.Play();
        // FadeBlack is fully dark after 0.8 s and ends at 1 s, so the scene changes behind black.
        Invoke(_loadGameScene, 1f);
    }

    /// <summary>The battle; the first time, by way of the colour screen, which passes on once a colour is confirmed.</summary>
    public void LoadGameScene()
    {
        // A build without the colour scene goes straight to the battle, even when no colour has
        // been set.
        if (!GameModel.PlayerColorSet && Engine.Scenes.Contains(SceneNames.CharacterCustomization)) LoadCharacterCustomization();
        else Engine.Scenes.Load(SceneNames.Game);
    }

    public void LoadCharacterCustomization() => Engine.Scenes.Load(SceneNames.CharacterCustomization);

    public void LoadOutro()
    {
        if (Engine.Scenes.Contains(SceneNames.Outro0)) Engine.Scenes.Load(SceneNames.Outro0);
    }

    public void CreateObjectivesUI() => Engine.Templates.Instantiate("FullScreenObjectiveUI", new Vector3(100f, 100f, 100f), Quaternion.Identity);

    [ProcessStateReset]
    public static void ResetForTests() => Instance = null;
}

/// <summary>The consent banner as the map sees it: closed when a location opens.</summary>
public interface IPolicyBanner
{
    void ClosePolicyBannerGUI();
}
