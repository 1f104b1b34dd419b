/*
 * Builds the scene where the player picks the army's colour. Register ties Build to its scene
 * name, and Build makes the controller first, then the unit palette, the 3D stage and the canvas,
 * because Next needs the controller as its target. Each swatch carries its index in
 * GameContent.UnitColors, and its press goes to its own ColorSelectButton. The loading overlay
 * comes last and is handed back to the controller.
 */
using Brasskeep.Game.Behaviours;
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Map;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The colour screen "CharacterCustomization": a soldier turning on a plinth in the chosen colour,
/// the palette as a row of swatches with the chosen one ringed, and Next into the battle.
/// </summary>
public static class CharacterCustomizationScreen
{
    public const string NextButton = "NextButton";
    /// <summary>
    /// Joined with the colour's index to name a swatch, so the first is "Color0".
    /// </summary>
    public const string SwatchPrefix = "Color";
    public const string PreviewName = "PreviewSoldier";

    public static void Register(Engine engine) => engine.Scenes.Register(SceneNames.CharacterCustomization, Build);

    public static void Build(Engine engine)
    {
        var controller = engine.CreateObject("ColorSelectController").AddComponent<ColorSelectController>();
        // Runs before Stage, so the palette is there by the time the soldier is built.
        Palette(engine);
        Stage(engine);

        var canvas = UiKit.Canvas(engine, "ColorCanvas");
        UiKit.Title(canvas, "Heading", "Your army's colour", UiKit.TitleSize, UiKit.TopCenter, new Vector2(0f, -50f), new Vector2(1400f, 120f));
        UiKit.Text(canvas, "Subheading", "Every soldier you field wears it. Pick one, then march on.", UiKit.BodySize, UiKit.TopCenter, new Vector2(0f, -170f),
            new Vector2(1400f, 60f), TextAlign.MiddleCenter, UiKit.Parchment);

        var colors = GameContent.UnitColors;
        // Adding 3 before dividing by 4 rounds the row count up: 9 colours give 12 / 4 = 3 rows
        // and a height of 600. The 180 per row must match the row step in Swatch.
        var tray = UiKit.Panel(canvas, "Palette", UiKit.MiddleRight, new Vector2(-90f, -20f), new Vector2(700f, 180f * ((colors.Length + 3) / 4) + 60f),
            UiKit.SlateDeep with { A = 0.88f });
        for (int i = 0; i < colors.Length; i++) Swatch(tray, i, colors[i]);

        UiKit.Button(canvas, NextButton, "Next", UiKit.BottomRight, new Vector2(-90f, 70f), new Vector2(360f, 120f), controller.OnButtonNext, fontSize: 52f);
        UiKit.Button(canvas, "BackButton", "Map", UiKit.TopLeft, new Vector2(UiKit.Margin, -UiKit.Margin), new Vector2(220f, 100f),
            () => engine.Scenes.Load(SceneNames.Map), UiKit.ButtonStyle.Secondary);

        // Back leads to the map, where the player came from.
        canvas.AddComponent<SceneBackKey>().Back = () => engine.Scenes.Load(SceneNames.Map);

        // Has its own canvas with an explicit sort order, so the dimming layer is ordered apart
        // from the colour canvas. The controller receives the group holding both dim and text, not
        // the canvas.
        var overlay = UiKit.Canvas(engine, "LoadingCanvas", sortOrder: 20);
        var loading = UiKit.Group(overlay, "LoadingUI");
        UiKit.Backdrop(loading, "Dim", 0.92f);
        UiKit.Title(loading, "LoadingText", "To battle…", UiKit.HeadingSize, UiKit.Center, Vector2.Zero, new Vector2(900f, 120f));
        controller._loadingUI = loading;
    }

    static void Swatch(SceneObject tray, int index, UnitColor color)
    {
        const float size = 130f, step = 160f;
        // Four to a row, filling rightwards and then down: index 5 is column 1, row 1, at (200,
        // -220).
        var at = new Vector2(40f + (index % 4) * step, -40f - (index / 4) * 180f);
        var node = UiKit.Node(tray, SwatchPrefix + index, UiKit.TopLeft, at, new Vector2(size, size));
        // The ring is 24 wider than the face, so 12 units of it show on each side.
        var ring = UiKit.Node(node, "Highlight", UiKit.Center, Vector2.Zero, new Vector2(size + 24f, size + 24f));
        var ringImage = ring.AddComponent<UiImage>();
        ringImage.Color = UiKit.BrassLight;
        // Half the side length as corner radius turns the square into a circle, as for the face
        // below.
        ringImage.CornerRadius = (size + 24f) / 2f;
        // Keeps the ring from taking presses meant for the button on the face.
        ringImage.RaycastTarget = false;
        // Starts unringed; the ColorSelectButton below gets the ring as its select graphic.
        ring.SetActive(false);

        var face = UiKit.Node(node, "Face", UiKit.Center, Vector2.Zero, new Vector2(size, size));
        var img = face.AddComponent<UiImage>();
        img.Color = color.Body;
        img.CornerRadius = size / 2f;
        UiKit.Outline(face, color.Trim, 8f);
        var button = face.AddComponent<UiButton>();
        button.TargetGraphic = img;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        // The button sits on the face but this component sits on the parent node, so the listener
        // links the two. The index must stay the colour's place in the palette array.
        var select = node.AddComponent<ColorSelectButton>();
        select._index = index;
        select._selectGraphic = ring;
        button.AddListener(select.OnPress);
        UiKit.Text(node, "Name", color.Name, UiKit.SmallSize, UiKit.BottomCenter, new Vector2(0f, -44f), new Vector2(160f, 40f), TextAlign.MiddleCenter, UiKit.Muted);
    }

    /// <summary>The palette the painted units read, as in the battle.</summary>
    static void Palette(Engine engine)
    {
        UnitPalette.Create(engine);
    }

    static void Stage(Engine engine)
    {
        var cam = engine.CreateObject("Main Camera");
        // Position and target share x 2.3, so the view runs straight along z and the soldier at x
        // 0 stands to one side of the centre.
        cam.Transform.Position = new Vector3(2.3f, 2.6f, -8.6f);
        cam.Transform.LookAt(new Vector3(2.3f, 1.1f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.Background = Color.FromHex("#1B2430");
        camera.FieldOfView = 34f;
        // Ambient light and fog are set on the engine's render settings, not on an object of this
        // scene, so they replace whatever values stood there.
        engine.Render.Settings.AmbientColor = new Color(0.5f, 0.5f, 0.56f);
        engine.Render.Settings.FogEnabled = false;

        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, -30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.95f, 0.86f);

        var plinth = engine.CreateObject("Plinth");
        Primitives.Part(plinth, "Stone", LowPoly.Cylinder, Color.FromHex("#5A606A"), new Vector3(0f, -0.18f, 0f), new Vector3(2.6f, 0.16f, 2.6f));
        Primitives.Part(plinth, "Rim", LowPoly.Cylinder, UiKit.BrassDark, new Vector3(0f, -0.2f, 0f), new Vector3(2.75f, 0.06f, 2.75f));
        Primitives.Part(plinth, "Floor", Mesh.Plane, Color.FromHex("#1E2833"), new Vector3(0f, -0.3f, 0f), new Vector3(60f, 1f, 60f));

        var root = engine.CreateObject(PreviewName);
        var def = ModelCatalog.TryGet("Soldier");
        // Without a "Soldier" model the preview object stays empty, and Build still goes on to
        // make the palette and buttons.
        if (def == null) return;
        var figure = ModelBuilder.Build(engine, root, def, 1f, randomLook: false);
        var rifle = WeaponCatalog.Get("Rifle");
        ModelBuilder.Weapon(engine, figure.Model.Attachment("HandR"), rifle);
        // Matches the name in any letter case but stores the clip's own spelling. With no match
        // the figure's clip settings stay as the builder left them.
        for (int i = 0; i < def.Clips.Length; i++)
            if (string.Equals(def.Clips[i].Name, "Idle", StringComparison.OrdinalIgnoreCase))
            {
                figure.Clips.DefaultClip = def.Clips[i].Name;
                figure.Clips.PlayAutomatically = true;
            }
        // Turns the root rather than the model, so figure and rifle rotate together.
        root.AddComponent<SimpleRotation>().speed = 30f;
        root.AddComponent<BlobShadow>().Radius = 0.7f;
    }
}
