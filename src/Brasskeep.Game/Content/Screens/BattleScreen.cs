using Brasskeep.Game.Audio;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.Replay;
using Brasskeep.Game.Battle.SetUp;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Map;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// Builds the battle scene "Game": the controller, the camera rig with its bounds, the ground, and
/// the interface (set-up, battle, victory, defeat and pause panels, the message window, the black
/// overlays and the frame-rate text). Layout is on the 1920×1080 reference canvas.
/// </summary>
public static class BattleScreen
{

    static readonly Vector2 CornerButton = new(120f, 120f);
    /// <summary>"Watch again" sits under the outcome panels' Report button.</summary>
    internal const float WatchAgainY = -270f;

    public static void Build(Engine engine)
    {
        // Before anything draws: the tape keeps where the draws stand, or a replay puts them back there.
        BattleTapes.BeginScene(engine);
        // First: the consent component switches reporting off before anything else starts.
        ServicesScreen.AddToBattle(engine);
        // A campaign location chosen on the map makes this a castle battle.
        if (GameModel.LocationInfo != null)
        {
            CastleBattleScreen.Build(engine);
            return;
        }
        BuildSound(engine);
        var controllerObject = engine.CreateObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        var meter = controllerObject.AddComponent<HUDFPS>();
        var adaptive = controllerObject.AddComponent<AdaptiveTimeScale>();
        adaptive._fps = meter;

        var (inertia, pinchZoom) = BuildCameraRig(engine);
        BattleScreenGround.Build(engine, battle: true);
        BuildPalette(engine);
        engine.CreateObject("UnitMarkers").AddComponent<UnitMarkers>();

        var follow = inertia.SceneObject.AddComponent<FollowCamera>();
        follow._inertia = inertia;
        follow._zoom = pinchZoom;
        follow.GridX = GameContent.LevelBattlefield.FormationGrid.X;
        follow.OpponentX = OpponentCentreX(GameModel.Level);
        follow.IsBattleOn = () => !controller.IsSettingUp;
        var ui = BuildInterface(engine, controller, inertia, pinchZoom, meter, follow);
        controller._inertia = inertia;
        controller._pinchZoom = pinchZoom;
        controller.Ui = ui;
        var recorder = BattleReportScreen.AddRecorder(engine, () => !controller.IsSettingUp, () => controller.IsWon || controller.IsLost);
        BattleReportScreen.AddToLevelBattle(engine, recorder, ui);
        UnitCardScreen.Build(engine);
        WatchAgainScreen.Build(engine, -150f, (ui._victoryUI, WatchAgainY), (ui._youLostUI, WatchAgainY));
    }

    // The board first: units that start in the scene's first frame find it.
    internal static void BuildSound(Engine engine)
    {
        engine.Templates.Instantiate(SoundBoardTemplates.BoardPath, Vector3.Zero);
        engine.CreateObject("CreateMusic").AddComponent<CreateMusic>();
    }

    /// <summary>The unit colour palette the colour choice and the opponent's colour read.</summary>
    internal static void BuildPalette(Engine engine)
    {
        UnitPalette.Create(engine);
        engine.CreateObject("SceneVisuals").AddComponent<SceneVisuals>();
    }

    internal static (Inertia, PinchZoom) BuildCameraRig(Engine engine)
    {
        var rig = engine.CreateObject("CameraRig");
        // Placement first: the zoom reads the rig's x when it starts.
        rig.AddComponent<CameraAspect>();
        var zoom = rig.AddComponent<PinchZoom>();

        var cameraObject = engine.CreateObject("Main Camera", rig);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = BattleScreenGround.Sky;
        camera.FieldOfView = 45f;
        engine.Audio.Listener = cameraObject.Transform;
        var inertia = cameraObject.AddComponent<Inertia>();
        inertia.refObject = rig.Transform;

        // Bounds of the camera itself (not of the ground): x stops short of both castle ends, and z spans
        // the camera's own depth at every zoom (-100 at the widest, -30 at the closest) plus some slack.
        var field = GameContent.LevelBattlefield;
        var b = field.CameraBounds;
        zoom.perspectiveZoomSpeed = field.PerspectiveZoomSpeed;
        var bounds = engine.CreateObject("CameraBounds");
        inertia._minXPos = Marker(bounds, "MinX", new Vector3(b.MinX, 0f, 0f));
        inertia._maxXPos = Marker(bounds, "MaxX", new Vector3(b.MaxX, 0f, 0f));
        inertia._minZPos = Marker(bounds, "MinZ", new Vector3(0f, 0f, b.MinZ));
        inertia._maxZPos = Marker(bounds, "MaxZ", new Vector3(0f, 0f, b.MaxZ));
        return (inertia, zoom);
    }

    static Transform Marker(SceneObject parent, string name, Vector3 position)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.Position = position;
        return o.Transform;
    }

    /// <summary>Where the set-up overview looks for the opponent: the middle of this level's army, as its markers show it.</summary>
    static float OpponentCentreX(int level)
    {
        var armies = GameContent.EnemyArmies;
        float x = EnemyArmyList.ArmyOrigin.X + 60f;
        if (level < 1 || level > armies.Length) return x;
        var army = armies[level - 1];
        int n = 0;
        float sum = 0f;
        foreach (var t in army.Troops) { sum += t.Position.X; n++; }
        foreach (var p in army.Points) { sum += p.Position.X; n++; }
        return n > 0 ? EnemyArmyList.ArmyOrigin.X + sum / n : x;
    }

    static GameUI BuildInterface(Engine engine, GameController controller, Inertia inertia, PinchZoom zoom, HUDFPS meter, FollowCamera follow)
    {
        var canvas = UiKit.Canvas(engine, "GameCanvas");
        var ui = canvas.AddComponent<GameUI>();

        var manager = SetUpPanel.Build(canvas, ui, controller, follow);
        if (ui._gameUI != null)
        {
            LastArmyScreen.Build(ui._gameUI);
            FormationsScreen.Build(engine, ui._gameUI);
        }
        var grid = BuildFormationGrid(engine, manager);
        grid._note = BuildPointerNote(canvas);
        inertia.ClaimsPress = grid.ClaimsPress;
        BuildBattlePanel(canvas, ui, controller, zoom, follow);
        ui._victoryUI = BuildOutcomePanel(canvas, "VictoryUI", "Victory!", "The next mission is on its way", UiKit.BrassLight);
        ui._youLostUI = BuildOutcomePanel(canvas, "YouLostUI", "Defeat", "Regroup and try again", UiKit.Danger);
        ui._pauseUI = BuildPausePanel(canvas, controller, engine.Random.Seed);
        AddSoundButton(ui._pauseUI, SoundPanelScreen.Build(engine));

        BuildMessageWindow(engine);
        var back = canvas.AddComponent<BattleBackKey>();
        back._controller = controller;
        back._ui = ui;
        back._question = QuestionWindowScreen.Build(engine);

        var overlays = UiKit.Canvas(engine, "OverlayCanvas", sortOrder: 20);
        ui._blackLoadingOverlay = UiKit.BlackOverlay(overlays, "BlackLoadingOverlay");
        ui._blackLoadingTemp = UiKit.BlackOverlay(overlays, "BlackLoadingTemp", active: false);

        var fpsCanvas = UiKit.Canvas(engine, "FPSCanvas", sortOrder: 30);
        // Below the purse, on a dark plate so it reads on sand and snow alike.
        var fpsBox = UiKit.Panel(fpsCanvas, "FPS", UiKit.TopLeft, new Vector2(UiKit.Margin, -176f), new Vector2(260f, 56f), UiKit.SlateDeep with { A = 0.85f });
        fpsBox.GetComponent<UiImage>()!.RaycastTarget = false;
        meter._text = UiKit.Text(fpsBox, "FPSText", "", UiKit.SmallSize + 4f, UiKit.Center, Vector2.Zero, new Vector2(240f, 52f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);
        meter._box = fpsBox;
        return ui;
    }

    static FormationButtonsVisuals BuildFormationGrid(Engine engine, CharacterManager manager)
    {
        var grid = engine.CreateObject("FormationGrid");
        grid.Transform.Position = GameContent.LevelBattlefield.FormationGrid;
        var visuals = grid.AddComponent<FormationButtonsVisuals>();
        visuals._characterManager = manager;
        BuildArmyPreview(engine, grid);
        return visuals;
    }

    /// <summary>The line above the pointer that says why a press placed nothing.</summary>
    static PointerNote BuildPointerNote(SceneObject canvas)
    {
        var note = canvas.AddComponent<PointerNote>();
        var box = UiKit.Panel(canvas, "PointerNote", UiKit.BottomLeft, Vector2.Zero, new Vector2(560f, 60f), UiKit.SlateDeep with { A = 0.9f });
        box.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        // A note, not a wall: presses go through it to the field.
        box.GetComponent<UiImage>()!.RaycastTarget = false;
        note._text = UiKit.Text(box, "Text", "", UiKit.SmallSize, UiKit.Center, Vector2.Zero, new Vector2(540f, 56f), TextAlign.MiddleCenter, UiKit.Parchment);
        note._box = box;
        box.SetActive(false);
        return note;
    }

    static readonly Color PreviewTroop = new(0.85f, 0.22f, 0.18f, 0.75f);
    static readonly Color PreviewPoint = new(0.35f, 0.1f, 0.1f, 0.7f);
    static readonly Color PreviewFlag = Color.FromHex("#C8302C");

    /// <summary>
    /// Where the opponent will stand, as red markers the player can scroll to during set-up (the
    /// army itself arrives with Play). Under the grid's root, so it goes when the grid is hidden.
    /// Beyond mission 23 the army is drawn at Play, so there is nothing to show beforehand.
    /// </summary>
    static void BuildArmyPreview(Engine engine, SceneObject grid)
    {
        int level = GameModel.Level;
        var armies = GameContent.EnemyArmies;
        if (level < 1 || level > 23 || level > armies.Length) return;
        var army = armies[level - 1];
        var root = engine.CreateObject("EnemyArmyPreview", grid);
        root.Transform.Position = EnemyArmyList.ArmyOrigin;
        foreach (var t in army.Troops)
        {
            var marker = Primitives.Part(root, "Troop", Mesh.Cylinder, PreviewTroop, t.Position + new Vector3(0f, 0.05f, 0f), new Vector3(2.6f, 0.03f, 2.6f));
            marker.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        }
        foreach (var p in army.Points)
        {
            var ring = Primitives.Part(root, "Point", Mesh.Cylinder, PreviewPoint, p.Position + new Vector3(0f, 0.05f, 0f), new Vector3(6f, 0.03f, 6f));
            ring.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        }
        // A banner at the front of the army, seen from afar.
        Primitives.Part(root, "BannerPole", Mesh.Box, Color.FromHex("#3A2A1A"), new Vector3(-6f, 4f, 0f), new Vector3(0.3f, 8f, 0.3f));
        Primitives.Part(root, "Banner", Mesh.Box, PreviewFlag, new Vector3(-6f, 6.8f, 1.6f), new Vector3(0.1f, 2.2f, 3.2f));
    }

    static void BuildBattlePanel(SceneObject canvas, GameUI ui, GameController controller, PinchZoom zoom, FollowCamera follow)
    {
        var panel = UiKit.Group(canvas, "BattleUI", active: false);
        ui._battleUI = panel;
        BuildTacticButtons(panel, canvas.GetComponent<HintLine>());

        // The view follows by itself; a new player has to learn that it stops when they take over.
        var hint = UiKit.Text(panel, "FollowHint", "The view follows the fight. Drag to look; F follows again", UiKit.SmallSize + 4f, UiKit.TopCenter,
            new Vector2(-120f, -40f), new Vector2(1000f, 48f), TextAlign.MiddleCenter, UiKit.Parchment);
        UiKit.Outline(hint.SceneObject, UiKit.SlateDeep, 2f);
        hint.SceneObject.AddComponent<DeactivateAfterTime>()._deactivateTime = 10f;

        UiKit.Button(panel, "PauseButton", "II", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin), CornerButton,
            controller.OnButtonPause, UiKit.ButtonStyle.Secondary, UiKit.HeadingSize);
        var followButton = UiKit.Button(panel, "FollowButton", "Follow", UiKit.TopRight, new Vector2(-UiKit.Margin - CornerButton.X - 24f, -UiKit.Margin),
            new Vector2(220f, CornerButton.Y), follow.OnButtonFollow, UiKit.ButtonStyle.Secondary);
        follow._followButton = followButton;
        followButton.DisabledColor = Color.White;
        follow._followImage = followButton.GetComponent<UiImage>();
        follow._followLabel = followButton.SceneObject.GetComponentInChildren<UiText>(true);
        BattleSpeedControl.Build(canvas, panel, new Vector2(-UiKit.Margin, -UiKit.Margin - CornerButton.Y - 8f),
            () => controller.IsInBattle && panel.ActiveInHierarchy, () => controller.IsWon || controller.IsLost);

        // Up is closer: the bar's top end is zoom 1.
        var zoomGroup = UiKit.Node(panel, "ZoomScrollBar", UiKit.MiddleRight, new Vector2(-60f, -40f), new Vector2(72f, 600f));
        ui._zoomScrollBar = zoomGroup;
        UiKit.Text(zoomGroup, "Closer", "+", UiKit.HeadingSize, UiKit.TopCenter, Vector2.Zero, new Vector2(72f, 64f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);
        UiKit.Text(zoomGroup, "Wider", "-", UiKit.HeadingSize, UiKit.BottomCenter, Vector2.Zero, new Vector2(72f, 64f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);
        var bar = UiKit.ScrollBar(zoomGroup, "Bar", UiKit.Center, Vector2.Zero, new Vector2(52f, 448f), UiDirection.BottomToTop, GameModel.ZoomValue);
        bar.AddListener(_ => zoom.OnPlayerSlider());
        zoom._slider = bar;
    }

    internal static SceneObject BuildTacticButtons(SceneObject panel, HintLine? hints)
    {
        var holder = UiKit.Node(panel, "UnitActions", UiKit.BottomLeft, new Vector2(UiKit.Margin, UiKit.Margin), new Vector2(520f, 150f), Vector2.Zero);
        var actions = holder.AddComponent<UnitActionsButtons>();
        // Behind both orders, which start 140 into the holder.
        var backdrop = UiKit.Panel(holder, "Backdrop", UiKit.MiddleLeft, new Vector2(120f, 0f), new Vector2(520f, 150f), UiKit.SlateDeep with { A = 0.8f });
        actions._showUnitActionsBackground = backdrop;
        var size = new Vector2(230f, 110f);
        var attack = UiKit.Button(holder, "AttackButton", "Attack", UiKit.MiddleLeft, new Vector2(140f, 0f), size, actions.OnSelectAttack);
        var defend = UiKit.Button(holder, "DefendButton", "Defend", UiKit.MiddleLeft, new Vector2(390f, 0f), size, actions.OnSelectDefense);
        // The order in force cannot be pressed again, but must read as chosen, not as greyed out.
        attack.DisabledColor = Color.White;
        defend.DisabledColor = Color.White;
        Hint(attack, "HINT_ATTACK");
        Hint(defend, "HINT_DEFEND");
        actions._buttonAttack = attack;
        actions._buttonDefnse = defend;
        actions._imageAttack = attack.GetComponent<UiImage>();
        actions._imageDefense = defend.GetComponent<UiImage>();
        actions._circleAttack = Marker(attack.SceneObject);
        actions._circleDefense = Marker(defend.SceneObject);
        return holder;

        void Hint(UiButton button, string key)
        {
            var hint = button.SceneObject.AddComponent<HoverHint>();
            hint._line = hints;
            hint.Hint = panel.Engine.Localization.Get(key);
        }

        static SceneObject Marker(SceneObject button)
        {
            var m = UiKit.Node(button, "Selected", UiKit.TopCenter, new Vector2(0f, 18f), new Vector2(30f, 30f));
            var img = m.AddComponent<UiImage>();
            img.Color = UiKit.BrassLight;
            img.CornerRadius = 15f;
            img.RaycastTarget = false;
            UiKit.Outline(m, UiKit.SlateDeep, 2f);
            return m;
        }
    }

    internal static SceneObject BuildOutcomePanel(SceneObject canvas, string name, string title, string line, Color titleColor)
    {
        var panel = UiKit.Group(canvas, name, active: false);
        UiKit.Backdrop(panel, "Backdrop", 0.45f);
        var heading = UiKit.Title(panel, "Title", title, 132f, UiKit.Center, new Vector2(0f, 90f), new Vector2(1200f, 170f));
        heading.Color = titleColor;
        UiKit.Text(panel, "Line", line, UiKit.BodySize + 4f, UiKit.Center, new Vector2(0f, -40f), new Vector2(1200f, 70f));
        return panel;
    }

    internal static SceneObject BuildPausePanel(SceneObject canvas, GameController controller, int seed)
    {
        var size = new Vector2(860f, 950f);
        var window = UiKit.Window(canvas, "PauseUI", "Paused", size, out var card);
        var buttonSize = new Vector2(600f, 100f);
        UiKit.Button(card, "ResumeButton", "Resume", UiKit.TopCenter, new Vector2(0f, -130f), buttonSize, controller.OnButtonResume);
        // Both start the mission over; they must not read as the same thing.
        UiKit.Button(card, "RestartButton", "Restart mission", UiKit.TopCenter, new Vector2(0f, -245f), buttonSize, controller.OnRestart, UiKit.ButtonStyle.Secondary);
        Caption(card, "RestartNote", "Start this mission again at once", -348f);
        UiKit.Button(card, "ReloadButton", "Reload battlefield", UiKit.TopCenter, new Vector2(0f, -400f), buttonSize, controller.OnButtonReload, UiKit.ButtonStyle.Secondary);
        Caption(card, "ReloadNote", "Build the whole battle afresh (if anything looks wrong)", -503f);
        UiKit.Button(card, "MenuButton", "Main menu", UiKit.TopCenter, new Vector2(0f, -690f), buttonSize, controller.OnButtonMenu, UiKit.ButtonStyle.Danger);
        Caption(card, "MenuNote", "Leave this battle for the main menu", -793f);
        UiKit.Text(card, "SeedText", "Seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.SmallSize + 2f,
            UiKit.BottomCenter, new Vector2(0f, 36f), new Vector2(680f, 48f), TextAlign.MiddleCenter, UiKit.Muted);
        return window;
    }

    static void Caption(SceneObject card, string name, string text, float y) =>
        UiKit.Text(card, name, text, UiKit.SmallSize, UiKit.TopCenter, new Vector2(0f, y), new Vector2(780f, 40f), TextAlign.MiddleCenter, UiKit.Muted);

    // Below the pause panel's buttons; the card grows to hold it.
    internal static void AddSoundButton(SceneObject pauseWindow, SoundPanel sound)
    {
        var card = pauseWindow.Transform.Find("Card")!.SceneObject;
        var rect = card.GetComponent<UiRect>()!;
        // The pause panel leaves the room for it between Reload and Main menu.
        UiKit.Button(card, "SoundButton", "Sound", UiKit.TopCenter, new Vector2(0f, -560f), new Vector2(600f, 100f), sound.Show, UiKit.ButtonStyle.Secondary);
    }

    internal static void BuildMessageWindow(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "MessageCanvas", sortOrder: 10);
        var holder = UiKit.Group(canvas, "NotificationUI");
        var notification = holder.AddComponent<NotificationUI>();
        holder.AddComponent<NotificationBackKey>()._notification = notification;

        var window = UiKit.Group(holder, "MessageWindow");
        UiKit.Backdrop(window, "Backdrop");
        var card = UiKit.Panel(window, "Card", UiKit.Center, Vector2.Zero, new Vector2(920f, 460f));
        notification._text = UiKit.Text(card, "MessageText", "", UiKit.BodySize + 4f, UiKit.Center, new Vector2(0f, 60f), new Vector2(820f, 220f));
        UiKit.Button(card, "OkButton", "OK", UiKit.BottomCenter, new Vector2(0f, 40f), new Vector2(300f, 110f), notification.OnButtonOk);
        notification._window = window;
    }
}
