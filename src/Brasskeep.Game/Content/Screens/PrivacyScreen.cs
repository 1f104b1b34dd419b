/*
 * Builds the consent scene in three steps: the shared consent panel, a view of the battlefield
 * behind it, and the card that asks for acceptance. The PrivacyPolicy component from the first
 * step joins them: the card's buttons and toggle call its methods, and the card's parts are stored
 * in its fields so that it can change them. Register ties the builder to the scene's name. The
 * hint arrow is drawn in code and kept as a named engine texture.
 */
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Services;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The consent scene "Privacy": on the first run the consent screen over the battlefield (a short
/// text, the acceptance toggle, the accept button dimmed until the toggle is on, two hint arrows and
/// the links to the full terms); once consent is stored it passes straight on to the main menu.
/// </summary>
public static class PrivacyScreen
{
    public const string StartPolicy = "StartPolicy";
    public const string AcceptToggle = "AcceptToggle";
    public const string AcceptButton = "AcceptButton";
    public const string ArrowA = "ArrowA";
    public const string ArrowB = "ArrowB";
    public const string FullTermsButton = "FullTerms";
    public const string ArrowPicture = "HintArrow";

    public const string ShortText =
        "Brasskeep keeps everything on this computer: your progress, your settings and a log file. Nothing is sent anywhere. " +
        "Between some battles a card shows another part of the game; you can close it after 5 seconds.";

    public static void Register(Engine engine) => engine.Scenes.Register(SceneNames.Privacy, Build);

    public static void Build(Engine engine)
    {
        // This has to come first: the card binds its buttons to this component, and reporting must
        // be off before other objects exist.
        var policy = PrivacyPanelScreen.Build(engine);
        BuildBackdrop(engine);
        BuildStartPolicy(engine, policy);
    }

    static void BuildBackdrop(Engine engine)
    {
        BattleScreenGround.Build(engine);
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(-14f, 6f, -16f);
        // The position must be set before this call, because the direction is worked out from it.
        // The camera ends up tilted about 12 degrees down, towards a point some 22 units away.
        cam.Transform.LookAt(new Vector3(-2f, 1.4f, 2f));
        var camera = cam.AddComponent<Camera>();
        camera.Background = BattleScreenGround.Sky;
        camera.FieldOfView = 40f;
        // Fog begins just behind the point the camera looks at, so the middle of the view stays
        // clear and the distance fades.
        engine.Render.Settings.FogStart = 25f;
        engine.Render.Settings.FogEnd = 140f;
    }

    static void BuildStartPolicy(Engine engine, PrivacyPolicy policy)
    {
        // Textures are registered with the engine under a name, so a second build of this scene
        // reuses the arrow instead of registering it again.
        if (!engine.Render.Textures.Contains(ArrowPicture)) engine.Render.Textures.Register(ArrowPicture, Arrow);
        // Below the full panel's canvas: "Full terms" opens the panel over this screen.
        var canvas = UiKit.Canvas(engine, "StartPolicyCanvas", PrivacyPanelScreen.SortOrder - 1);
        var screen = UiKit.Group(canvas, StartPolicy);
        policy._startPolicy = screen;
        UiKit.Backdrop(screen, "Backdrop", 0.55f);
        var size = new Vector2(1400f, 900f);
        var card = UiKit.Panel(screen, "Card", UiKit.Center, Vector2.Zero, size);
        UiKit.Title(card, "Heading", "Before you play", UiKit.TitleSize, UiKit.TopCenter, new Vector2(0f, -40f), new Vector2(1200f, 120f));
        var text = UiKit.Text(card, "Short", ShortText, UiKit.BodySize, UiKit.TopCenter, new Vector2(0f, -190f), new Vector2(1220f, 240f), TextAlign.UpperLeft);
        text.LineSpacing = 0.3f;

        var linkSize = new Vector2(440f, 90f);
        UiKit.Button(card, FullTermsButton, "Read the full terms", UiKit.TopCenter, new Vector2(-240f, -450f), linkSize, policy.ActivatePolicyGUI, UiKit.ButtonStyle.Secondary, UiKit.BodySize - 2f);
        var page = UiKit.Button(card, PrivacyPanelScreen.PrivacyPageButton, "Our privacy page", UiKit.TopCenter, new Vector2(240f, -450f), linkSize, policy.OnButtonLinks, UiKit.ButtonStyle.Secondary, UiKit.BodySize - 2f);
        // The link is dimmed when the loaded content has an empty address; without loaded content
        // it stays pressable.
        page.Interactable = !GameContent.IsLoaded || GameContent.Services.PrivacyPage.Length > 0;

        var toggle = UiKit.Toggle(card, AcceptToggle, "I have read and accept the terms", UiKit.TopLeft, new Vector2(300f, -600f), new Vector2(820f, 90f), false);
        // The callback ignores the new value; the component can read it from _startPolicyToggle,
        // which is set next.
        toggle.AddListener(_ => policy.UpdateStartPolicyUI());
        policy._startPolicyToggle = toggle;
        // The arrow shares the toggle's height, and its 110 units from x = 150 end at 260, leaving
        // 40 before the box at 300. ArrowB stands the same way beside the accept button.
        policy._startPolicyArrowA = HintArrow(card, ArrowA, new Vector2(150f, -600f));

        var holder = UiKit.Node(card, "AcceptHolder", UiKit.TopLeft, new Vector2(300f, -730f), new Vector2(560f, 120f));
        // The group sits on a holder around the button, so one opacity value covers the button
        // together with its label.
        var group = holder.AddComponent<UiGroup>();
        var accept = UiKit.Button(holder, AcceptButton, "Accept and play", UiKit.Center, Vector2.Zero, new Vector2(560f, 120f), policy.OnClickAcceptStartPolicy, fontSize: 50f);
        // The group's opacity dims it; the toolkit's own disabled tint would dim it twice.
        accept.DisabledColor = Color.White;
        policy._acceptStartPolicyButton = accept;
        policy._acceptStartPolicyButtonCanvasGroup = group;
        policy._startPolicyArrowB = HintArrow(card, ArrowB, new Vector2(150f, -730f));
        UiKit.Text(card, "EnterHint", "Enter accepts once the box is ticked", UiKit.SmallSize, UiKit.TopLeft, new Vector2(900f, -745f), new Vector2(460f, 90f), TextAlign.MiddleLeft, UiKit.Muted);
    }

    static SceneObject HintArrow(SceneObject card, string name, Vector2 position)
    {
        var o = UiKit.Node(card, name, UiKit.TopLeft, position, new Vector2(110f, 90f));
        var image = o.AddComponent<UiImage>();
        image.Sprite = ArrowPicture;
        // The arrow is decoration, so it must not catch clicks.
        image.RaycastTarget = false;
        o.AddComponent<UiBob>();
        return o;
    }

    // A brass arrow pointing right with a dark rim.
    static TextureImage Arrow() => TextureImage.Generate(88, 72, static (x, y) =>
    {
        // Tests a point in picture coordinates from 0 to 1 against the arrow's outline; the
        // colouring below calls it for the pixel and for its neighbours.
        static bool Inside(float u, float v)
        {
            bool shaft = u > 0.05f && u < 0.58f && MathF.Abs(v - 0.5f) < 0.16f;
            // The head's half-height shrinks from about 0.49 at u = 0.5 to nothing at the tip, u =
            // 0.97. It starts before the shaft ends at 0.58, so the two overlap without a seam.
            bool head = u >= 0.5f && u < 0.97f && MathF.Abs(v - 0.5f) < (0.97f - u) * 1.05f;
            return shaft || head;
        }
        // The added half samples the middle of the pixel, which keeps both values strictly between
        // 0 and 1.
        float u = (x + 0.5f) / 88f, v = (y + 0.5f) / 72f;
        if (!Inside(u, v)) return Color.Clear;
        const float d = 0.04f;
        // A pixel belongs to the rim when a point a short step left, right, up or down falls
        // outside the arrow. The vertical step is 1.2 times longer because the picture is wider
        // than high: 0.04 * 88 and 0.048 * 72 both come to about 3.5 pixels, so the rim is equally
        // thick all round.
        bool edge = !Inside(u + d, v) || !Inside(u - d, v) || !Inside(u, v + d * 1.2f) || !Inside(u, v - d * 1.2f);
        return edge ? Color.FromHex("#3A2A12") : Color.FromHex("#F2D27A");
    });
}
