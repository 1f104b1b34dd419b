using Brasskeep.Game.Battle;
using Brasskeep.Game.BattleCamera;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The showcase scene "Skirmish": the battlefield, the battle camera over its middle at the stored
/// zoom, and two mixed squads that fight by themselves, round after round.
/// </summary>
public static class SkirmishScreen
{
    public static void Register(Engine engine) => engine.Scenes.Register(SceneNames.Skirmish, Build);

    public static void Build(Engine engine)
    {
        // The sound board first: units that start in the scene's first frame find it.
        engine.Templates.Instantiate(Effects.SoundBoardTemplates.BoardPath, System.Numerics.Vector3.Zero);
        BattleScreenGround.Build(engine);
        // Units that fall back again and again stop at the edge of the field, where they are caught.
        var ground = GameContent.LevelBattlefield.Ground;
        engine.CreateObject("WalkableArea").AddComponent<WalkableArea>().Area =
            new Brasskeep.Platform.Navigation.NavRect(ground.MinX, ground.MinZ, ground.MaxX, ground.MaxZ);
        var rig = engine.CreateObject("CameraRig");
        var zoom = rig.AddComponent<PinchZoom>();
        var cameraObject = engine.CreateObject("Main Camera", rig);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = BattleScreenGround.Sky;
        camera.FieldOfView = 45f;
        engine.CreateObject("Skirmish").AddComponent<SkirmishController>();
        engine.CreateObject("UnitMarkers").AddComponent<UnitMarkers>();
        BuildControls(engine);
    }

    static void BuildControls(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "SkirmishCanvas");
        var menu = canvas.AddComponent<SkirmishMenu>();
        UiKit.Button(canvas, "PauseButton", "II", UiKit.TopRight, new System.Numerics.Vector2(-UiKit.Margin, -UiKit.Margin), new System.Numerics.Vector2(120f, 120f),
            menu.OnButtonPause, UiKit.ButtonStyle.Secondary, UiKit.HeadingSize);
        UiKit.Text(canvas, "Hint", "Skirmish: both sides fight by themselves, round after round · Esc: main menu", UiKit.SmallSize, UiKit.BottomCenter,
            new System.Numerics.Vector2(0f, 24f), new System.Numerics.Vector2(1500f, 44f), Brasskeep.Platform.Ui.TextAlign.MiddleCenter, UiKit.Parchment);
        var window = UiKit.Window(canvas, "PauseUI", "Paused", new System.Numerics.Vector2(860f, 560f), out var card);
        var size = new System.Numerics.Vector2(600f, 100f);
        UiKit.Button(card, "ResumeButton", "Resume", UiKit.TopCenter, new System.Numerics.Vector2(0f, -150f), size, menu.OnButtonResume);
        var sound = SoundPanelScreen.Build(engine);
        UiKit.Button(card, "SoundButton", "Sound", UiKit.TopCenter, new System.Numerics.Vector2(0f, -270f), size, sound.Show, UiKit.ButtonStyle.Secondary);
        UiKit.Button(card, "MenuButton", "Main menu", UiKit.TopCenter, new System.Numerics.Vector2(0f, -390f), size, menu.OnButtonMenu, UiKit.ButtonStyle.Danger);
        menu._pauseUI = window;
    }
}
