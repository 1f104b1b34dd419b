/*
 * Builds the two closing scenes of the campaign from simple shapes. Each builder sets the camera,
 * light and ground through the shared helpers, adds its own scenery, then makes the canvas with a
 * title and a fade group. The fade goes to an OutroScene component, which runs the scene from
 * there. The helpers also write fog and ambient colour to the engine's render settings, so every
 * builder has to set them for its own look.
 */
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Content.Scenery;
using Brasskeep.Game.Map;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The campaign's end. "Outro0": Hell's last fortress lies in ruins under a red sky, then the screen darkens
/// on the closing line. "Outro1": Brasskeep at dusk over its lake, the water's shimmer pulsing, then the
/// thanks and the way back to the main menu.
/// </summary>
public static class OutroScreens
{
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(SceneNames.Outro0, BuildOutro0);
        engine.Scenes.Register(SceneNames.Outro1, BuildOutro1);
    }

    static void BuildOutro0(Engine e)
    {
        Camera(e, new Vector3(0f, 9f, -34f), new Vector3(0f, 5f, 0f), Color.FromHex("#4A1A14"));
        Light(e, new Color(1f, 0.55f, 0.3f), 25f, new Color(0.42f, 0.22f, 0.18f));
        Ground(e, GroundTextures.Hellstone, Color.White);
        var ruins = e.CreateObject("Ruins");
        for (int i = 0; i < 14; i++)
        {
            // The values depend only on fixed seeds and the index, so the ruins look the same on
            // every visit. Each value drives several properties at once. With a = 0.5, b = 0.25
            // and c = 0.5 the block stands at (0, 1.8, 1), measures (3.5, 3.5, 2.75) and is turned
            // 90 degrees with no tilt.
            float a = PieceKit.Hash01(7, i), b = PieceKit.Hash01(11, i), c = PieceKit.Hash01(13, i);
            // Every third block, starting with the first, takes the darker colour: 5 of the 14.
            var block = Primitives.Part(ruins, "Rubble", Mesh.Box, i % 3 == 0 ? Color.FromHex("#140F10") : Color.FromHex("#2A2426"),
                new Vector3(-14f + a * 28f, 0.8f + c * 2f, -2f + b * 12f), new Vector3(2f + c * 3f, 1.5f + a * 4f, 2f + b * 3f));
            block.Transform.LocalEulerAngles = new Vector3(a * 30f - 15f, b * 360f, c * 40f - 20f);
        }
        var spire = Primitives.Part(ruins, "BrokenSpire", ObstaclePieces.Low.Cone, Color.FromHex("#140F10"), new Vector3(3f, 3f, 6f), new Vector3(5f, 12f, 5f));
        // A roll of 62 degrees lays the cone well over, so it reads as a toppled spire.
        spire.Transform.LocalEulerAngles = new Vector3(0f, 0f, 62f);
        var banner = Primitives.Part(ruins, "Banner", Mesh.Box, Color.FromHex("#2F6FD0"), new Vector3(-4f, 7.5f, 2f), new Vector3(0.15f, 3f, 4f));
        Primitives.Part(ruins, "Pole", Mesh.Box, Color.FromHex("#8C6A26"), new Vector3(-4f, 5f, 0f), new Vector3(0.3f, 10f, 0.3f));
        banner.AddComponent<Behaviours.SimpleRotation>();

        var canvas = UiKit.Canvas(e, "OutroCanvas");
        UiKit.Title(canvas, "Title", "Hell has fallen", 120f, UiKit.TopCenter, new Vector2(0f, -120f), new Vector2(1400f, 160f));
        UiKit.Text(canvas, "Line", "The last fortress of the campaign lies in ruins.", UiKit.BodySize + 6f, UiKit.TopCenter, new Vector2(0f, -270f),
            new Vector2(1400f, 70f), TextAlign.MiddleCenter, UiKit.Parchment);
        var fade = Fade(canvas, "Brasskeep stands.");
        // No next scene is named here, so OutroScene keeps its own default, whereas Outro1 sets
        // the main menu.
        e.CreateObject("Outro").AddComponent<OutroScene>()._fade = fade;
    }

    static void BuildOutro1(Engine e)
    {
        Camera(e, new Vector3(0f, 7f, -40f), new Vector3(0f, 6f, 10f), Color.FromHex("#2B3550"));
        Light(e, new Color(1f, 0.78f, 0.6f), 12f, new Color(0.32f, 0.34f, 0.46f));
        Ground(e, GroundTextures.Grass, new Color(0.55f, 0.6f, 0.55f));
        var lake = e.CreateObject("Lake");
        var water = Primitives.Part(lake, "Water", Mesh.Plane, Color.FromHex("#2E5A7A"), new Vector3(0f, 0.05f, -8f), new Vector3(90f, 1f, 22f));
        water.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        // Starts fully transparent, so it is unseen until WaterFade changes the material. It lies
        // 0.05 above the water, since two planes at one height would flicker.
        var shimmer = Primitives.Part(lake, "Shimmer", Mesh.Plane, new Color(1f, 1f, 1f, 0f), new Vector3(0f, 0.1f, -8f), new Vector3(60f, 1f, 10f));
        // One reference is made unlit and also given to WaterFade, so the pulse works on the
        // material that is drawn.
        var shimmerMaterial = shimmer.GetComponent<MeshRenderer>()!.Material;
        shimmerMaterial.Unlit = true;
        var pulse = shimmer.AddComponent<WaterFade>();
        pulse._material = shimmerMaterial;
        pulse._speed = 0.5f;

        var keep = e.CreateObject("Brasskeep");
        keep.Transform.Position = new Vector3(0f, 0f, 18f);
        var stone = Color.FromHex("#B9B2A4");
        Primitives.Part(keep, "Keep", Mesh.Box, stone, new Vector3(0f, 8f, 0f), new Vector3(14f, 16f, 12f));
        // The step of 2 skips the middle, giving -1 and 1: one tower on each side, at x = -11 and
        // x = 11.
        for (int i = -1; i <= 1; i += 2)
        {
            Primitives.Part(keep, "Tower", ObstaclePieces.Low.Cylinder, stone, new Vector3(i * 11f, 7f, -2f), new Vector3(6f, 14f, 6f));
            // The roof's centre is the tower's height plus half its own: 14 + 2.5 = 16.5. A change
            // to either height moves it.
            Primitives.Part(keep, "Roof", ObstaclePieces.Low.Cone, Color.FromHex("#3B5C8C"), new Vector3(i * 11f, 16.5f, -2f), new Vector3(7f, 5f, 7f));
        }
        Primitives.Part(keep, "Flag", Mesh.Box, Color.FromHex("#2F6FD0"), new Vector3(0f, 20f, 0f), new Vector3(0.15f, 2.4f, 3.6f));
        var windows = Color.FromHex("#F2D27A");
        // Three windows at x = -4, 0 and 4. The keep is 12 deep, so its front wall is at z = -6; a
        // window 0.1 deep centred at -6.05 stands just outside it and is not buried. Unlit keeps
        // them bright in the dusk.
        for (int i = -1; i <= 1; i++)
            Primitives.Part(keep, "Window", Mesh.Box, windows, new Vector3(i * 4f, 10f, -6.05f), new Vector3(1.2f, 2f, 0.1f)).GetComponent<MeshRenderer>()!.Material.Unlit = true;

        var canvas = UiKit.Canvas(e, "OutroCanvas");
        UiKit.Title(canvas, "Title", "Peace over Brasskeep", 110f, UiKit.TopCenter, new Vector2(0f, -110f), new Vector2(1400f, 150f));
        var fade = Fade(canvas, "Thank you for playing");
        var outro = e.CreateObject("Outro").AddComponent<OutroScene>();
        outro._fade = fade;
        outro._nextSceneName = SceneNames.MainMenu;
    }

    /// <summary>
    /// Puts the dark image on the group and the line beneath it as a child, so switching the
    /// returned object on or off affects both.
    /// </summary>
    static SceneObject Fade(SceneObject canvas, string line)
    {
        var fade = UiKit.Group(canvas, "Fade");
        var img = fade.AddComponent<UiImage>();
        img.Color = new Color(0f, 0f, 0f, 0.72f);
        UiKit.Text(fade, "Line", line, UiKit.TitleSize, UiKit.Center, Vector2.Zero, new Vector2(1400f, 150f), TextAlign.MiddleCenter, UiKit.BrassLight, bold: true);
        return fade;
    }

    static void Camera(Engine e, Vector3 at, Vector3 lookAt, Color sky)
    {
        var cam = e.CreateObject("Main Camera");
        cam.Transform.Position = at;
        cam.Transform.LookAt(lookAt);
        var camera = cam.AddComponent<Platform.Rendering.Camera>();
        camera.Background = sky;
        camera.FieldOfView = 50f;
        // Fog shares the sky's colour, so distant ground melts into the background and its far
        // edge does not show as a hard line.
        e.Render.Settings.FogColor = sky;
        e.Render.Settings.FogStart = 40f;
        e.Render.Settings.FogEnd = 160f;
    }

    /// <summary>
    /// Adds the sun with a fixed turn of -30 degrees; pitch sets how high it stands, 25 for the
    /// ruins and a lower 12 for dusk. The ambient colour belongs to the render settings, not to
    /// this light.
    /// </summary>
    static void Light(Engine e, Color sun, float pitch, Color ambient)
    {
        var o = e.CreateObject("Sun");
        o.Transform.LocalEulerAngles = new Vector3(pitch, -30f, 0f);
        var light = o.AddComponent<Light>();
        light.Color = sun;
        light.Intensity = 0.9f;
        e.Render.Settings.AmbientColor = ambient;
    }

    static void Ground(Engine e, string texture, Color tint)
    {
        var g = e.CreateObject("Ground");
        g.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        // The texture repeats 14 times across a ground scaled to 400; a larger ground needs more
        // repeats to keep the same grain.
        r.Material = new Material(tint, texture) { TextureScale = new Vector2(14f, 14f) };
    }
}
