/*
 * Assembles the battle scene in code and wires its components together by assigning their fields
 * directly. Build makes the sound, the controller, the camera rig, the ground and the interface in
 * that order, because later steps take earlier objects: the buttons use the controller's methods
 * as handlers, and the zoom bar drives the rig's PinchZoom. GameUI receives the panels it is to
 * switch, and the controller gets its links to the camera and the interface last. GameContent must
 * be loaded beforehand, since the camera bounds and zoom speed come from it.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Ui;
using Brasskeep.Game.Audio;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// Builds the battle scene "Game": the controller, the camera rig with its bounds, the ground, and
/// the interface (set-up, battle, victory, defeat and pause panels, the message window, the black
/// overlays and the frame-rate text). Layout is on the 1920×1080 reference canvas.
/// </summary>
public static class BattleScreen
{

    static readonly Vector2 CornerButton = new(120f, 120f);

    public static void Build(Engine engine)
    {
        BuildSound(engine);
        var controllerObject = engine.CreateObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        var meter = controllerObject.AddComponent<HUDFPS>();
        var adaptive = controllerObject.AddComponent<AdaptiveTimeScale>();
        // The time scale and the on-screen text share this one meter; its text field is filled
        // only later, in BuildInterface.
        adaptive._fps = meter;

        var (inertia, pinchZoom) = BuildCameraRig(engine);
        BattleScreenGround.Build(engine);

        var ui = BuildInterface(engine, controller, pinchZoom, meter);
        // These links exist only from here on, so controller code that runs while its component is
        // being added cannot count on them.
        controller._inertia = inertia;
        controller._pinchZoom = pinchZoom;
        controller.Ui = ui;
    }

    // The board first: units that start in the scene's first frame find it.
    static void BuildSound(Engine engine)
    {
        engine.Templates.Instantiate(SoundBoardTemplates.BoardPath, Vector3.Zero);
        engine.CreateObject("CreateMusic").AddComponent<CreateMusic>();
    }

    static (Inertia, PinchZoom) BuildCameraRig(Engine engine)
    {
        var rig = engine.CreateObject("CameraRig");
        // Placement first: the zoom reads the rig's x when it starts.
        rig.AddComponent<CameraAspect>();
        var zoom = rig.AddComponent<PinchZoom>();

        var cameraObject = engine.CreateObject("Main Camera", rig);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = BattleScreenGround.Sky;
        camera.FieldOfView = 45f;
        // Sound is heard from the camera, so it follows the view as the player moves it.
        engine.Audio.Listener = cameraObject.Transform;
        var inertia = cameraObject.AddComponent<Inertia>();
        inertia.refObject = rig.Transform;

        // Bounds of the camera itself (not of the ground): x stops short of both castle ends, and z spans
        // the camera's own depth at every zoom (-100 at the widest, -30 at the closest) plus some slack.
        var field = GameContent.LevelBattlefield;
        var b = field.CameraBounds;
        zoom.perspectiveZoomSpeed = field.PerspectiveZoomSpeed;
        var bounds = engine.CreateObject("CameraBounds");
        // Inertia takes its limits as transforms, so each number becomes a marker object. Only the
        // axis in the marker's name carries a value; the other coordinates are zero and mean
        // nothing.
        inertia._minXPos = Marker(bounds, "MinX", new Vector3(b.MinX, 0f, 0f));
        inertia._maxXPos = Marker(bounds, "MaxX", new Vector3(b.MaxX, 0f, 0f));
        inertia._minZPos = Marker(bounds, "MinZ", new Vector3(0f, 0f, b.MinZ));
        inertia._maxZPos = Marker(bounds, "MaxZ", new Vector3(0f, 0f, b.MaxZ));
        return (inertia, zoom);
    }

    static Transform Marker(SceneObject parent, string name, Vector3 position)
    {
        var o = parent.Engine.CreateObject(name, parent);
        // This is the world position, unlike the local one a child is usually given, so the
        // content's numbers hold even if the parent is moved before the marker is made.
        o.Transform.Position = position;
        return o.Transform;
    }

    static GameUI BuildInterface(Engine engine, GameController controller, PinchZoom zoom, HUDFPS meter)
    {
        var canvas = UiKit.Canvas(engine, "GameCanvas");
        var ui = canvas.AddComponent<GameUI>();

        BuildSetUpPanel(canvas, ui, controller);
        BuildBattlePanel(canvas, ui, controller, zoom);
        ui._victoryUI = BuildOutcomePanel(canvas, "VictoryUI", "Victory!", "The next mission is on its way", UiKit.BrassLight);
        ui._youLostUI = BuildOutcomePanel(canvas, "YouLostUI", "Defeat", "Regroup and try again", UiKit.Danger);
        ui._pauseUI = BuildPausePanel(canvas, controller, engine.Random.Seed);
        // The pause window has to be built first, because the sound button is added to the card
        // inside it.
        AddSoundButton(ui._pauseUI, SoundPanelScreen.Build(engine));

        BuildMessageWindow(engine);

        // The canvases are layered by sort order: messages at 10, the black overlays at 20 and the
        // frame-rate text at 30, so the overlays cover a message while the frame rate stays
        // visible over black.
        var overlays = UiKit.Canvas(engine, "OverlayCanvas", sortOrder: 20);
        ui._blackLoadingOverlay = UiKit.BlackOverlay(overlays, "BlackLoadingOverlay");
        ui._blackLoadingTemp = UiKit.BlackOverlay(overlays, "BlackLoadingTemp", active: false);

        var fpsCanvas = UiKit.Canvas(engine, "FPSCanvas", sortOrder: 30);
        meter._text = UiKit.Text(fpsCanvas, "FPSText", "", UiKit.SmallSize, UiKit.TopLeft, new Vector2(UiKit.Margin, -170f), new Vector2(320f, 44f),
            TextAlign.MiddleLeft, UiKit.Muted);
        return ui;
    }

    static void BuildSetUpPanel(SceneObject canvas, GameUI ui, GameController controller)
    {
        var panel = UiKit.Group(canvas, "SetUpUI");
        // Despite its name, this field holds the set-up panel alone; the battle panel has a field
        // of its own.
        ui._gameUI = panel;

        var purse = UiKit.Panel(panel, "Gold", UiKit.TopLeft, new Vector2(UiKit.Margin, -UiKit.Margin), new Vector2(400f, 120f));
        var coin = UiKit.Node(purse, "Coin", UiKit.MiddleLeft, new Vector2(24f, 0f), new Vector2(76f, 76f));
        var coinImage = coin.AddComponent<UiImage>();
        coinImage.Color = UiKit.Brass;
        // Half of the 76 side, which rounds the square into a circle; change both together.
        coinImage.CornerRadius = 38f;
        UiKit.Outline(coin, UiKit.BrassDark);
        // The number starts 20 past the coin, which ends at 24 + 76 = 100, and ends at 380 within
        // the purse's width of 400.
        ui._goldText = UiKit.Text(purse, "GoldText", "0", 68f, UiKit.MiddleLeft, new Vector2(120f, 0f), new Vector2(260f, 100f),
            TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);

        ui._levelText = UiKit.Title(panel, "MissionText", "Mission", UiKit.TitleSize, UiKit.TopCenter, new Vector2(0f, -28f), new Vector2(820f, 110f));
        var hint = UiKit.Text(panel, "Hint", "Place your troops, then press Play", UiKit.SmallSize + 4f, UiKit.TopCenter, new Vector2(0f, -140f), new Vector2(1000f, 48f),
            TextAlign.MiddleCenter, UiKit.Parchment);
        // Over the bright ground the hint needs a dark rim to stay readable.
        UiKit.Outline(hint.SceneObject, UiKit.SlateDeep, 2f);

        UiKit.Button(panel, "PauseButton", "II", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin), CornerButton,
            controller.OnButtonPause, UiKit.ButtonStyle.Secondary, UiKit.HeadingSize);
        UiKit.Button(panel, "PlayButton", "Play", UiKit.BottomRight, new Vector2(-UiKit.Margin, UiKit.Margin), new Vector2(340f, 130f),
            controller.OnBattlePlay, UiKit.ButtonStyle.Primary, 60f);
        // Clear sits to the left of Play: the offset is the margin, Play's width of 340 and a gap
        // of 28. A new width for Play must be repeated here or the buttons overlap or drift apart.
        UiKit.Button(panel, "ClearButton", "Clear", UiKit.BottomRight, new Vector2(-UiKit.Margin - 340f - 28f, UiKit.Margin), new Vector2(260f, 130f),
            controller.ClearPlayerCharacters, UiKit.ButtonStyle.Secondary);
    }

    static void BuildBattlePanel(SceneObject canvas, GameUI ui, GameController controller, PinchZoom zoom)
    {
        // Built switched off, since the battle opens on the set-up panel.
        var panel = UiKit.Group(canvas, "BattleUI", active: false);
        ui._battleUI = panel;

        UiKit.Button(panel, "PauseButton", "II", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin), CornerButton,
            controller.OnButtonPause, UiKit.ButtonStyle.Secondary, UiKit.HeadingSize);

        // Up is closer: the bar's top end is zoom 1.
        var zoomGroup = UiKit.Node(panel, "ZoomScrollBar", UiKit.MiddleRight, new Vector2(-60f, -40f), new Vector2(72f, 600f));
        // The whole group is stored, so switching it shows or hides the bar together with its plus
        // and minus signs.
        ui._zoomScrollBar = zoomGroup;
        UiKit.Text(zoomGroup, "Closer", "+", UiKit.HeadingSize, UiKit.TopCenter, Vector2.Zero, new Vector2(72f, 64f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);
        UiKit.Text(zoomGroup, "Wider", "-", UiKit.HeadingSize, UiKit.BottomCenter, Vector2.Zero, new Vector2(72f, 64f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);
        // The signs take 64 at each end of the 600 high group, leaving 472; a bar of 448 keeps 12
        // clear on both sides. It starts at the zoom held in GameModel, and the listener is
        // attached after that, so setting the first value does not call the zoom.
        var bar = UiKit.ScrollBar(zoomGroup, "Bar", UiKit.Center, Vector2.Zero, new Vector2(52f, 448f), UiDirection.BottomToTop, GameModel.ZoomValue);
        // The new value is not passed on, so the zoom has to read it from the bar stored in its
        // _slider field.
        bar.AddListener(_ => zoom.OnSliderChanged());
        zoom._slider = bar;
    }

    /// <summary>
    /// Victory and defeat share this layout and differ in wording and title colour. The panel has
    /// no button, so leaving it has to be driven from elsewhere.
    /// </summary>
    static SceneObject BuildOutcomePanel(SceneObject canvas, string name, string title, string line, Color titleColor)
    {
        var panel = UiKit.Group(canvas, name, active: false);
        UiKit.Backdrop(panel, "Backdrop", 0.45f);
        var heading = UiKit.Title(panel, "Title", title, 132f, UiKit.Center, new Vector2(0f, 90f), new Vector2(1200f, 170f));
        heading.Color = titleColor;
        UiKit.Text(panel, "Line", line, UiKit.BodySize + 4f, UiKit.Center, new Vector2(0f, -40f), new Vector2(1200f, 70f));
        return panel;
    }

    static SceneObject BuildPausePanel(SceneObject canvas, GameController controller, int seed)
    {
        var size = new Vector2(760f, 660f);
        // Buttons go on the card, while the enclosing window is what gets returned, so that
        // switching it covers the card as well.
        var window = UiKit.Window(canvas, "PauseUI", "Paused", size, out var card);
        var buttonSize = new Vector2(520f, 110f);
        // Rows are 130 apart, a button of 110 and a gap of 20. The last one, at -420, ends 530
        // down the 660 card, which leaves 130 for the seed line at the bottom.
        UiKit.Button(card, "ResumeButton", "Resume", UiKit.TopCenter, new Vector2(0f, -160f), buttonSize, controller.OnButtonResume);
        UiKit.Button(card, "RestartButton", "Restart", UiKit.TopCenter, new Vector2(0f, -290f), buttonSize, controller.OnRestart, UiKit.ButtonStyle.Secondary);
        UiKit.Button(card, "ReloadButton", "Reload", UiKit.TopCenter, new Vector2(0f, -420f), buttonSize, controller.OnButtonReload, UiKit.ButtonStyle.Secondary);
        UiKit.Text(card, "SeedText", "Seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.SmallSize + 2f,
            UiKit.BottomCenter, new Vector2(0f, 36f), new Vector2(680f, 48f), TextAlign.MiddleCenter, UiKit.Muted);
        return window;
    }

    // Below the pause panel's buttons; the card grows to hold it.
    static void AddSoundButton(SceneObject pauseWindow, SoundPanel sound)
    {
        // The card is found by the name it was given inside the window; renaming it there makes
        // this line fail while the scene is being built.
        var card = pauseWindow.Transform.Find("Card")!.SceneObject;
        var rect = card.GetComponent<UiRect>()!;
        // One more row of 130 takes the card from 660 to 790. The new button at -550 continues the
        // spacing and ends at 660, and the seed line, anchored to the bottom edge, moves down with
        // it and stays clear.
        rect.SizeDelta += new Vector2(0f, 130f);
        UiKit.Button(card, "SoundButton", "Sound", UiKit.TopCenter, new Vector2(0f, -550f), new Vector2(520f, 110f), sound.Show, UiKit.ButtonStyle.Secondary);
    }

    static void BuildMessageWindow(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "MessageCanvas", sortOrder: 10);
        var holder = UiKit.Group(canvas, "NotificationUI");
        var notification = holder.AddComponent<NotificationUI>();

        // The window is a child of the object that carries NotificationUI, so it can be switched
        // off without switching off the component itself.
        var window = UiKit.Group(holder, "MessageWindow");
        UiKit.Backdrop(window, "Backdrop");
        var card = UiKit.Panel(window, "Card", UiKit.Center, Vector2.Zero, new Vector2(920f, 460f));
        notification._text = UiKit.Text(card, "MessageText", "", UiKit.BodySize + 4f, UiKit.Center, new Vector2(0f, 60f), new Vector2(820f, 220f));
        UiKit.Button(card, "OkButton", "OK", UiKit.BottomCenter, new Vector2(0f, 40f), new Vector2(300f, 110f), notification.OnButtonOk);
        notification._window = window;
    }
}
