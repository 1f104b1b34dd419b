using Brasskeep.Game.Content.Scenery;
using Brasskeep.Game.Scenery;
using Brasskeep.Platform.Navigation;

namespace Brasskeep.Game.Content.Screens;

/// <summary>
/// The ground, sun, light and fog of the battle scene. In a battle the terrain carries the five
/// ground materials and picks one (and a turn, and the obstacle set) when it starts; the menu's
/// backdrop uses the same ground with grass and draws nothing at random.
/// </summary>
public static class BattleScreenGround
{
    public static readonly Color Sky = Color.FromHex("#9DB3C4");
    const float GroundSize = 1000f;
    // One picture repeat every this many units: big enough that the tiling does not show at the
    // widest zoom, small enough that the grain reads at the closest.
    const float TileSize = 28f;

    public static readonly string[] GroundPictures =
    {
        GroundTextures.Sand, GroundTextures.Grass, GroundTextures.Rock, GroundTextures.Snow, GroundTextures.Scorched,
    };

    public static SceneObject Build(Engine engine, bool battle = false)
    {
        var root = engine.CreateObject("Battlefield");
        // Units walk on the strip: a vehicle sent wide on a flank slides along its edge instead of leaving it.
        var strip = GameContent.LevelBattlefield.Ground;
        engine.Navigation.WalkableBounds = new NavRect(strip.MinX, strip.MinZ, strip.MaxX, strip.MaxZ);

        // The terrain's own z axis points up, so its random turn about z spins the ground flat.
        var terrain = engine.CreateObject("Terrain", root);
        terrain.Transform.Rotation = MathX.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var ground = engine.CreateObject("Ground", terrain);
        ground.Transform.Rotation = Quaternion.Identity;
        ground.Transform.LocalScale = new Vector3(GroundSize, 1f, GroundSize);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.Material = GroundMaterial(GroundTextures.Grass);

        if (battle)
        {
            var look = terrain.AddComponent<TerrainVisuals>();
            look._terrainRenderers = new[] { renderer };
            look._groundMaterials = new Material[GroundPictures.Length];
            for (int i = 0; i < GroundPictures.Length; i++) look._groundMaterials[i] = GroundMaterial(GroundPictures[i]);
        }

        var sun = engine.CreateObject(AmbientLightSettings.DirectionalLightName, root);
        sun.Transform.LocalEulerAngles = new Vector3(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.95f;

        var rs = engine.Render.Settings;
        rs.AmbientColor = new Color(0.46f, 0.48f, 0.54f);
        rs.FogColor = Sky;
        var settings = engine.CreateObject("LevelLook", root).AddComponent<AmbientLightSettings>();
        settings.backgroundColor = Sky;
        settings.ambientIntensity = 1f;
        settings.useFog = true;
        settings._fogMode = FogMode.Linear;
        settings.fogStart = 150f;
        settings.fogEnd = 430f;
        return root;
    }

    static Material GroundMaterial(string picture) =>
        new(Color.White, picture) { TextureScale = new Vector2(GroundSize / TileSize, GroundSize / TileSize) };
}
