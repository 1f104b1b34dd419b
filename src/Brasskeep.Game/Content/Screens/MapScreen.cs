/*
 * Builds the campaign map scene: sounds, camera, selection marker, header, arrows, panels and
 * fade. MapScreenController is the hub. It is created early, the helpers store the widgets they
 * make in its fields, and several buttons call its methods. The location, need-more-stars and
 * message panels each have a component of their own, which the controller also holds. A new widget
 * that the controller must drive has to be assigned here during Build.
 */
using Brasskeep.Game.Audio.Clips;
using Brasskeep.Game.Content.Map;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Map;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The campaign map "Map": the map camera over the shown zone's diorama, the zone's name and
/// stars, the zone arrows, the locked-zone notice, the location panels, the message window and
/// the fade. Layout is on the 1920×1080 reference canvas.
/// </summary>
public static class MapScreen
{
    public const string NextZoneButton = "NextZone";
    public const string PreviousZoneButton = "PreviousZone";
    public const string BackButton = "MenuButton";
    public const string StartButton = "StartMission";
    public const string ClosePanelButton = "ClosePanel";
    public const string LocationPanel = "LocationPanel";
    public const string NoticeOkButton = "NoticeOk";
    /// <summary>
    /// Together with the look-at point in BuildCamera this fixes the view angle: 36 up and 33.5
    /// back from (0, 0, 2.5) looks down at about 47 degrees.
    /// </summary>
    public static readonly Vector3 CameraStart = new(0f, 36f, -31f);

    public static void Register(Engine engine)
    {
        ZoneDioramas.Register(engine);
        engine.Scenes.Register(SceneNames.Map, Build);
    }

    public static void Build(Engine engine)
    {
        // First: the consent component switches reporting off before anything else starts.
        var privacy = ServicesScreen.AddToMap(engine);
        var controllerObject = engine.CreateObject("MapScreenController");
        // Has to exist before the helpers below run, since they write to its fields and pass its
        // methods to buttons as handlers.
        var controller = controllerObject.AddComponent<MapScreenController>();
        controller._privacyPolicy = privacy;
        controller._selectZoneAudio = Source(controllerObject, GameClips.MapSelect, 0.7f);
        controller._zoneUnlockedAudio = Source(controllerObject, GameClips.ZoneUnlocked, 0.9f);

        controller._mapCamera = BuildCamera(engine);
        // Once the first land is on screen, the others are painted in the background.
        controllerObject.AddComponent<LandPictureWarmUp>();
        controller.SelectCircle = BuildSelectCircle(engine);

        var canvas = UiKit.Canvas(engine, "MapCanvas");
        BuildHeader(canvas, controller);
        BuildArrows(canvas, controller);
        UiKit.Button(canvas, BackButton, "Menu", UiKit.TopLeft, new Vector2(UiKit.Margin, -UiKit.Margin), new Vector2(240f, 100f),
            () => engine.Scenes.Load(SceneNames.MainMenu), UiKit.ButtonStyle.Secondary);
        var hint = UiKit.Panel(canvas, "HintBand", UiKit.BottomCenter, new Vector2(0f, 18f), new Vector2(1000f, 56f), UiKit.SlateDeep with { A = 0.8f });
        UiKit.Text(hint, "Hint", "Drag to look over the land  ·  choose a castle to attack", UiKit.SmallSize, UiKit.Center, Vector2.Zero,
            new Vector2(980f, 50f), TextAlign.MiddleCenter, UiKit.Parchment);
        BuildLockedNotice(canvas, controller);

        // Sort orders stack the canvases: panels at 5, the fade at 20 over them, and the frame
        // rate at 30 over the fade, so it can still be read while the screen is dark.
        var panels = UiKit.Canvas(engine, "MapPanels", sortOrder: 5);
        controller._locationObjectivesUIOnMapNew = BuildLocationPanel(panels, controller);
        controller._locationObjectivesUIOnMap = BuildNeedMoreStarsPanel(panels);
        controller._notificationWindow = BuildNotificationWindow(panels);

        var overlay = UiKit.Canvas(engine, "MapFadeCanvas", sortOrder: 20);
        var fade = engine.CreateObject("FadeToBlack", overlay);
        UiKit.Stretch(fade.AddComponent<UiRect>());
        var black = fade.AddComponent<UiImage>();
        black.Color = Color.Black;
        // The image covers the whole screen, so as a raycast target it would take the clicks meant
        // for the map and panels beneath it.
        black.RaycastTarget = false;
        controller._fadeToBlack = fade.AddComponent<UiAnimationPlayer>();
        BuildFrameRate(engine, controllerObject);
    }

    // F3 shows the frame rate here too, under the menu button.
    static void BuildFrameRate(Engine engine, SceneObject holder)
    {
        // Lives on the controller's object and not on the box it is given below, so hiding the box
        // does not stop the meter.
        var meter = holder.AddComponent<Brasskeep.Game.Battle.HUDFPS>();
        var canvas = UiKit.Canvas(engine, "FPSCanvas", sortOrder: 30);
        var box = UiKit.Panel(canvas, "FPS", UiKit.TopLeft, new Vector2(UiKit.Margin, -156f), new Vector2(260f, 56f), UiKit.SlateDeep with { A = 0.85f });
        // Lets clicks and drags on the box through to what lies beneath.
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        meter._text = UiKit.Text(box, "FPSText", "", UiKit.SmallSize + 4f, UiKit.Center, Vector2.Zero, new Vector2(240f, 52f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);
        meter._box = box;
    }

    /// <summary>
    /// Adds one more source to the object on each call. The two map sounds therefore keep their own
    /// volumes, and one can play over the other.
    /// </summary>
    static AudioSource Source(SceneObject o, string clip, float volume)
    {
        var s = o.AddComponent<AudioSource>();
        s.Clip = o.Engine.Audio.GetClip(clip);
        s.Volume = volume;
        return s;
    }

    static Camera BuildCamera(Engine engine)
    {
        var o = engine.CreateObject("Main Camera");
        o.Transform.Position = CameraStart;
        o.Transform.LookAt(new Vector3(0f, 0f, 2.5f));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FarPlane = 400f;
        o.AddComponent<MapCameraDrag>();
        // Sounds are heard from the camera, so the listening point moves with it.
        engine.Audio.Listener = o.Transform;
        return camera;
    }

    /// <summary>
    /// Makes the marker for a chosen location from two flat discs. It starts at
    /// MapScreenController.OutOfSight and stays there until the returned transform is moved, so no
    /// location looks chosen when the map opens.
    /// </summary>
    static Transform BuildSelectCircle(Engine engine)
    {
        var o = engine.CreateObject("SelectCircle");
        o.Transform.Position = MapScreenController.OutOfSight;
        var ring = Primitives.Part(o, "Ring", LowPoly.Cylinder, UiKit.BrassLight with { A = 0.8f }, new Vector3(0f, 0.08f, 0f), new Vector3(6f, 0.03f, 6f));
        // Unlit, here and on the core, so the marker keeps its colours whatever the scene's light.
        ring.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        // The dark core is scaled 5 against the ring's 6, so a bright rim shows around it. It lies
        // 0.02 higher, because at equal height the two surfaces would flicker through each other.
        var core = Primitives.Part(o, "Core", LowPoly.Cylinder, UiKit.SlateDeep with { A = 0.35f }, new Vector3(0f, 0.1f, 0f), new Vector3(5f, 0.03f, 5f));
        core.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        // Only the ring pulses; the core keeps its size.
        ring.AddComponent<PulseScale>();
        return o.Transform;
    }

    static void BuildHeader(SceneObject canvas, MapScreenController controller)
    {
        var band = UiKit.Panel(canvas, "ZoneHeader", UiKit.TopCenter, new Vector2(0f, -24f), new Vector2(900f, 116f), UiKit.SlateDeep with { A = 0.86f });
        controller._textZoneName = UiKit.Title(band, "ZoneName", "", 66f, UiKit.MiddleLeft, new Vector2(36f, 0f), new Vector2(600f, 96f));
        // Set after the call because Title is given no alignment here. The name has to start at
        // the left, as the star and the count fill the right end of the band.
        controller._textZoneName.Alignment = TextAlign.MiddleLeft;
        var star = UiKit.Node(band, "StarIcon", UiKit.MiddleRight, new Vector2(-190f, 0f), new Vector2(64f, 64f));
        var img = star.AddComponent<UiImage>();
        img.Sprite = MapPictures.StarFull;
        img.RaycastTarget = false;
        // The text is a starting value, which stands until the controller's reference is used to
        // replace it.
        controller._textCollectedStars = UiKit.Text(band, "CollectedStars", "0/7", 52f, UiKit.MiddleRight, new Vector2(-30f, 0f), new Vector2(150f, 80f),
            TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);
    }

    static void BuildArrows(SceneObject canvas, MapScreenController controller)
    {
        Arrow(canvas, PreviousZoneButton, UiKit.MiddleLeft, new Vector2(UiKit.Margin, 0f), controller.OnButtonPreviousZone, flip: true);
        Arrow(canvas, NextZoneButton, UiKit.MiddleRight, new Vector2(-UiKit.Margin, 0f), controller.OnButtonNextZone, flip: false);
    }

    static void Arrow(SceneObject canvas, string name, Vector2 anchor, Vector2 at, Action onClick, bool flip)
    {
        var button = UiKit.Button(canvas, name, "", anchor, at, new Vector2(150f, 150f), onClick, UiKit.ButtonStyle.Secondary);
        // Half of the 150 button size, which makes the square button a circle. Change both
        // together.
        button.SceneObject.GetComponent<UiImage>()!.CornerRadius = 75f;
        var icon = UiKit.Node(button.SceneObject, "Icon", UiKit.Center, Vector2.Zero, new Vector2(100f, 100f));
        var img = icon.AddComponent<UiImage>();
        // The left arrow has a picture of its own, so flip chooses a sprite and does not mirror or
        // turn the node.
        img.Sprite = flip ? MapPictures.ZoneArrowLeft : MapPictures.ZoneArrow;
        // The icon lies over the button, so it lets the pointer through to the button itself.
        img.RaycastTarget = false;
    }

    /// <summary>
    /// Builds the notice for a closed zone on the map canvas, below the panels' canvas, so an open
    /// panel covers it.
    /// </summary>
    static void BuildLockedNotice(SceneObject canvas, MapScreenController controller)
    {
        var panel = UiKit.Panel(canvas, "ZoneLockedUI", UiKit.Center, new Vector2(0f, -250f), new Vector2(1080f, 250f), UiKit.SlateDeep with { A = 0.9f });
        var lockIcon = UiKit.Node(panel, "Padlock", UiKit.MiddleLeft, new Vector2(50f, 0f), new Vector2(150f, 150f));
        var img = lockIcon.AddComponent<UiImage>();
        img.Sprite = MapPictures.Padlock;
        img.RaycastTarget = false;
        UiKit.Text(panel, "LockedTitle", "This land is closed", 50f, UiKit.TopLeft, new Vector2(240f, -26f), new Vector2(800f, 70f), TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);
        controller._textZoneLocked = UiKit.Text(panel, "ZoneLockedText", "", UiKit.BodySize, UiKit.TopLeft, new Vector2(240f, -100f), new Vector2(800f, 120f), TextAlign.UpperLeft);
        controller._zoneLockedUI = panel;
        // Hidden at the end, once its parts are built and stored. The controller holds the panel
        // and can switch it on for a locked zone.
        panel.SetActive(false);
    }

    static LocationObjectivesUIOnMapNew BuildLocationPanel(SceneObject canvas, MapScreenController controller)
    {
        // The root stays active and carries the component and the animation player, while the
        // window under it starts hidden. With both on the window itself, they would be inactive
        // together with it. The root is named "LocationPanelRoot", so the plain name LocationPanel
        // belongs to the window.
        var root = canvas.Engine.CreateObject(LocationPanel + "Root", canvas);
        UiKit.Stretch(root.AddComponent<UiRect>());
        var panel = root.AddComponent<LocationObjectivesUIOnMapNew>();
        var window = UiKit.Group(root, LocationPanel, active: false);
        UiKit.Backdrop(window, "Backdrop", 0.55f);
        var card = UiKit.Panel(window, "Card", UiKit.Center, Vector2.Zero, new Vector2(1280f, 620f));
        var player = root.AddComponent<UiAnimationPlayer>();
        // The player sits on the root but animates the window, so it needs the target named.
        player._target = window;
        panel._UIAnimator = player;

        // The card holds two groups over the same area: the orders, active from the start, and the
        // star notice, which starts hidden. Showing one means hiding the other, or their texts
        // overlap.
        var content = UiKit.Group(card, "Objectives");
        panel._objectivesUI = content;
        var frame = UiKit.Panel(content, "PictureFrame", UiKit.MiddleLeft, new Vector2(50f, 0f), new Vector2(440f, 440f), UiKit.SlateDeep);
        var picture = UiKit.Node(frame, "MissionPicture", UiKit.Center, Vector2.Zero, new Vector2(410f, 410f));
        panel._objectiveIcon = picture.AddComponent<UiImage>();
        panel._objectiveIcon.CornerRadius = 12f;
        panel._objectiveIcon.RaycastTarget = false;
        panel._titleText = UiKit.Text(content, "LocationTitle", "", UiKit.BodySize, UiKit.TopLeft, new Vector2(540f, -50f), new Vector2(690f, 60f), TextAlign.MiddleLeft, UiKit.Muted);
        UiKit.Text(content, "MissionHeading", "Your orders", 44f, UiKit.TopLeft, new Vector2(540f, -110f), new Vector2(690f, 60f), TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);
        panel._objectivesText = UiKit.Text(content, "MissionText", "", LocationObjectivesUIOnMapNew.LargeFontSize, UiKit.TopLeft, new Vector2(540f, -180f),
            new Vector2(690f, 220f), TextAlign.UpperLeft, UiKit.Parchment, bold: true);
        // Start goes to the controller, which runs the mission choice, while Back only closes the
        // panel and so goes to the panel's own component.
        UiKit.Button(content, StartButton, "Start", UiKit.BottomRight, new Vector2(-50f, 50f), new Vector2(340f, 120f), controller.OnButtonStartMission, fontSize: 52f);
        UiKit.Button(content, ClosePanelButton, "Back", UiKit.BottomLeft, new Vector2(540f, 50f), new Vector2(280f, 120f), panel.CloseObjectives, UiKit.ButtonStyle.Secondary);

        var needMore = UiKit.Group(card, "NeedMoreStars", active: false);
        panel._needMoreStarsUI = needMore;
        panel._needMoreStarsText = UiKit.Text(needMore, "NeedMoreStarsText", "", UiKit.BodySize, UiKit.Center, Vector2.Zero, new Vector2(1100f, 200f));
        return panel;
    }

    /// <summary>
    /// Builds the notice for a location that needs more stars, with the same split as the location
    /// panel: component and player on the root, the window as the target. It takes no controller,
    /// because its one button closes the panel itself.
    /// </summary>
    static LocationObjectivesUIOnMap BuildNeedMoreStarsPanel(SceneObject canvas)
    {
        var root = canvas.Engine.CreateObject("NeedMoreStarsRoot", canvas);
        UiKit.Stretch(root.AddComponent<UiRect>());
        var panel = root.AddComponent<LocationObjectivesUIOnMap>();
        var window = UiKit.Window(root, "NeedMoreStarsPanel", "Not yet", new Vector2(1000f, 480f), out var card);
        var player = root.AddComponent<UiAnimationPlayer>();
        player._target = window;
        panel._UIAnimator = player;
        // Both groups start hidden, so a group must be switched on before the card shows more than
        // its frame and OK button. This one stays empty but fills the field the component expects.
        panel._objectivesUI = UiKit.Group(card, "Objectives", active: false);
        var needMore = UiKit.Group(card, "NeedMoreStars", active: false);
        panel._needMoreStarsUI = needMore;
        panel._needMoreStarsText = UiKit.Text(needMore, "NeedMoreStarsText", "Take more castles in this land to open this one.", UiKit.BodySize,
            UiKit.Center, new Vector2(0f, 20f), new Vector2(860f, 160f));
        UiKit.Button(card, "NeedMoreStarsOk", "OK", UiKit.BottomCenter, new Vector2(0f, 40f), new Vector2(280f, 110f), panel.CloseObjectives);
        return panel;
    }

    static NotificationWindow BuildNotificationWindow(SceneObject canvas)
    {
        var root = canvas.Engine.CreateObject("NotificationWindowRoot", canvas);
        UiKit.Stretch(root.AddComponent<UiRect>());
        // Kept on the root, apart from the window it controls, so hiding the window leaves the
        // component active.
        var notice = root.AddComponent<NotificationWindow>();
        var window = UiKit.Window(root, "NotificationWindow", "News from the front", new Vector2(1100f, 460f), out var card);
        notice._window = window;
        notice._notificationText = UiKit.Text(card, "NotificationText", "", 54f, UiKit.Center, new Vector2(0f, 20f), new Vector2(1000f, 140f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);
        UiKit.Button(card, NoticeOkButton, "OK", UiKit.BottomCenter, new Vector2(0f, 40f), new Vector2(280f, 110f), notice.OnButtonOk);
        return notice;
    }
}
