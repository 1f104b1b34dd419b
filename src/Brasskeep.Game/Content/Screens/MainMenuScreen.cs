/*
 * Builds the main menu scene each time the engine loads it under SceneNames.MainMenu. Build sets
 * up the services, then the 3D backdrop with its camera and idle soldiers, then the canvas with
 * its buttons. The buttons lead to level battles, the campaign map, the sound panel or out of the
 * game, and the back key leads to a quit question.
 */
using Brasskeep.Game.Content.Models;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>The main menu: the title over a battlefield backdrop, and the ways into the game.</summary>
public static class MainMenuScreen
{
    public const string BattleButton = "Battle";
    public const string CampaignButton = "Campaign";
    public const string QuitButton = "Quit";
    public const string SoundButton = "Sound";

    public static void Register(Engine engine) => engine.Scenes.Register(SceneNames.MainMenu, Build);

    public static void Build(Engine engine)
    {
        // First: the consent component switches reporting off before anything else starts.
        ServicesScreen.AddToMenu(engine);
        BuildBackdrop(engine);
        BuildInterface(engine);
    }

    static void BuildBackdrop(Engine engine)
    {
        BattleScreenGround.Build(engine);
        // Gives the clearance component an object in this scene: it hides kept battle scenery in
        // its Start and shows it again when it is destroyed.
        engine.CreateObject("BackdropClearance").AddComponent<MenuBackdropClearance>();

        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(-14f, 6f, -16f);
        cam.Transform.LookAt(new Vector3(-2f, 1.4f, 2f));
        var camera = cam.AddComponent<Camera>();
        camera.Background = BattleScreenGround.Sky;
        camera.FieldOfView = 40f;
        engine.Render.Settings.FogStart = 25f;
        engine.Render.Settings.FogEnd = 140f;

        var colors = GameContent.UnitColors;
        var player = colors[0];
        // The remainder keeps the index valid when there is one colour: 1 % 1 is 0, so both sides
        // share it. With two or more it picks the second. At least one colour is needed.
        var opponent = colors[1 % colors.Length];
        // A squad at ease on the left, and the other side's line far off to the right.
        Vector3[] squad = [new(-1.5f, 0, -2f), new(0.3f, 0, -3.2f), new(2.3f, 0, -1.6f), new(-0.3f, 0, 0.4f), new(-2.9f, 0, -0.4f), new(1.7f, 0, 1.2f)];
        // Each soldier turns 9 degrees further than the one before, from 70 to 115, and runs 1.3
        // seconds ahead of him, so the squad does not breathe in step.
        for (int i = 0; i < squad.Length; i++)
            Soldier(engine, $"Soldier{i}", player, squad[i], 70f + i * 9f, i * 1.3f);
        // Two rows of four: i % 4 gives the column, i / 4 the row, and odd soldiers stand 0.6
        // further back to break the line. For i = 5 that is column 1, row 1: x = 18 + 2.2 = 20.2
        // and z = 8 + 2.5 + 0.6 = 11.1.
        for (int i = 0; i < 8; i++)
            Soldier(engine, $"Opponent{i}", opponent, new Vector3(18f + (i % 4) * 2.2f, 0, 8f + (i / 4) * 2.5f + (i % 2) * 0.6f), -110f, i * 0.7f);
    }

    static void Soldier(Engine engine, string name, UnitColor colors, Vector3 at, float yaw, float phase)
    {
        var parts = SoldierModel.Build(engine, name, colors);
        parts.Root.Transform.Position = at;
        parts.Root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var idle = parts.Root.AddComponent<MenuIdle>();
        // Must be set here, as MenuIdle.Update uses Parts without a null check.
        idle.Parts = parts;
        idle.Phase = phase;
        // They stand still, with no agent to cast one for them.
        parts.Root.AddComponent<BlobShadow>().Radius = 0.6f;
    }

    static void BuildInterface(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "MenuCanvas");

        var titleBand = UiKit.Panel(canvas, "TitleBand", UiKit.TopLeft, new Vector2(120f, -90f), new Vector2(900f, 300f), UiKit.SlateDeep with { A = 0.82f });

        UiKit.Title(titleBand, "Title", "BRASSKEEP", 140f, UiKit.TopCenter, new Vector2(0f, -40f), new Vector2(860f, 160f));
        UiKit.Text(titleBand, "Tagline", "Raise an army. Place it. Order the attack.", UiKit.BodySize, UiKit.BottomCenter, new Vector2(0f, 40f), new Vector2(860f, 60f), TextAlign.MiddleCenter, UiKit.Parchment);

        var menu = UiKit.Panel(canvas, "Menu", UiKit.BottomLeft, new Vector2(120f, 110f), new Vector2(620f, 460f), UiKit.SlateDeep with { A = 0.82f });

        // The three buttons share this size and are placed 135 apart, which leaves 25 between
        // them. A taller button needs new offsets.
        var size = new Vector2(520f, 110f);
        UiKit.Button(menu, BattleButton, engine.Localization.Get("MENU_BATTLE"), UiKit.TopCenter, new Vector2(0f, -40f), size, OpenLevelBattles, fontSize: 52f);
        var campaign = UiKit.Button(menu, CampaignButton, engine.Localization.Get("MENU_CAMPAIGN"), UiKit.TopCenter, new Vector2(0f, -175f), size, () => engine.Scenes.Load(SceneNames.Map), UiKit.ButtonStyle.Secondary);
        // The map screen is not part of this build yet: the button says so rather than pretending.
        campaign.Interactable = engine.Scenes.Contains(SceneNames.Map);
        if (!campaign.Interactable)
        {
            UiKit.Text(campaign.SceneObject, "Soon", "coming soon", UiKit.SmallSize, UiKit.BottomRight, new Vector2(-18f, 6f), new Vector2(220f, 36f), TextAlign.LowerRight, UiKit.Muted);
        }
        UiKit.Button(menu, QuitButton, engine.Localization.Get("MENU_QUIT"), UiKit.TopCenter, new Vector2(0f, -310f), size, () => engine.App.Quit(), UiKit.ButtonStyle.Danger);

        AskBeforeQuitting(engine, canvas);
        // Built before the Sound button below, which takes sound.Show as its handler.
        var sound = SoundPanelScreen.Build(engine);

        void OpenLevelBattles()
        {
            // Runs before the load, so that whatever it sets is in place when the Game scene is
            // built.
            GameModel.EnterLevelBattles();
            engine.Scenes.Load(SceneNames.Game);
        }
        UiKit.Button(canvas, SoundButton, "Sound", UiKit.TopRight, new Vector2(-UiKit.Margin, -UiKit.Margin), new Vector2(260f, 100f), sound.Show, UiKit.ButtonStyle.Secondary);

        UiKit.Text(canvas, "Hint", "F11 full screen · M mute", UiKit.SmallSize, UiKit.BottomRight, new Vector2(-30f, 24f), new Vector2(500f, 40f), TextAlign.LowerRight, UiKit.Parchment);
    }

    public const string QuitQuestion = "Quit Brasskeep?";

    /// <summary>The back key on the main menu asks whether to quit.</summary>
    static void AskBeforeQuitting(Engine engine, Brasskeep.Platform.Scenes.SceneObject canvas)
    {
        var question = QuestionWindowScreen.Build(engine);
        // The back key only opens the question and hands it Quit as the action, whereas the menu's
        // own Quit button quits at once.
        canvas.AddComponent<Behaviours.SceneBackKey>().Back = () => question.Ask(QuitQuestion, "Quit", engine.App.Quit);
    }
}
