/*
 * Puts together a campaign location's castle battle in two stages. Build runs when
 * BattleScreen.Build finds a location in GameModel.LocationInfo; it creates the objects in
 * dependency order and hands each helper the references it needs, so a panel or controller has to
 * exist before the step that takes it. What depends on standing castles waits in OnCastlesStand,
 * hung on Manager.OnStarted: camera limits, purse and training buttons. The static flags
 * Manager.gameOver and Manager.victory tell the speed control and the recorder that the battle is
 * over. Several nodes are looked up by name later, so their names are part of the wiring.
 */
using Brasskeep.Game.Battle;
using Brasskeep.Game.Battle.CastleBattle;
using Brasskeep.Game.Battle.Spawning;
using Brasskeep.Game.Battle.Tutorial;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Content.Battle;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The battle scene "Game" as a campaign location's castle battle: the battle controller (which prepares the
/// game model), the troop production with its training buttons, the castle battle controller that builds the
/// battlefield and both castles, the opponent's production, the castles' alarm, the gold fields, the tutorial,
/// and the castle battle's interface (start fade, mission, strengths, units label, training panel, orders,
/// minimap, surrender, defeat and victory). Layout is on the 1920×1080 reference canvas.
/// </summary>
public static class CastleBattleScreen
{
    /// <summary>
    /// ButtonSize shares TrainingRoom (1080) out over the row and takes off one gap per button. Six
    /// troops give 1080 / 6 - 12 = 168, capped at 150; seven give about 142, so shrinking starts
    /// there. Math.Max keeps a count of zero from dividing by zero.
    /// </summary>
    const float TrainingButtonSize = 150f, TrainingGap = 12f;
    // Room for the training buttons between the orders and the show/hide button.
    const float TrainingRoom = 1920f - 700f - 140f;

    /// <summary>A button's size: smaller when the location sells many troops, so the row stays on screen.</summary>
    static float ButtonSize(int count) => MathF.Min(TrainingButtonSize, TrainingRoom / Math.Max(count, 1) - TrainingGap);
    static readonly Vector2 CornerButton = new(120f, 120f);
    // The training panel's left edge, right of the attack and defend orders.
    const float PanelX = 700f;
    /// <summary>
    /// Handed to PinchZoom.ZoomTo, on the scale where 1 is the closest view, so a smaller value
    /// shows more of the field.
    /// </summary>
    const float CastleZoom = 0.3f;

    /// <summary>
    /// Needs GameModel.LocationInfo to be set, which BattleScreen.Build checks before it hands
    /// over. That method returns straight afterwards, so everything the scene needs beyond the tape
    /// and the services has to be made from here.
    /// </summary>
    public static void Build(Engine engine)
    {
        var location = GameModel.LocationInfo!;
        var data = GameContent.CastleBattles;
        // May find nothing for this location. The scene is still built then: the mission goals
        // keep Manager's own values, the opponent's spawner gets a null Production, and the purse
        // starts from GameModel.Gold.
        var battle = data.Find(location.UniquePrefsName);

        BattleScreen.BuildSound(engine);
        var controllerObject = engine.CreateObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        var meter = controllerObject.AddComponent<HUDFPS>();
        controllerObject.AddComponent<AdaptiveTimeScale>()._fps = meter;
        var (inertia, zoom) = BattleScreen.BuildCameraRig(engine);
        controller._inertia = inertia;
        controller._pinchZoom = zoom;
        var ground = data.Field.Ground;
        // BattleScreenGround.Build sets these bounds for a level battle, but it is not called on
        // this path, so the castle field's own strip is set here.
        engine.Navigation.WalkableBounds = new NavRect(ground.MinX, ground.MinZ, ground.MaxX, ground.MaxZ);
        BattleScreen.BuildPalette(engine);

        var canvas = UiKit.Canvas(engine, "GameCanvas");
        var ui = canvas.AddComponent<GameUI>();
        controller.Ui = ui;
        var game = UiKit.Group(canvas, "Game panel");
        // Also fills ui._goldText, so the GameUI component has to be there first.
        var manager = BuildProduction(engine, game, ui, location);
        // The orders get null for the hint line, unlike in a level battle, where the canvas's
        // HintLine is passed. The returned holder is kept for the tutorial.
        var tactics = BattleScreen.BuildTacticButtons(game, null);
        BuildTopBar(game, controller);
        var minimap = BuildMinimap(game, data, inertia);

        // The last battle's outcome must not show in this one's first drawn frame, before the castle battle starts.
        Manager.gameOver = false;
        // Both flags are static and outlive a scene. Left true, they would also make the speed
        // control and the recorder take the new battle for a finished one from its first frame.
        Manager.victory = false;
        var castle = engine.CreateObject("Manager").AddComponent<Manager>();
        if (battle != null)
        {
            // The three goals are copied together, and only for a location with battle data.
            castle.destroyCastle = battle.Mission.DestroyCastle;
            castle.killEnemies = battle.Mission.KillEnemies;
            castle.timeSeconds = battle.Mission.TimeSeconds;
        }
        castle.Minimap = minimap;

        // Comes after the Manager is made, because the panel's OK button is bound to that
        // instance's CloseMissionPanel.
        BuildMissionPanel(canvas, castle, location);
        // The report and "Watch again" steps below find these two panels on the canvas by name, so
        // they have to be built before both.
        BuildOutcomePanels(canvas);
        // AddSoundButton looks for the "Card" child of this window, and the speed control's
        // running test reads ui._pauseUI, so the assignment comes before either can use it.
        ui._pauseUI = BattleScreen.BuildPausePanel(canvas, controller, engine.Random.Seed);
        BattleScreen.AddSoundButton(ui._pauseUI, SoundPanelScreen.Build(engine));
        // The castle battle's settings menu is the same object as the pause window, so opening it
        // by either route also stops the speed control from counting the battle as running.
        castle.SettingsMenu = ui._pauseUI;
        // Under the minimap and its button.
        BattleSpeedControl.Build(canvas, game, new Vector2(-UiKit.Margin, -360f),
            () => !Manager.gameOver && !Manager.victory && game.ActiveInHierarchy && !ui._pauseUI.ActiveInHierarchy, () => Manager.gameOver || Manager.victory);
        BuildStartPanel(canvas, location);
        BattleScreen.BuildMessageWindow(engine);
        var overlays = UiKit.Canvas(engine, "OverlayCanvas", sortOrder: 20);
        ui._blackLoadingOverlay = UiKit.BlackOverlay(overlays, "BlackLoadingOverlay");
        var fpsCanvas = UiKit.Canvas(engine, "FPSCanvas", sortOrder: 30);
        meter._text = UiKit.Text(fpsCanvas, "FPSText", "", UiKit.SmallSize, UiKit.TopLeft, new Vector2(UiKit.Margin, -230f), new Vector2(320f, 44f),
            TextAlign.MiddleLeft, UiKit.Muted);

        var spawner = engine.CreateObject("EnemySpawner").AddComponent<EnemySpawner>();
        // Null when the location has no battle data.
        spawner.Production = battle?.Opponent;
        engine.CreateObject("CastleGarrison").AddComponent<CastleGarrison>().Radius = data.GarrisonRadius;
        GoldFields(engine, data);
        BuildTutorial(canvas, game, tactics, inertia);

        // Worked out now but put into GameModel.Gold only once the castles stand. In the fallback
        // case the amount read here is the one written back, so a change to the purse in between
        // is overwritten.
        int playerGold = battle?.PlayerGold ?? GameModel.Gold;
        // The closure carries this scene's rig and production over to the moment the Manager
        // reports its start. The castle visuals that hold the camera limits are looked up then,
        // not here.
        castle.OnStarted = () => OnCastlesStand(engine, castle, manager, inertia, zoom, playerGold);
        TroopCardScreen.BuildCard(canvas, new Vector2(PanelX, 270f));
        var recorder = BattleReportScreen.AddRecorder(engine, () => Manager.Instance is { time: > 0f }, () => Manager.gameOver || Manager.victory);
        BattleReportScreen.AddToCastleBattle(engine, recorder, canvas, location.UniquePrefsName);
        UnitCardScreen.Build(engine);
        WatchAgainScreen.Build(engine, -240f, (canvas.Transform.Find("Game over panel")?.SceneObject, BattleScreen.WatchAgainY),
            (canvas.Transform.Find("Victory panel")?.SceneObject, BattleScreen.WatchAgainY - 60f));
    }

    /// <summary>Once the castles stand: the camera's side bounds at the castles, the opening purse, the training buttons.</summary>
    static void OnCastlesStand(Engine engine, Manager castle, CharacterManager manager, Inertia inertia, PinchZoom zoom, int playerGold)
    {
        // Either castle may be missing or have no camera marker; that side then keeps the level
        // battlefield's bound from BuildCameraRig. The step after these moves the rig, not the
        // camera, by the difference that brings the camera 40 inside the left bound. With a bound
        // at -100 and the camera at -20 the rig shifts by -100 + 40 + 20 = -40, which leaves the
        // camera at -60.
        var mine = engine.FindComponent<PlayerCastleVisuals>();
        var theirs = engine.FindComponent<EnemyCastleVisuals>();
        if (mine?.CameraMinX != null) inertia._minXPos = mine.CameraMinX;
        if (theirs?.CameraMaxX != null) inertia._maxXPos = theirs.CameraMaxX;
        // Start at home, looking out over the field.
        if (inertia.refObject != null && inertia._minXPos != null)
            inertia.refObject.Position += new Vector3(inertia._minXPos.Position.X + 40f - inertia.Transform.Position.X, 0f, 0f);
        zoom.Enabled = true;
        // Wide enough to take in a castle and the field before it.
        zoom.ZoomTo(CastleZoom);
        // The order matters from here: the purse is set before the buttons are greyed by what it
        // can pay for, and the buttons have to exist before they can be laid out.
        GameModel.Gold = playerGold;
        manager.addCharacterButtons();
        LayOutTrainingButtons(manager);
        manager.UpdateCharacterButtonsGrey();
    }

    /// <summary>
    /// Builds the purse display, the training panel and the CharacterManager behind them. The
    /// training buttons themselves are added later, in OnCastlesStand; here the panel is only sized
    /// for them.
    /// </summary>
    static CharacterManager BuildProduction(Engine engine, SceneObject game, GameUI ui, LocationInfo location)
    {
        var purse = UiKit.Panel(game, "Gold", UiKit.TopLeft, new Vector2(UiKit.Margin, -UiKit.Margin), new Vector2(360f, 110f));
        var coin = UiKit.Node(purse, "Coin", UiKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(70f, 70f));
        var coinImage = coin.AddComponent<UiImage>();
        coinImage.Color = UiKit.Brass;
        coinImage.CornerRadius = 35f;
        UiKit.Outline(coin, UiKit.BrassDark);
        ui._goldText = UiKit.Text(purse, CharacterManager.GoldTextName, "0", 62f, UiKit.MiddleLeft, new Vector2(110f, 0f), new Vector2(240f, 100f),
            TextAlign.MiddleLeft, UiKit.BrassLight, bold: true);
        var added = UiKit.Text(purse, CharacterManager.AddedGoldTextName, "+0", UiKit.BodySize, UiKit.BottomRight, new Vector2(-10f, -52f), new Vector2(200f, 50f),
            TextAlign.MiddleRight, UiKit.Success, bold: true);
        // Starts hidden; the manager gets the object through addedGoldText.
        added.SceneObject.SetActive(false);

        var warning = UiKit.Panel(game, CharacterManager.GoldWarningName, UiKit.Center, new Vector2(0f, 160f), new Vector2(720f, 110f), UiKit.Danger);
        UiKit.Text(warning, "Text", "Not enough gold!", UiKit.HeadingSize, UiKit.Center, Vector2.Zero, new Vector2(700f, 100f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);

        var troops = GameContent.Troops;
        // A location sells the first n entries of GameContent.Troops, so the order of that list
        // decides what is on offer. The cap keeps a location that asks for more types than exist
        // within the array.
        int n = Math.Min(location.PlayerAvailableUnitTypes, troops.Length);
        var sold = new TroopEntry[n];
        Array.Copy(troops, sold, n);
        TroopPictures.Make(engine, sold);
        float size = ButtonSize(n);
        // One gap before each button and one after the last: four troops give 4 * (150 + 12) + 12
        // = 660. The panel's height adds 56 to the button size, for the 44 the buttons are raised
        // to clear their names and 12 above them.
        float width = n * (size + TrainingGap) + TrainingGap;
        var characterPanel = UiKit.Node(game, "Character panel", UiKit.BottomLeft, new Vector2(PanelX, UiKit.Margin), new Vector2(width, size + 56f), Vector2.Zero);
        var card = UiKit.Panel(characterPanel, CharacterManager.CharacterButtonsName, UiKit.BottomLeft, Vector2.Zero, new Vector2(width, size + 56f), UiKit.SlateDeep with { A = 0.85f });
        card.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        // A child of the game panel, not of the character panel, so hiding the training buttons
        // does not take away the button that brings them back.
        UiKit.Button(game, "Show/hide units", "-", UiKit.BottomLeft, new Vector2(PanelX + width + 40f, UiKit.Margin + 40f), new Vector2(64f, 64f),
            () => Manager.Instance?.showHideUnits(), UiKit.ButtonStyle.Secondary, UiKit.HeadingSize);

        var manager = engine.CreateObject("CharacterManager").AddComponent<CharacterManager>();
        manager.goldWarning = warning;
        manager.addedGoldText = added.SceneObject;
        // The same text object that GameUI holds as _goldText, so both work on one label.
        manager.GoldText = ui._goldText.SceneObject;
        manager.characterList = card;
        manager.newUnitEffect = BattleTemplates.NewUnitEffect;
        manager.button = BattleTemplates.TrainingButton;
        manager.highlightSelectedButton = true;
        manager.buttonHighlight = UiKit.BrassLight;
        // Every troop goes in, not just the n sold, so that an index in manager.troops is also the
        // index in GameContent.Troops; LayOutTrainingButtons relies on that for names and cards. A
        // picture is named only for sold troops, the ones TroopPictures.Make was given, and only
        // where a portrait exists.
        for (int i = 0; i < troops.Length; i++)
            manager.troops.Add(new Troop
            {
                deployableTroops = troops[i].TemplatePath, troopCosts = troops[i].Price, buildTime = troops[i].BuildTime,
                buttonImage = i < n && TroopPictures.HasPortrait(troops[i]) ? TroopPictures.PortraitName(troops[i]) : null,
            });
        return manager;
    }

    /// <summary>Side by side in the training panel, each with the troop's name.</summary>
    static void LayOutTrainingButtons(CharacterManager manager)
    {
        // The count is taken from the buttons that really exist, and ButtonSize then gives the
        // same size the panel was built for as long as that count equals the n of BuildProduction.
        var troops = GameContent.Troops;
        int n = 0;
        for (int i = 0; i < manager.troops.Count; i++) if (manager.troops[i].button != null) n++;
        float size = ButtonSize(n);
        for (int i = 0; i < manager.troops.Count; i++)
        {
            var b = manager.troops[i].button;
            if (b == null) continue;
            var rect = b.SceneObject.GetComponent<UiRect>()!;
            // The slot comes from the troop's index, not from a running count, so troops with a
            // button have to be the first in the list to stand without holes. At size 150 the
            // first three sit at x = 12, 174 and 336.
            rect.AnchoredPosition = new Vector2(TrainingGap + i * (size + TrainingGap), 44f);
            rect.SizeDelta = new Vector2(size, size);
            // The smaller lettering sets in below a size of 120, which ButtonSize first reaches at
            // nine troops: 1080 / 9 - 12 = 108, against 123 for eight.
            UiKit.Text(b.SceneObject, "Name", troops[i].Name, UiKit.SmallSize - (size < 120f ? 10f : 6f), UiKit.BottomCenter, new Vector2(0f, -38f), new Vector2(size + 8f, 34f),
                TextAlign.MiddleCenter, UiKit.Parchment);
            // Without an info card in the scene the buttons still work, just with no troop card
            // attached.
            var info = b.Engine.FindComponent<Brasskeep.Game.Battle.Info.InfoCard>();
            if (info != null) TroopCardScreen.Attach(b.SceneObject, troops[i], info);
            var price = b.SceneObject.Transform.Find(CharacterManager.TrainingButtonPriceName)?.SceneObject.GetComponent<UiText>();
            if (price != null)
            {
                price.Color = UiKit.BrassLight;
                UiKit.Outline(price.SceneObject, UiKit.SlateDeep, 3f);
            }
        }
    }

    static void BuildTopBar(SceneObject game, GameController controller)
    {
        // The boxes are 400 wide and centred 330 to either side, so their inner edges stand at
        // -130 and 130. That leaves 20 on each side of the 220 wide Mission button between them.
        Strength(game, "Player", "Your castle", -330f, Minimap.PlayerColor);
        Strength(game, "Enemy", "Enemy castle", 330f, Minimap.OpponentColor);
        UiKit.Button(game, "Mission button", "Mission", UiKit.TopCenter, new Vector2(0f, -UiKit.Margin - 10f), new Vector2(220f, 84f),
            () => Manager.Instance?.openMissionPanel(), UiKit.ButtonStyle.Secondary, UiKit.SmallSize + 4f);
        var label = UiKit.Text(game, "Amount of units label", "", UiKit.SmallSize - 2f, UiKit.TopCenter, new Vector2(0f, -150f), new Vector2(1200f, 40f),
            TextAlign.MiddleCenter, UiKit.Parchment);
        UiKit.Outline(label.SceneObject, UiKit.SlateDeep, 2f);
        UiKit.Button(game, "PauseButton", "II", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin), CornerButton,
            controller.OnButtonPause, UiKit.ButtonStyle.Secondary, UiKit.HeadingSize);
        // The offset of 140 is the pause button's width of 120 plus a gap of 20. Like the other
        // Manager.Instance?. calls, the press does nothing while there is no instance.
        UiKit.Button(game, "Surrender", "Give up", UiKit.TopRight, new Vector2(-UiKit.Margin - 140f, -UiKit.Margin), new Vector2(200f, 120f),
            () => Manager.Instance?.surrender(), UiKit.ButtonStyle.Danger, UiKit.SmallSize + 2f);
    }

    static void Strength(SceneObject game, string side, string caption, float x, Color color)
    {
        // The names of the box, the text and the bar are all put together from side, and no
        // reference to them is returned, so a change to "Player" or "Enemy" renames what other
        // code has to look up.
        var box = UiKit.Panel(game, side + " castle strength", UiKit.TopCenter, new Vector2(x, -UiKit.Margin), new Vector2(400f, 96f), UiKit.SlateDeep with { A = 0.8f });
        UiKit.Text(box, "Caption", caption, UiKit.SmallSize - 4f, UiKit.TopLeft, new Vector2(18f, -6f), new Vector2(260f, 34f), TextAlign.MiddleLeft, UiKit.Parchment);
        UiKit.Text(box, side + " castle strength text", "0", UiKit.SmallSize, UiKit.TopRight, new Vector2(-18f, -6f), new Vector2(200f, 34f), TextAlign.MiddleRight, UiKit.BrassLight, bold: true);
        var track = UiKit.Node(box, "Track", UiKit.BottomCenter, new Vector2(0f, 14f), new Vector2(364f, 30f));
        var trackImage = track.AddComponent<UiImage>();
        trackImage.Color = UiKit.Slate;
        trackImage.CornerRadius = 8f;
        // As large as its track: the strength shows through the horizontal fill, not through the
        // bar's width.
        var bar = UiKit.Node(track, side + " castle strength bar", UiKit.Center, Vector2.Zero, new Vector2(364f, 30f));
        var fill = bar.AddComponent<UiImage>();
        fill.Color = color;
        fill.Fill = FillMethod.Horizontal;
        fill.CornerRadius = 8f;
        fill.RaycastTarget = false;
    }

    static SceneObject BuildMinimap(SceneObject game, CastleBattles data, Inertia inertia)
    {
        // The holder starts 180 down and is 160 high, so it ends at 340; the speed control that
        // Build places at -360 depends on this height.
        var size = new Vector2(480f, 160f);
        var holder = UiKit.Node(game, "MinimapHolder", UiKit.TopRight, new Vector2(-UiKit.Margin, -180f), size);
        // Sits on the game panel beside the holder, so it stays in reach when the holder that
        // Build gives to Manager.Minimap is hidden.
        UiKit.Button(game, "Show/hide minimap", "-", UiKit.TopRight, new Vector2(-UiKit.Margin - size.X - 16f, -180f), new Vector2(64f, 64f),
            () => Manager.Instance?.showHideMinimap(), UiKit.ButtonStyle.Secondary, UiKit.HeadingSize);
        var map = UiKit.Node(holder, "Minimap", UiKit.Center, Vector2.Zero, size);
        var back = map.AddComponent<UiImage>();
        back.Color = new Color(0.16f, 0.2f, 0.14f, 0.85f);
        back.CornerRadius = 10f;
        UiKit.Outline(map, UiKit.BrassDark, 3f);
        var button = map.AddComponent<UiButton>();
        button.TargetGraphic = back;
        // White keeps the map's own colour while it is pressed.
        button.PressedColor = Color.White;
        var minimap = map.AddComponent<Minimap>();
        minimap._area = map.GetComponent<UiRect>();
        minimap.Field = data.Field.Ground;
        minimap._inertia = inertia;
        var f = data.Field;
        // Each castle reaches 24 outwards from its x and 4 towards the field, so the two blocks
        // mirror each other.
        Block(map, "PlayerCastle", minimap.Field, size, f.PlayerCastleX - 24f, f.PlayerCastleX + 4f, -25f, 25f, Minimap.PlayerColor with { A = 0.55f });
        Block(map, "EnemyCastle", minimap.Field, size, f.OpponentCastleX - 4f, f.OpponentCastleX + 24f, -25f, 25f, Minimap.OpponentColor with { A = 0.55f });
        // The gold field's position is an offset from its castle, and its Y is the world's z. With
        // a castle at x = -100 and an offset of 20 the centre is -80 and the block runs from -88
        // to -72. The opponent's gold field gets no block.
        Block(map, "GoldField", minimap.Field, size, f.PlayerCastleX + f.PlayerGoldField.X - 8f, f.PlayerCastleX + f.PlayerGoldField.X + 8f,
            f.PlayerGoldField.Y - 8f, f.PlayerGoldField.Y + 8f, UiKit.Brass with { A = 0.6f });
        // A fixed pool, made up front and hidden; Minimap.MaxDots is therefore the most units the
        // map has dots for.
        var dots = new UiImage[Minimap.MaxDots];
        for (int i = 0; i < dots.Length; i++)
        {
            var d = UiKit.Node(map, "Dot", UiKit.BottomLeft, Vector2.Zero, new Vector2(9f, 9f));
            var img = d.AddComponent<UiImage>();
            img.CornerRadius = 4.5f;
            img.RaycastTarget = false;
            dots[i] = img;
            d.SetActive(false);
        }
        minimap._dots = dots;
        // A see-through frame: the fill is clear and just the outline shows. With RaycastTarget
        // off, presses on it reach the map's button underneath.
        var view = UiKit.Node(map, "View", UiKit.BottomLeft, Vector2.Zero, new Vector2(40f, 40f), Vector2.Zero);
        var viewImage = view.AddComponent<UiImage>();
        viewImage.Color = Color.Clear;
        viewImage.RaycastTarget = false;
        UiKit.Outline(view, UiKit.Parchment, 3f);
        minimap._view = view.GetComponent<UiRect>();
        return holder;
    }

    /// <summary>
    /// Turns two opposite field corners into a map rectangle. Pass the lower x and z first, since
    /// the size is hi - lo and would turn negative otherwise; the zero pivot puts the lower corner
    /// exactly at lo.
    /// </summary>
    static void Block(SceneObject map, string name, Box2 field, Vector2 size, float x0, float x1, float z0, float z1, Color color)
    {
        var lo = Minimap.ToMap(field, size, x0, z0);
        var hi = Minimap.ToMap(field, size, x1, z1);
        var o = UiKit.Node(map, name, UiKit.BottomLeft, lo, hi - lo, Vector2.Zero);
        var img = o.AddComponent<UiImage>();
        img.Color = color;
        img.CornerRadius = 4f;
        img.RaycastTarget = false;
    }

    static void BuildMissionPanel(SceneObject canvas, Manager castle, LocationInfo location)
    {
        // Opens with the scene, unlike the pause window, which is made without active: true. The
        // location's MissionText is the heading; the body text starts empty.
        var window = UiKit.Window(canvas, "Mission", location.MissionText, new Vector2(1100f, 520f), out var card, active: true);
        UiKit.Text(card, "Mission text", "", UiKit.BodySize + 4f, UiKit.Center, new Vector2(0f, 10f), new Vector2(1000f, 180f), TextAlign.MiddleCenter, UiKit.Parchment);
        UiKit.Button(card, "Close", "OK", UiKit.BottomCenter, new Vector2(0f, 36f), new Vector2(300f, 100f), castle.CloseMissionPanel);
    }

    static void BuildOutcomePanels(SceneObject canvas)
    {
        // Shown at first: the castle battle finds its panels by name, then hides them.
        var lost = UiKit.Group(canvas, "Game over panel");
        UiKit.Backdrop(lost, "Backdrop", 0.5f);
        UiKit.Title(lost, "Title", "Defeat", 132f, UiKit.Center, new Vector2(0f, 90f), new Vector2(1200f, 170f)).Color = UiKit.Danger;
        UiKit.Text(lost, "Line", Manager.FallenText, UiKit.BodySize + 4f, UiKit.Center, new Vector2(0f, -40f), new Vector2(1400f, 70f));

        var won = UiKit.Group(canvas, "Victory panel");
        UiKit.Backdrop(won, "Backdrop", 0.45f);
        UiKit.Title(won, "Title", "Victory!", 132f, UiKit.Center, new Vector2(0f, 120f), new Vector2(1200f, 170f)).Color = UiKit.BrassLight;
        var stars = new SceneObject[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // Subtracting 1 from the index centres the row: x = -140, 0 and 140. A corner radius
            // of half the size makes each star a disc.
            var s = UiKit.Node(won, "Star" + i, UiKit.Center, new Vector2((i - 1) * 140f, -20f), new Vector2(96f, 96f));
            var img = s.AddComponent<UiImage>();
            img.Color = UiKit.Brass;
            img.CornerRadius = 48f;
            UiKit.Outline(s, UiKit.BrassLight, 5f);
            stars[i] = s;
        }
        // The array runs from left to right, and VictoryStars gets it in that order.
        won.AddComponent<Brasskeep.Game.Map.VictoryStars>()._stars = stars;
        UiKit.Text(won, "Line", Manager.WonText, UiKit.BodySize + 4f, UiKit.Center, new Vector2(0f, -130f), new Vector2(1400f, 70f));
    }

    static void BuildStartPanel(SceneObject canvas, LocationInfo location)
    {
        var start = canvas.Engine.CreateObject("Start panel", canvas);
        // Black over the whole canvas, yet with RaycastTarget off, so it hides the scene without
        // taking presses.
        UiKit.Stretch(start.AddComponent<UiRect>());
        var img = start.AddComponent<UiImage>();
        img.Color = Color.Black;
        img.RaycastTarget = false;
        // Beside the panel, not in it: the battle hides the panel's children as it starts.
        var title = UiKit.Title(canvas, "Start title", location.MissionText, UiKit.TitleSize, UiKit.Center, Vector2.Zero, new Vector2(1600f, 140f));
        // Since the title is not a child of the panel, it does not follow the panel by itself;
        // StartTitle is given the panel's image along with the text and its outline.
        var follow = title.SceneObject.AddComponent<StartTitle>();
        follow.Panel = img;
        follow.Text = title;
        follow.Outline = title.SceneObject.GetComponent<UiOutline>();
    }

    /// <summary>
    /// Both offsets are added to their own castle's x, so the opponent's needs a negative one to
    /// lie on the field side: a castle at 90 with an offset of -20 puts the gold at 70.
    /// </summary>
    static void GoldFields(Engine engine, CastleBattles data)
    {
        var f = data.Field;
        var mine = engine.CreateObject("PlayerGoldField");
        mine.Transform.Position = new Vector3(f.PlayerCastleX + f.PlayerGoldField.X, 0f, f.PlayerGoldField.Y);
        mine.AddComponent<GoldField>().radius = 7f;
        var theirs = engine.CreateObject("OpponentGoldField");
        theirs.Transform.Position = new Vector3(f.OpponentCastleX + f.OpponentGoldField.X, 0f, f.OpponentGoldField.Y);
        var field = theirs.AddComponent<GoldField>();
        field.radius = 7f;
        // Set on this one alone; the player's field keeps the component's default.
        field._isPlayerGold = false;
    }

    /// <summary>
    /// Hands the tutorial the parts it works with: the game panel, the orders, the camera's
    /// Inertia, and a text panel, castle icons and arrows of its own on a separate layer.
    /// </summary>
    static void BuildTutorial(SceneObject canvas, SceneObject game, SceneObject tactics, Inertia inertia)
    {
        var layer = UiKit.Group(canvas, "Tutorial");
        var t = layer.AddComponent<TutorialController>();
        t._gameUI = game;
        t._unitActions = tactics;
        t._inertia = inertia;
        var panel = UiKit.Panel(layer, "TutorialTextPanel", UiKit.TopCenter, new Vector2(0f, -270f), new Vector2(820f, 110f), UiKit.SlateDeep with { A = 0.9f });
        panel.GetComponent<UiImage>()!.RaycastTarget = false;
        t._tutorialTextPanel = panel;
        t._tutorialText = UiKit.Text(panel, "TutorialText", "", UiKit.HeadingSize, UiKit.Center, Vector2.Zero, new Vector2(880f, 100f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);
        var icons = UiKit.Group(layer, "CastleIcons");
        Icon(icons, "PlayerCastleIcon", "Your castle", UiKit.MiddleLeft, new Vector2(150f, 120f), Minimap.PlayerColor);
        Icon(icons, "EnemyCastleIcon", "Enemy castle", UiKit.MiddleRight, new Vector2(-150f, 120f), Minimap.OpponentColor);
        t._castleIcons = icons;
        // Both swipe arrows stand on the same spot, so they would cover each other if shown
        // together.
        t._arrowSwipeR = Arrow(layer, "ArrowSwipeR", "drag  >>>", UiKit.Center, new Vector2(0f, 0f));
        t._arrowSwipeL = Arrow(layer, "ArrowSwipeL", "<<<  drag", UiKit.Center, new Vector2(0f, 0f));
        // Above the first two training buttons and the attack order.
        t._arrowGoldMiner = Arrow(layer, "ArrowGoldMiner", "v", UiKit.BottomLeft, new Vector2(PanelX + TrainingGap + TrainingButtonSize * 0.5f, 300f));
        // Past two gaps and one and a half buttons: 700 + 24 + 225 = 949, the middle of the second
        // button. The sum uses the full size of 150, which ButtonSize gives for up to six troops,
        // and it ties the arrow to the second place in the troop list.
        t._arrowSoldier = Arrow(layer, "ArrowSoldier", "v", UiKit.BottomLeft, new Vector2(PanelX + 2 * TrainingGap + TrainingButtonSize * 1.5f, 300f));
        // The attack order sits 140 into the orders' holder and is 230 wide.
        t._arrowAttack = Arrow(layer, "ArrowAttack", "v", UiKit.BottomLeft, new Vector2(UiKit.Margin + 140f + 115f, 270f));
    }

    static void Icon(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 at, Color color)
    {
        var o = UiKit.Panel(parent, name, anchor, at, new Vector2(240f, 80f), color with { A = 0.85f });
        o.GetComponent<UiImage>()!.RaycastTarget = false;
        UiKit.Text(o, "Caption", caption, UiKit.SmallSize, UiKit.Center, Vector2.Zero, new Vector2(230f, 70f), TextAlign.MiddleCenter, UiKit.Parchment, bold: true);
    }

    static SceneObject Arrow(SceneObject parent, string name, string glyph, Vector2 anchor, Vector2 at)
    {
        // A glyph of more than two characters, such as "drag  >>>", gets the wide plate; a lone
        // "v" gets a square one.
        var o = UiKit.Panel(parent, name, anchor, at, new Vector2(glyph.Length > 2 ? 360f : 110f, 110f), UiKit.Brass);
        // Centred on its x, so it points at the middle of what it marks.
        o.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, anchor.Y);
        // Lets a press through to the button or field the arrow lies over.
        o.GetComponent<UiImage>()!.RaycastTarget = false;
        UiKit.Text(o, "Glyph", glyph, UiKit.HeadingSize, UiKit.Center, Vector2.Zero, new Vector2(350f, 100f), TextAlign.MiddleCenter, UiKit.SlateDeep, bold: true);
        return o;
    }
}
